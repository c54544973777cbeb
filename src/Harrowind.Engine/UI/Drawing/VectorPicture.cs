using Harrowind.Engine.Content;
using Harrowind.Engine.Rendering;
using SkiaSharp;
using Svg.Skia;

namespace Harrowind.Engine.UI;

/// <summary>
/// An SVG file of the content folder. One drawn in "currentColor" takes the colour of the text around it.
/// </summary>
public sealed class VectorPicture
{
    public const string IconFolder = "icons";

    private const string InkKeyword = "currentColor";

    // Parsed only for a game that draws, on another thread as soon as it is loaded. The document owns its picture.
    private readonly Lazy<SKSvg> document;

    private VectorPicture(string path, string svg)
    {
        Path = path;
        TakesInk = svg.Contains(InkKeyword);
        document = new Lazy<SKSvg>(() => SKSvg.CreateFromSvg(svg.Replace(InkKeyword, "#fff")));
    }

    public string Path { get; }
    public bool TakesInk { get; }

    public Vector2 Size => new(Picture.CullRect.Width, Picture.CullRect.Height);

    private SKPicture Picture =>
        document.Value.Picture ?? throw new ContentException(Path, "this is not an SVG picture");

    /// <summary>Logs an error and gives none when there is no such file.</summary>
    public static VectorPicture? Load(string path)
    {
        var content = ContentLibrary.Current;
        try
        {
            return content.Derive(path, () =>
            {
                var picture = new VectorPicture(path, content.ReadText(path));
                if (World.Nearest is { Window: not HeadlessWindow } world)
                    world.Background.Warm(() => _ = picture.Picture);

                return picture;
            });
        }
        catch (ContentException exception)
        {
            Log.Error(exception);
            return null;
        }
    }

    public static string IconPath(string name) => $"{IconFolder}/{name}.svg";

    public static VectorPicture? LoadIcon(string name) => Load(IconPath(name));

    public Texture ToTexture(int width, int height) =>
        Texture.Paint(width, height, canvas => Paint(canvas, width, height));

    internal void Paint(SKCanvas canvas, int width, int height)
    {
        canvas.Scale(width / Size.X, height / Size.Y);
        canvas.DrawPicture(Picture);
    }
}
