/*
 * Draws the course's lines, jumps and horse through a MiniMapProjection. The constructor fixes the
 * projection and samples the lines into widget points once, so Draw only has to place what
 * changes: the jump colours and the horse. Jump and horse positions are read again on each draw.
 */
namespace Harrowind.Game.Competition;

/// <summary>A cross-country course from above: its lines, its obstacles, and the horse among them.</summary>
public sealed class UIMiniMap : Widget
{
    public const float DefaultSide = 168;
    public const float DefaultPadding = 0.2f;

    private const float PointsPerMetre = 0.2f;

    private static readonly Color Behind = Theme.Cream.WithAlpha(0.45f);

    private readonly EventCourse_Jumping course;
    private readonly SceneObject horse;
    private readonly MiniMapProjection projection;
    private readonly Vector2 size;
    private readonly Vector2[][] lines;

    public UIMiniMap(
        EventCourse_Jumping course, SceneObject horse, float side = DefaultSide, float padding = DefaultPadding)
    {
        (this.course, this.horse, Name, size) = (course, horse, "MiniMap", new Vector2(side));
        this.Size(side).Background(Theme.Glass).IgnorePointer();
        Vector3[] obstacles = [.. course.Jumps.Select(jump => jump.Owner.Position)];
        // A course without obstacles is framed by its own line.
        projection = new MiniMapProjection(
            obstacles.Length > 0 ? obstacles : Sampled(course.CoursePath.Spline), size, padding);
        // The main path goes last, after the branches. Draw relies on that order: it picks out the
        // last line to be thicker and cream, and paints it over the gold branches.
        lines =
        [
            .. course.Branches.Select(branch => branch.Spline).Append(course.CoursePath.Spline)
                .Select(line => Array.ConvertAll(Sampled(line), OnWidget)),
        ];
    }

    protected override void Draw(Painter painter)
    {
        base.Draw(painter);
        foreach (var line in lines)
            painter.Line(line, line == lines[^1] ? 3.5f : 2, line == lines[^1] ? Theme.Cream : Theme.Gold, false);
        for (var i = 0; i < course.Jumps.Count; i++)
        {
            var jump = course.Jumps[i];
            var at = OnWidget(jump.Owner.Position);
            // The larger dark dot goes first and leaves a rim of 1.5 around the coloured one.
            Dot(painter, at, 5.5f, Theme.DeepGreen);
            Dot(painter, at, 4, jump.JumpCompleted ? Behind : jump.IsNextJump ? Theme.Gold : Theme.Cream);
        }
        // The horse can be gone while the map is still drawn, so its position is read only while
        // it is alive.
        if (!horse.IsAlive())
            return;
        Dot(painter, OnWidget(horse.Position), 7.5f, Theme.Cream);
        Dot(painter, OnWidget(horse.Position), 5.5f, Theme.Red);
    }

    private static void Dot(Painter painter, Vector2 at, float radius, Color color) =>
        painter.Box(new Rect(at.X - radius, at.Y - radius, 2 * radius, 2 * radius), color, Theme.Pill);

    private static Vector3[] Sampled(Spline line)
    {
        // A line of 100 metres gets 20 points, at shares 0/19 to 19/19, so both ends are included.
        // A line of no length still gets one point, at 0, which avoids dividing by zero.
        var count = Math.Max(1, (int)MathF.Ceiling(line.Length * PointsPerMetre));
        return [.. Enumerable.Range(0, count).Select(i => line.PointAt(count == 1 ? 0 : (float)i / (count - 1)))];
    }

    // The map is measured from its lower-left corner, and the widget from its top.
    private Vector2 OnWidget(Vector3 point)
    {
        var at = projection.WorldToMinimap(point);
        return new(at.X, size.Y - at.Y);
    }
}
