using Harrowind.Rules.Settings;

namespace Harrowind.Rules.LiveOps;

/// <summary>The career, the calendars and the tables that the server gives the game at launch.</summary>
public sealed class LiveOpsBundle
{
    public IReadOnlyList<GrandPrixTierData> GrandPrixTiers { get; set; } = [];
    public ExhibitionEvent? SinglePvpEventData { get; set; }
    public EventData.Course? SinglePvpCourseData { get; set; }
    public LiveEventData? LiveEvent { get; set; }
    public ThreeDayEventData? ThreeDayEvent { get; set; }
    public DateTime LiveEventStartDate { get; set; }
    public IReadOnlyList<Season> Seasons { get; set; } = [];
    public IReadOnlyList<TimeLimitedDailyGift> TimeLimitedDailyGifts { get; set; } = [];

    /// <summary>By start date. Null when the server sent no themes at all.</summary>
    public IReadOnlyList<SeasonThemeInfo>? SeasonThemeSettings { get; set; }

    public IReadOnlyList<Challenge> Challenges { get; set; } = [];
    public IReadOnlyList<SeasonalCollectableSettingsRow> SeasonalCollectableSettings { get; set; } = [];
    public LevelUpUnlockTable LevelUpUnlocks { get; set; } = new(new Dictionary<int, LevelUnlock>());
    public IReadOnlyList<PVPTierData> PVPTiers { get; set; } = [];
    public MultiplayerSettingsPVP? PVPSettings { get; set; }

    public IEnumerable<GrandPrixEvent> GrandPrixEvents => GrandPrixTiers.SelectMany(tier => tier.Events);

    /// <summary>The tournament events, by the name of their theme.</summary>
    public ILookup<string, GrandPrixEvent> AllCustomEvents =>
        GrandPrixEvents.Where(each => !string.IsNullOrEmpty(each.SeasonTheme)).ToLookup(each => each.SeasonTheme!);

    public bool IsFEDActive => GrandPrixEvents.Any(each => each.IsFED);

    public bool IsNatCupActive => GrandPrixEvents.Any(each => each.IsNatCup);

    /// <summary>The weekend's three-day event, or else the week's live event: the one that is shown.</summary>
    public IHorseEvent? LimitedTimeEvent => ThreeDayEvent ?? (IHorseEvent?)LiveEvent;

    public int LiveEventTotalRunningDays => LiveEvent?.DaysAvailable ?? ThreeDayEventData.Days;

    public EventData? ActiveLiveEventData(int trialIndex) =>
        LiveEvent?.TrialAt(trialIndex) ?? ThreeDayEvent?.TrialAt(trialIndex);

    public TimeSpan LiveEventTimeRemaining(DateTime now) => LiveEventStartDate.AddDays(LiveEventTotalRunningDays) - now;

    public TimeLimitedDailyGift? CurrentTimeLimitedDailyGiftByName(string? name) =>
        TimeLimitedDailyGifts.FirstOrDefault(set => set.TLDGName == name);

    public SeasonThemeInfo? ThemeInfo(SeasonType theme) =>
        SeasonThemeSettings?.FirstOrDefault(row => row.SeasonType == theme);

    /// <summary>Whether a theme is a tournament's, as its row in the calendar of themes says.</summary>
    public bool IsTournament(SeasonType theme) => ThemeInfo(theme) is { IsTournament: true };

    public SeasonalCollectableSettingsRow? GetSeasonalCollectableSetting(SeasonType theme, int id) =>
        SeasonalCollectableSettings.FirstOrDefault(row => row.SeasonTheme == theme && row.ID == id);

    /// <summary>Makes a course the single-course contest. An unknown course changes nothing.</summary>
    public void RefreshSinglePVPEvents(string courseId) => ChooseSinglePvpCourse(GrandPrixTiers, courseId);

    internal void ChooseSinglePvpCourse(IEnumerable<GrandPrixTierData> tiers, string? courseId)
    {
        foreach (var trial in tiers.SelectMany(tier => tier.Events).SelectMany(each => each.Events))
        {
            if (trial.Courses.FirstOrDefault(course => course.Id == courseId) is not { } course)
                continue;

            (SinglePvpEventData, SinglePvpCourseData) = (new ExhibitionEvent(trial), course);
            return;
        }
    }
}
