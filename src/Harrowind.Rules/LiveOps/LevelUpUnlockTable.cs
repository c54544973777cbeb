namespace Harrowind.Rules.LiveOps;

/// <summary>What reaching one player level opens.</summary>
public sealed record LevelUnlock
{
    /// <summary>A tier's name.</summary>
    public string? GrandPrixTier { get; init; }

    public IReadOnlyList<string> HorseBreeds { get; init; } = [];
    public IReadOnlyList<string> AccessorySets { get; init; } = [];

    /// <summary>Such as "stable_pen_3".</summary>
    public string? StablePen { get; init; }

    /// <summary>A range of logo numbers, such as "4-7".</summary>
    public string? TeamLogo { get; init; }
}

/// <summary>What each player level opens.</summary>
public sealed class LevelUpUnlockTable(IDictionary<int, LevelUnlock> entries)
{
    public const int MaxStablePens = 6;

    public IReadOnlyDictionary<int, LevelUnlock> Levels { get; } = new SortedDictionary<int, LevelUnlock>(entries);

    public LevelUnlock At(int level) => Levels.GetValueOrDefault(level) ?? new LevelUnlock();

    public int? LevelOfTier(string tierName) => LevelOf(unlock => unlock.GrandPrixTier == tierName);

    public int? LevelOfBreed(string breedId) => LevelOf(unlock => unlock.HorseBreeds.Contains(breedId));

    public int? LevelOfAccessorySet(string setId) => LevelOf(unlock => unlock.AccessorySets.Contains(setId));

    /// <param name="stallIndex">From 0.</param>
    public int? LevelOfPen(int stallIndex) => LevelOf(unlock => unlock.StablePen == $"stable_pen_{stallIndex + 1}");

    /// <summary>
    /// The level that opens the logo colour and icon at <paramref name="index"/>; an index that no range holds opens
    /// with the last range.
    /// </summary>
    public int? LevelOfTeamLogo(int index)
    {
        var ranges = Levels.Where(entry => LogoRange(entry.Value) is not null).ToList();
        var holding = ranges.Where(entry => LogoRange(entry.Value) is var (first, last) && first <= index && index <= last);
        return holding.Concat(ranges.AsEnumerable().Reverse()).Select(entry => (int?)entry.Key).FirstOrDefault();
    }

    /// <summary>The logo numbers that a level opens, both included, from a text such as "4-7".</summary>
    public static (int First, int Last)? LogoRange(LevelUnlock unlock) =>
        unlock.TeamLogo?.Split('-') is [var from, var to]
        && int.TryParse(from, out var first) && int.TryParse(to, out var last)
            ? (first, last)
            : null;

    public int GetMaxStableCountForLevel(int level) =>
        Enumerable.Range(0, MaxStablePens).Count(stall => LevelOfPen(stall) <= level);

    private int? LevelOf(Func<LevelUnlock, bool> opens) =>
        Levels.Where(entry => opens(entry.Value)).Select(entry => (int?)entry.Key).FirstOrDefault();
}
