namespace Harrowind.Game.Care;

/// <summary>The pointer's last few places, and whether they curve or run straight up and down.</summary>
public sealed class StrokeShape(BrushingTuning tuning, float shortestPixels)
{
    private const int PointCount = 4;

    private readonly List<Vector2> points = [];
    private float sinceSample;

    public bool IsStraight => points.Count == PointCount
        && MathF.Abs(points[1].X - points[0].X) < tuning.SidewaysPixels
        && Vector2.Distance(points[0], points[1]) > shortestPixels;

    public bool IsTurning
    {
        get
        {
            if (points.Count < PointCount)
                return false;

            var (first, second) = ((points[1] - points[0]).Normalised(), (points[2] - points[1]).Normalised());
            return MathF.Abs(first.X * second.Y - first.Y * second.X) > tuning.TurnThreshold;
        }
    }

    public void Step(Vector2 pointer)
    {
        sinceSample += CareStep.Seconds;
        if (sinceSample < tuning.SampleSeconds)
            return;

        // A pointer that has not moved since the last sample, as between a slow machine's frames, says nothing.
        sinceSample = 0;
        if (points.Count > 0 && points[^1] == pointer)
            return;

        if (points.Count == PointCount)
            points.RemoveAt(0);
        points.Add(pointer);
    }
}
