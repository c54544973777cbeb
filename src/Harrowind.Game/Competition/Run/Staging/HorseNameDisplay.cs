namespace Harrowind.Game.Competition;

/// <summary>
/// The plaque over a horse in a line-up, with its rider's name and its own. It shows only while the whole of it is
/// in the picture, fading in and out, so that a pan never leaves half a name hanging at the edge.
/// </summary>
public sealed class HorseNameDisplay(Billboard plaque) : Component
{
    private const int PixelsPerMetre = 256;
    private const float EdgePixels = 12;
    private const float FadeSeconds = 0.25f;

    private static readonly Vector2 Metres = new(2.3f, 0.62f);

    private static readonly TextStyle Style = new(54, FontWeight.Bold)
    {
        Color = Theme.Cream,
        Align = Align.Centre,
        LineHeight = 1.15f,
    };

    // After the camera director, so that the test is made against the picture about to be drawn.
    protected override int UpdateOrder => 2;

    public static SceneObject Create(string jockeyName, string horseName)
    {
        var text = $"{Markup.Escape(jockeyName)}\n<size=42><color=#F0D07C>{Markup.Escape(horseName)}</color></size>";
        var picture =
            Lettering.ToPlaque(text, Style, Metres * PixelsPerMetre, Theme.DeepGreen.WithAlpha(0.86f), radius: 32);
        var billboard = new Billboard(picture, Metres) { Tint = Color.White.WithAlpha(0) };
        var plaque = new SceneObject("Name") { billboard, new HorseNameDisplay(billboard) };
        plaque.LocalPosition = new Vector3(-0.3f, 2.85f, 0.8f);
        return plaque;
    }

    public void ToggleVisible(bool visible) => Owner.Active = visible;

    protected override void OnPlaceCamera()
    {
        var shown = CameraManager.GetMainCamera() is { } camera && IsWhollyIn(camera);
        var alpha = Maths.MoveTowards(plaque.Tint.A, shown ? 1 : 0, Time.UnscaledDelta / FadeSeconds);
        plaque.Tint = Color.White.WithAlpha(alpha);
    }

    private bool IsWhollyIn(Camera camera)
    {
        var half = Metres * Owner.Scale.AsVector2() / 2;
        var (across, up) = (camera.Owner.Right * half.X, camera.Owner.Up * half.Y);
        var size = camera.PixelSize;
        return new[] { across + up, across - up, -across + up, -across - up }
            .Select(corner => camera.WorldToScreen(Owner.Position + corner))
            .All(pixel => pixel.Z > camera.Near
                && pixel.X >= EdgePixels && pixel.X <= size.X - EdgePixels
                && pixel.Y >= EdgePixels && pixel.Y <= size.Y - EdgePixels);
    }
}
