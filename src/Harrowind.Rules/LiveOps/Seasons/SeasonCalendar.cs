using Harrowind.Rules.Settings;

namespace Harrowind.Rules.LiveOps;

/// <summary>Which season and which set of daily gifts run at a moment.</summary>
public sealed class SeasonCalendar(LiveOpsBundle bundle, GeneralSettings settings, DateTime now)
{
    private SeasonPassSettings Passes => settings.SeasonPassSettings;

    private TimeLimitedDailyGiftSettings Gifts => settings.TimeLimitedDailyGiftSettings;

    /// <summary>With none for today the last one runs on; with none at all it is a season without tiers.</summary>
    public Season CurrentSeason =>
        SeasonFor(Passes.GetSeasonPassSettings(Passes.SeasonOverride))
        ?? bundle.Seasons.FirstOrDefault(each => Passes.GetSeasonPassSettings(each.SeasonName)?.Covers(now) == true)
        ?? ExtendLastSeason()
        ?? new Season(null, [], TodayOnly);

    public SeasonInfoSetting? CurrentSeasonSettings => Passes.GetSeasonPassSettings(CurrentSeason.SeasonName);

    public DateTime SeasonEndDate => CurrentSeasonSettings?.End ?? DateTime.MinValue;

    /// <summary>
    /// The end date is itself a day of the season, hence the added day: with an end of 10 March at
    /// midnight, 18:00 on that day leaves six hours.
    /// </summary>
    public TimeSpan SeasonTimeRemaining => SeasonEndDate.AddDays(1) - now;

    public TimeLimitedDailyGift CurrentTimeLimitedDailyGift =>
        bundle.TimeLimitedDailyGifts.FirstOrDefault(set => set.TLDGName == Gifts.TLDGOverride && DatesOf(set) != null)
        ?? bundle.TimeLimitedDailyGifts.FirstOrDefault(set => DatesOf(set)?.Covers(now) == true)
        ?? new TimeLimitedDailyGift(null, [], TodayOnly);

    public TLDGInfo? CurrentTimeLimitedDailyGiftSettings => DatesOf(CurrentTimeLimitedDailyGift);

    public DateTime TimeLimitedDailyGiftEndDate => CurrentTimeLimitedDailyGiftSettings?.End ?? DateTime.MinValue;

    /// <summary>
    /// Counts the days between the two dates without the end day, so the 1st to the 8th gives 7.
    /// </summary>
    public int TimeLimitedDailyGiftLengthInDays =>
        CurrentTimeLimitedDailyGiftSettings is { } dates ? (dates.End - dates.Start).Days : int.MinValue;

    /// <summary>The theme that a launch at this moment chooses.</summary>
    public SeasonType Theme => settings.SeasonThemeGeneralSettings switch
    {
        { SeasonThemeHardOverride: not SeasonType.None and var forced } => forced,
        _ => SeasonThemeInfo.GetCurrentSeasonTheme(bundle.SeasonThemeSettings ?? [], now),
    };

    private string TodayOnly => $"{CalendarText.Day(now)}:{CalendarText.Day(now.AddDays(1))}";

    private TLDGInfo? DatesOf(TimeLimitedDailyGift set) => Gifts.GetTimeLimitedDailyGiftSettings(set.TLDGName);

    private Season? SeasonFor(SeasonInfoSetting? dates) =>
        bundle.Seasons.FirstOrDefault(season => season.SeasonName == dates?.SeasonName);

    private Season? ExtendLastSeason()
    {
        var last = Passes.SeasonInfoSettings.Where(dates => dates.Start <= now.Date).MaxBy(dates => dates.End);
        // Writes into the shared settings object, so later lookups of this season's dates also see
        // it ending today.
        last?.End = now.Date;
        return SeasonFor(last);
    }
}
