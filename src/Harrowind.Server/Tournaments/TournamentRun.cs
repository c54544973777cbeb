using System.Globalization;

namespace Harrowind.Server.Tournaments;

/// <summary>
/// One run of a tournament. Its theme opens at <see cref="Opens"/>, the tournament starts at <see cref="Starts"/>,
/// and both end at <see cref="Ends"/>. The statistics, seeding key and version are the run's own, so every run begins
/// with fresh boards and seeding.
/// </summary>
public sealed record TournamentRun(TournamentTemplate Template, DateTime Opens, DateTime Starts, DateTime Ends)
{
    private const string PassPrefix = "bundle_";
    private const int ThreeDays = 3;

    public SeasonType Theme => Template.Theme;

    public string FullPassId => FullPassOf(Template);

    public string ThreeDayPassId => ThreeDayPassOf(Template);

    public MainRewardData Description => Describe(Template.Description, Theme.ToString()) with
    {
        AllSubEventsName = [.. Template.Venues.Select(venue => venue.Name)],
        SeedingKey = $"seeding_{Theme}_{Tag}",
        Version = DateOnly.FromDateTime(Starts).DayNumber,
    };

    public IReadOnlyDictionary<string, MainRewardData> Venues =>
        Template.Venues.ToDictionary(venue => venue.Name, venue => Describe(venue.Description, venue.Name));

    private string Tag => Starts.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    public bool IsRunningAt(DateTime now) => Starts <= now && now < Ends;

    public static string VenuePassId(string venue) => PassPrefix + venue;

    /// <summary>The key of a venue's events: its name without the description's text to replace.</summary>
    public string EventKeyOf(string venue) =>
        Description.ReplaceEventName is { Length: > 0 } replaced ? venue.Replace(replaced, "") : venue;

    /// <summary>The name of the tournament's event under a key.</summary>
    public static string EventNameOf(string key) => $"{key}_Tournament";

    /// <summary>The index of the venue whose event has a name, or null.</summary>
    public int? VenueOfEvent(string eventName) =>
        Template.Venues.Index().FirstOrDefault(each => EventNameOf(EventKeyOf(each.Item.Name)) == eventName) is
        { Item: not null } found ? found.Index : null;

    /// <summary>Every pass that a run of the template sells.</summary>
    public static IEnumerable<string> PassesOf(TournamentTemplate template) =>
    [
        FullPassOf(template),
        .. template.IsChampionship ? [] : new[] { ThreeDayPassOf(template) },
        .. template.Venues.Select(venue => VenuePassId(venue.Name)),
    ];

    /// <summary>When a pass bought now runs out, or null if this run sells no such pass.</summary>
    public DateTime? ExpiryOf(string itemId, DateTime now)
    {
        if (!PassesOf(Template).Contains(itemId))
            return null;

        return itemId == ThreeDayPassId && now.AddDays(ThreeDays) < Ends ? now.AddDays(ThreeDays) : Ends;
    }

    private static string FullPassOf(TournamentTemplate template) => PassPrefix + template.Theme;

    private static string ThreeDayPassOf(TournamentTemplate template) => $"{template.Theme}_ThreeDay";

    private MainRewardData Describe(MainRewardData template, string name) => template with
    {
        QueueName = $"{name}_{Tag}",
        StartTime = CalendarText.Moment(Starts),
    };
}
