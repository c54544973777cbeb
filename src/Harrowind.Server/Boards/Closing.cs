namespace Harrowind.Server.Boards;

/// <summary>
/// Closes the boards whose period has ended, at the first request after, each once and in one transaction: the board
/// takes no more entries, its places are ranked, and every prize is owed to its player and waits as a mail,
/// and the players move along the statistic that the board moves them on.
/// </summary>
internal static class Closing
{
    // Owing the prizes of a million entries takes half a minute on a busy database, beyond a statement's usual limit.
    private const int OwingSeconds = 600;

    /// <summary>The entries of a board with their places from 0, in the order of its standings.</summary>
    internal const string Places =
        """
        SELECT player_id, ROW_NUMBER() OVER (ORDER BY standing, at, entrant) - 1 AS place, COUNT(*) OVER () AS field
        FROM board_entries WHERE board = @board
        """;

    /// <returns>How many boards it closed.</returns>
    public static int CloseDue(Sql sql, DateTime now)
    {
        var due = 0;
        foreach (var board in sql.List<string>(
                     "SELECT name FROM boards WHERE closed IS NULL AND ends <= @Ticks ORDER BY ends", new { now.Ticks }))
            due += Close(sql, board, now);
        return due;
    }

    public static bool AnyDue(Sql sql, DateTime now) => sql.First<string>(
        "SELECT name FROM boards WHERE closed IS NULL AND ends <= @Ticks LIMIT 1", new { now.Ticks }) is not null;

    public static bool IsOpen(Sql sql, string board, DateTime now) => sql.First<long?>(
        "SELECT ends FROM boards WHERE name = @board AND closed IS NULL", new { board }) is { } ends
        && now.Ticks < ends;

    private static int Close(Sql sql, string board, DateTime now)
    {
        // Of two servers the second waits here for the first, and then finds the board closed.
        if (sql.Run("UPDATE boards SET closed = @Ticks WHERE name = @board AND closed IS NULL", new { board, now.Ticks })
            == 0)
            return 0;

        sql.Run(
            $"""
            INSERT INTO prizes
            SELECT ranked.player_id, @board, b.reward_path, b.claim_name, ranked.place, p.currency, p.amount, NULL, NULL,
                p.item
            FROM ({Places}) AS ranked
            JOIN boards b ON b.name = @board
            JOIN board_prizes p ON p.board = @board AND p.priority = (
                SELECT MIN(q.priority) FROM board_prizes q
                WHERE q.board = @board AND ranked.place BETWEEN q.first_place AND q.last_place
                    AND (q.share_percent IS NULL OR ranked.place * 100 <= q.share_percent * ranked.field)
            )
            WHERE ranked.player_id IS NOT NULL
            """,
            new { board },
            OwingSeconds);
        BoardMove.Apply(sql, board, now);
        return 1;
    }
}
