namespace Harrowind.Server.Boards;

/// <summary>
/// The entries of one board in order, best first. A place is counted from tallies of how many entries stand in each
/// band of standings, from coarse bands to finer ones within them, and only the entries of the one finest band are
/// counted one by one. So a place costs about the same on a board of a thousand as on one of a million, however many
/// servers share the database.
/// </summary>
/// <remarks>A standing is minus the score, so that every order runs the same way as the index.</remarks>
internal sealed class Standings(Sql sql, string board)
{
    /// <summary>The bands of each level are this many bits of the standing wide, coarsest first.</summary>
    internal static readonly int[] Shifts = [16, 10, 4];

    private const string Selected =
        """
        SELECT e.entrant AS Entrant, e.player_id AS PlayerId, CAST(COALESCE(p.display_name, e.name) AS TEXT) AS Name,
            e.standing AS Standing, e.at AS At
        """;

    private const string Joined = " FROM board_entries e LEFT JOIN players p ON p.id = e.player_id";
    private const string Columns = Selected + Joined;

    private const string Mine = "(e.standing, e.at, e.entrant)";

    public long Count => sql.First<long?>(
        "SELECT SUM(entries) FROM board_tallies WHERE board = @board AND width = @width",
        new { board, width = Shifts[0] }) ?? 0;

    /// <summary>
    /// Counts the tallies again from the board's entries, for entries written in bulk past <see cref="Enter"/>, as a
    /// tool or a test fills a great board; each statement is given the time that it takes.
    /// </summary>
    public void Recount()
    {
        sql.Run("DELETE FROM board_tallies WHERE board = @board", new { board }, Closing.NoLimit);
        foreach (var width in Shifts)
        {
            sql.Run(
                $"""
                INSERT INTO board_tallies
                SELECT @board, {width}, standing >> {width}, COUNT(*) FROM board_entries WHERE board = @board
                GROUP BY standing >> {width}
                """,
                new { board },
                Closing.NoLimit);
        }
    }

    /// <summary>Keeps the better of an entrant's scores; an equal score keeps its earlier time.</summary>
    public void Enter(string entrant, string? playerId, string? name, long score, DateTime at)
    {
        var before = Find(entrant);
        if (before is not { } old || old.Standing > -score)
            Put(before, entrant, playerId, name, score, at);
    }

    /// <summary>Replaces an entrant's score, better or worse, as with a running total that can fall.</summary>
    public void Set(string entrant, string? playerId, string? name, long score, DateTime at) =>
        Put(Find(entrant), entrant, playerId, name, score, at);

    public Entry? Find(string entrant) => EntryOf(sql.First<Row?>(
        $"{Columns} WHERE e.board = @board AND e.entrant = @entrant", new { board, entrant }));

    /// <summary>How many entries stand ahead, so 0 for the best.</summary>
    public long PlaceOf(Entry entry)
    {
        var (place, values) = PlaceQuery(entry);
        return sql.First<long>($"SELECT {place}", values);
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
        // One statement, as a page around a player is the board's commonest question. Each part of the union keeps
        // its own order, so the rows ahead come nearest first; the place is worked out once for the whole answer.
        var (place, values) = PlaceQuery(entry);
        values.Add("ahead", count / 2);
        values.Add("count", count);
        var rows = sql.List<Row>(
            $"""
            SELECT page.*, {place} AS Place FROM (
                SELECT * FROM (
                    {Selected}, 0 AS Behind{Joined} WHERE e.board = @board AND {Mine} < (@Standing, @At, @Entrant)
                    ORDER BY e.standing DESC, e.at DESC, e.entrant DESC LIMIT @ahead
                ) AS ahead
                UNION ALL
                SELECT * FROM (
                    {Selected}, 1 AS Behind{Joined} WHERE e.board = @board AND {Mine} >= (@Standing, @At, @Entrant)
                    ORDER BY e.standing, e.at, e.entrant LIMIT @count
                ) AS behind
            ) AS page
            """,
            values);
        var ahead = rows.Where(row => row.Behind == 0).Reverse().ToList();
        var first = (rows.FirstOrDefault()?.Place ?? 0) - ahead.Count;
        return Numbered(first, [.. ahead, .. rows.Where(row => row.Behind == 1).Take(count - ahead.Count)]);
    }

