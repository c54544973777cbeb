namespace Harrowind.Game.Riding;

/// <summary>What the riding screen shows of a competition's course.</summary>
/// <param name="Score">The running score: marks in dressage, and otherwise seconds.</param>
/// <param name="Optimal">The best possible marks, or the par time.</param>
public sealed record HudCourse(OutfitType Discipline, Func<float> Score, float Optimal)
{
    /// <summary>Seconds left of a match's time limit.</summary>
    public Func<float>? TimeLeft { get; init; }

    /// <summary>A dressage move that is marked above this is called great.</summary>
    public float GreatMark { get; init; } = float.PositiveInfinity;

    /// <summary>Perfect jumps or moves decide the match, and so are counted on screen.</summary>
    public bool CountsPerfects { get; init; }

    public bool IsTutorial { get; init; }
    public bool IsDressage => Discipline == OutfitType.Dressage;
    public bool IsCrossCountry => Discipline == OutfitType.CrossCountry;
}

public static class GaitNames
{
    private const string Prefix = "Horse_Gait_";

    private static readonly Dictionary<string, LocIDs> ByGait = Enum.GetValues<LocIDs>()
        .Where(id => id.ToString().StartsWith(Prefix, StringComparison.Ordinal))
        .ToDictionary(id => id.ToString()[Prefix.Length..].Replace("_", "", StringComparison.Ordinal));

    public static LocIDs GetGaitName(this HorseGait gait) => ByGait.TryGetValue(gait.ToString(), out var id)
        ? id
        : throw new InvalidOperationException($"Could not find gait name for horse gait {gait}");
}
