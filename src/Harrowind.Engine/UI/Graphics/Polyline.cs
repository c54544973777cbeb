namespace Harrowind.Engine.UI;

/// <summary>A smooth-edged line through points of its own area, in the inherited ink.</summary>
public sealed class Polyline(float thickness = 3) : Widget
{
    public List<Vector2> Points { get; } = [];
    public float Thickness { get; set; } = thickness;
    public bool Closed { get; set; }

    /// <summary>The points are shares of the widget's size instead of canvas units.</summary>
    public bool Relative { get; set; }

    protected internal override void Draw(Painter painter)
    {
        const int MostOnStack = 1024;
        base.Draw(painter);
        var points = Points.Count <= MostOnStack ? stackalloc Vector2[Points.Count] : new Vector2[Points.Count];
        for (var i = 0; i < points.Length; i++)
            points[i] = Relative ? Points[i] * Size : Points[i];

        painter.Line(points, Thickness, painter.Ink, Closed);
    }
}
