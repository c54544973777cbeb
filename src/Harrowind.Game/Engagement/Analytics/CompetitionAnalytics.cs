using static Harrowind.Game.Competition.HorseEventsManager;

namespace Harrowind.Game.Engagement;

/// <summary>The rows of the <see cref="AnalyticsEventTable"/> that tell of a ride.</summary>
internal static class CompetitionAnalytics
{
    private const string IdKey = "horse_event_id";
    private const string MovePointKey = "dressage_move_point_index";

    public static IReadOnlyList<AnalyticsEvent> Rows { get; } =
    [
        new(EventID.HORSE_EVENT_START, "horse_event_started", _ => Described(), _ => OpensEvent),
        new(EventID.HORSE_EVENT_COMPLETE, "horse_event_completed", _ => Described()),
        new(EventID.HORSE_LEADERBOARD_PLACING, "horse_event_leaderboard_placing", Placed, _ => ClosesEvent),
        new(EventID.HORSE_EVENT_RETIRE, "horse_event_retired_trial", _ => new() { [IdKey] = EventId }),
        new(EventID.HORSE_GRAND_PRIX_COMPLETE, "grand_prix_completed", GrandPrixScores),
        new(EventID.HORSE_LEADERBOARD_PLACING, "trial_completed", TrialResult),
        Jump(EventID.HORSE_JUMP_TOO_EARLY, "jumping_too_early"),
        Jump(EventID.HORSE_REFUSAL, "jumping_too_early") with
        {
            When = data => data[0] is RefusalReason.JUMPED_TOO_EARLY && IsCompeting(data),
        },
        Jump(EventID.HORSE_JUMP_TOO_LATE, "jumping_too_late"),
        Jump(EventID.HORSE_REFUSAL, "jumping_too_late") with
        {
            When = data => data[0] is RefusalReason.JUMPED_TOO_LATE,
        },
        Jump(EventID.HORSE_JUMP_HIT, "jumping_hit_fence"),
        Jump(EventID.HORSE_PERFECT_JUMP, "jumping_perfect_jumps"),
        new(EventID.HORSE_PERFECT_LINE_HOLD, "jumping_clean_track", CleanTrack, IsCompeting),
        new(EventID.HORSE_DRESSAGE_GOOD_MOVE_POINT, "dressage_move_good", OnCourse(MovePointKey, 1), IsMerelyGood),
        new(EventID.HORSE_DRESSAGE_GOOD_MOVE_POINT, "dressage_move_great", OnCourse(MovePointKey, 1), IsGreat),
        new(EventID.HORSE_DRESSAGE_PERFECT_MOVE_POINT, "dressage_move_perfect", OnCourse(MovePointKey, 0)),
        new(EventID.HORSE_DRESSAGE_MISSED_MOVE_POINT, "dressage_move_missed", OnCourse(MovePointKey, 1)),
        new(EventID.INTERSTITIAL_AD_SHOWN, "interstitial_ad_shown", _ => new() { [IdKey] = TrialId }),
    ];

    private static string TrialId => NextTrial.Id ?? "unknown";

    private static string EventId => IsMultiPartEvent ? $"GrandPrix-{TrialId}" : TrialId;

    private static bool IsCompeting(object?[] data) => !HWScene_Freeplay.FreePlayActive;

    private static bool IsGreat(object?[] data) =>
        (float)data[0]! > DressageSettings.Current.MoveMarkerGreatScoreThreshold;

    private static bool IsMerelyGood(object?[] data) => !IsGreat(data);

    private static AnalyticsEvent Jump(EventID id, string name) => new(id, name, OnCourse("jump_id", 0), IsCompeting);

    private static Func<object?[], AnalyticsParameters> OnCourse(string key, int index) =>
        data => new() { [key] = data[index], [IdKey] = TrialId };

    private static AnalyticsParameters CleanTrack(object?[] data) =>
        new() { ["clean_track_line_distance"] = data[0], ["pos_on_course"] = data[1], [IdKey] = TrialId };

    private static AnalyticsParameters Described() => new()
    {
        [IdKey] = EventId,
        ["horse_event_name"] = NextEvent is ExhibitionEvent exhibition
            ? $"{NextTrial.Name}_{(exhibition.IsLearnModeOn ? "Learn" : "Exhibition")}"
            : "",
        ["horse_event_type"] = NextEventType.ToString(),
    };

    private static AnalyticsParameters Placed(object?[] data) => new()
    {
        [IdKey] = EventId,
        ["horse_event_type"] = NextEventType.ToString(),
        ["horse_event_score"] = data[1],
        ["horse_event_placement"] = data[0],
    };

    private static AnalyticsParameters TrialResult(object?[] data)
    {
        var parameters = Placed(data);
        parameters["horse_event_penalties"] = HWScene_HorseEvent.CurrentEventCourse?.TotalPenalties;
        if (IsGrandPrix)
            parameters["grandprix_standing"] = Standing();

        return parameters;
    }

    // A trial is placed before the totals are announced, so its payload has no standing yet.
    private static int Standing()
    {
        var total = GetCurrentPlayerTotalGrandPrixScore();
        return MatchedPlayers.Index().Count(rival => GetMatchedPlayerTotalGrandPrixScore(rival.Index) < total);
    }

    private static AnalyticsParameters GrandPrixScores(object?[] data) => new()
    {
        ["grand_prix_id"] = ((GrandPrixEvent)NextEvent).Name,
        ["grand_prix_trial_1_score"] = data[0],
        ["grand_prix_trial_1_score_raw"] = data[1],
        ["grand_prix_trial_2_score"] = data[2],
        ["grand_prix_trial_2_score_raw"] = data[3],
        ["grand_prix_trial_3_score"] = data[4],
        ["grand_prix_trial_3_score_raw"] = data[5],
        ["grand_prix_final_score"] = data[6],
        ["grand_prix_placing"] = data[7],
    };
}
