namespace Harrowind.Server.Boards;

/// <summary>
/// How a board's closing moves its players along a statistic, such as their rank: on a board of at least
/// <paramref name="FewestEntries"/>, the top share one step up and the bottom share one step down, never beyond
/// <paramref name="Lowest"/> or <paramref name="Highest"/>. House riders count in places but do not move.
/// </summary>
/// <param name="Value">Where on the statistic every entrant of the board stands.</param>
public sealed record BoardMove(
    string Statistic, int Value, int Lowest, int Highest, double PromotedShare, double DemotedShare, int FewestEntries)
{
    /// <summary>The step of a place, +1, -1 or 0, on a board of that many entries.</summary>
    public int Change(long place, long count) => place < UpTo(count) ? 1 : place >= DownFrom(count) ? -1 : 0;

    internal static BoardMove? Of(Sql sql, string board) => sql.First<Row?>(
        """
        SELECT statistic AS Statistic, value AS Value, lowest AS Lowest, highest AS Highest,
            promoted_share AS PromotedShare, demoted_share AS DemotedShare, fewest_entries AS FewestEntries
        FROM board_moves WHERE board = @board
        """,
        new { board }) is { } row
        ? new BoardMove(row.Statistic, row.Value, row.Lowest, row.Highest, row.PromotedShare, row.DemotedShare,
            row.FewestEntries)
        : null;

    internal void Write(Sql sql, string board) => sql.Run(
        """
        INSERT INTO board_moves
        VALUES (@board, @Statistic, @Value, @Lowest, @Highest, @PromotedShare, @DemotedShare, @FewestEntries)
        """,
        new { board, Statistic, Value, Lowest, Highest, PromotedShare, DemotedShare, FewestEntries });

    /// <summary>Moves the players of a board that has just closed, as its places stand.</summary>
    internal static void Apply(Sql sql, string board, DateTime now)
    {
        if (Of(sql, board) is not { } move)
            return;

        var count = new Standings(sql, board).Count;
        sql.Run(
            $"""
            INSERT INTO scores
            SELECT ranked.player_id, @Statistic, @Value + CASE WHEN ranked.place < @up THEN 1 ELSE -1 END, @Ticks
            FROM ({Closing.Places}) AS ranked
            WHERE ranked.player_id IS NOT NULL AND (ranked.place < @up OR ranked.place >= @down)
            ON CONFLICT (player_id, board) DO UPDATE SET score = excluded.score, at = excluded.at
            """,
            new { board, move.Statistic, move.Value, up = move.UpTo(count), down = move.DownFrom(count), now.Ticks });
    }

    private long UpTo(long count) =>
        count >= FewestEntries && Value < Highest ? (long)(count * PromotedShare) : 0;

    private long DownFrom(long count) =>
        count >= FewestEntries && Value > Lowest ? Math.Max(UpTo(count), count - (long)(count * DemotedShare)) : count;

    private sealed record Row
    {
        public string Statistic { get; init; } = "";
        public int Value { get; init; }
        public int Lowest { get; init; }
        public int Highest { get; init; }
        public double PromotedShare { get; init; }
        public double DemotedShare { get; init; }
        public int FewestEntries { get; init; }
    }
}
