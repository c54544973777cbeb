namespace Harrowind.Server.Boards;

/// <summary>
/// The entries of one board in order, best first. A place is counted from tallies of how many entries stand in each
/// band of standings, coarse and then fine, and only the entries of the one fine band are counted one by one. So a
/// place costs the same on a board of a thousand as on one of a million, however many servers share the database.
/// </summary>
/// <remarks>A standing is minus the score, so that every order runs the same way as the index.</remarks>
internal sealed class Standings(Sql sql, string board)
{
    private const int CoarseShift = 16;
    private const int FineShift = 8;
    private const int FinePerCoarse = 1 << (CoarseShift - FineShift);

    private const string Selected =
        """
        SELECT e.entrant AS Entrant, e.player_id AS PlayerId, CAST(COALESCE(p.display_name, e.name) AS TEXT) AS Name,
            e.standing AS Standing, e.at AS At
        """;

    private const string Joined = " FROM board_entries e LEFT JOIN players p ON p.id = e.player_id";
    private const string Columns = Selected + Joined;

    private const string Mine = "(e.standing, e.at, e.entrant)";

    public long Count => sql.First<long?>(
        "SELECT SUM(entries) FROM board_tallies WHERE board = @board AND width = @CoarseShift",
        new { board, CoarseShift }) ?? 0;

    /// <summary>Keeps the better of an entrant's scores; an equal score keeps its earlier time.</summary>
    public void Enter(string entrant, string? playerId, string? name, long score, DateTime at)
    {
        var before = Find(entrant);
        if (before is { } old && old.Standing <= -score)
            return;

        sql.Run(
            """
            INSERT INTO board_entries VALUES (@board, @entrant, @playerId, @name, @standing, @Ticks)
            ON CONFLICT (board, entrant) DO UPDATE SET standing = excluded.standing, at = excluded.at
            """,
            new { board, entrant, playerId, name, standing = -score, at.Ticks });
        if (before is { } replaced)
            Tally(replaced.Standing, -1);
        Tally(-score, 1);
    }

    public Entry? Find(string entrant) => EntryOf(sql.First<Row?>(
        $"{Columns} WHERE e.board = @board AND e.entrant = @entrant", new { board, entrant }));

    /// <summary>How many entries stand ahead, so 0 for the best.</summary>
    public long PlaceOf(Entry entry)
    {
        var (coarse, fine) = (entry.Standing >> CoarseShift, entry.Standing >> FineShift);
        return sql.First<long>(
            $"""
            SELECT (
                SELECT COALESCE(SUM(entries), 0) FROM board_tallies
                WHERE board = @board AND ((width = @CoarseShift AND band < @coarse)
                    OR (width = @FineShift AND band >= @firstFine AND band < @fine))
            ) + (
                SELECT COUNT(*) FROM board_entries e WHERE e.board = @board
                    AND e.standing >= @low AND e.standing <= @Standing AND {Mine} < (@Standing, @At, @Entrant)
            )
            """,
            new
            {
                board, CoarseShift, FineShift, coarse, fine, firstFine = coarse * FinePerCoarse, low = fine << FineShift,
                entry.Standing, At = entry.At.Ticks, entry.Entrant,
            });
    }

    /// <summary>Entries from a place on, with their places.</summary>
    public List<Placed> From(long place, int count)
    {
        if (At(place) is not { } first)
            return [];

        return Numbered(place, sql.List<Row>(
            $"""
            {Columns} WHERE e.board = @board AND {Mine} >= (@Standing, @At, @Entrant)
            ORDER BY e.standing, e.at, e.entrant LIMIT @count
            """,
            new { board, first.Standing, At = first.At.Ticks, first.Entrant, count }));
    }

