/*
 * Checks that challenges are paid from what the server counted, whatever progress a client
 * reports. Open starts a server on the chosen store with one rider; Boast makes an inflated
 * progress record, Claim asks for a reward with it, and Treat does one small task that really
 * counts. Rewards are paid in the SP currency, so most tests compare Experience with the Xp of the
 * Pooled challenge. Later tests look at the counters through ChallengeCounts instead, and move the
 * clock to cross a day, a training session or a season.
 */
using System.Globalization;
using Harrowind.Rules.Care;
using Harrowind.Server.LiveOps;
using Counted = Harrowind.Rules.LiveOps.PlayerChallengeProgression.Progression;
using TrialScore = Harrowind.Rules.Competition.PlayerHorseEventLog.EventResults.TrialResults;

namespace Harrowind.Server.Tests.LiveOps;

public sealed class ChallengeTests : IDisposable
{
    private const string Carrot = "supply_treat_carrot";

    /// <summary>
    /// Both are filled by Open or by the test itself, not by a constructor, because the store and
    /// the options differ from case to case.
    /// </summary>
    private TestServer server = null!;
    private TestPlayer rider = null!;

    /// <summary>
    /// One test uses a server of its own and leaves the field null, hence the check.
    /// </summary>
    public void Dispose() => server?.Dispose();

    /// <summary>
    /// The server is assigned inside the expression, before NewPlayer runs on it, so both fields
    /// are set when this returns.
    /// </summary>
    private void Open(Store store, int level = 1) => rider = (server = new TestServer(store)).NewPlayer(player =>
    {
        player.General.ReputationLevel = level;
        player.Items.Grant(Carrot, 5);
    });

    private int Experience => rider["SP"];

    /// <summary>
    /// Throws if the challenge is not in the player's pool, so it suits only types that the pool is
    /// known to hold.
    /// </summary>
    private Challenge Pooled(ChallengeType type) => server.Server.Inspect(rider.Id, player =>
        player.LiveOps.Challenges.First(each => each.Id == type));

    /// <summary>What a hostile game would send: everything done and nothing yet claimed.</summary>
    private static PlayerChallengeProgression Boast(params ChallengeType[] types) => new()
    {
        RedeemedReputation = 50,
        Entries = [.. types.Select(type => new Counted { Id = type, Quantity = 99, Redeemed = true })],
    };

    /// <summary>
    /// The type travels as a plain number, so a client can name any value; shown is the progress it
    /// claims to have.
    /// </summary>
    private static ClaimChallengeRequest Claim(ChallengeType type, PlayerChallengeProgression shown) =>
        new((int)type, shown, "v");

    /// <summary>
    /// Looks up the carrot's instance id at each call, as the request names an item the player
    /// holds and not a kind of item.
    /// </summary>
    private void Treat() => rider.Call(new HorseCareTaskCompleteRequest(
        rider.HorseId, nameof(MinigameType.TREAT), BondPoints: 0, GoldenSpot: null, GameCompleted: true,
        EarnedSoftCurrency: 0, UsedPreferedTool: false,
        rider.Read(player => player.Items.Find(Carrot)!.ItemInstanceId), "v"));

