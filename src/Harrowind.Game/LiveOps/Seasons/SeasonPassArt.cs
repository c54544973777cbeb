using SkiaSharp;

namespace Harrowind.Game.LiveOps;

/// <summary>
/// The pictures of the season pass that the season's settings name: its shop card, the small one on the track's
/// button and the large one of the purchase screen. They carry no words, so every language shares them.
/// </summary>
public static class SeasonPassArt
{
    private static readonly (string Address, int Width, int Height)[] Pictures =
    [
        ("SeasonPass_Card", 256, 256),
        ("SeasonPass_Small", 128, 96),
        ("SeasonPass_Large", 640, 240),
    ];

    private static readonly SKColor Top = SKColor.Parse("#24573F");
    private static readonly SKColor Bottom = SKColor.Parse("#10291F");
    private static readonly SKColor Brass = SKColor.Parse("#C9A24B");

    /// <summary>Puts the picture at the address on the image when it arrives; without one the image stays as it was.</summary>
    public static void Load(Image image, string? address)
    {
        if (string.IsNullOrEmpty(address))
            return;

        AddressablesManager.LoadResource<Texture>(address).OnComplete(picture =>
        {
            if (picture is null)
                return;

            image.Texture = picture;
            image.Active = true;
        });
    }

    public static IEnumerable<Address> Addresses() =>
        Pictures.Select(picture => new Address(picture.Address, () => Paint(picture.Width, picture.Height)));

    private static Texture Paint(int width, int height) => Texture.Paint(width, height, canvas =>
    {
        var (rim, radius) = (MathF.Max(3, height / 40f), height / 8f);
        using var plate = new SKPaint { IsAntialias = true };
        plate.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, 0), new SKPoint(0, height), [Top, Bottom], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(0, 0, width, height, radius, radius, plate);
        using var edge = new SKPaint { IsAntialias = true, Color = Brass, IsStroke = true, StrokeWidth = rim };
        canvas.DrawRoundRect(rim / 2, rim / 2, width - rim, height - rim, radius, radius, edge);

        var side = height * 0.62f;
        Icon(canvas, "ticket", side, width / 2f, height / 2f);
        if (width < height * 1.5f)
            return;

        foreach (var x in new[] { width / 2f - side * 1.25f, width / 2f + side * 1.25f })
            Icon(canvas, "star", side * 0.42f, x, height / 2f);
    });

    private static void Icon(SKCanvas canvas, string icon, float side, float x, float y) => Lettering.Draw(
        canvas, $"<icon={icon}>", new TextStyle(side) { Color = Theme.Gold, Align = Align.Centre },
        new Rect(x - side, y - side * 0.6f, side * 2, side * 1.2f));
}