    /// <summary>About as many entries ahead of one as behind it, with their places.</summary>
    public List<Placed> Around(Entry entry, int count)
    {
        var place = PlaceOf(entry);
        var values = new { board, entry.Standing, At = entry.At.Ticks, entry.Entrant, ahead = count / 2, count };
        // Each part keeps its own order through the union, so the rows ahead come nearest first.
        var rows = sql.List<Row>(
            $"""
            SELECT * FROM (
                {Selected}, 0 AS Behind{Joined} WHERE e.board = @board AND {Mine} < (@Standing, @At, @Entrant)
                ORDER BY e.standing DESC, e.at DESC, e.entrant DESC LIMIT @ahead
            ) AS ahead
            UNION ALL
            SELECT * FROM (
                {Selected}, 1 AS Behind{Joined} WHERE e.board = @board AND {Mine} >= (@Standing, @At, @Entrant)
                ORDER BY e.standing, e.at, e.entrant LIMIT @count
            ) AS behind
            """,
            values);
        var ahead = rows.Where(row => row.Behind == 0).Reverse().ToList();
        return Numbered(place - ahead.Count, [.. ahead, .. rows.Where(row => row.Behind == 1).Take(count - ahead.Count)]);
    }

    /// <summary>Forgets a player's entries on every board, as the player's account goes.</summary>
    public static void Forget(Sql sql, string playerId)
    {
        foreach (var (board, entrant) in sql.List<(string, string)>(
                     "SELECT board, entrant FROM board_entries WHERE player_id = @playerId", new { playerId }))
        {
            var standings = new Standings(sql, board);
            if (standings.Find(entrant) is { } entry)
                standings.Tally(entry.Standing, -1);
            sql.Run("DELETE FROM board_entries WHERE board = @board AND entrant = @entrant", new { board, entrant });
        }
    }

    private static Entry? EntryOf(Row? row) => row is { } r
        ? new Entry(r.Entrant, r.PlayerId, r.Name, r.Standing, new DateTime(r.At, DateTimeKind.Utc))
        : null;

    private static List<Placed> Numbered(long first, List<Row> rows) =>
        [.. rows.Select((row, i) => new Placed(EntryOf(row)!, first + i))];

    /// <summary>The entry at a place: its coarse band, then its fine band, then a short count within that.</summary>
    private Entry? At(long place)
    {
        var left = place;
        long? Band(int width, long from, long to)
        {
            foreach (var (band, entries) in sql.List<(long, long)>(
                         """
                         SELECT band, entries FROM board_tallies
                         WHERE board = @board AND width = @width AND band >= @from AND band < @to AND entries > 0
                         ORDER BY band
                         """,
                         new { board, width, from, to }))
            {
                if (left < entries)
                    return band;
                left -= entries;
            }

            return null;
        }

        if (Band(CoarseShift, long.MinValue, long.MaxValue) is not { } coarse
            || Band(FineShift, coarse * FinePerCoarse, (coarse + 1) * FinePerCoarse) is not { } fine)
            return null;

        return EntryOf(sql.First<Row?>(
            $"""
            {Columns} WHERE e.board = @board AND e.standing >= @low AND e.standing < @high
            ORDER BY e.standing, e.at, e.entrant LIMIT 1 OFFSET @left
            """,
            new { board, low = fine << FineShift, high = (fine + 1) << FineShift, left }));
    }

    // In the order of their keys, so that two calls that tally the same bands cannot wait on each other.
    private void Tally(long standing, int change)
    {
        foreach (var (width, band) in new[] { (CoarseShift, standing >> CoarseShift), (FineShift, standing >> FineShift) }
                     .OrderBy(key => key))
        {
            sql.Run(
                """
                INSERT INTO board_tallies VALUES (@board, @width, @band, @change)
                ON CONFLICT (board, width, band) DO UPDATE SET entries = board_tallies.entries + excluded.entries
                """,
                new { board, width, band, change });
        }
    }

    public sealed record Entry(string Entrant, string? PlayerId, string? Name, long Standing, DateTime At)
    {
        public long Score => -Standing;
    }

    public sealed record Placed(Entry Entry, long Place);

    private sealed record Row
    {
        public string Entrant { get; init; } = "";
        public string? PlayerId { get; init; }
        public string? Name { get; init; }
        public long Standing { get; init; }
        public long At { get; init; }
        public long Behind { get; init; }
    }
}
