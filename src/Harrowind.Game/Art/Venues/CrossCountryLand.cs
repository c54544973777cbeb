/*
 * Gives the ground's height and colour, and the distance to the track, for a point on a course's
 * plan. The constructor's order matters, as each step feeds the next: routes become lines, lines
 * samples, samples the extent, and the extent sets the land beyond. Height is the swell, levelled
 * off at the obstacles, plus that outer land.
 */
using Harrowind.Engine.Splines;

namespace Harrowind.Game.Art;

/// <summary>
/// The lie of the land under one cross-country course: it swells gently, and is level at each obstacle.
/// </summary>
public sealed class CrossCountryLand
{
    private const float SwellMetres = 110;
    private const float SampleMetres = 3;
    private const float MarginMetres = 70;

    private readonly Place place;
    private readonly Land beyond;
    private readonly (Vector2 At, float Radius, float Height)[] terraces;

    public CrossCountryLand(Place place, CourseLayout layout)
    {
        this.place = place;
        var routes = layout.Branches.Prepend(layout.Route).Select(CourseLayout.Resolve).ToList();
        Lines = routes.ConvertAll(stops => CourseBuilder.Line(stops, ground: point => point));
        Samples = [.. Lines.SelectMany(Sampled)];
        Extent = Samples.Aggregate(Bounds.Empty, (all, point) => all.Including(point.AtHeight())).Grown(MarginMetres);
        // This land is centred on the extent, so queries subtract the centre first. For an extent
        // of 300 by 400 the radius is 250 - 35 = 215, which takes in the whole track.
        beyond = place.Land with { LevelRadius = Extent.Size.XZ().Length() / 2 - MarginMetres / 2 };
        Obstacles = [.. routes.SelectMany(stops => stops).Where(stop => stop.Obstacle is not null)];
        terraces = [.. Obstacles.Select(stop => (stop.At, LevelRadius(stop), Swell(stop.At)))];
    }

    /// <summary>The main line and then its branches, on the ground plan.</summary>
    public IReadOnlyList<Spline> Lines { get; }

    public IReadOnlyList<CourseStop> Obstacles { get; }
    public Bounds Extent { get; }

    private Vector2[] Samples { get; }

    public float HeightAt(Vector2 plan)
    {
        // A weighted mean rather than the nearest terrace, so that neighbouring ones join without a step.
        var (sum, weights, hold) = (0f, 1e-9f, 0f);
        foreach (var (at, radius, height) in terraces)
        {
            var distance = Vector2.Distance(plan, at);
            // Full inside the radius and gone 24 m further out: with a radius of 9, a point 21 m
            // away is pulled halfway.
            var pull = Maths.SmoothStep(radius + 24, radius, distance);
            var weight = pull / (1 + distance * distance);
            (sum, weights, hold) = (sum + height * weight, weights + weight, MathF.Max(hold, pull));
        }

        // With no terrace in reach, hold is 0 and the bare swell remains; the tiny starting weight
        // avoids 0 / 0.
        return Maths.LerpUnclamped(Swell(plan), sum / weights, hold) + beyond.HeightAt(plan - Extent.Centre.XZ());
    }

    /// <summary>
    /// Measured to samples 3 m apart rather than to the line, so it can read slightly long: 10 m
    /// beside a spot midway between two gives about 10.1.
    /// </summary>
    public float DistanceToTrack(Vector2 plan)
    {
        var nearest = float.MaxValue;
        foreach (var sample in Samples)
            nearest = MathF.Min(nearest, Vector2.DistanceSquared(sample, plan));

        return MathF.Sqrt(nearest);
    }

    public bool IsNearAnEnd(Vector2 plan) =>
        MathF.Min(Vector2.Distance(plan, Samples[0]), Vector2.Distance(plan, Lines[0].PointAt(1).XZ())) < 25;

    /// <summary>The grass, mown paler along the track.</summary>
    public Color ColorAt(Vector2 plan)
    {
        var grass = beyond.ColorAt(plan - Extent.Centre.XZ(), place.Season);
        var mown = Color.Lerp(grass, place.Land.Dry, 0.55f) * 1.08f;
        return Color.Lerp(mown, grass * 0.94f, Maths.SmoothStep(3, 10, DistanceToTrack(plan)));
    }

    private static float LevelRadius(CourseStop stop) =>
        ObstacleCatalogue.Current.Design(stop.Obstacle!).Animation != JumpAnimation.None ? 28
        : stop.Obstacle == "water" ? 20
        : 9;

    /// <summary>
    /// The count allows for the start and for the remainder: 100 m gives 35 samples, the last asked
    /// for at 1.02, so the end is not cut short.
    /// </summary>
    private static IEnumerable<Vector2> Sampled(Spline line) =>
        Enumerable.Range(0, (int)(line.Length / SampleMetres) + 2)
        .Select(step => line.PointAt(step * SampleMetres / line.Length).XZ());

    /// <summary>
    /// Noise of 0.5 leaves the ground level, and 0.75 raises it by half the country's swell.
    /// </summary>
    private float Swell(Vector2 plan) =>
        (Noise.Smooth(plan / SwellMetres, place.Land.Seed) - 0.5f) * 2 * place.Country.Swell;
}
