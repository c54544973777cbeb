using Harrowind.Rules.Competition;
using Harrowind.Rules.Competition.Judging;
using Harrowind.Server.LiveOps.Events;

namespace Harrowind.Server.Competition.Judging;

/// <summary>
/// The trials whose scores meet other riders: the week's contest, the live and three-day events', and every grand
/// prix's, whose finishes make up other players' fields and a championship's seeding. Each run is pinned as the
/// game begins it, each trial is judged from its ride record once, and the judged scores are the run's.
/// </summary>
public static class JudgedTrials
{
    /// <summary>A run of one of these: what it counts for, its trials' courses as offered, and the one ridden.</summary>
    public sealed record Run(HorseEventType Kind, IReadOnlyList<EventData.Course> Courses, int Index)
    {
        public bool IsLast => Index == Courses.Count - 1;
    }

    /// <summary>The run that a trial's report belongs to; null for a trial against the computer alone.</summary>
    public static Run? Of(Player player, CompletedHorseEventRequest request) =>
        Of(player, request.EventId, request.IsSinglePVPEvent, request.IsLiveEvent == true, request.GrandPrixEventName);

    private static Run? Of(Player player, string trialId, bool isContest, bool isLive, string? grandPrixName)
    {
        if (isContest)
            return player.LiveOps is { SinglePvpEventData.Event.Id: var id, SinglePvpCourseData: { } course }
                   && id == trialId
                ? new Run(HorseEventType.Exhibition, [course], 0)
                : null;
        if (isLive)
            return EventFees.RunningLive(player) is { } live && Trials(live, trialId) is { } inLive
                ? inLive
                : player.LiveOps.ThreeDayEvent is { } weekend ? Trials(weekend, trialId) : null;

        var grandPrix = player.LiveOps.GrandPrixEvents.FirstOrDefault(each => each.Name == grandPrixName);
        return grandPrix is null ? null : Trials(grandPrix, trialId);
    }

    /// <summary>
    /// Begins a run as its first trial starts: pins every trial, on the horse named, for the build that this server
    /// is, and names the run. Any earlier run's pins are forgotten, so that nothing is judged from them again.
    /// </summary>
    [Function]
    public static RunBegun Begin(Player player, BeginHorseEventRunRequest request)
    {
        RidePins.Forget(player.Call.Sql, RunId(player));
        var run = Of(player, request.EventId, request.IsSinglePVPEvent, request.IsLiveEvent,
            request.GrandPrixEventName);
        if (run is not { Index: 0 })
            throw Entries.NotOpen();

        var (horse, named) = (player.Horse(request.HorseId), RidePins.NewRun());
        var pinned = Enumerable.Range(0, run.Courses.Count).Select(i => RidePins.Pin(
            player, RunId(player), i + 1, run.Courses[i], horse.Id, CurrentBundleVersion.Version, named, run.Kind))
            .ToList();
        return new RunBegun(named, pinned[0].ControlMode);
    }

    /// <summary>
    /// What a trial is judged from; null where it is not judged, or where no pin of its run waits, which the call
    /// then answers: as it first did, for a report sent again under its key, and otherwise as never begun.
    /// </summary>
    public static RideToJudge? RideOf(Player player, CompletedHorseEventRequest request)
    {
        if (Of(player, request) is not { } run)
            return null;

        Refuse.If(string.IsNullOrEmpty(request.RideRecord), "The round could not be judged: it carries no ride record.",
            ErrorCode.InvalidParams);
        return Pinned(player, run) is { } pinned
            ? new RideToJudge(pinned.Start, pinned.Course, request.RideRecord!, Replay: null, Judging.RidingOf(player))
            : null;
    }

    /// <summary>
    /// The run as the judged ride leaves it, on the horse that it was pinned to; null for a report of a trial that
    /// meets nobody, which is not judged. The game's claims are kept beside the judged trials. The trial's pin is
    /// used up: no other report is judged from it.
    /// </summary>
    public static JudgedRun? Judged(Player player, CompletedHorseEventRequest request, RideJudgement? judgement)
    {
        if (Of(player, request) is not { } run)
            return null;

        var pinned = Pinned(player, run) ?? throw new Refusal(ErrorCode.NotAllowed, "That run was never begun.");
        Refuse.Unless(request.HorseId == pinned.Start.HorseId,
            "That trial was ridden on another horse than the one its run began with.");
        var verdict = Judging.Verdict(player, judgement);
        RidePins.Judged(player, RunId(player), run.Index + 1, verdict.Start);
        RidePins.Use(player.Call.Sql, RunId(player), run.Index + 1);
        var book = RunBook.Of(player);
        var before = run.Index == 0 ? [] : book.Judged ?? [];
        List<JudgedTrial> judged =
        [
            .. before.Take(run.Index),
            new(verdict.ScoreText!, verdict.Score, verdict.Seconds, verdict.Horseshoes, verdict.Tally,
                ClaimedHorseshoes: request.EarnedSoftCurrency, ClaimedTally: request.Tally)
            {
                Line = verdict.Line,
            },
        ];
        Refuse.Unless(judged.Count == run.Index + 1, "The trials are ridden in order.");
        book.Judged = judged;
        if (!run.IsLast)
            return new JudgedRun(run.Kind, pinned.Start.HorseId, judged, IsLast: false, BoardValue: 0);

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

    /// <summary>The pin of the run's trial, when the run was begun as that kind on that course.</summary>
    private static PinnedRide? Pinned(Player player, Run run) =>
        RidePins.Of(player.Call.Sql, RunId(player), run.Index + 1) is { } pinned
        && pinned.Start.Kind == run.Kind && pinned.Course.Id == run.Courses[run.Index].Id
            ? pinned
            : null;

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

    private static Run? Trials(IMultiPartEvent competition, string trialId) =>
        competition.Events.ToList().FindIndex(trial => trial.Id == trialId) is >= 0 and var index
        && CoursesOf(competition) is { } courses
            ? new Run(competition.EventType, courses, index)
            : null;

    /// <summary>Each trial's course as the server offers it; null where a trial offers none.</summary>
    private static List<EventData.Course>? CoursesOf(IMultiPartEvent competition) =>
        competition.Events.All(trial => trial.Courses.Count > 0)
            ? [.. competition.Events.Select(trial => trial.Courses[0])]
            : null;
}
