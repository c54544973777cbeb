/*
 * Plays whole competition runs against a test server whose judge is a RuledJudge, and checks that
 * boards, fields, seeding and rewards follow the ride record and not the claims beside it. A test
 * calls Open first, makes a rider, pins a run with Begin, builds rides that match the pinned start
 * with Honest, and sends their records in completion requests. Forged records come from one shared
 * list. A test that uses them goes on to send the honest record under the same run, so a refusal
 * must also leave the run usable.
 */
using Harrowind.Rules.Competition;
using Harrowind.Rules.LiveOps;
using Harrowind.Server.Tests.Matches;
using Harrowind.Server.Tournaments;
using TrialScore = Harrowind.Rules.Competition.PlayerHorseEventLog.EventResults.TrialResults;

namespace Harrowind.Server.Tests.Events;

/// <summary>
/// The contest, the live event and the grand prix, whose scores meet other riders, each judged from its ride record
/// against the start pinned as its run began: a forged trial is refused and reaches no board or field, and an honest
/// one counts as judged, whatever the game claimed.
/// </summary>
public sealed class JudgedTrialTests : IDisposable
{
    private const string Jardy = "GrandPrix_Jardy_Horse_Show";
    /// <summary>
    /// The board that Entry reads for contest runs. The live event's board has no constant here,
    /// because its name comes from the event's own data.
    /// </summary>
    private const string Contest = "Single_Course_PVP";
    private const string Kentucky = "Event_Kentucky_Tournament";

    /// <summary>Each makes of an honest trial's record a forged one.</summary>
    private static readonly Func<RuledRide, RuledRide>[] Forgeries =
    [
        ride => ride with { Course = "sj-9z" },
        ride => ride with { Breed = "Breed_Shire" },
        ride => ride with
        {
            ControlMode =
                ride.ControlMode == HorseControlMode.Expert ? HorseControlMode.Simple : HorseControlMode.Expert,
        },
        ride => ride with { Build = "0.9.0" },
        ride => ride with { Finished = false },
    ];

    /// <summary>
    /// Set by Open and not by a constructor, since each test case picks its store. xUnit makes a
    /// new instance for each case, so no server is shared between them.
    /// </summary>
    private TestServer server = null!;

    /// <summary>
    /// The null check covers a test that fails before Open has set the field.
    /// </summary>
    public void Dispose() => server?.Dispose();

