namespace Harrowind.Server.Boards;

/// <summary>
/// Closes the boards whose period has ended, each once, in steps that each commit on their own (see
/// <see cref="BoardCloser"/>): first the board takes no more entries and its places are written down as they stood;
/// then its places are settled a slice at a time, each prize owed to its player as a mail and each player moved along
/// the statistic that the board moves them on, and each place is struck off as it is settled. A step cut short undoes
/// only itself, and the next goes on where the last stopped. A player's own places are settled at his first call,
/// however far the close has come, so that he never meets his board half closed.
/// </summary>
internal static class Closing
{
    /// <summary>A close takes the time it needs: no call waits for it, and a limit would only start it again.</summary>
    internal const int NoLimit = 0;

    // Enough places that a board of a million settles in a hundred steps, and few enough that each is over in a moment.
    private const int Slice = 10_000;

    /// <summary>The entries of a board with their places from 0, in the order of its standings.</summary>
    private const string Places =
        """
        SELECT player_id, ROW_NUMBER() OVER (ORDER BY standing, at, entrant) - 1 AS place
        FROM board_entries WHERE board = @board
        """;

    /// <summary>Whether a board has ended and is not yet settled.</summary>
    public static bool AnyDue(Sql sql, DateTime now) => sql.First<string>(
        "SELECT name FROM boards WHERE settled IS NULL AND ends <= @Ticks LIMIT 1", new { now.Ticks }) is not null;

    public static bool IsOpen(Sql sql, string board, DateTime now) => sql.First<long?>(
        "SELECT ends FROM boards WHERE name = @board AND closed IS NULL", new { board }) is { } ends
        && now.Ticks < ends;

    /// <summary>
    /// Does the next step of a close: the places of every board that has ended are written down first, so that no
    /// board's players wait for another's close to know theirs, and then the boards are settled in the order that
    /// they ended, so that a later board's move is the one that stays. False if none is left.
    /// </summary>
    public static bool Step(Sql sql, DateTime now)
    {
        if (sql.First<string>(
                """
                SELECT name FROM boards WHERE settled IS NULL AND ends <= @Ticks
                ORDER BY CASE WHEN closed IS NULL THEN 0 ELSE 1 END, ends, name LIMIT 1
                """,
                new { now.Ticks }) is not { } board)
            return false;

        // Two servers at one close take turns here, however long a step takes, and the second goes on from where the
        // first stopped.
        sql.LockRow("boards", board, key: "name", NoLimit);
        var (closed, settled) = sql.First<(long?, long?)>(
            "SELECT closed, settled FROM boards WHERE name = @board", new { board });
        if (settled is not null)
            return true;

        if (closed is null)
            WritePlaces(sql, board, now);
        else if (sql.First<long?>("SELECT MIN(place) FROM board_places WHERE board = @board", new { board })
                 is { } from)
            Settle(sql, board, now, "r.place >= @from AND r.place < @to", new { from, to = from + Slice });
        else
            sql.Run("UPDATE boards SET settled = @Ticks WHERE name = @board", new { board, now.Ticks });
        return true;
    }

    /// <summary>
    /// Settles the player's places on the boards that are closing, oldest first, before his call reads anything. A
    /// board whose places are still being written cannot tell him his place yet, so the call is asked to come again.
    /// </summary>
    public static void SettleFor(Sql sql, string playerId, DateTime now)
    {
        Refuse.If(
            sql.First<string>(
                """
                SELECT b.name FROM board_entries e JOIN boards b ON b.name = e.board
                WHERE e.player_id = @playerId AND b.closed IS NULL AND b.ends <= @Ticks LIMIT 1
                """,
                new { playerId, now.Ticks }) is not null,
            "A board that has ended is being closed. Try again in a moment.",
            ErrorCode.TooManyRequests);
        foreach (var board in sql.List<string>(
                     """
                     SELECT r.board FROM board_places r JOIN boards b ON b.name = r.board
                     WHERE r.player_id = @playerId ORDER BY b.ends, b.name
                     """,
                     new { playerId }))
            Settle(sql, board, now, "r.player_id = @playerId", new { playerId });
    }

    /// <summary>Forgets a player's places on the boards that are closing, as his account goes.</summary>
    public static void Forget(Sql sql, string playerId) =>
        sql.Run("DELETE FROM board_places WHERE player_id = @playerId", new { playerId });

    private static void WritePlaces(Sql sql, string board, DateTime now)
    {
        sql.Run(
            """
            UPDATE boards SET closed = @Ticks, field = (SELECT COUNT(*) FROM board_entries WHERE board = @board)
            WHERE name = @board
            """,
            new { board, now.Ticks },
            NoLimit);
        sql.Run(
            $"""
            INSERT INTO board_places
            SELECT @board, ranked.place, ranked.player_id FROM ({Places}) AS ranked WHERE ranked.player_id IS NOT NULL
            """,
            new { board },
            NoLimit);
    }

    /// <summary>Owes the prizes and makes the moves of the places that the filter picks, and strikes them.</summary>
    /// <param name="which">A condition on "r", the board's places; <paramref name="values"/> holds its values.</param>
    private static void Settle(Sql sql, string board, DateTime now, string which, object values)
    {
        var parameters = new Dapper.DynamicParameters(values);
        parameters.Add("board", board);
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
            WHERE r.board = @board AND {which}
            ON CONFLICT (player_id, board) DO NOTHING
            """,
            parameters,
            NoLimit);
        BoardMove.Apply(sql, board, now, which, parameters);
        sql.Run($"DELETE FROM board_places AS r WHERE r.board = @board AND {which}", parameters, NoLimit);
    }
}
