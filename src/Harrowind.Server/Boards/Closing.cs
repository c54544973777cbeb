namespace Harrowind.Server.Boards;

/// <summary>
/// Closes the boards whose period has ended, each once, in steps that each commit on their own (see
/// <see cref="BoardCloser"/>): first the board takes no more entries; then its places are written down as they stood,
/// a slice at a time, each after the last entry of the one before; then they are settled a slice at a time, in the
/// order of their players, as prizes and moves are kept, each prize owed to its player as a mail and each player moved
/// along the statistic that the board moves them on, and each place is struck off as it is settled. A step cut short
/// undoes only itself, and the next goes on where the last stopped. A player's own places are settled at his first
/// call, however far the close has come, so that he never meets his board half closed and never waits for it.
/// </summary>
internal static class Closing
{
    /// <summary>A close takes the time it needs: no call waits for it, and a limit would only start it again.</summary>
    internal const int NoLimit = 0;

    /// <summary>
    /// The most entries or places that a step takes: a board of a million closes in two hundred steps where nobody
    /// waits for them. Where calls take turns with the steps, <see cref="BoardCloser"/> gives each fewer.
    /// </summary>
    internal const int LargestSlice = 10_000;

    /// <summary>Whether a board has ended and is not yet settled.</summary>
    public static bool AnyDue(Sql sql, DateTime now) => sql.First<string>(
        "SELECT name FROM boards WHERE settled IS NULL AND ends <= @Ticks LIMIT 1", new { now.Ticks }) is not null;

    public static bool IsOpen(Sql sql, string board, DateTime now) => sql.First<long?>(
        "SELECT ends FROM boards WHERE name = @board AND closed IS NULL", new { board }) is { } ends
        && now.Ticks < ends;

    /// <summary>
    /// Does the next step of a close: every board that has ended is closed first, and its places written down, so that
    /// no board's players wait for another's close, and then the boards are settled in the order that they ended, so
    /// that a later board's move is the one that stays. False if none is left.
    /// </summary>
    /// <param name="slice">How many entries or places the step writes down or settles.</param>
    public static bool Step(Sql sql, DateTime now, int slice)
    {
        if (sql.First<string>(
                """
                SELECT name FROM boards WHERE settled IS NULL AND ends <= @Ticks
                ORDER BY CASE WHEN closed IS NULL THEN 0 WHEN placed < field THEN 1 ELSE 2 END, ends, name LIMIT 1
                """,
                new { now.Ticks }) is not { } board)
            return false;

        // Two servers at one close take turns here, however long a step takes, and the second goes on from where the
        // first stopped.
        sql.LockRow("boards", board, key: "name", NoLimit);
        var (closed, placed, field, lastPlaced, settled) = sql.First<(long?, long?, long?, string?, long?)>(
            "SELECT closed, placed, field, last_placed, settled FROM boards WHERE name = @board", new { board });
        if (settled is not null)
            return true;

        if (closed is null)
            Close(sql, board, now);
        else if (placed < field)
            WriteSlice(sql, board, placed.Value, lastPlaced, slice);
        else if (sql.First<string>(
                     """
                     SELECT MAX(player_id) FROM (
                         SELECT player_id FROM board_places WHERE board = @board ORDER BY player_id LIMIT @slice
                     ) AS next
                     """,
                     new { board, slice }) is { } last)
            Settle(sql, board, now, "r.player_id <= @last", new { last }, strike: true);
        else
            Finish(sql, board, now);
        return true;
    }

    /// <summary>
    /// Settles the player's places on the boards that are closing, oldest first, before his call reads anything. On a
    /// board whose places are still being written his own is worked out from its standings, which stand still once
    /// it has ended, and kept settled for the slice that reaches it.
    /// </summary>
    public static void SettleFor(Sql sql, string playerId, DateTime now)
    {
        foreach (var (board, placing) in sql.List<(string, long)>(
                     """
                     SELECT b.name, CASE WHEN b.closed IS NULL OR b.placed < b.field THEN 1 ELSE 0 END FROM boards b
                     WHERE b.settled IS NULL AND b.ends <= @Ticks AND (EXISTS (
                         SELECT 1 FROM board_places r
                         WHERE r.board = b.name AND r.player_id = @playerId AND r.settled IS NULL
                     ) OR (b.closed IS NULL OR b.placed < b.field) AND EXISTS (
                         SELECT 1 FROM board_entries e WHERE e.board = b.name AND e.player_id = @playerId
                     ))
                     ORDER BY b.ends, b.name
                     """,
                     new { playerId, now.Ticks }))
        {
            if (placing == 1)
            {
                Close(sql, board, now);
                WritePlacesOf(sql, board, playerId);
            }

            Settle(sql, board, now, "r.player_id = @playerId", new { playerId }, strike: placing == 0);
        }
    }

    /// <summary>Forgets a player's places on the boards that are closing, as his account goes.</summary>
    public static void Forget(Sql sql, string playerId) => sql.Run(
        """
        DELETE FROM board_places
        WHERE board IN (SELECT name FROM boards WHERE settled IS NULL) AND player_id = @playerId
        """,
        new { playerId });

    /// <summary>The board takes no more entries, and the size of its field is taken from its tallies.</summary>
    private static void Close(Sql sql, string board, DateTime now) => sql.Run(
        "UPDATE boards SET closed = @Ticks, placed = 0, field = @field WHERE name = @board AND closed IS NULL",
        new { board, now.Ticks, field = new Standings(sql, board).Count });

