namespace Harrowind.Server.LiveOps;

/// <summary>
/// What comes round in the calendar. Each list is gone through in turn, for ever, so every date has its season, gifts,
/// live event and sale, and no timer has to run.
/// </summary>
/// <param name="Seasons">One for each month: its tiers in order.</param>
/// <param name="GiftSets">One for each week from Monday: its days in order.</param>
/// <param name="Themes">The same days of every year.</param>
/// <param name="LiveEvents">One for each week, from Monday to Thursday.</param>
/// <param name="ThreeDayEvents">One for each week, from Friday to Sunday.</param>
/// <param name="Sales">One for each week: its discounts.</param>
public sealed record CalendarTemplates(
    IReadOnlyList<IReadOnlyList<TierTemplate>> Seasons,
    IReadOnlyList<IReadOnlyList<GiftTemplate>> GiftSets,
    IReadOnlyList<ThemeTemplate> Themes,
    IReadOnlyList<EventTemplate<LiveEventData>> LiveEvents,
    IReadOnlyList<EventTemplate<ThreeDayEventData>> ThreeDayEvents,
    IReadOnlyList<IReadOnlyList<SaleSettingsItem>> Sales)
{
    public const string Path = "server/liveops/calendar.json";

    /// <summary>The addresses of the pass's pictures, the same in every season.</summary>
    public SeasonPictures SeasonPictures { get; init; } = new();
}

/// <param name="Card">On the shop's card.</param>
/// <param name="Small">On the button of the season's track.</param>
/// <param name="Large">On the purchase screen.</param>
public sealed record SeasonPictures(string? Card = null, string? Small = null, string? Large = null);

public sealed record TierTemplate(SeasonReward Free, SeasonReward Pass, bool Major = false);

public sealed record GiftTemplate(SeasonReward Giftcontents, bool Majorgift = false);

/// <param name="Event">Everything but its trials and dates.</param>
/// <param name="Trials">The ids of trials of the career.</param>
public sealed record EventTemplate<T>(T Event, IReadOnlyList<string> Trials);

public sealed record ThemeTemplate(SeasonType Theme, int Month, int Day, int Days)
{
    public SeasonReward FreeItem { get; init; } = new(0, SeasonThemeInfo.NoItem);
    public SeasonReward CollectableReward { get; init; } = new(0, SeasonThemeInfo.NoItem);
    public string CollectableRewardSprite { get; init; } = "";

    /// <summary>The first day of its run that covers a day or, if none does, of its next run.</summary>
    public DateTime StartFor(DateTime day) => Enumerable.Range(day.Year - 1, 3)
        .Select(year => new DateTime(year, Month, Day, 0, 0, 0, DateTimeKind.Utc))
        .First(start => start.AddDays(Days) > day);
}
