namespace Harrowind.Game.Stable;

/// <summary>
/// A rendered picture in the interface. A plain icon stands in until it arrives, or if it cannot be taken.
/// </summary>
public sealed class Thumbnail : Widget
{
    private const float FadeSeconds = 0.2f;

    private readonly Image image = new() { Radius = 8 };
    private readonly Icon fallback;
    private IconCapture? wanted;
    private bool asked;

    public Thumbnail(IconCapture? capture = null, string fallbackIcon = "horseshoe") =>
        (wanted, fallback) = (capture, new Icon(fallbackIcon, 40) { Alpha = 0.3f });

    public bool HasPicture => image.Texture is not null;

    public void Show(IconCapture? capture)
    {
        if (capture?.IconID == wanted?.IconID)
            return;

        (wanted, asked) = (capture, false);
        Receive(null);
        if (IsActiveInScene)
            Ask();
    }

    protected override Widget Build() => new Stack { fallback, image.Float(Anchor.Fill) };

    protected override void OnEnable() => Ask();

    // A request is dropped while its widget is hidden, so it is made again when the widget comes back.
    protected override void OnDisable() => asked = HasPicture;

    private void Ask()
    {
        if (asked || wanted is not { } capture)
            return;

        asked = true;
        ThumbnailGenerator.Existing?.QueueIcon(
            capture,
            picture =>
            {
                if (IsWanted())
                    Receive(picture);
            },
            IsWanted);

        bool IsWanted() => IsActiveInScene && wanted?.IconID == capture.IconID;
    }

    private void Receive(Texture? picture)
    {
        (image.Texture, fallback.Active, image.Alpha) = (picture, picture is null, 0);
        asked = picture is not null || asked;
        if (picture is not null)
            image.FadeTo(1, FadeSeconds);
    }
}