    /// <summary>
    /// Forgets a player's entries on every board, as the player's account goes. On a board that has ended and is not
    /// yet settled the entry stays, without its player, so that the places behind it stay as they ended while they
    /// are written down; the board's close takes it off as it ends.
    /// </summary>
    public static void Forget(Sql sql, string playerId, DateTime now)
    {
        Closing.Forget(sql, playerId);
        sql.Run(
            """
            UPDATE board_entries SET player_id = NULL WHERE player_id = @playerId
                AND board IN (SELECT name FROM boards WHERE ends <= @Ticks AND settled IS NULL)
            """,
            new { playerId, now.Ticks });
        foreach (var (board, entrant) in sql.List<(string, string)>(
                     "SELECT board, entrant FROM board_entries WHERE player_id = @playerId", new { playerId }))
            new Standings(sql, board).Remove(entrant);
    }

    /// <summary>Takes an entry off the board.</summary>
    public void Remove(string entrant)
    {
        if (Find(entrant) is { } entry)
            Tally(entry.Standing, -1);
        sql.Run("DELETE FROM board_entries WHERE board = @board AND entrant = @entrant", new { board, entrant });
    }

    private static Entry? EntryOf(Row? row) => row is { } r
        ? new Entry(r.Entrant, r.PlayerId, r.Name, r.Standing, new DateTime(r.At, DateTimeKind.Utc))
        : null;

    private static List<Placed> Numbered(long first, List<Row> rows) =>
        [.. rows.Select((row, i) => new Placed(EntryOf(row)!, first + i))];

    /// <summary>The entry at a place: its band at each level in turn, then a short count within the finest.</summary>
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

        var (from, to) = (long.MinValue, long.MaxValue);
        for (var level = 0; level < Shifts.Length; level++)
        {
            if (Band(Shifts[level], from, to) is not { } band)
                return null;

            (from, to) = level + 1 < Shifts.Length
                ? (band << (Shifts[level] - Shifts[level + 1]), (band + 1) << (Shifts[level] - Shifts[level + 1]))
                : (band << Shifts[level], (band + 1) << Shifts[level]);
        }

        return EntryOf(sql.First<Row?>(
            $"""
            {Columns} WHERE e.board = @board AND e.standing >= @from AND e.standing < @to
            ORDER BY e.standing, e.at, e.entrant LIMIT 1 OFFSET @left
            """,
            new { board, from, to, left }));
    }

    private void Put(Entry? before, string entrant, string? playerId, string? name, long score, DateTime at)
    {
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

    // In the order of their keys, so that two calls that tally the same bands cannot wait on each other.
    private void Tally(long standing, int change)
    {
        foreach (var width in Shifts.Order())
        {
            sql.Run(
                """
                INSERT INTO board_tallies VALUES (@board, @width, @band, @change)
                ON CONFLICT (board, width, band) DO UPDATE SET entries = board_tallies.entries + excluded.entries
                """,
                new { board, width, band = standing >> width, change });
        }
    }

    /// <summary>
    /// An expression for the entry's place: at each level the bands ahead within the entry's band of the level
    /// above, at the top all those ahead, and then the entries ahead within its finest band.
    /// </summary>
    private (string Place, Dapper.DynamicParameters Values) PlaceQuery(Entry entry)
    {
        var values = new Dapper.DynamicParameters(
            new { board, entry.Standing, At = entry.At.Ticks, entry.Entrant, low = Floor(entry.Standing, Shifts[^1]) });
        List<string> ahead = [];
        for (var level = 0; level < Shifts.Length; level++)
        {
            var (width, band) = (Shifts[level], entry.Standing >> Shifts[level]);
            values.Add($"w{level}", width);
            values.Add($"b{level}", band);
            if (level == 0)
            {
                ahead.Add("(width = @w0 AND band < @b0)");
                continue;
            }

            values.Add($"f{level}", Floor(entry.Standing, Shifts[level - 1]) >> width);
            ahead.Add($"(width = @w{level} AND band >= @f{level} AND band < @b{level})");
        }

        var place =
            $"""
            ((
                SELECT COALESCE(SUM(entries), 0) FROM board_tallies
                WHERE board = @board AND ({string.Join(" OR ", ahead)})
            ) + (
                SELECT COUNT(*) FROM board_entries e WHERE e.board = @board
                    AND e.standing >= @low AND e.standing <= @Standing AND {Mine} < (@Standing, @At, @Entrant)
            ))
            """;
        return (place, values);
    }

    private static long Floor(long standing, int shift) => standing >> shift << shift;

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
        public long Place { get; init; }
    }
}