    /// <summary>
    /// Runs once for each store. The forged records go first, so that the empty board shows they
    /// left nothing, and then the honest record is sent with the same inflated claim.
    /// </summary>
    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_forged_contest_run_is_refused_and_the_board_ranks_the_judged_run_not_the_claimed_one(Store store)
    {
        Open(store);
        var rider = Rider();
        var (trial, course) = rider.Read(player =>
            (player.LiveOps.SinglePvpEventData!.Event!, player.LiveOps.SinglePvpCourseData!));
        // The jump count is held as text. It serves to claim that every jump was perfect, in 40
        // seconds, against the 3 perfect jumps in 61.5 seconds of the record.
        var jumps = int.Parse(course.JumpCount, System.Globalization.CultureInfo.InvariantCulture);
        var honest = Honest(rider, Begin(rider, trial.Id, contest: true), course.Id, perfects: 3, seconds: 61.5f);
        CompletedHorseEventRequest Run(string? record) =>
            new(trial.Id, course.Id, rider.HorseId, (int)new ContestScore(jumps, 40_000).Value, IsSinglePVPEvent: true)
            {
                RideRecord = record,
            };

        EachForgeryIsRefused(rider, honest, Run);
        Assert.Null(Entry(rider, Contest));

        rider.Call(Run(honest.ToRecord()));
        // The ride's 61.5 seconds become 61,500 milliseconds in the contest score, beside its 3
        // perfect jumps.
        Assert.Equal(new ContestScore(3, 61_500).Value, Entry(rider, Contest));
        // What the game claimed is kept beside the judged run, so that the difference can be seen.
        var kept = Assert.Single(rider.Read(player => Competition.RunBook.Of(player).Judged)!);
        Assert.Equal(new ContestScore(jumps, 40_000).Value, kept.ClaimedValue);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_live_events_forged_trials_are_refused_first_and_last_and_its_board_takes_the_judged_total(Store store)
    {
        Open(store);
        var rider = Rider();
        var live = rider.Read(player => player.LiveOps.LiveEvent)!;
        // The event sets its own currency, so the entry fee is paid with the request type that
        // matches it. It is paid before any trial is sent.
        if (live.CostType == "GH")
            rider.Call(new PurchaseHardGenericItemRequest(live.CostToEnter));
        else
            rider.Call(new PurchaseSoftGenericItemRequest(live.CostToEnter));
        var last = live.Events.Count - 1;
        CompletedHorseEventRequest Trial(int i, string? record) => LiveTrial(rider, live, i, record);
        // One run covers the whole event: it is begun with the first trial's id, and the record of
        // every later trial carries the same run.
        var run = Begin(rider, live.Events[0].Id, live: true);
        RuledRide HonestOn(int i) =>
            Honest(rider, run, live.Events[i].Courses[0].Id, perfects: 2, seconds: 50, score: 4);

        EachForgeryIsRefused(rider, HonestOn(0), record => Trial(0, record));
        for (var i = 0; i < last; i++)
            rider.Call(Trial(i, HonestOn(i).ToRecord()));
        // With a single trial, the first is also the last and has had its forgeries refused above,
        // so they are not sent again.
        if (last > 0)
            EachForgeryIsRefused(rider, HonestOn(last), record => Trial(last, record));
        // The earlier trials have been accepted by now, yet the rider has no entry: only the last
        // trial puts a total on the board.
        Assert.Null(Entry(rider, live.OverrideLeaderboardName!));

        rider.Call(Trial(last, HonestOn(last).ToRecord()));
        // Each trial is judged at 4 penalties, so an event of three trials totals 12, while the
        // last request claims 0 for each of them.
        Assert.Equal(LeaderboardUtilities.StandardScoreToPlayFab(4 * live.Events.Count),
            Entry(rider, live.OverrideLeaderboardName!));
    }

    /// <summary>
    /// Follows one fee through a refused first trial, a second attempt to pay, a full honest run,
    /// and then a new run begun without paying.
    /// </summary>
    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_live_event_run_refused_at_its_first_trial_leaves_its_fee_for_the_next_start_and_only_that_one(
        Store store)
    {
        Open(store);
        var rider = Rider();
        var live = rider.Read(player => player.LiveOps.LiveEvent)!;
        var currency = live.CostType == "GH" ? "GH" : "HS";
        var purse = rider[currency];
        // Typed as object because the two currencies use different request types. Pay finds the
        // route from the runtime type, so either one can be sent.
        object fee = currency == "GH"
            ? new PurchaseHardGenericItemRequest(live.CostToEnter)
            : new PurchaseSoftGenericItemRequest(live.CostToEnter);
        // Uses Send and returns whether it succeeded, because the second payment below is expected
        // to fail.
        bool Pay() => rider.Send(FunctionContract.Of(fee.GetType()).Route, fee).Succeeded;
        // Reads the fee through the objects route, as a client would. The comparison with true
        // makes a missing object count as not paid.
        bool IsPaidFor() => Json.Read<LiveEventFees>(
            rider.Send(Routes.Objects).Read<System.Text.Json.Nodes.JsonObject>()[LiveEventFees.ObjectName])
            ?.HoldsEntryTo(live.Id) == true;
        var last = live.Events.Count - 1;
        CompletedHorseEventRequest Trial(int i, string? record) => LiveTrial(rider, live, i, record);
        var run = Begin(rider, live.Events[0].Id, live: true);
        // Reads the run variable each time it is called, so once a second run is begun below, the
        // same function builds rides for that one.
        string HonestOn(int i) =>
            Honest(rider, run, live.Events[i].Courses[0].Id, perfects: 2, seconds: 50).ToRecord();

        Assert.True(Pay());
        // The last forgery is the unfinished ride, so this line depends on the order of the list.
        // Everything else in the record matches the pinned run.
        Assert.Equal(ErrorCode.InvalidParams, rider.Refused(Trial(0, Forgeries[^1](Honest(
            rider, run, live.Events[0].Courses[0].Id, perfects: 2, seconds: 50)).ToRecord())));

        // The refused run used nothing: the game is told that its next run is paid for, and no second fee is taken.
        Assert.True(IsPaidFor());
        Assert.False(Pay());
        // Exactly one fee has left the purse, although Pay was called twice.
        Assert.Equal(purse - live.CostToEnter, rider[currency]);
        // The bound includes the last trial, because finishing the event is what uses up the
        // entry. The trials ride the run whose first record was refused.
        for (var i = 0; i <= last; i++)
            rider.Call(Trial(i, HonestOn(i)));
        Assert.False(IsPaidFor());

        // That fee paid for one run: the next needs a fee of its own.
        run = Begin(rider, live.Events[0].Id, live: true);
        // Beginning the run needed no fee; the missing fee is met at the first trial. The error is
        // NotAllowed and not InvalidParams, as the record itself is honest.
        Assert.Equal(ErrorCode.NotAllowed, rider.Refused(Trial(0, HonestOn(0))));
        // The pattern matches the purchase reason in either currency. A list of one negative
        // change proves that the refused payment left no row in the ledger.
        Assert.Equal([-live.CostToEnter], rider.Read(player => player.Call.Sql.List<int>(
            "SELECT change FROM ledger WHERE player_id = @Id AND reason LIKE 'Purchase%GenericItem'", new { player.Id })));
    }

    /// <summary>
    /// Rides a three-trial grand prix to its finish, then lets a second rider draw the first as an
    /// opponent and download what was stored.
    /// </summary>
    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_grand_prix_is_judged_from_its_draw_and_the_field_that_others_meet_holds_the_judged_scores(Store store)
    {
        Open(store);
        var rider = Rider(exhibitions: 4);
        string[] trials = ["t1-jardy-dr", "t1-jardy-xc", "t1-jardy-sj"];
        string[] courses = ["dr-1a", "xc-1a", "sj-1a"];
        // Only the third trial closes the grand prix, so it alone carries a placing and the list
        // of claimed results; the others send -1 and no list.
        CompletedHorseEventRequest Trial(int i, string? record) =>
            new(trials[i], courses[i], rider.HorseId, Score: 0, IsSinglePVPEvent: false)
            {
                GrandPrixEventName = Jardy,
                RideRecord = record,
                Placing = i == 2 ? 0 : -1,
                // Each trial's line, as the game claims it, clear all the way round.
                TrialResults = i == 2
                    ? [.. Enumerable.Repeat(new TrialScore { FinalScore = 0, Recording = Line(MoveResult.Perfect) }, 3)]
                    : null,
            };
        var run = "";
        // The judged line fails the first jump where the claimed line has it perfect, so a stored
        // recording shows which of the two it came from. The score rises by one with each trial,
        // which would reveal results kept in the wrong order.
        RuledRide HonestOn(int i) =>
            Honest(rider, run, courses[i], perfects: 4, seconds: 55, score: 8 + i) with { Line = Line(MoveResult.Fail) };
        static HorseMove[] Line(MoveResult first) =>
            [new(first, 4, 0, 0), new(MoveResult.Perfect, 9, 1, 0)];

        // Nothing was pinned without the call that begins a grand prix.
        Assert.Equal(ErrorCode.NotAllowed, rider.Refused(Trial(0, HonestOn(0).ToRecord())));
        // Matchmaking comes before Begin here, and the other grand prix tests keep the same order.
        rider.Call(new MatchMakePlayersRequest(1, new(rider.HorseId, default)));
        run = Begin(rider, trials[0], grandPrix: Jardy);
        rider.Call(Trial(0, HonestOn(0).ToRecord()));
        rider.Call(Trial(1, HonestOn(1).ToRecord()));
        EachForgeryIsRefused(rider, HonestOn(2), record => Trial(2, record));
        // The finish sent again under its key, as after a lost answer, is answered as it was the first time.
        var route = FunctionContract.Of(typeof(CompletedHorseEventRequest)).Route;
        // Both sends carry the same key and an equal body, so the second must return the first
        // answer and not fail as a repeated finish.
        var finish = rider.Send(route, Trial(2, HonestOn(2).ToRecord()), key: "finish");
        Assert.True(finish.Succeeded);
        Assert.Equal(finish, rider.Send(route, Trial(2, HonestOn(2).ToRecord()), key: "finish"));

        var next = Rider(exhibitions: 4);
        Assert.Equal([rider.Id], next.Call(new MatchMakePlayersRequest(1, new(next.HorseId, default))));
        var met = Assert.Single(next.Call(new DownloadPlayerRecordingsRequest([rider.Id], Jardy))!);
        // The judged scores are 8 + i for trials 0, 1 and 2. The claimed zeros must not show.
        Assert.Equal([8f, 9f, 10f], met.PreviousResults.Trials.Select(each => each.FinalScore));
        Assert.All(met.PreviousResults.Trials, each => Assert.Equal(Line(MoveResult.Fail), each.Recording));
        // A missing claim is turned into -1, so that it cannot pass for a claim of 0.
        Assert.Equal([0f, 0f, 0f], rider.Read(player =>
            Competition.RunBook.Of(player).Judged!.Select(each => each.Claimed ?? -1)));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_seeding_round_is_seeded_by_its_judged_trials_and_a_forged_one_seeds_nothing(Store store)
    {
        Open(store);
        var run = Tournaments.TournamentHostileTests.RunOf(server, SeasonType.Event_World_Championship);
        // An hour past the start puts the clock inside the tournament run before the rider buys
        // the pass or rides.
        server.Clock.SetUtcNow(run.Starts.AddHours(1));
        var venue = run.Description.AllSubEventsName[0];
        var rider = Rider();
        rider.Call(new BulkPurchaseItemsRequest(TournamentRun.VenuePassId(venue), 1, 90));
        var kentucky = rider.Read(player => player.LiveOps.GrandPrixEvents.First(each => each.Name == Kentucky));
        string[] courses = [.. kentucky.Events.Select(trial => trial.Courses[0].Id)];
        // The seeding round and score go only with the third trial. The claimed million stands out
        // from the expected slot values if it is ever taken at its word.
        CompletedHorseEventRequest Trial(int round, int i, string? record) =>
            new(kentucky.Events[i].Id, courses[i], rider.HorseId, Score: 0, IsSinglePVPEvent: false)
            {
                GrandPrixEventName = Kentucky,
                RideRecord = record,
                Placing = i == 2 ? 5 : -1,
                TrialResults = i == 2 ? [.. Enumerable.Repeat(new TrialScore { FinalScore = 0 }, 3)] : null,
                SeedingRound = i == 2 ? round : null,
                SeedingScore = i == 2 ? 1_000_000 : null,
            };
        var begun = "";
        RuledRide HonestOn(int i) => Honest(rider, begun, courses[i], perfects: 2, seconds: 55, score: 10);
        // Rides one complete grand prix for the given round, counted from zero. With forged set,
        // the third trial is first refused in each forged form, and the honest one then closes the
        // same run.
        void Seed(int round, bool forged = false)
        {
            // Time for the horse to rest between runs.
            server.Clock.Advance(TimeSpan.FromHours(8));
            rider.Call(new MatchMakePlayersRequest(kentucky.LeaderboardIndex, new(rider.HorseId, default)));
            begun = Begin(rider, kentucky.Events[0].Id, grandPrix: Kentucky);
            rider.Call(Trial(round, 0, HonestOn(0).ToRecord()));
            rider.Call(Trial(round, 1, HonestOn(1).ToRecord()));
            if (forged)
                EachForgeryIsRefused(rider, HonestOn(2), record => Trial(round, 2, record));
            rider.Call(Trial(round, 2, HonestOn(2).ToRecord()));
        }

        // Reads the first score stored for the round, so the slot still holds one seeding's worth
        // after three runs of round 0.
        int Slot(int round) => rider.Read(player => ServerSeeding.Of(player, run).Rounds![round][0].Score[0]);

        // The first round counts the judged penalties, not the none that the game claimed; three runs open the next.
        Seed(0, forged: true);
        Seed(0);
        Seed(0);
        // Three trials judged at 10 penalties each take 30 from the base score.
        Assert.Equal((int)run.Description.Round1BaseScore - 30, Slot(0));

        // A later round counts the two jumps of each jumping trial that the judge saw perfect, and the test's marks,
        // whatever the game claimed.
        Seed(1);
        // Two perfect jumps in each of two jumping trials make 4, and the marks 10, 9.5 and 8 make
        // 27.5. MathF.Round takes a half to the even neighbour, so a whole base of 100 gives 427.5
        // and then 428.
        Assert.Equal((int)MathF.Round(run.Description.Round2BaseScore * 4 + 27.5f), Slot(1));
    }

    /// <summary>
    /// Compares three rides that differ only in the horseshoes judged and in whether the request
    /// inflates its claims, so any difference in pay or counts has one cause.
    /// </summary>
    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_judged_trial_pays_the_horseshoes_and_counts_the_challenges_of_its_judged_ride_not_of_the_claim(
        Store store)
    {
        Open(store);
        var (trial, course) = Rider().Read(player =>
            (player.LiveOps.SinglePvpEventData!.Event!, player.LiveOps.SinglePvpCourseData!));
        // The upper bound of the course's tally. The judged ride counts 3 fewer than this, while
        // the false claim uses it for both jumps and perfect jumps.
        var (most, _) = Rider().Read(player => Server.LiveOps.CourseTallies.Bounds(player.Content, course));
        ChallengeType[] counted =
        [
            ChallengeType.ShowJumpingJump25Fences, ChallengeType.ShowJumpingJump25Perfect,
            ChallengeType.CompleteShowJumpingWithoutHit,
        ];
        // The same judged ride, with 11 penalties and two perfect jumps, claimed as a clean one that picked up 40.
        (int Horseshoes, int[] Counts) Ride(int horseshoes, bool claims)
        {
            // A new rider for each ride keeps the challenge counts and the purse from carrying
            // over to the next.
            var rider = Rider();
            var ride = Honest(rider, Begin(rider, trial.Id, contest: true), course.Id, perfects: 2, seconds: 61.5f,
                score: 11) with
            {
                Horseshoes = horseshoes,
                Tally = new RunTally(most - 3, 2, NoMissOrRefusal: false),
            };
            // Taken just before the finish is sent, so the difference afterwards is what this one
            // request paid.
            var before = rider["HS"];
            var answer = rider.Call(new CompletedHorseEventRequest(trial.Id, course.Id, rider.HorseId,
                (int)new ContestScore(2, 61_500).Value, IsSinglePVPEvent: true)
            {
                RideRecord = ride.ToRecord(),
                EarnedSoftCurrency = claims ? 40 : 0,
                Tally = claims ? new RunTally(most, most, NoMissOrRefusal: true) : null,
            });
            // The answer lists what the run paid, part by part, for the reward screen to show.
            Assert.Equal((horseshoes, rider["HS"] - before), (answer!.Paid!.PickedUp, answer.Paid.Horseshoes));
            return (rider["HS"] - before,
                [.. counted.Select(type => rider.Read(player => Server.LiveOps.ChallengeCounts.Of(player, type)))]);
        }

        // The first two differ only in the claim and must pay the same. The third is judged to
        // have picked up 3 and still claims 40, so it must pay 3 more and not 40.
        var (claimed, honest, picked) = (Ride(0, claims: true), Ride(0, claims: false), Ride(3, claims: true));
        Assert.Equal(honest.Horseshoes, claimed.Horseshoes);
        Assert.Equal(honest.Horseshoes + 3, picked.Horseshoes);
        // Same order as the counted types: jumps, perfect jumps, and rounds without a hit, which
        // stays at 0 because the judged tally has a miss or refusal.
        Assert.Equal([most - 3, 2, 0], claimed.Counts);
        Assert.Equal(honest.Counts, claimed.Counts);
    }

    /// <summary>
    /// Sends only the first trial of each venue's grand prix. There is no assert, so the test
    /// relies on Call to fail it when a trial is refused.
    /// </summary>
    [Fact]
    public void Every_venue_is_judged_against_its_own_draw()
    {
        Open(Store.Sqlite);
        var run = Tournaments.TournamentHostileTests.RunOf(server, SeasonType.Event_World_Championship);
        server.Clock.SetUtcNow(run.Starts.AddHours(1));
        var rider = Rider();
        foreach (var venue in run.Description.AllSubEventsName)
        {
            rider.Call(new BulkPurchaseItemsRequest(TournamentRun.VenuePassId(venue), 1, 90));
            // The event's name is worked out from the venue, so the grand prix, its course and the
            // pass all belong to the venue in hand.
            var name = TournamentRun.EventNameOf(run.EventKeyOf(venue));
            var grandPrix = rider.Read(player => player.LiveOps.GrandPrixEvents.First(each => each.Name == name));
            var course = grandPrix.Events[0].Courses[0].Id;
            // Moves time on between venues because the same horse starts at each of them.
            server.Clock.Advance(TimeSpan.FromHours(8));
            rider.Call(new MatchMakePlayersRequest(grandPrix.LeaderboardIndex, new(rider.HorseId, default)));
            var begun = Begin(rider, grandPrix.Events[0].Id, grandPrix: name);
            rider.Call(new CompletedHorseEventRequest(grandPrix.Events[0].Id, course, rider.HorseId, Score: 0,
                IsSinglePVPEvent: false)
            {
                GrandPrixEventName = name,
                RideRecord = Honest(rider, begun, course, perfects: 2, seconds: 55).ToRecord(),
                Placing = -1,
            });
        }
    }

    /// <summary>A report of the live event's trial, the last claiming no penalties for any.</summary>
    private static CompletedHorseEventRequest LiveTrial(TestPlayer rider, LiveEventData live, int i, string? record) =>
        new(live.Events[i].Id, live.Events[i].Courses[0].Id, rider.HorseId, Score: 0, IsSinglePVPEvent: false)
        {
            IsLiveEvent = true,
            RideRecord = record,
            TrialResults = i == live.Events.Count - 1
                ? [.. Enumerable.Repeat(new TrialScore { FinalScore = 0 }, i + 1)]
                : null,
        };

    private void Open(Store store) =>
        server = TestServer.OverHttp(store, MatchFixture.Options() with { Judge = new RuledJudge() });

    /// <summary>A made-up record, none at all, and each forgery of the honest ride are refused with words.</summary>
    private static void EachForgeryIsRefused(
        TestPlayer rider, RuledRide honest, Func<string?, CompletedHorseEventRequest> trial)
    {
        // Seven records in all: two that hold no ride and five that each change one thing in the
        // honest one. The caller's function puts each into an otherwise unchanged request, so the
        // refusal can only come from the record.
        string?[] records = ["bm90IGEgcmVjb3Jk", null, .. Forgeries.Select(forge => forge(honest).ToRecord())];
        foreach (var record in records)
            Assert.Equal(ErrorCode.InvalidParams, rider.Refused(trial(record)));
    }

    /// <summary>Begins a run as the game does when its first trial starts, on the rider's first horse.</summary>
    internal static string Begin(
        TestPlayer rider, string trial, bool contest = false, bool live = false, string? grandPrix = null,
        string? horse = null) =>
        rider.Call(new BeginHorseEventRunRequest(trial, horse ?? rider.HorseId, contest, live, grandPrix))!.Run;

    /// <summary>A trial as the game's referee would find it: on the pinned course, horse, mode, build and run.</summary>
    internal static RuledRide Honest(
        TestPlayer rider, string run, string course, int perfects, float seconds, float score = 4)
    {
        var horse = rider.HorseId;
        // Read when the ride is built, not when the run began. A test that changed the breed or
        // the control mode in between would make this ride differ from its pinned start.
        var (breed, mode) = rider.Read(player => (player.Horse(horse).Breed, player.General.ControlMode));
        // A dressage test's text has three marks, 27.5 in all, and a course's the jumps judged perfect.
        var text = course.StartsWith("dr-", StringComparison.Ordinal)
            ? $"{score};{seconds};{score};0;3;10;9.5;8;8"
            : $"{score};{seconds};{score};0;0;1;{score};8;{perfects}";
        // The score and seconds go into both the text and the record's own fields from the same
        // parameters, so a test that wants another score should pass it in and not change one copy
        // afterwards.
        return new RuledRide(course, breed, mode, CurrentBundleVersion.Version, true, Replay: "", text, score, seconds,
            Run: run);
    }

    /// <summary>
    /// Gives null when the rider has no row among those returned, which is how the tests show that
    /// nothing reached a board.
    /// </summary>
    private static long? Entry(TestPlayer rider, string board) =>
        rider.Send(Routes.Leaderboard, new LeaderboardQuery(board, 20)).Read<List<PlayerLeaderboardEntry>>()
            .FirstOrDefault(row => row.PlayFabId == rider.Id)?.StatValue;

    private TestPlayer Rider(int exhibitions = 0) => server.NewPlayer(player =>
    {
        // Both currencies are filled, since the live event may charge its fee in either one.
        player.Wallet.Set("GH", 1000);
        player.Wallet.Set("HS", 10_000);
        // The tier count is never below 4: passing 0 or 4 gives 4, and only a larger number raises
        // it.
        player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = Math.Max(4, exhibitions);
    });
}
