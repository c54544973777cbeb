/*
 * Builds the table that turns ride events into named analytics rows. Each row pairs a game event
 * with a report name, a function that builds the parameters from the payload and, where needed, a
 * condition. The table is built once, but its functions read the current trial, event and scores
 * when they are called, so a row describes the ride as it stands at that moment. Several rows may
 * listen to the same event, and their conditions or parameters then tell them apart.
 */
using static Harrowind.Game.Competition.HorseEventsManager;

namespace Harrowind.Game.Engagement;

/// <summary>The rows of the <see cref="AnalyticsEventTable"/> that tell of a ride.</summary>
internal static class CompetitionAnalytics
{
    private const string IdKey = "horse_event_id";
    private const string MovePointKey = "dressage_move_point_index";

    /// <summary>
    /// Good and great move points share one event and opposite conditions, so a scored point makes
    /// just one of the two rows. The leaderboard placing also feeds two rows: the trial's result
    /// has no condition here, while the event's placing is held back by ClosesEvent.
    /// </summary>
    public static IReadOnlyList<AnalyticsEvent> Rows { get; } =
    [
        new(Events.HORSE_EVENT_START, "horse_event_started", _ => Described(), _ => OpensEvent),
        new(Events.HORSE_EVENT_COMPLETE, "horse_event_completed", _ => Described()),
        AnalyticsEvent.Of<LeaderboardPlacing>(
            Events.HORSE_LEADERBOARD_PLACING, "horse_event_leaderboard_placing", Placed, _ => ClosesEvent),
        new(Events.HORSE_EVENT_RETIRE, "horse_event_retired_trial", _ => new() { [IdKey] = EventId }),
        AnalyticsEvent.Of<GrandPrixComplete>(
            Events.HORSE_GRAND_PRIX_COMPLETE, "grand_prix_completed", GrandPrixScores),
        AnalyticsEvent.Of<LeaderboardPlacing>(Events.HORSE_LEADERBOARD_PLACING, "trial_completed", TrialResult),
        Jump<JumpFault>(Events.HORSE_JUMP_TOO_EARLY, "jumping_too_early", fault => fault.JumpId),
        Refused("jumping_too_early", refusal => refusal.Reason is RefusalReason.JUMPED_TOO_EARLY && IsCompeting()),
        Jump<JumpFault>(Events.HORSE_JUMP_TOO_LATE, "jumping_too_late", fault => fault.JumpId),
        Refused("jumping_too_late", refusal => refusal.Reason is RefusalReason.JUMPED_TOO_LATE),
        Jump<JumpHit>(Events.HORSE_JUMP_HIT, "jumping_hit_fence", hit => hit.JumpId),
        Jump<JumpJudged>(Events.HORSE_PERFECT_JUMP, "jumping_perfect_jumps", jump => jump.JumpId),
        AnalyticsEvent.Of<PerfectLineHold>(
            Events.HORSE_PERFECT_LINE_HOLD, "jumping_clean_track", CleanTrack, _ => IsCompeting()),
        AnalyticsEvent.Of<MovePointScored>(
            Events.HORSE_DRESSAGE_GOOD_MOVE_POINT,
            "dressage_move_good",
            point => OnCourse(MovePointKey, point.MovePointIndex),
            point => !IsGreat(point)),
        AnalyticsEvent.Of<MovePointScored>(
            Events.HORSE_DRESSAGE_GOOD_MOVE_POINT,
            "dressage_move_great",
            point => OnCourse(MovePointKey, point.MovePointIndex),
            IsGreat),
        AnalyticsEvent.Of<PerfectMovePoint>(
            Events.HORSE_DRESSAGE_PERFECT_MOVE_POINT,
            "dressage_move_perfect",
            point => OnCourse(MovePointKey, point.Semitone)),
        AnalyticsEvent.Of<MovePointMissed>(
            Events.HORSE_DRESSAGE_MISSED_MOVE_POINT,
            "dressage_move_missed",
            point => OnCourse(MovePointKey, point.MovePointIndex)),
        new(Events.INTERSTITIAL_AD_SHOWN, "interstitial_ad_shown", _ => new() { [IdKey] = TrialId }),
    ];

    private static string TrialId => NextTrial.Id ?? "unknown";

    /// <summary>
    /// A multi-part event is told from its trial by a prefix: trial "T3" gives "GrandPrix-T3", or
    /// "GrandPrix-unknown" when the trial has no id. The rows built by OnCourse use the bare trial
    /// id instead.
    /// </summary>
    private static string EventId => IsMultiPartEvent ? $"GrandPrix-{TrialId}" : TrialId;

