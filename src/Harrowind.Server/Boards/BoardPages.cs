/*
 * Picks the rows of one page: from a start position, around a named entrant, or, for a caller
 * without an entry, the board's end with the caller added.
 */
namespace Harrowind.Server.Boards;

/// <summary>Pages of a board, as the game asks for them.</summary>
internal static class BoardPages
{
    public static List<PlayerLeaderboardEntry> Page(Player player, BoardDefinition board, LeaderboardQuery query, int count)
    {
        var standings = board.Open(player.Call.Sql, player.Now);
        if (query.AroundPlayerId is not { } around)
            return Rows(standings.From(query.StartPosition, count));

        if (standings.Find(around) is { } entry)
            return Rows(standings.Around(entry, count));
        if (around != player.Id)
            return [];

        // A player with no run is shown below everyone, with nothing.
        var last = standings.Count;
        // Leaves one row for the caller. With 25 entries and a count of 10, it starts at place 16
        // and takes 9 rows, 16 to 24; the caller follows at 25, as places start from 0.
        var above = Rows(standings.From(Math.Max(0, last - count + 1), count - 1));
        var name = player.Call.Sql.First<string?>("SELECT display_name FROM players WHERE id = @Id", new { player.Id });
        return [.. above, new PlayerLeaderboardEntry(player.Id, name, (int)Math.Min(int.MaxValue, last), 0)];
    }

    /// <summary>
    /// Places and scores are long, so those beyond an int are held at its limits rather than
    /// wrapping round.
    /// </summary>
    private static List<PlayerLeaderboardEntry> Rows(List<Standings.Placed> rows) =>
    [
        .. rows.Select(row => new PlayerLeaderboardEntry(
            row.Entry.Entrant, row.Entry.Name, (int)Math.Min(int.MaxValue, row.Place),
            (int)Math.Clamp(row.Entry.Score, int.MinValue, int.MaxValue))),
    ];
}
