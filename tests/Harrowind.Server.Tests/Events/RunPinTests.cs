/*
 * Checks that a judged ride counts only for the run, horse and player that it was begun with. A
 * test calls Open, makes a Rider, and gets from FirstTrial the call that begins a run and a
 * matching report without a ride record. The begin call returns the run's name, Honest builds a
 * record for that run, and the report is sent with it. The judge field is the same object that the
 * server judges with, so a test can hold its Gate shut and act while a report is being judged.
 */
using Harrowind.Rules.Competition;
using Harrowind.Server.Tests.Matches;
using Harrowind.Server.Tournaments;
using static Harrowind.Server.Tests.Events.JudgedTrialTests;

namespace Harrowind.Server.Tests.Events;

/// <summary>
/// What a judged run starts from is pinned as it begins, for that run, on that horse, and is used once: a report on
/// another horse, from another run or from another player is refused, and a pin is never judged twice nor after the
/// horse has changed.
/// </summary>
public sealed class RunPinTests : IDisposable
{
    private readonly RuledJudge judge = new();
    private TestServer server = null!;

    public void Dispose() => server?.Dispose();

    [Theory, OnEachStore("contest"), OnEachStore("live"), OnEachStore("three-day"), OnEachStore("grand prix"),
     OnEachStore("seeding")]
    public void A_trial_reported_on_another_horse_than_its_run_began_on_is_refused_and_that_horse_is_untouched(
        string kind, Store store)
    {
        Open(store);
        var rider = Rider();
        // Grants a second horse of the same item as the first, so the two differ as owned horses
        // and not in kind.
        var other = rider.Read(player => player.Items.Grant(player.Horses[0].Item.ItemId)[0].ItemInstanceId);
        var (begin, report) = FirstTrial(rider, kind);
        var run = rider.Call(begin)!.Run;
        var record = Honest(rider, run, report.CourseId, perfects: 2, seconds: 55).ToRecord();
        var before = rider.Read(player => Json.Write(player.Horse(other)));

        Assert.Equal(ErrorCode.NotAllowed, rider.Refused(report with { HorseId = other, RideRecord = record }));
        Assert.Equal(before, rider.Read(player => Json.Write(player.Horse(other))));
        // The same record is accepted on the right horse, so the refused report did not use up the
        // pin.
        rider.Call(report with { RideRecord = record });
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public async Task A_pin_is_judged_once_and_never_after_its_horse_or_its_run_changed(Store store)
    {
        Open(store);
        var rider = Rider();
        var (begin, report) = FirstTrial(rider, "grand prix");
        // The record names its run, so it has to be built again for each new beginning.
        string Record(string run) => Honest(rider, run, report.CourseId, perfects: 2, seconds: 55).ToRecord();

        // Ridden again with no new beginning, the trial's pin is gone with the first report.
        var run = rider.Call(begin)!.Run;
        rider.Call(report with { RideRecord = Record(run) });
        Assert.Equal(ErrorCode.NotAllowed, rider.Refused(report with { RideRecord = Record(run) }));

        // A beginning on a horse that the player does not own begins nothing.
        Assert.Equal(ErrorCode.ItemNotFound, rider.Refused(begin with { HorseId = "not-my-horse" }));
        // Still NotAllowed, the answer for having no pin: the failed beginning neither made one
        // nor brought back the old one.
        Assert.Equal(ErrorCode.NotAllowed, rider.Refused(report with { RideRecord = Record(run) }));

        // The horse tired after its run began: what the judge rode on is no longer the horse's.
        run = rider.Call(begin)!.Run;
        // Changing the condition after the pin was made gives TooManyRequests, where a missing pin
        // gives NotAllowed.
        rider.Prepare(player => player.Horse(player.Horses[0].Id).SetCondition(0.85f));
        Assert.Equal(ErrorCode.TooManyRequests, rider.Refused(report with { RideRecord = Record(run) }));

        // Another run began while the trial was judged.
        run = rider.Call(begin)!.Run;
        // With the gate shut the judge holds the report, which is why it is sent on another task:
        // on this one the test would wait for itself.
        judge.Gate.Reset();
        var arrived = judge.Arrived;
        var judged = Task.Run(() => rider.Send(Route(report), report with { RideRecord = Record(run) }));
        // Waits until the report has reached the judge. Beginning the new run any earlier would
        // test a stale report, not a change during judging.
        Assert.True(SpinWait.SpinUntil(() => judge.Arrived > arrived, TimeSpan.FromSeconds(30)), "Nothing was judged.");
        var again = rider.Call(begin)!.Run;
        judge.Gate.Set();
        Assert.Equal(ErrorCode.TooManyRequests, (await judged).Refusal());
        // The run begun in the meantime keeps its own pin and can still be reported.
        rider.Call(report with { RideRecord = Record(again) });
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public async Task Reports_of_one_contest_run_sent_at_once_are_paid_once(Store store)
    {
        Open(store);
        var rider = Rider();
        var (begin, report) = FirstTrial(rider, "contest");
        var sent = report with
        {
            RideRecord = Honest(rider, rider.Call(begin)!.Run, report.CourseId, perfects: 2, seconds: 55).ToRecord(),
        };
        var purse = rider["HS"];

        judge.Gate.Reset();
        // Eight copies of one report go out under different keys, so that they count as separate
        // requests and not as one sent again.
        var answers = Enumerable.Range(0, 8).Select(i => Task.Run(() => rider.Send(Route(sent), sent, $"k{i}")))
            .ToList();
        // Gives the reports time to gather at the shut gate, so that they compete for the one pin
        // when it opens.
        await Task.Delay(300);
        judge.Gate.Set();
        Assert.Single(await Task.WhenAll(answers), answer => answer.Succeeded);
        var prize = rider.Read(player =>
            player.LiveOps.SinglePvpEventData!.Event!.PrizeOnCompletion.RewardSoftCurrency);
        // Allows for other earnings beside the prize but not for a second prize: with a prize of
        // 100, a gain of 100 to 199 passes and 200 fails.
        Assert.InRange(rider["HS"] - purse, prize, 2 * prize - 1);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_record_ridden_in_one_players_run_counts_in_no_other_players_run(Store store)
    {
        Open(store);
        var (first, second) = (Rider(), Rider());

        // Every new player starts on the same horse, so the two pins differ only in the run that they name.
        var (begin, report) = FirstTrial(first, "contest");
        var record = Honest(first, first.Call(begin)!.Run, report.CourseId, perfects: 2, seconds: 55).ToRecord();
        first.Call(report with { RideRecord = record });
        var (theirs, theirReport) = FirstTrial(second, "contest");
        second.Call(theirs);
        Assert.Equal(ErrorCode.InvalidParams, second.Refused(theirReport with { RideRecord = record }));
        // The foreign record left no judged result in the second player's run, so the refusal came
        // before anything was noted.
        Assert.Null(second.Read(player => Competition.RunBook.Of(player).Judged));

        var match = MatchFixture.Meet(server, first).MatchId;
        var round = JudgedRoundTests.Honest(first, match, 1);
        var own = MatchFixture.Meet(server, second).MatchId;
        // The same rule for matches: a round ridden in the first player's match is refused in the
        // second's, and none is recorded there.
        Assert.Equal(ErrorCode.InvalidParams, second.Refused(
            new RoundDataRequest(own, MatchFixture.AppVersion, 1, round.ScoreText, round.Replay, round.ToRecord())));
        Assert.Equal(0, JudgedRoundTests.Recorded(second, own));

        // In its own match, it counts.
        first.Call(new RoundDataRequest(match, MatchFixture.AppVersion, 1, round.ScoreText, round.Replay,
            round.ToRecord()));
    }

    /// <summary>The call that begins a run of the kind, and the report of its first trial, on the first horse.</summary>
    private (BeginHorseEventRunRequest Begin, CompletedHorseEventRequest Report) FirstTrial(
        TestPlayer rider, string kind)
    {
        switch (kind)
        {
            case "contest":
                {
                    var (trial, course) = rider.Read(player =>
                        (player.LiveOps.SinglePvpEventData!.Event!, player.LiveOps.SinglePvpCourseData!));
                    // Two perfect jumps in 55,000 ms agree with the honest records of 2 perfects
                    // and 55 seconds that the tests attach.
                    return (new(trial.Id, rider.HorseId, true, false, null),
                        new(trial.Id, course.Id, rider.HorseId, (int)new ContestScore(2, 55_000).Value, true));
                }
            case "live":
                {
                    var live = rider.Read(player => player.LiveOps.LiveEvent)!;
                    // The entry fee is paid here, before the caller begins the run, in whichever
                    // currency the event names.
                    if (live.CostType == "GH")
                        rider.Call(new PurchaseHardGenericItemRequest(live.CostToEnter));
                    else
                        rider.Call(new PurchaseSoftGenericItemRequest(live.CostToEnter));
                    var trial = live.Events[0];
                    // Results belong to the last trial's report, so the first trial carries them
                    // only when the event has a single one.
                    return (new(trial.Id, rider.HorseId, false, true, null),
                        new(trial.Id, trial.Courses[0].Id, rider.HorseId, 0, false)
                        {
                            IsLiveEvent = true,
                            TrialResults = live.Events.Count == 1 ? [new() { FinalScore = 0 }] : null,
                        });
                }
            default:
                {
                    // Both "three-day" and "grand prix" use this show; "seeding" replaces the name
                    // below.
                    var name = "GrandPrix_Jardy_Horse_Show";
                    if (kind == "seeding")
                    {
                        var run = Tournaments.TournamentHostileTests.RunOf(
                            server, SeasonType.Event_World_Championship);
                        // The clock has to stand inside the tournament's run before the venue pass
                        // is bought and the event list is read.
                        server.Clock.SetUtcNow(run.Starts.AddHours(1));
                        rider.Call(new BulkPurchaseItemsRequest(
                            TournamentRun.VenuePassId(run.Description.AllSubEventsName[0]), 1, 90));
                        name = "Event_Kentucky_Tournament";
                    }

                    var trial = rider.Read(player =>
                        player.LiveOps.GrandPrixEvents.First(each => each.Name == name).Events[0]);
                    return (new(trial.Id, rider.HorseId, false, false, name),
                        new(trial.Id, trial.Courses[0].Id, rider.HorseId, 0, false)
                        {
                            GrandPrixEventName = name,
                            Placing = -1,
                        });
                }
        }
    }

    /// <summary>
    /// Looked up from the request's type, for the tests that need Send and its raw answer, whether
    /// it succeeded or not.
    /// </summary>
    private static Route Route(CompletedHorseEventRequest report) => FunctionContract.Of(report.GetType()).Route;

    /// <summary>
    /// Must come before Rider or FirstTrial, which both use the server that it sets.
    /// </summary>
    private void Open(Store store) =>
        server = TestServer.Standalone(store, MatchFixture.Options() with { Judge = judge });

    private TestPlayer Rider() => server.NewPlayer(player =>
    {
        player.Wallet.Set("GH", 1000);
        player.Wallet.Set("HS", 10_000);
        player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 4;
    });
}
