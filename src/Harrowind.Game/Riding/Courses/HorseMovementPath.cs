namespace Harrowind.Game.Riding;

/// <summary>The line that a horse is to follow, with the gaits that suit it and the branches that leave it.</summary>
public class HorseMovementPath(Spline spline)
{
    private const float SlowsAt = 0.8f;
    private const float ArrivesAt = 0.98f;

    public Spline Spline { get; } = spline;

    /// <summary>
    /// The stretch on which the horse is looked for, so that a line that crosses itself cannot mislead.
    /// </summary>
    public FloatRange ActiveAssistSection { get; set; } = new(0, 1);

    public IReadOnlyList<BranchPath> Branches { get; set; } = [];
    public IReadOnlyList<IdealSpeedMarker> SpeedMarkers { get; set; } = [];

    /// <summary>A smooth line over the ground from one place and heading to another.</summary>
    public static HorseMovementPath Between(
        Vector3 start, Vector3 startHeading, Vector3 end, Vector3 endHeading, HorseGait startGait, HorseGait endGait)
    {
        var (from, to) = (Terrain.GetGroundPoint(start), Terrain.GetGroundPoint(end));
        var handle = Vector3.Distance(from, to) / 3;
        var line = new Spline(
        [
            SplinePoint.Heading(from, startHeading.Flat().Normalised() * handle),
            SplinePoint.Heading(to, endHeading.Flat().Normalised() * handle),
        ]);
        var approach = endGait == HorseGait.Stationary ? HorseGait.Walk : endGait;
        return new HorseMovementPath(line)
        {
            SpeedMarkers = [new(0, startGait), new(SlowsAt, approach), new(ArrivesAt, endGait)],
        };
    }

    public float NearestInAssistSection(Vector3 point) =>
        Spline.Nearest(point, ActiveAssistSection.Min, ActiveAssistSection.Max);

    /// <summary>The first marker at or after a place or, past the last, the first of all.</summary>
    public IdealSpeedMarker GetNextSpeedMarker(float position)
    {
        IdealSpeedMarker? next = null;
        for (var i = 0; i < SpeedMarkers.Count; i++)
        {
            if (SpeedMarkers[i].Position >= position && !(next?.Position <= SpeedMarkers[i].Position))
                next = SpeedMarkers[i];
        }

        return next ?? (SpeedMarkers.Count > 0 ? SpeedMarkers[0] : default);
    }

    /// <summary>The branch alongside a place or, failing that, the next to leave the path.</summary>
    public BranchPath? GetClosestBranchPath(float position)
    {
        BranchPath? next = null;
        for (var i = 0; i < Branches.Count; i++)
        {
            var branch = Branches[i];
            if (branch.StartPosition <= position && position < branch.EndPosition)
                return branch;

            if (branch.StartPosition > position && !(next?.StartPosition <= branch.StartPosition))
                next = branch;
        }

        return next;
    }
}

public readonly record struct IdealSpeedMarker(float Position, HorseGait Gait);

public static class SplineUtilities
{
    /// <summary>The point some metres on from a place. Past the end, the line runs straight on.</summary>
    public static Vector3 PointBeyond(this Spline line, float place, float metres)
    {
        var overrun = line.IsLoop ? 0 : MathF.Max(0, metres - (1 - place) * line.Length);
        return line.PointAt(line.Advance(place, metres)) + line.DirectionAt(1) * overrun;
    }
}
