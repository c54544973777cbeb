namespace Harrowind.Game.Pvp;

/// <summary>
/// The rows of a rank board: the players of the board's file, in its order, with the zones between them, and the
/// player among them where his trophies of now place him, which the file may not know yet.
/// </summary>
public sealed class RankBoardTiles
{
    private readonly List<Tile> tiles = [];

    /// <param name="me">The player's id.</param>
    /// <param name="trophies">The player's trophies now.</param>
    /// <param name="minPlayersForZones">How many players a board needs for anybody to go up or down.</param>
    public RankBoardTiles(
        IReadOnlyList<PlayerLeaderboardEntryRanked> entries, string? me, string myName, int trophies,
        int minPlayersForZones)
    {
        var ordered = entries.OrderBy(entry => entry.Rank).ToList();
        var zoned = ordered.Count >= minPlayersForZones;
        Tile? own = null, same = null, above = null, below = null;
        for (var i = ordered.Count - 1; i >= 0; i--)
        {
            var entry = ordered[i];
            var tile = new Tile(TileKind.Player, entry.PlayFabId, entry.DisplayName, entry.TrophyCount,
                entry.PositionWithinRank + 1, entry.EstimatedRankChange);
            tiles.Insert(0, tile);
            if (entry.PlayFabId == me)
            {
                own = tile;
                PlayerEntryIndex = Math.Max(0, entry.PositionWithinRank - 1);
            }
            else
            {
                same = tile.Trophies == trophies ? tile : same;
                if (tile.Trophies > trophies && (above is null || tile.Trophies < above.Trophies))
                    above = tile;
                if (tile.Trophies < trophies && (below is null || tile.Trophies >= below.Trophies))
                    below = tile;
            }

            if (zoned && tiles.Count > 1 && ZoneBetween(tile, tiles[1]) is { } zone)
                tiles.Insert(1, zone);
        }

        if (own is null)
        {
            own = new Tile(TileKind.Player, me, myName, -1, -1, 0);
            tiles.Add(own);
        }

        if (own.Trophies != trophies)
            Move(own, trophies, same, above, below);
    }

    public enum TileKind { Player, PromotionZone, DemotionZone }

    /// <summary>From the top, the separators of the zones among them.</summary>
    public IReadOnlyList<Tile> Tiles => tiles;

    /// <summary>The row to bring into view.</summary>
    public int PlayerEntryIndex { get; private set; } = -1;

    /// <param name="Place">From 1, or -1 for none.</param>
    /// <param name="Change">Up a rank when above 0, down when below.</param>
    public sealed record Tile(TileKind Kind, string? Id, string Name, int Trophies, int Place, int Change);

    /// <summary>
    /// The promoted rows above their border and the kept rows below it, or the kept above and the relegated below.
    /// </summary>
    private static Tile? ZoneBetween(Tile above, Tile below) =>
        above.Change >= 1 && below.Change == 0 ? new Tile(TileKind.PromotionZone, null, "", 0, 0, 0)
        : above.Change == 0 && below.Change < 0 ? new Tile(TileKind.DemotionZone, null, "", 0, 0, 0)
        : null;

    /// <summary>
    /// Puts the player above those with his trophies, or below the closest above him, or above the closest below,
    /// and numbers the players after him on from his place.
    /// </summary>
    private void Move(Tile own, int trophies, Tile? same, Tile? above, Tile? below)
    {
        tiles.Remove(own);
        if (same is not null)
        {
            PlayerEntryIndex = tiles.IndexOf(same);
            Place(own with { Trophies = trophies, Place = same.Place, Change = same.Change }, PlayerEntryIndex);
        }
        else if (above is not null)
        {
            var index = tiles.IndexOf(above) + 1;
            var moved = own with { Trophies = trophies, Place = above.Place + 1, Change = above.Change };
            if (index < tiles.Count)
            {
                PlayerEntryIndex = index;
                Place(moved, index);
            }
            else
            {
                PlayerEntryIndex = tiles.Count;
                tiles.Add(moved);
            }
        }
        else if (below is not null)
        {
            var place = below.Place - 1;
            if (place < 1)
            {
                Log.Warning($"targetRank {place}");
                place = 1;
            }

            var index = tiles.IndexOf(below);
            Log.Info($"playerEntryIndex {index}");
            PlayerEntryIndex = Math.Max(0, index);
            Place(own with { Trophies = trophies, Place = place, Change = below.Change }, PlayerEntryIndex);
        }
        else
        {
            PlayerEntryIndex = 0;
            tiles.Insert(0, own with { Trophies = trophies, Place = 1 });
        }
    }

    private void Place(Tile own, int index)
    {
        tiles.Insert(index, own);
        var place = own.Place + 1;
        for (var i = index + 1; i < tiles.Count; i++)
        {
            if (tiles[i].Kind == TileKind.Player)
                tiles[i] = tiles[i] with { Place = place++ };
        }
    }
}
