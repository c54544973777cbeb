using System.Numerics;

namespace Harrowind.Server.Competition;

/// <summary>
/// A course's line as the server measures it: the straight legs between its stops, and the shortcuts that its
/// branches offer. Any line that the horse rides through the same stops is at least as long.
/// </summary>
internal sealed record CourseLine(IReadOnlyList<CourseLine.Stop> Route)
{
    public IReadOnlyList<IReadOnlyList<Stop>> Branches { get; init; } = [];

    public static string PathOf(string gameplay) => $"server/courses/{gameplay}.json";

    /// <summary>Metres from the start to the finish by the shortest way that the course allows.</summary>
    public float ShortestMetres()
    {
        var main = Places(Route);
        var along = Distances(main);
        var saved = Branches.Select(Places).Where(branch => branch.Count > 1).Sum(branch =>
        {
            var (from, to) = (Along(main, along, branch[0]), Along(main, along, branch[^1]));
            return MathF.Max(0, MathF.Abs(to - from) - Distances(branch)[^1]);
        });
        return MathF.Max(0, along[^1] - saved);
    }

    /// <summary>Gives each stop that lies some metres on from the one before its place on the ground plan.</summary>
    private static List<Vector2> Places(IReadOnlyList<Stop> stops)
    {
        List<Vector2> places = [];
        float? heading = null;
        foreach (var stop in stops)
        {
            if (stop.After is { } gap && places.Count > 0 && heading is { } degrees)
            {
                var radians = degrees * MathF.PI / 180;
                places.Add(places[^1] + (gap * new Vector2(MathF.Sin(radians), MathF.Cos(radians))));
            }
            else if (stop.At is [var x, var z])
            {
                places.Add(new Vector2(x, z));
            }
            else
            {
                throw new InvalidDataException("A course's stop has neither a place nor a distance from the last.");
            }

            heading = stop.Heading ?? heading;
        }

        return places;
    }

    private static float[] Distances(List<Vector2> places)
    {
        var distances = new float[Math.Max(1, places.Count)];
        for (var i = 1; i < places.Count; i++)
            distances[i] = distances[i - 1] + Vector2.Distance(places[i - 1], places[i]);
        return distances;
    }

    /// <summary>How far along the line lies the point of it nearest to a place.</summary>
    private static float Along(List<Vector2> line, float[] distances, Vector2 place)
    {
        var (best, nearest) = (0f, float.PositiveInfinity);
        for (var i = 1; i < line.Count; i++)
        {
            var leg = line[i] - line[i - 1];
            var share = leg == Vector2.Zero
                ? 0
                : Math.Clamp(Vector2.Dot(place - line[i - 1], leg) / leg.LengthSquared(), 0, 1);
            var distance = Vector2.Distance(place, line[i - 1] + (share * leg));
            if (distance < nearest)
                (best, nearest) = (distances[i - 1] + (share * leg.Length()), distance);
        }

        return best;
    }

    /// <param name="At">On the ground plan: x, z.</param>
    /// <param name="After">In place of a place: this many metres straight on from the stop before.</param>
    /// <param name="Heading">Degrees clockwise from +z.</param>
    public sealed record Stop(float[]? At = null, float? After = null, float? Heading = null);
}