    private static bool IsCompeting() => !HWScene_Freeplay.FreePlayActive;

    /// <summary>
    /// The comparison is strict, so a score equal to the threshold still counts as good.
    /// </summary>
    private static bool IsGreat(MovePointScored point) =>
        point.Score > DressageSettings.Current.MoveMarkerGreatScoreThreshold;

    /// <summary>
    /// Wraps the typed payload so that a row needs only to say where its jump id is found. The
    /// free-play condition is built in here, whereas Refused leaves its condition to the caller.
    /// </summary>
    private static AnalyticsEvent Jump<T>(Event<T> id, string name, Func<T, object?> jumpId) where T : class =>
        AnalyticsEvent.Of<T>(id, name, payload => OnCourse("jump_id", jumpId(payload)), _ => IsCompeting());

    // A refusal is reported as a jump, and names its reason where a jump names itself.
    private static AnalyticsEvent Refused(string name, Func<RefusedJump, bool> when) =>
        AnalyticsEvent.Of(Events.HORSE_REFUSAL, name, refusal => OnCourse("jump_id", refusal.Reason), when);

    private static AnalyticsParameters OnCourse(string key, object? value) =>
        new() { [key] = value, [IdKey] = TrialId };

    private static AnalyticsParameters CleanTrack(PerfectLineHold hold) => new()
    {
        ["clean_track_line_distance"] = hold.Metres, ["pos_on_course"] = hold.PositionOnCourse, [IdKey] = TrialId,
    };

    /// <summary>
    /// The name is filled only for an exhibition: a trial named "Meadow" gives "Meadow_Learn" or
    /// "Meadow_Exhibition". Any other event sends an empty string, so the key is there in both
    /// cases.
    /// </summary>
    private static AnalyticsParameters Described() => new()
    {
        [IdKey] = EventId,
        ["horse_event_name"] = NextEvent is ExhibitionEvent exhibition
            ? $"{NextTrial.Name}_{(exhibition.IsLearnModeOn ? "Learn" : "Exhibition")}"
            : "",
        ["horse_event_type"] = NextEventType.ToString(),
    };

    private static AnalyticsParameters Placed(LeaderboardPlacing placing) => new()
    {
        [IdKey] = EventId,
        ["horse_event_type"] = NextEventType.ToString(),
        ["horse_event_score"] = placing.Score,
        ["horse_event_placement"] = placing.Position,
    };

    /// <summary>
    /// Extends the dictionary that Placed has just made, so adding keys here does not touch the
    /// other placing row.
    /// </summary>
    private static AnalyticsParameters TrialResult(LeaderboardPlacing placing)
    {
        var parameters = Placed(placing);
        // Without a current course the key is kept and its value is null.
        parameters["horse_event_penalties"] = HWScene_HorseEvent.CurrentEventCourse?.TotalPenalties;
        if (IsGrandPrix)
            parameters["grandprix_standing"] = Standing();

        return parameters;
    }

    // A trial is placed before the totals are announced, so its payload has no standing yet.
    private static int Standing()
    {
        var total = GetCurrentPlayerTotalGrandPrixScore();
        // Counts the matched players whose total is strictly smaller, so a tie adds nothing: a
        // total of 12 against 10, 12 and 15 gives 1. The result starts at 0, not 1.
        return MatchedPlayers.Index().Count(rival => GetMatchedPlayerTotalGrandPrixScore(rival.Index) < total);
    }

    private static AnalyticsParameters GrandPrixScores(GrandPrixComplete grandPrix)
    {
        // The cast throws if the next event is not a grand prix, so this must run while NextEvent
        // is still the one that was completed.
        var parameters = new AnalyticsParameters { ["grand_prix_id"] = ((GrandPrixEvent)NextEvent).Name };
        // The number of keys follows the number of trials. Index counts from 0 and the keys from
        // 1, so three trials give grand_prix_trial_1 to grand_prix_trial_3, each with a final and
        // a raw score.
        foreach (var (number, trial) in grandPrix.Trials.Index())
        {
            parameters[$"grand_prix_trial_{number + 1}_score"] = trial.FinalScore;
            parameters[$"grand_prix_trial_{number + 1}_score_raw"] = trial.RawScore;
        }

        parameters["grand_prix_final_score"] = grandPrix.FinalScore;
        parameters["grand_prix_placing"] = grandPrix.Placing;
        return parameters;
    }
}
