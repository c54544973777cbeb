namespace Harrowind.Game.Competition;

/// <summary>A cross-country course from above: its lines, its obstacles, and the horse among them.</summary>
public sealed class UIMiniMap : Widget
{
    private const float Side = 168;
    private const float Border = 16;
    private const float MarginMetres = 5;
    private const float PointsPerMetre = 0.2f;

    private static readonly Color Behind = Theme.Cream.WithAlpha(0.45f);

    private readonly EventCourse_Jumping course;
    private readonly SceneObject horse;
    private readonly Vector2 centre;
    private readonly float scale;
    private readonly Vector2[][] lines;

    public UIMiniMap(EventCourse_Jumping course, SceneObject horse)
    {
        (this.course, this.horse, Name) = (course, horse, "MiniMap");
        this.Size(Side).Background(Theme.Glass).IgnorePointer();
        List<Vector3[]> paths =
            [.. course.Branches.Select(branch => branch.Spline).Append(course.CoursePath.Spline).Select(Sampled)];
        var bounds = paths.SelectMany(points => points).Aggregate(Bounds.Empty, (all, point) => all.Including(point))
            .Grown(MarginMetres);
        // One scale for both axes, or the turns on the map would not be those ahead.
        (centre, scale) = (bounds.Centre.XZ(), (Side - 2 * Border) / MathF.Max(bounds.Size.X, bounds.Size.Z));
        lines = [.. paths.Select(points => Array.ConvertAll(points, WorldToMinimap))];
    }

    /// <summary>North is up. A place off the map stays at its edge.</summary>
    public Vector2 WorldToMinimap(Vector3 point) => Vector2.Clamp(
        new Vector2(Side / 2) + (point.XZ() - centre) * new Vector2(scale, -scale), new(Border), new(Side - Border));

    protected override void Draw(Painter painter)
    {
        base.Draw(painter);
        foreach (var line in lines)
            painter.Line(line, line == lines[^1] ? 3.5f : 2, line == lines[^1] ? Theme.Cream : Theme.Gold, false);
        for (var i = 0; i < course.Jumps.Count; i++)
        {
            var jump = course.Jumps[i];
            var at = WorldToMinimap(jump.Owner.Position);
            Dot(painter, at, 5.5f, Theme.DeepGreen);
            Dot(painter, at, 4, jump.JumpCompleted ? Behind : jump.IsNextJump ? Theme.Gold : Theme.Cream);
        }
        if (!horse.IsAlive())
            return;
        Dot(painter, WorldToMinimap(horse.Position), 7.5f, Theme.Cream);
        Dot(painter, WorldToMinimap(horse.Position), 5.5f, Theme.Red);
    }

    private static void Dot(Painter painter, Vector2 at, float radius, Color color) =>
        painter.Box(new Rect(at.X - radius, at.Y - radius, 2 * radius, 2 * radius), color, Theme.Pill);

    private static Vector3[] Sampled(Spline line)
    {
        var steps = (int)MathF.Ceiling(line.Length * PointsPerMetre);
        return [.. Enumerable.Range(0, steps + 1).Select(step => line.PointAt((float)step / steps))];
    }
}
