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

    /// <summary>Moves the players of the closing board's places that the filter picks, as they stood.</summary>
    /// <param name="which">A condition on "r", the board's places; <paramref name="values"/> holds its values.</param>
    internal static void Apply(Sql sql, string board, DateTime now, string which, Dapper.DynamicParameters values)
    {
        if (Of(sql, board) is not { } move)
            return;

        var field = sql.First<long>("SELECT field FROM boards WHERE name = @board", new { board });
        values.AddDynamicParams(new
        {
            move.Statistic, move.Value, up = move.UpTo(field), down = move.DownFrom(field), now.Ticks,
        });
        sql.Run(
            $"""
            INSERT INTO scores
            SELECT r.player_id, @Statistic, @Value + CASE WHEN r.place < @up THEN 1 ELSE -1 END, @Ticks
            FROM board_places r JOIN players pl ON pl.id = r.player_id
            WHERE r.board = @board AND {which} AND (r.place < @up OR r.place >= @down)
            ON CONFLICT (player_id, board) DO UPDATE SET score = excluded.score, at = excluded.at
            """,
            values,
            Closing.NoLimit);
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
