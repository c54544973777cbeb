namespace Harrowind.Engine.UI;

/// <summary>Dims and blocks its whole area except for one hole, through which clicks reach what is behind.</summary>
public sealed class HoleMask(Color color) : Widget
{
    public Color Color { get; set; } = color;

    /// <summary>In the mask's own area.</summary>
    public Rect? Hole { get; set => Restack(ref field, value); }

    public bool HoleLetsClicksThrough { get; set => Restack(ref field, value); } = true;
    public float Radius { get; set; } = 16;
    public float Softness { get; set; } = 10;

    protected internal override bool Catches(Vector2 point) =>
        Area.Contains(point) && !(HoleLetsClicksThrough && Hole?.Contains(point) == true);

    protected internal override void Draw(Painter painter)
    {
        if (Hole is { } hole)
        {
            painter.ClipTo(Area);
            painter.Surround(Area, hole, Radius, Softness, Color);
        }
        else
        {
            painter.Box(Area, Color);
        }
    }
}