    /// <summary>A lone player has nobody to befriend, but always finds a house team to join.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pool_served_holds_only_what_the_server_can_count_and_friends_only_where_others_play(
        bool singleDevice)
    {
        server = new TestServer(options: new ServerOptions { SingleDevice = singleDevice });
        rider = server.NewPlayer();

        var pool = rider.Call(new FetchEventsAndSeasonsByVersionRequest("v"))["challenges"]!.AsArray()
            .Select(each => Json.Read<Challenge>(each).Id).ToList();

        Assert.All(pool, type => Assert.Contains(type, ChallengeCounts.Countable));
        Assert.Contains(ChallengeType.JoinOrCreateTeam, pool);
        Assert.Equal(!singleDevice, pool.Contains(ChallengeType.SendFriendRequest));
        Assert.Equal(!singleDevice, pool.Contains(ChallengeType.AcceptFriendRequest));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void Joining_a_team_and_making_a_friend_pay_only_once_the_server_saw_them(Store store)
    {
        Open(store);
        var friend = server.NewPlayer();
        // The order matters: the first two are what the rider will do, picked out below with
        // Take(2), and the third is the friend's part.
        ChallengeType[] social =
            [ChallengeType.JoinOrCreateTeam, ChallengeType.SendFriendRequest, ChallengeType.AcceptFriendRequest];
        // Before anything has happened all three are refused, although the record sent says that
        // they are done.
        foreach (var type in social)
            rider.Refused(Claim(type, Boast(type)));

        rider.Call(new JoinTeamRequest("house-willowmere"));
        rider.Call(new SendFriendRequestRequest(friend.Id));
        // Asking back somebody whose request is waiting accepts it. So the friend may claim the
        // acceptance, the rider only the request, and each is refused what the other did.
        friend.Call(new SendFriendRequestRequest(rider.Id));
        friend.Refused(Claim(ChallengeType.JoinOrCreateTeam, Boast()));
        rider.Refused(Claim(ChallengeType.AcceptFriendRequest, Boast()));
        friend.Call(Claim(ChallengeType.AcceptFriendRequest, Boast()));
        foreach (var type in social.Take(2))
            rider.Call(Claim(type, Boast()));

        Assert.Equal(social.Take(2).Sum(type => Pooled(type).Xp), Experience);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_challenge_pays_once_a_day_and_only_when_the_server_counted_it(Store store)
    {
        Open(store);
        var treats = Pooled(ChallengeType.GiveHorseTreat);
        var claim = Claim(ChallengeType.GiveHorseTreat, Boast(ChallengeType.GiveHorseTreat));
        // The steps below are counted for three treats; should the pool ask for another number,
        // this fails first and says why.
        Assert.Equal(3, treats.Quantity);

        // Saving the inflated record succeeds but earns nothing: the claim straight after it is
        // still refused.
        rider.Call(new SaveChallengeProgressionRequest(Boast(ChallengeType.GiveHorseTreat)));
        rider.Refused(claim);
        Treat();
        Treat();
        rider.Refused(claim);
        // The third treat completes the challenge. The claim then pays once, and the same claim
        // sent again is refused.
        Treat();
        var answer = rider.Call(claim);
        rider.Refused(claim);

        Assert.Equal((treats.Xp, 1), (Experience, answer.Progression.CompletedChallanges));
        Assert.Equal(treats.Xp, answer.Inventory!.VirtualCurrency["SP"]);

        // A new day starts the count from nothing, so the claim is refused until three more treats
        // are given, after which the total is twice the reward.
        server.Clock.Advance(TimeSpan.FromDays(1));
        rider.Refused(claim);
        Treat();
        Treat();
        Treat();
        rider.Call(claim);
        Assert.Equal(2 * treats.Xp, Experience);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void What_is_not_in_the_pool_pays_nothing_however_often_it_was_done(Store store)
    {
        Open(store);
        // The last is cast from a bare number, to show that a value picked by the client is
        // refused as well.
        ChallengeType[] unpooled =
            [ChallengeType.Earn500TeamPoints, ChallengeType.Run1000PerfectLineCrossCountry, (ChallengeType)99];
        foreach (var type in unpooled)
            rider.Refused(Claim(type, Boast(type)));

        Assert.Equal(0, Experience);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void Videos_watched_today_count_and_those_of_yesterday_do_not(Store store)
    {
        Open(store);
        var claim = Claim(ChallengeType.Watch3RewardAds, Boast());
        rider.WatchVideo();
        rider.WatchVideo();
        server.Clock.Advance(TimeSpan.FromDays(1));
        rider.WatchVideo();
        rider.WatchVideo();
        // Four videos have been watched in all but only two of them today, so this is refused; the
        // third of today makes the claim good.
        rider.Refused(claim);

        rider.WatchVideo();
        rider.Call(claim);
        Assert.Equal(Pooled(ChallengeType.Watch3RewardAds).Xp, Experience);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_level_up_is_paid_only_for_a_level_reached_and_each_level_once(Store store)
    {
        Open(store, level: 12);
        ClaimLevelUpChallengeRequest At(int level) => new(level, Boast() with { RedeemedReputation = level }, "v");

        // Level 10 has been reached, but 5 is still unclaimed, so 10 has to wait; it is paid
        // further down, after 5. Level 7 is refused although the rider is past it, and 15 because
        // the rider is at 12.
        rider.Refused(At(10));
        rider.Refused(At(7));
        rider.Call(At(5));
        rider.Refused(At(5));
        rider.Call(At(10));
        rider.Refused(At(15));

        Assert.Equal(LevelUpChallenge.RewardFor(5) + LevelUpChallenge.RewardFor(10), Experience);
        // The saved record says 50, but the level kept stays at 10, the last one paid.
        rider.Call(new SaveChallengeProgressionRequest(Boast()));
        Assert.Equal(10, rider.Read(player =>
            player.Objects.Get<PlayerChallengeProgression>(PlayerChallengeProgression.ObjectName).RedeemedReputation));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_saved_record_keeps_no_more_than_the_server_counted(Store store)
    {
        Open(store);
        Treat();
        // One treat was really given and no washing done, while the record names the treat twice,
        // each time with a quantity of 99 and already redeemed.
        rider.Call(new SaveChallengeProgressionRequest(Boast(ChallengeType.GiveHorseTreat, ChallengeType.GiveHorseTreat,
            ChallengeType.CompleteWashing)));

        var kept = rider.Read(player =>
            player.Objects.Get<PlayerChallengeProgression>(PlayerChallengeProgression.ObjectName));
        Assert.Equal(0, kept.RedeemedReputation);
        // The repeated entry is merged into one with the server's count of 1, the washing falls to
        // the default quantity, and neither remains marked as redeemed.
        Assert.Equal(
            [
                new Counted { Id = ChallengeType.GiveHorseTreat, Quantity = 1 },
                new Counted { Id = ChallengeType.CompleteWashing },
            ],
            kept.Entries);
        Assert.Equal(0, Experience);
    }

    /// <summary>
    /// Placings count from zero, and a better one also counts for those below it: 0 gives third,
    /// second and first, 1 gives third and second, 2 gives third alone, and 3 gives none.
    /// </summary>
    [Theory]
    [InlineData(1, 0, new[] { ChallengeType.PlaceQualifier3rdHigher, ChallengeType.PlaceQualifier2ndHigher,
        ChallengeType.PlaceQualifier1st })]
    [InlineData(2, 1, new[] { ChallengeType.PlaceNovice3rdHigher, ChallengeType.PlaceNovice2ndHigher })]
    [InlineData(5, 2, new[] { ChallengeType.PlaceChampionship3rdHigher })]
    [InlineData(3, 3, new ChallengeType[0])]
    public void A_grand_prix_counts_the_placings_of_its_own_tier(int tier, int placing, ChallengeType[] counted)
    {
        using var test = new TestServer();
        var player = test.NewPlayer();
        // Calls the counter directly with a tier and a placing, so that no grand prix has to be
        // ridden to reach them.
        player.Prepare(each => ChallengeCounts.FinishedGrandPrix(each, tier, placing));

        // Gathers all challenges whose name begins with Place, so a count given to another tier by
        // mistake would show. Enum.GetValues sorts by value, and the expected arrays must keep
        // that order.
        var placed = player.Read(each => Enum.GetValues<ChallengeType>()
            .Where(type => type.ToString().StartsWith("Place", StringComparison.Ordinal)
                && ChallengeCounts.Of(each, type) > 0).ToArray());
        Assert.Equal(counted, placed);
        // Finishing counts as a completed grand prix even when the placing earns nothing.
        Assert.Equal(1, player.Read(each => ChallengeCounts.Of(each, ChallengeType.CompleteGrandPrix)));
    }

    /// <summary>
    /// A grand prix whose dressage claims more than its test has (dr-1a: eight moves of 17 points in all), whose
    /// cross-country had a fault, and whose show jumping claims more fences than it has.
    /// </summary>
    [Fact]
    public void A_ridden_trial_counts_what_the_game_tallied_within_what_its_course_allows()
    {
        server = new TestServer();
        rider = server.NewPlayer(player =>
            player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 4);
        // Reads the number of fences from the events that the server offers, where it is kept as
        // text, so the expected sum follows the course if its fences change.
        int Fences(string course) => rider.Read(player => int.Parse(player.LiveOps.GrandPrixEvents
            .SelectMany(each => each.Events).SelectMany(trial => trial.Courses).First(each => each.Id == course)
            .JumpCount, CultureInfo.InvariantCulture));
        CompletedHorseEventRequest Trial(string trial, string course, RunTally tally) =>
            new(trial, course, rider.HorseId, Score: 0, IsSinglePVPEvent: false)
            {
                GrandPrixEventName = Teams.GrandPrixRides.Jardy, Tally = tally,
            };

        // The dressage claims 99 moves and 99 points, which should be cut to the 8 and 17 that its
        // test holds. The cross-country tally of 3 and 1 is within its course and counts whole,
        // but its fault denies the clean-round challenge.
        rider.Call(Trial("t1-jardy-dr", "dr-1a", new RunTally(99, 99, NoMissOrRefusal: true)));
        rider.Call(Trial("t1-jardy-xc", "xc-1a", new RunTally(3, 1, NoMissOrRefusal: false)));
        rider.Call(Trial("t1-jardy-sj", "sj-1a", new RunTally(99, 2, NoMissOrRefusal: true)) with
        {
            Placing = 5,
            TrialResults = [.. Enumerable.Repeat(new TrialScore { FinalScore = 50 }, 3)],
        });

        (ChallengeType, int)[] counted =
        [
            (ChallengeType.DressageComplete25Moves, 8), (ChallengeType.DressageComplete25PerfectMoves, 17),
            (ChallengeType.CompleteDressageWithoutMiss, 1), (ChallengeType.CompleteCrossCountryNoRefuse, 0),
            (ChallengeType.CompleteShowJumpingWithoutHit, 1), (ChallengeType.ShowJumpingJump25Perfect, 3),
            (ChallengeType.ShowJumpingJump25Fences, 3 + Fences("sj-1a")), (ChallengeType.CompleteLiveEvent, 0),
        ];
        // The jumping challenges add up both courses: 1 perfect fence from the cross-country and 2
        // from the show jumping make 3, and the claim of 99 fences is cut to the course's own
        // before the 3 are added. No live event was ridden, so that stays 0.
        Assert.Equal(counted, counted.Select(each => (each.Item1, rider.Read(player => ChallengeCounts.Of(player,
            each.Item1)))));
    }

    [Fact]
    public void Only_the_live_events_trials_count_as_live_and_a_clean_one_as_clean_too()
    {
        server = new TestServer();
        rider = LiveEventRides.Entrant(server);
        // Only the first trial is reported as free of faults, so all of them count as live but
        // just one as clean.
        var live = rider.RideLiveEvent(i => new RunTally(1, 0, NoMissOrRefusal: i == 0), finalScore: 10);

        Assert.Equal((live.Events.Count, 1), rider.Read(player => (
            ChallengeCounts.Of(player, ChallengeType.CompleteLiveEvent),
            ChallengeCounts.Of(player, ChallengeType.CompleteLiveEventNoPenalties))));
    }

    /// <summary>Nothing happens on the server as a session ends, so it is counted when next looked at, once.</summary>
    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_training_session_counts_as_complete_once_it_is_over_and_only_once(Store store)
    {
        Open(store);
        rider.Prepare(player => player.Wallet.Set("HS", 100_000));
        var claim = Claim(ChallengeType.CompleteHorseTraining, Boast(ChallengeType.CompleteHorseTraining));
        int Trainings() => rider.Read(player => ChallengeCounts.Of(player, ChallengeType.Complete3HorseTraining));

        rider.Call(new StartTrainingHorseRequest(rider.HorseId, IsFTUE: false, "v"));
        // The session has started but is not over, so the claim is refused and the counter stays
        // at 0.
        rider.Refused(claim);
        Assert.Equal(0, Trainings());
        server.Clock.Advance(TimeSpan.FromDays(1));
        // No call came between the end of the session and this claim, so the claim itself must
        // notice that the session is over.
        rider.Call(claim);
        // Starting another session must not count the finished one again, nor the new one before
        // it ends.
        rider.Call(new StartTrainingHorseRequest(rider.HorseId, IsFTUE: false, "v"));
        Assert.Equal(1, Trainings());

        rider.WatchVideo();
        // The skip ends the second session early and counts it. Removing its data afterwards looks
        // at the session once more, and the total must still be 2.
        rider.Call(new SkipHorseTrainingRequest(rider.HorseId, Cost: 0));
        rider.Call(new RemoveTrainingDataRequest(rider.HorseId));
        Assert.Equal(2, Trainings());
        Assert.Equal(Pooled(ChallengeType.CompleteHorseTraining).Xp, Experience);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_claim_in_a_new_season_starts_it_from_nothing(Store store)
    {
        Open(store);
        rider.Prepare(player => player.Wallet.Set("SP", 450));
        // Saves a record in the present season, so that there is an older season to leave behind;
        // the 450 points are not touched by it.
        rider.Call(new SaveSeasonProgressionRequest(new PlayerSeasonProgression()));
        Assert.Equal(450, Experience);

        // 31 days lead into the next season. The three treats then meet the challenge under the
        // new date.
        server.Clock.Advance(TimeSpan.FromDays(31));
        Treat();
        Treat();
        Treat();
        var answer = rider.Call(Claim(ChallengeType.GiveHorseTreat, Boast()));

        // Had the old points been carried over, the balance would be 450 more. The claim clears
        // them before it pays, and the answer shows a fresh record with no pass, nothing redeemed
        // and one challenge completed.
        Assert.Equal(Pooled(ChallengeType.GiveHorseTreat).Xp, Experience);
        Assert.Equal((false, 1), (answer.Progression.HasSeasonPass, answer.Progression.CompletedChallanges));
        Assert.Empty(answer.Progression.RedeemedFree);
    }
}
