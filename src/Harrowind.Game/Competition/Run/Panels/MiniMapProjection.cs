namespace Harrowind.Game.Competition;

/// <summary>
/// Where a place on a course falls on its mini-map. The bounds are the obstacles' with five metres to spare, each axis
/// stretched to the drawing area on its own; a place off the course stays at the map's edge.
/// </summary>
public sealed class MiniMapProjection
{
    private const float Spare = 10;

    private readonly Vector2 courseMin;
    private readonly Vector2 courseMax;

    /// <param name="obstacles">At least one.</param>
    /// <param name="size">The map's own size.</param>
    /// <param name="padding">The share of the map left free at its border, from 0 to 1.</param>
    public MiniMapProjection(IReadOnlyList<Vector3> obstacles, Vector2 size, float padding)
    {
        var box = obstacles.Aggregate(Bounds.Empty, (all, point) => all.Including(point)).Grown(Spare / 2);
        (courseMin, courseMax) = (box.Min.XZ(), box.Max.XZ());
        var inner = size * (1 - padding);
        Area = new Rect(inner.X * padding / 2, inner.Y * padding / 2, inner.X, inner.Y);
    }

    /// <summary>The drawing area, measured from the map's lower-left corner.</summary>
    public Rect Area { get; }

    public Vector2 WorldToNormalized(Vector3 point) => new(
        Maths.Clamp01(Maths.InverseLerp(courseMin.X, courseMax.X, point.X)),
        Maths.Clamp01(Maths.InverseLerp(courseMin.Y, courseMax.Y, point.Z)));

    /// <summary>From the map's lower-left corner, up the map for north.</summary>
    public Vector2 WorldToMinimap(Vector3 point)
    {
        var at = WorldToNormalized(point);
        return new(Area.X + at.X * Area.Width, Area.Y + at.Y * Area.Height);
    }
}