    /// <summary>Writes down the places of the next slice of entries, after the last entry written.</summary>
    private static void WriteSlice(Sql sql, string board, long placed, string? lastPlaced, int slice)
    {
        var last = lastPlaced is null
            ? new Standings.Entry("", null, null, long.MinValue, DateTime.MinValue)
            : new Standings(sql, board).Find(lastPlaced)
              ?? throw new InvalidOperationException($"The last place written on {board} has no entry.");
        var values = new { board, placed, last.Standing, At = last.At.Ticks, last.Entrant, slice, end = slice - 1 };
        const string After = "e.board = @board AND (e.standing, e.at, e.entrant) > (@Standing, @At, @Entrant)";
        var end = sql.First<string>(
            $"SELECT e.entrant FROM board_entries e WHERE {After} ORDER BY e.standing, e.at, e.entrant LIMIT 1 OFFSET @end",
            values,
            NoLimit);
        sql.Run(
            $"""
            INSERT INTO board_places (board, place, player_id)
            SELECT @board, @placed + slice.n - 1, slice.player_id FROM (
                SELECT next.player_id, ROW_NUMBER() OVER (ORDER BY next.standing, next.at, next.entrant) AS n FROM (
                    SELECT e.player_id, e.standing, e.at, e.entrant FROM board_entries e WHERE {After}
                    ORDER BY e.standing, e.at, e.entrant LIMIT @slice
                ) AS next
            ) AS slice
            WHERE slice.player_id IS NOT NULL
            ON CONFLICT (board, player_id) DO NOTHING
            """,
            values,
            NoLimit);
        sql.Run(
            end is null
                ? "UPDATE boards SET placed = field WHERE name = @board"
                : "UPDATE boards SET placed = placed + @slice, last_placed = @end WHERE name = @board",
            new { board, slice, end });
    }

    /// <summary>Writes down the player's places on a board whose slices have not yet reached them.</summary>
    private static void WritePlacesOf(Sql sql, string board, string playerId)
    {
        if (sql.First<string>(
                "SELECT player_id FROM board_places WHERE board = @board AND player_id = @playerId LIMIT 1",
                new { board, playerId }) is not null)
            return;

        var standings = new Standings(sql, board);
        foreach (var entrant in sql.List<string>(
                     "SELECT entrant FROM board_entries WHERE board = @board AND player_id = @playerId",
                     new { board, playerId }))
        {
            // A slice that writes his place meanwhile is the one that stays: it is the same, as the board stands still.
            sql.Run(
                """
                INSERT INTO board_places (board, place, player_id) VALUES (@board, @place, @playerId)
                ON CONFLICT (board, player_id) DO NOTHING
                """,
                new { board, place = standings.PlaceOf(standings.Find(entrant)!), playerId });
        }
    }

    /// <summary>
    /// Owes the prizes and makes the moves of the places that the filter picks and that are not yet settled, and then
    /// strikes them, or marks them settled where a slice of places is still to be written over them.
    /// </summary>
    /// <param name="which">A condition on "r", the board's places; <paramref name="values"/> holds its values.</param>
    private static void Settle(Sql sql, string board, DateTime now, string which, object values, bool strike)
    {
        var parameters = new Dapper.DynamicParameters(values);
        parameters.Add("board", board);
        parameters.Add("settledAt", now.Ticks);
        var owed = $"r.settled IS NULL AND ({which})";

        // Each player is held while his places are settled, as his own calls hold him, so that an account that goes
        // meanwhile goes wholly before the slice or wholly after it.
        sql.LockRows(
            "players", $"SELECT r.player_id FROM board_places r WHERE r.board = @board AND {owed}", parameters, NoLimit);
        sql.Run(
            $"""
            INSERT INTO prizes
            SELECT r.player_id, @board, b.reward_path, b.claim_name, r.place, p.currency, p.amount, NULL, NULL, p.item
            FROM board_places r
            JOIN players pl ON pl.id = r.player_id
            JOIN boards b ON b.name = @board
            JOIN board_prizes p ON p.board = @board AND p.priority = (
                SELECT MIN(q.priority) FROM board_prizes q
                WHERE q.board = @board AND r.place BETWEEN q.first_place AND q.last_place
                    AND (q.share_percent IS NULL OR r.place * 100 <= q.share_percent * b.field)
            )
            WHERE r.board = @board AND {owed}
            ON CONFLICT (player_id, board) DO NOTHING
            """,
            parameters,
            NoLimit);
        BoardMove.Apply(sql, board, now, owed, parameters);
        sql.Run(
            strike
                ? $"DELETE FROM board_places AS r WHERE r.board = @board AND {which}"
                : $"UPDATE board_places AS r SET settled = @settledAt WHERE r.board = @board AND {owed}",
            parameters,
            NoLimit);
    }

    /// <summary>
    /// Settles a board with no place left, and takes off the entries of the accounts that went during its close.
    /// </summary>
    private static void Finish(Sql sql, string board, DateTime now)
    {
        var standings = new Standings(sql, board);
        foreach (var entrant in sql.List<string>(
                     "SELECT entrant FROM board_entries WHERE board = @board AND player_id IS NULL AND name IS NULL",
                     new { board }))
            standings.Remove(entrant);
        sql.Run("UPDATE boards SET settled = @Ticks WHERE name = @board", new { board, now.Ticks });
    }
}
