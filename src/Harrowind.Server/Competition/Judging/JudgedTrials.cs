using Harrowind.Rules.Competition;
using Harrowind.Rules.Competition.Judging;
using Harrowind.Server.LiveOps.Events;

namespace Harrowind.Server.Competition.Judging;

/// <summary>
/// The trials whose scores meet other riders: the week's contest, the live and three-day events', and every grand
/// prix's, whose finishes make up other players' fields and a championship's seeding. Each run is pinned as it
/// begins, each trial is judged from its ride record, and the judged scores are the run's.
/// </summary>
public static class JudgedTrials
{
    /// <summary>A run of one of these: what it counts for, its trials' courses as offered, and the one ridden.</summary>
    public sealed record Run(HorseEventType Kind, IReadOnlyList<EventData.Course> Courses, int Index)
    {
        public bool IsLast => Index == Courses.Count - 1;
    }

    /// <summary>The run that a trial's report belongs to; null for a trial against the computer alone.</summary>
    public static Run? Of(Player player, CompletedHorseEventRequest request)
    {
        if (request.IsSinglePVPEvent)
            return player.LiveOps is { SinglePvpEventData.Event.Id: var id, SinglePvpCourseData: { } course }
                   && id == request.EventId
                ? new Run(HorseEventType.Exhibition, [course], 0)
                : null;
        if (request.IsLiveEvent == true)
            return EventFees.RunningLive(player) is { } live && Trials(live, request) is { } inLive
                ? inLive
                : player.LiveOps.ThreeDayEvent is { } weekend ? Trials(weekend, request) : null;

        var grandPrix = player.LiveOps.GrandPrixEvents.FirstOrDefault(each => each.Name == request.GrandPrixEventName);
        return grandPrix is null ? null : Trials(grandPrix, request);
    }

    /// <summary>Pins every trial of a run as it begins, on the horse named, for the build that this server is.</summary>
    public static void Pin(Player player, HorseEventType kind, IReadOnlyList<EventData.Course> courses, string horseId)
    {
        RidePins.Forget(player.Call.Sql, RunId(player));
        for (var i = 0; i < courses.Count; i++)
            RidePins.Pin(player, RunId(player), i + 1, courses[i], horseId, CurrentBundleVersion.Version, kind);
    }

    /// <summary>Pins a grand prix as the game draws its field, the first that the server hears of it.</summary>
    public static void PinGrandPrix(Player player, GrandPrixEvent grandPrix, string horseId)
    {
        if (player.Horses.Any(horse => horse.Id == horseId) && CoursesOf(grandPrix) is { } courses)
            Pin(player, HorseEventType.GrandPrix, courses, horseId);
    }

    /// <summary>
    /// What a trial is judged from. Nothing calls as a contest or a live event begins, so those are pinned at their
    /// first trial's report, the earliest call of the run that the server has.
    /// </summary>
    public static RideToJudge? RideOf(Player player, CompletedHorseEventRequest request)
    {
        if (Of(player, request) is not { } run)
            return null;

        Refuse.If(string.IsNullOrEmpty(request.RideRecord), "The round could not be judged: it carries no ride record.",
            ErrorCode.InvalidParams);
        if (run is { Index: 0, Kind: not HorseEventType.GrandPrix })
            Pin(player, run.Kind, run.Courses, request.HorseId);
        var pinned = RidePins.Of(player.Call.Sql, RunId(player), run.Index + 1);
        Refuse.Unless(
            pinned is not null && pinned.Start.Kind == run.Kind && pinned.Course.Id == run.Courses[run.Index].Id,
            "That run was never begun.");
        return new RideToJudge(pinned!.Start, pinned.Course, request.RideRecord!, Replay: null);
    }

