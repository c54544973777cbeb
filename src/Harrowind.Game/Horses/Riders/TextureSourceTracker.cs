namespace Harrowind.Game.Horses;

/// <summary>The icon of one rider item, and those who wait for it. Each listener is told at most once.</summary>
public sealed class TextureSourceTracker
{
    public event Action<Texture>? TextureArrived;
    public event Action? TextureFailed;

    public Texture? IconTexture { get; private set; }
    public bool TextureError { get; private set; }

    public void SetTexture(Texture texture)
    {
        IconTexture = texture;
        TextureArrived?.Invoke(texture);
        ClearListeners();
    }

    public void OnTextureError()
    {
        TextureError = true;
        TextureFailed?.Invoke();
        ClearListeners();
    }

    public void ClearListeners() => (TextureArrived, TextureFailed) = (null, null);
}
