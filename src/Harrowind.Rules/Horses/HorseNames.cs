namespace Harrowind.Rules.Horses;

/// <summary>The names that new horses are given, each with the gender it suits.</summary>
public sealed record HorseGenderScriptable(IReadOnlyList<string> Stallions, IReadOnlyList<string> Mares)
{
    public const string Path = "server/horses/names.json";

    public IReadOnlyList<HorseNameAndSex> HorseNamelist { get; } =
    [
        .. Mares.Select(name => new HorseNameAndSex(name, HorseGender.FEMALE)),
        .. Stallions.Select(name => new HorseNameAndSex(name, HorseGender.MALE)),
    ];

    public HorseGender GetGender(string? name) =>
        HorseNamelist.FirstOrDefault(row => row.Name == name)?.HorseGender ?? HorseGender.NOTASSIGNED;

    /// <summary>
    /// The gender that a horse saved without one takes, as a new horse of its kind would have it: a star's horse
    /// cannot breed, a horse named in the table is of the gender that its name suits, and any other is a stallion or a
    /// mare by the lowest bit of its seed.
    /// </summary>
    public HorseGender GenderFor(HorseRecord horse, int seed) =>
        horse.IsCelebrityHorse ? HorseGender.NOTBREEDABLE
        : GetGender(horse.Name) is var named && named != HorseGender.NOTASSIGNED ? named
        : (HorseGender)(seed & 1);
}

public sealed record HorseNameAndSex(string Name, HorseGender HorseGender);

/// <summary>The computer's competitors.</summary>
public sealed record NPCHorseNames(IReadOnlyList<CompetitorName> CompetitorNames)
{
    public const string Path = "horse/competitors.json";

    public IReadOnlyList<CompetitorName> GetRandomNames(int count, Random random) =>
        [.. CompetitorNames.OrderBy(_ => random.NextSingle()).Take(count)];

    public IReadOnlyList<HorsePlacing> GetRandomPlacings(int maxCount, Random random) =>
        [.. GetRandomNames(maxCount, random).Select(name => new HorsePlacing(name, 0))];

    public IReadOnlyList<string> GetRandomFirstNames(int count, Random random) =>
        [.. GetRandomNames(count, random).Select(name => name.JockeyName.Split(' ')[0])];
}

/// <param name="HeadId">The rider's face, where it is known.</param>
public readonly record struct CompetitorName(
    string JockeyName, string HorseName, string HorseBreedName, string? HeadId = null);

public readonly record struct HorsePlacing(CompetitorName Name, float Score);
