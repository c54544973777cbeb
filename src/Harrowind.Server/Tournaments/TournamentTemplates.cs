namespace Harrowind.Server.Tournaments;

/// <summary>
/// The tournaments that take turns in the days between the festive themes. Each stretch of days is cut into runs of
/// <see cref="Days"/>, the last one taking what is left over, and each run goes to the next theme of the rotation.
/// </summary>
/// <param name="CountdownDays">From the theme's opening to its tournament's start, while the countdown shows.</param>
/// <param name="HouseTrophies">The trophies of the house riders on every tournament board.</param>
public sealed record TournamentTemplates(
    int Days, int CountdownDays, HouseTrophies HouseTrophies, IReadOnlyList<TournamentTemplate> Rotation)
{
    public const string Path = "server/liveops/tournaments.json";

    /// <summary>Every trial that a run of any tournament rides, for its matches among others.</summary>
    public IEnumerable<string> AllTrials =>
        Rotation.SelectMany(template => template.Trials.Concat(template.Venues.SelectMany(venue => venue.Trials)))
            .Distinct();
}

/// <param name="Description">Everything but what each run makes its own: its start, statistics, key and version.</param>
/// <param name="Venues">A championship's venues, in the order of its map; none for a seasonal tournament.</param>
/// <param name="Trials">The ids of the career's trials that are practised in a seasonal tournament.</param>
public sealed record TournamentTemplate(
    SeasonType Theme, MainRewardData Description, IReadOnlyList<VenueTemplate> Venues, IReadOnlyList<string> Trials)
{
    public bool IsChampionship => Venues.Count > 0;
}

/// <param name="Trials">The ids of the career's trials that are ridden at the venue.</param>
public sealed record VenueTemplate(string Name, MainRewardData Description, IReadOnlyList<string> Trials);

/// <summary>A house rider's trophies lie between these, by the board and the seat.</summary>
public sealed record HouseTrophies(int Least, int Most);
