/*
 * Settles one ridden trial per call: finds the running competition it belongs to, checks that it
 * may be ridden, and, once the run is over, tires the horse, pays and enters the score on a board.
 * The contest is tried first, then the live event, then the three-day event, and a trial that fits
 * none is refused. The two multi-part events share one method, which remembers its place between
 * calls in Due of the player's RunBook. The contest is a single trial with range checks of its
 * own.
 */
using System.Globalization;
using Harrowind.Rules.Competition;
using Harrowind.Server.Boards;
using Harrowind.Server.Competition;
using Harrowind.Server.Horses;

namespace Harrowind.Server.LiveOps.Events;

/// <summary>
/// Runs of the live or three-day event and of the week's contest, each recorded against the instance that runs now,
/// and its result placed on that instance's board.
/// </summary>
internal static class EventRuns
{
    /// <summary>Records a trial of the contest, or of the live or three-day event, that runs now.</summary>
    /// <param name="run">The run as the server rode it.</param>
    /// <returns>What the run paid, once its last trial is in.</returns>
    public static RunPayment? Complete(
        Player player, OwnedHorse horse, CompletedHorseEventRequest request, Competition.Judging.JudgedRun run)
    {
        if (request.IsSinglePVPEvent)
            return CompleteContest(player, horse, request, run);
        // A trial id that the live event lacks gives -1 and falls through to the three-day event,
        // as does a trial of a live event whose days are over.
        if (EventFees.RunningLive(player) is { } live && IndexOf(live, request.EventId) is >= 0 and var trial)
        {
            // The fee goes in as an action because the shared method decides whether this trial is
            // the first, which is the one that uses the fee up.
            return Complete(player, horse, live, trial, (request, run), () => EventFees.Use(player, live),
                EventBoards.Live(player)!);
        }

        if (player.LiveOps.ThreeDayEvent is { } weekend && IndexOf(weekend, request.EventId) is >= 0 and var day)
        {
            // Checked at each trial, not just the first; a level equal to RequiredRP passes.
            Refuse.If(player.Level < weekend.RequiredRP, "Your reputation is too low for this event.");
            return Complete(player, horse, weekend, day, (request, run), () => { }, EventBoards.ThreeDay(player)!);
        }

        throw Entries.NotOpen();
    }

    private static int IndexOf(MultiPartEvent competition, string trialId) =>
        competition.Events.ToList().FindIndex(trial => trial.Id == trialId);

    private static RunPayment? Complete(
        Player player, OwnedHorse horse, MultiPartEvent competition, int index,
        (CompletedHorseEventRequest Request, Competition.Judging.JudgedRun Run) report, Action enter,
        BoardDefinition board)
    {
        var (request, run) = report;
        var (trial, book) = (competition.Events[index], RunBook.Of(player));
        if (index == 0)
        {
            // The gate is looked at for the first trial only, so a run begun while it was open can
            // go on after it shuts.
            if (!Entries.Exhibitions(player).IsGateOpen)
                throw Entries.NotOpen();
            enter();
            Entries.Admit(player, horse, isOneTrial: competition.EventLengh == 1);
        }
        else
        {
            // Trial and horse must both be those left due by the last trial taken, so a skipped
            // trial or a change of horse is refused.
            Refuse.Unless(book.Due == new RunBook.DueTrial(trial.Id, horse.Id), "The trials are ridden in order.");
        }

        var pickedUp = TrialResults.PickUp(player, trial, request, TrialResults.Ridden(run), isFirst: index == 0,
            isLiveEvent: true);
        // With three trials, indexes 0 and 1 leave the next trial due and answer null; index 2
        // finds nothing at 3, clears Due and goes on to the payment.
        book.Due = competition.Events.ElementAtOrDefault(index + 1) is { } next ? new(next.Id, horse.Id) : null;
        if (book.Due is not null)
            return null;

        // The horse is tired once for the whole run: depletions of 5, 5 and 10 take 20 here.
        Entries.Tire(horse, competition.Events.Sum(each => each.ConditionDepletion));
        var paid = TrialResults.Award(player, horse, trial, trial.PrizeOnCompletion, placing: null, pickedUp);
        Enter(player, board, run.BoardValue);
        return paid;
    }

    private static RunPayment CompleteContest(
        Player player, OwnedHorse horse, CompletedHorseEventRequest request, Competition.Judging.JudgedRun judged)
    {
        if (player.LiveOps is not { SinglePvpEventData.Event: { } trial, SinglePvpCourseData: { } course }
            || trial.Id != request.EventId || course.Id != request.CourseId)
            throw Entries.NotOpen();

        var value = judged.BoardValue;
        var run = ContestScore.Of(value);
        // Checked before the horse is admitted or anything is paid. With a JumpCount of 12, 12
        // perfect jumps pass and 13 are refused.
        Refuse.Unless(
            value >= 1 && run.PerfectJumps <= int.Parse(course.JumpCount, CultureInfo.InvariantCulture)
            && run.Milliseconds is > 0 and < ContestScore.BaseScore,
            "The contest's score is out of range.");
        Entries.Admit(player, horse, isOneTrial: true, isSinglePvp: true);
        // A contest drops an event run left half-way: its next trial no longer matches Due, and it
        // has to start again from the first.
        RunBook.Of(player).Due = null;
        Entries.Tire(horse, trial.ConditionDepletion);
        var paid = TrialResults.Award(player, horse, trial, trial.PrizeOnCompletion, placing: null,
            TrialResults.PickUp(player, trial, request, TrialResults.Ridden(judged), isFirst: true));
        Enter(player, EventBoards.Contest(player)!, run.Value);
        return paid;
    }

    private static void Enter(Player player, BoardDefinition board, long score)
    {
        var standings = board.Open(player.Call.Sql, player.Now);
        Refuse.Unless(Closing.IsOpen(player.Call.Sql, board.Name, player.Now), "That event has ended.");
        standings.Enter(player.Id, player.Id, null, score, player.Now);
    }
}
