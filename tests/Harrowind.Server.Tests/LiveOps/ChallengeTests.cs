using Harrowind.Rules.Care;
using Harrowind.Server.LiveOps;
using Counted = Harrowind.Rules.LiveOps.PlayerChallengeProgression.Progression;

namespace Harrowind.Server.Tests.LiveOps;

public sealed class ChallengeTests : IDisposable
{
    private const string Carrot = "supply_treat_carrot";

    private TestServer server = null!;
    private TestPlayer rider = null!;

    public void Dispose() => server?.Dispose();

    private void Open(Store store, int level = 1) => rider = (server = new TestServer(store)).NewPlayer(player =>
    {
        player.General.ReputationLevel = level;
        player.Items.Grant(Carrot, 5);
    });

    private int Experience => rider["SP"];

    private Challenge Pooled(ChallengeType type) => server.Server.Inspect(rider.Id, player =>
        player.LiveOps.Challenges.First(each => each.Id == type));

    /// <summary>What a hostile game would send: everything done and nothing yet claimed.</summary>
    private static PlayerChallengeProgression Boast(params ChallengeType[] types) => new()
    {
        RedeemedReputation = 50,
        Entries = [.. types.Select(type => new Counted { Id = type, Quantity = 99, Redeemed = true })],
    };

    private static ClaimChallengeRequest Claim(ChallengeType type, PlayerChallengeProgression shown) =>
        new((int)type, shown, "v");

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
        ChallengeType[] social =
            [ChallengeType.JoinOrCreateTeam, ChallengeType.SendFriendRequest, ChallengeType.AcceptFriendRequest];
        foreach (var type in social)
            rider.Refused(Claim(type, Boast(type)));

        rider.Call(new JoinTeamRequest("house-willowmere"));
        rider.Call(new SendFriendRequestRequest(friend.Id));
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
        Assert.Equal(3, treats.Quantity);

        rider.Call(new SaveChallengeProgressionRequest(Boast(ChallengeType.GiveHorseTreat)));
        rider.Refused(claim);
        Treat();
        Treat();
        rider.Refused(claim);
        Treat();
        var answer = rider.Call(claim);
        rider.Refused(claim);

        Assert.Equal((treats.Xp, 1), (Experience, answer.Progression.CompletedChallanges));
        Assert.Equal(treats.Xp, answer.Inventory!.VirtualCurrency["SP"]);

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
        ChallengeType[] unpooled =
            [ChallengeType.Earn500TeamPoints, ChallengeType.ShowJumpingJump25Fences, (ChallengeType)99];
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

        rider.Refused(At(10));
        rider.Refused(At(7));
        rider.Call(At(5));
        rider.Refused(At(5));
        rider.Call(At(10));
        rider.Refused(At(15));

        Assert.Equal(LevelUpChallenge.RewardFor(5) + LevelUpChallenge.RewardFor(10), Experience);
        rider.Call(new SaveChallengeProgressionRequest(Boast()));
        Assert.Equal(10, rider.Read(player =>
            player.Objects.Get<PlayerChallengeProgression>(PlayerChallengeProgression.ObjectName).RedeemedReputation));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_saved_record_keeps_no_more_than_the_server_counted(Store store)
    {
        Open(store);
        Treat();
        rider.Call(new SaveChallengeProgressionRequest(Boast(ChallengeType.GiveHorseTreat, ChallengeType.GiveHorseTreat,
            ChallengeType.CompleteWashing)));

        var kept = rider.Read(player =>
            player.Objects.Get<PlayerChallengeProgression>(PlayerChallengeProgression.ObjectName));
        Assert.Equal(0, kept.RedeemedReputation);
        Assert.Equal(
            [
                new Counted { Id = ChallengeType.GiveHorseTreat, Quantity = 1 },
                new Counted { Id = ChallengeType.CompleteWashing },
            ],
            kept.Entries);
        Assert.Equal(0, Experience);
    }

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
        player.Prepare(each => ChallengeCounts.FinishedGrandPrix(each, tier, placing));

        var placed = player.Read(each => Enum.GetValues<ChallengeType>()
            .Where(type => type.ToString().StartsWith("Place", StringComparison.Ordinal)
                && ChallengeCounts.Of(each, type) > 0).ToArray());
        Assert.Equal(counted, placed);
        Assert.Equal(1, player.Read(each => ChallengeCounts.Of(each, ChallengeType.CompleteGrandPrix)));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_claim_in_a_new_season_starts_it_from_nothing(Store store)
    {
        Open(store);
        rider.Prepare(player => player.Wallet.Set("SP", 450));
        rider.Call(new SaveSeasonProgressionRequest(new PlayerSeasonProgression()));
        Assert.Equal(450, Experience);

        server.Clock.Advance(TimeSpan.FromDays(31));
        Treat();
        Treat();
        Treat();
        var answer = rider.Call(Claim(ChallengeType.GiveHorseTreat, Boast()));

        Assert.Equal(Pooled(ChallengeType.GiveHorseTreat).Xp, Experience);
        Assert.Equal((false, 1), (answer.Progression.HasSeasonPass, answer.Progression.CompletedChallanges));
        Assert.Empty(answer.Progression.RedeemedFree);
    }
}