    /// <summary>
    /// The run as the judged ride leaves it, on the horse that it was pinned to; null for a report of a run that is
    /// not judged, or on a server without a judge. The game's claims are kept beside the judged trials.
    /// </summary>
    public static JudgedRun? Judged(Player player, CompletedHorseEventRequest request, RideJudgement? judgement)
    {
        if (player.Call.Options.Judge is null || Of(player, request) is not { } run)
            return null;

        var verdict = Judging.Verdict(judgement);
        var pinned = RidePins.Of(player.Call.Sql, RunId(player), run.Index + 1)
            ?? throw new Refusal(ErrorCode.NotAllowed, "That run was never begun.");
        Refuse.Unless(request.HorseId == pinned.Start.HorseId,
            "That trial was ridden on another horse than the one its run began with.");
        var book = RunBook.Of(player);
        var before = run.Index == 0 ? [] : book.Judged ?? [];
        List<JudgedTrial> judged =
        [
            .. before.Take(run.Index),
            new(verdict.ScoreText!, verdict.Score, verdict.Seconds, verdict.Horseshoes, verdict.Tally,
                ClaimedHorseshoes: request.EarnedSoftCurrency, ClaimedTally: request.Tally),
        ];
        Refuse.Unless(judged.Count == run.Index + 1, "The trials are ridden in order.");
        book.Judged = judged;
        if (!run.IsLast)
            return new JudgedRun(run.Kind, pinned.Start.HorseId, judged, IsLast: false, BoardValue: 0);

        // The pins stay until the next run begins, so that a report sent again under its key is judged again and
        // answered as it was the first time.
        var claimed = request.TrialResults ?? [];
        long? claimedValue = run.Kind == HorseEventType.Exhibition ? request.Score : null;
        book.Judged =
        [
            .. judged.Select((trial, i) =>
                trial with { Claimed = claimed.ElementAtOrDefault(i)?.FinalScore, ClaimedValue = claimedValue }),
        ];
        var value = run.Kind == HorseEventType.Exhibition
            ? ContestValue(player, verdict)
            : LeaderboardUtilities.StandardScoreToPlayFab(judged.Sum(trial => trial.Score));
        return new JudgedRun(run.Kind, pinned.Start.HorseId, book.Judged, IsLast: true, value);
    }

    /// <summary>
    /// The contest's statistic of the judged ride: its perfect jumps, then its time, which is taken whole from the
    /// judgement since the score's text keeps only its milliseconds.
    /// </summary>
    private static int ContestValue(Player player, RideJudgement verdict)
    {
        var score = Jumping_EventScoreData.Parse(verdict.ScoreText, player.Settings.ScoringSettings, _ => { });
        return Scoring.SingleCourseScore(score.PerfectJumps, verdict.Seconds);
    }

    /// <summary>
    /// A later seeding round's score as the judged trials of the run make it, which counts their perfect jumps, the
    /// dressage's marks and, in the third round, their times.
    /// </summary>
    public static int SeedingScore(
        Player player, JudgedRun run, GrandPrixEvent grandPrix, int round, MainRewardData championship)
    {
        Refuse.Unless(run.Trials.Count == grandPrix.Events.Count, "Every trial's score comes with the last.");
        var (tally, settings) = (new SeedingTally { RoundIndex = round }, player.Settings.ScoringSettings);
        foreach (var (trial, i) in run.Trials.Select((trial, i) => (trial, i)))
        {
            var course = grandPrix.Events[i].Courses[0];
            if (course.IsDressage)
                tally.Take(course, 0, Dressage_EventScoreData.Parse(trial.ScoreText, settings, _ => { })
                    .DressageMoveScores.Sum(), trial.Seconds, championship);
            else
                tally.Take(course, Jumping_EventScoreData.Parse(trial.ScoreText, settings, _ => { }).PerfectJumps, 0,
                    trial.Seconds, championship);
        }

        return tally.ScoreOf(championship);
    }

    private static string RunId(Player player) => $"trials/{player.Id}";

    private static Run? Trials(IMultiPartEvent competition, CompletedHorseEventRequest request) =>
        competition.Events.ToList().FindIndex(trial => trial.Id == request.EventId) is >= 0 and var index
        && CoursesOf(competition) is { } courses
            ? new Run(competition.EventType, courses, index)
            : null;

    /// <summary>Each trial's course as the server offers it; null where a trial offers none.</summary>
    private static List<EventData.Course>? CoursesOf(IMultiPartEvent competition) =>
        competition.Events.All(trial => trial.Courses.Count > 0)
            ? [.. competition.Events.Select(trial => trial.Courses[0])]
            : null;
}
