using Harrowind.Engine.Tests;
using Harrowind.Game.Pvp;
using Harrowind.Rules.Protocol;

namespace Harrowind.Game.Tests.Pvp;

public sealed class RankBoardTilesTests
{
    /// <summary>
    /// The file's board: A goes up, D goes down, and C and D have the same trophies. The player is its second row,
    /// or missing from it.
    /// </summary>
    private static PlayerLeaderboardEntryRanked[] Board(bool listed) =>
    [
        Entry("A", 50, 0, 1), Entry(listed ? "me" : "B", 40, 1, 0), Entry("C", 30, 2, 0), Entry("D", 30, 3, -1),
    ];

    // Unlisted, the player goes above those with his trophies, else below the nearest above him, else above the
    // nearest below him; the rows after him are numbered on from his place, except at the end of the board.
    [Theory]
    [InlineData(false, 30, "A1 ^ B2 me3 C4 v D5", 3)]
    [InlineData(false, 45, "A1 me2 ^ B3 C4 v D5", 1)]
    [InlineData(false, 60, "me1 A2 ^ B3 C4 v D5", 0)]
    [InlineData(false, 20, "A1 ^ B2 C3 v D4 me5", 6)]
    [InlineData(true, 55, "me1 A2 ^ C3 v D4", 0)]
    [InlineData(true, 40, "A1 ^ me2 C3 v D4", 0)]
    public void The_player_stands_where_his_trophies_of_now_place_him(
        bool listed, int trophies, string rows, int playerIndex)
    {
        using var test = new TestWorld();

        var board = new RankBoardTiles(Board(listed), "me", "me", trophies, minPlayersForZones: 4);

        Assert.Equal(rows, string.Join(' ', board.Tiles.Select(Shown)));
        Assert.Equal(playerIndex, board.PlayerEntryIndex);
    }

    [Fact]
    public void Alone_on_an_empty_board_the_player_is_first_with_his_trophies()
    {
        using var test = new TestWorld();

        var board = new RankBoardTiles([], "me", "Sam", 12, minPlayersForZones: 4);

        Assert.Equal(new RankBoardTiles.Tile(RankBoardTiles.TileKind.Player, "me", "Sam", 12, 1, 0),
            Assert.Single(board.Tiles));
        Assert.Equal(0, board.PlayerEntryIndex);
    }

    private static string Shown(RankBoardTiles.Tile tile) => tile.Kind switch
    {
        RankBoardTiles.TileKind.PromotionZone => "^",
        RankBoardTiles.TileKind.DemotionZone => "v",
        _ => $"{tile.Name}{tile.Place}",
    };

    private static PlayerLeaderboardEntryRanked Entry(string id, int trophies, int position, int change) =>
        new(id, id, 1, trophies, position, position, false, true, change);
}
