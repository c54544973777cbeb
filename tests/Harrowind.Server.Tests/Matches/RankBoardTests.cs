using Harrowind.Server.Matches;
using static Harrowind.Server.Tests.Matches.MatchFixture;

namespace Harrowind.Server.Tests.Matches;

public sealed class RankBoardTests : IDisposable
{
    private TestServer server = null!;

    public void Dispose() => server?.Dispose();

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_week_closes_once_after_monday_keeping_its_board_and_owing_each_rider_the_prize_of_his_place(
        Store store)
    {
        server = new TestServer(store);
        var rider = server.NewPlayer(player => player.Scores.Set(MatchQueues.TrophyStatistic, 100));
        var week = RankWeek.Specifier(server.Now);
        var match = Meet(server, rider);
        Assert.Equal("house-01", match.Opponent!.PlayFabTitleId);
        Assert.Equal(MultiplayerMatchOutcome.Lost, RideAll(rider, match.MatchId).MatchOutcomeForPlayer);

        var board = Board(rider, week, 1);
        Assert.Equal([("house-02", 90, 0), (rider.Id, 80, 1), ("house-01", 40, 2)],
            board.Select(entry => (entry.PlayFabId, entry.TrophyCount, entry.PositionWithinRank)));
        Assert.False(rider.Call(new RedeemMultiplayerRewardRequest(MatchQueues.Ranked)).RewardWasAvailable);

        server.Clock.Advance(RankWeek.MondayOf(server.Now).AddDays(7) - server.Now);
        var horseshoes = rider["HS"];
        var prize = rider.Call(new RedeemMultiplayerRewardRequest(MatchQueues.Ranked));
        Assert.Equal((1, 2000, 0), Json.Read<MultiplayerRewardData>(prize.RewardData!) is var data
            ? (data.FinalPositionInRank, data.SilverHorseshoesReward, data.GoldHorseshoesReward)
            : default);
        Assert.Equal(horseshoes + 2000, rider["HS"]);
        Assert.False(rider.Call(new RedeemMultiplayerRewardRequest(MatchQueues.Ranked)).RewardWasAvailable);
        Assert.Equal(horseshoes + 2000, rider["HS"]);

        rider.Prepare(player => player.Scores.Set(MatchQueues.TrophyStatistic, 500));
        Assert.Equal(board, Board(rider, week, 1));
        Assert.DoesNotContain(Board(rider, RankWeek.Specifier(server.Now), 1), entry => entry.PlayFabId == rider.Id);
        Assert.Equal(ErrorCode.NotFound, rider.Send(Board(week, 99)).Refusal());
        Assert.Equal(ErrorCode.NotFound, rider.Send(Board("1999-01", 1)).Refusal());
    }

    [Fact]
    public void A_riders_picture_is_shown_to_others_by_its_name_and_a_missing_one_is_not_found()
    {
        server = new TestServer();
        var (rider, other) = (server.NewPlayer(), server.NewPlayer());
        const string Png = "iVBORw0KGgoAAAANSUhEUg==";
        rider.Call(new UpdatePlayerAvatarRequest($"Player_Avatar_{rider.Id}_128.png", Png));

        var shown = other.Send(new Route("GET", $"{Routes.PicturePrefix}Player_Avatar_{rider.Id}_128.png"));
        Assert.Equal(Png, shown.Read<System.Text.Json.Nodes.JsonObject>()["EncodedImage"]!.GetValue<string>());
        foreach (var name in new[] { $"Player_Avatar_{other.Id}_128.png", "house-01", $"{rider.Id}_128.png" })
            Assert.Equal(ErrorCode.NotFound, rider.Send(new Route("GET", Routes.PicturePrefix + name)).Refusal());
    }

    [Theory]
    [InlineData(1, 0, 10, 1)]
    [InlineData(1, 1, 10, 1)]
    [InlineData(1, 2, 10, 0)]
    [InlineData(1, 9, 10, 0)]
    [InlineData(2, 8, 10, -1)]
    [InlineData(7, 0, 10, 0)]
    [InlineData(2, 0, 9, 0)]
    public void The_top_fifth_of_a_full_board_goes_up_and_the_bottom_fifth_down_within_the_table(
        int rank, int place, int count, int change) =>
        Assert.Equal(change, RankBoards.Change(new MultiplayerSettingsPVP.RankSettings { Rank = rank }, place, count, 7));

    private static Route Board(string week, int rank) =>
        new("GET", Routes.RankBoardPrefix + week + "/" + RankWeek.FileOf(rank));

    private static List<PlayerLeaderboardEntryRanked> Board(TestPlayer rider, string week, int rank) =>
        rider.Send(Board(week, rank)).Read<List<PlayerLeaderboardEntryRanked>>();
}
