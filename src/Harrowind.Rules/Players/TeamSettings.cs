namespace Harrowind.Rules.Players;

/// <summary>The team logos, the limits on joining, and the house teams that a lone player finds.</summary>
public sealed record TeamSettings
{
    public const string Path = "server/teams.json";

    /// <summary>How many teams a player may ask to join at once.</summary>
    public int MaxRequests { get; init; } = 5;

    /// <summary>Colours as "#RRGGBB". Teams keep indices into this list, so its order is part of the data.</summary>
    public IReadOnlyList<string> LogoColors { get; init; } = [];

    /// <summary>Icon names, kept by index like <see cref="LogoColors"/>.</summary>
    public IReadOnlyList<string> LogoIcons { get; init; } = [];

    public IReadOnlyList<HouseTeam> HouseTeams { get; init; } = [];

    /// <summary>
    /// What the house riders of each weekly rider board earn in a whole week, seat by seat, a little at a time.
    /// </summary>
    public IReadOnlyDictionary<string, IReadOnlyList<int>> BoardRiders { get; init; } =
        new Dictionary<string, IReadOnlyList<int>>();
}

/// <summary>A team that the server keeps open, with riders of its own.</summary>
/// <param name="WeeklyPoints">What its riders earn together in a whole week, a little at a time.</param>
public sealed record HouseTeam(
    string Id, string Name, string Description, TeamRegion Region, int MinRep, TeamLogo Logo,
    IReadOnlyList<string> Riders, int WeeklyPoints);
