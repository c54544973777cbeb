namespace Harrowind.Game.Riding;

/// <summary>A course as its designer writes it: the places that the line passes, some with an obstacle.</summary>
/// <param name="Route">From the start to the finish. For a free ride, simply its obstacles.</param>
public sealed record CourseLayout(IReadOnlyList<CourseStop> Route)
{
    /// <summary>Each starts and ends on the main line, and stands in for the obstacles between.</summary>
    public IReadOnlyList<IReadOnlyList<CourseStop>> Branches { get; init; } = [];

    /// <summary>Reads content/courses/NAME.json.</summary>
    public static CourseLayout Read(string name) => ContentLibrary.Current.Read<CourseLayout>(PathOf(name));

    public static string PathOf(string name) => $"courses/{name}.json";

    /// <summary>Gives every stop its place and heading, and marks the combinations.</summary>
    public static IReadOnlyList<CourseStop> Resolve(IReadOnlyList<CourseStop> route)
    {
        var stops = route.ToArray();
        for (var i = 0; i < stops.Length; i++)
        {
            if (stops[i].After is not { } gap)
                continue;

            if (i == 0 || stops[i - 1].Heading is not { } heading)
                throw new ArgumentException($"Stop {i + 1} follows on from one that has no heading.");

            var place = stops[i - 1].At + (Vector3.UnitZ * gap).Rotated(Rotations.Yaw(heading)).XZ();
            stops[i] = stops[i] with { At = place, Heading = heading };
        }

        return [.. stops.Select((stop, i) => stop with { Heading = stop.Heading ?? HeadingThrough(stops, i) })];
    }

    private static float HeadingThrough(CourseStop[] stops, int i)
    {
        var arriving = (stops[i].At - stops[Math.Max(i - 1, 0)].At).Normalised();
        var leaving = (stops[Math.Min(i + 1, stops.Length - 1)].At - stops[i].At).Normalised();
        return Rotations.YawOf((arriving + leaving).AtHeight());
    }
}

/// <summary>A place on a course's line.</summary>
public sealed record CourseStop
{
    /// <summary>Two obstacles in a line that are no further apart than this are a combination.</summary>
    public const float CombinationGap = 12;

    /// <summary>On the ground plan: x, z.</summary>
    public Vector2 At { get; init; }

    /// <summary>In place of <see cref="At"/>: this many metres straight on from the stop before.</summary>
    public float? After { get; init; }

    /// <summary>Degrees clockwise from +z. Left out, it follows from the stops on either side.</summary>
    public float? Heading { get; init; }

    /// <summary>The name of a design in content/riding/obstacles.json.</summary>
    public string? Obstacle { get; init; }

    /// <summary>Left out, the design's own.</summary>
    public float? Height { get; init; }

    /// <summary>The name of a colour scheme. Left out, the schemes are taken in turn.</summary>
    public string? Scheme { get; init; }

    public JumpDifficulty Difficulty { get; init; }

    public bool EndsCombination => Obstacle is not null && After <= CombinationGap;
}
