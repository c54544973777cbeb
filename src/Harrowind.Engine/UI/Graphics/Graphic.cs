using Harrowind.Engine.Rendering;

namespace Harrowind.Engine.UI;

public enum Fit { Contain, Cover, Stretch }

/// <summary>The way in which a partly filled picture is revealed.</summary>
public enum FillMode { Rightwards, Upwards, Clockwise }

/// <summary>A picture fitted to its widget. It asks for no room of its own: give it a size or let it fill.</summary>
public abstract class Graphic : Widget
{
    public Fit Fit { get; set; }
    public float Radius { get; set; }
    public float Fill { get; set; } = 1;
    public FillMode FillMode { get; set; }

    /// <summary>Multiplies the picture's colours.</summary>
    public Color? Tint { get; set; }

    /// <summary>A promise that the picture has no holes, so that what it hides need not be drawn.</summary>
    public bool Opaque { get; set; }

    private protected PictureShape ShapeFor(Vector2 natural)
    {
        var area = Padding.Inside(Area);
        var ratio = area.Size / natural;
        var size = Fit switch
        {
            Fit.Contain => natural * MathF.Min(ratio.X, ratio.Y),
            Fit.Cover => natural * MathF.Max(ratio.X, ratio.Y),
            _ => area.Size,
        };
        var whole = new Rect(area.Centre - size / 2, size);
        return new PictureShape(whole, Fit == Fit.Cover ? area : whole, Radius, Fill, FillMode, Opaque);
    }
}

/// <summary>A texture or a render target.</summary>
public class Image(IImage? texture = null) : Graphic
{
    public IImage? Texture { get; set; } = texture;

    /// <summary>The part of the texture that is shown.</summary>
    public Rect Uv { get; set; } = new(0, 0, 1, 1);

    protected internal override void Draw(Painter painter)
    {
        base.Draw(painter);
        if (Texture is not null)
            painter.Picture(Texture, Uv, ShapeFor(new Vector2(Texture.Width, Texture.Height)), Tint ?? Color.White);
    }
}

/// <summary>An SVG file of the content folder, rasterised at the size at which it is shown.</summary>
public class Illustration(string? path = null) : Graphic
{
    public VectorPicture? Picture { get; set; } = path is null ? null : VectorPicture.Load(path);

    protected internal override void Draw(Painter painter)
    {
        base.Draw(painter);
        if (Picture is not null)
            painter.Picture(Picture, ShapeFor(Picture.Size), Tint ?? (Picture.TakesInk ? painter.Ink : Color.White));
    }
}

/// <summary>A square picture from the icons folder, by its name.</summary>
public class Icon : Illustration
{
    public Icon(string? name, float size = 24) => (Symbol, Width, Height) = (name, size, size);

    /// <summary>The icon's name; none shows nothing.</summary>
    public string? Symbol
    {
        get;
        set
        {
            if (field != value)
                (field, Picture) = (value, value is null ? null : VectorPicture.LoadIcon(value));
        }
    }
}
