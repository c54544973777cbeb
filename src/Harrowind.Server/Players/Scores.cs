/*
 * Reads and writes a player's rows in the scores table, one for each board, going to the database
 * on every call and keeping nothing in memory.
 */
namespace Harrowind.Server.Players;

/// <summary>A player's statistics. Each is also a leaderboard, highest first and then earliest first.</summary>
public readonly struct Scores(Player player)
{
    public List<StatisticValue> All() =>
    [
        .. player.Call.Sql
            .List<(string Board, int Score)>(
                "SELECT board, score FROM scores WHERE player_id = @Id ORDER BY board", new { player.Id })
            .Select(row => new StatisticValue(row.Board, row.Score)),
    ];

    public int? Get(string board) => All().Find(statistic => statistic.StatisticName == board)?.Value;

    /// <summary>
    /// Replaces the old score even when the new one is lower, and renews its time, which decides
    /// ties.
    /// </summary>
    public void Set(string board, int score) => player.Call.Sql.Run(
        """
        INSERT INTO scores VALUES (@Id, @board, @score, @Ticks)
        ON CONFLICT (player_id, board) DO UPDATE SET score = excluded.score, at = excluded.at
        """,
        new { player.Id, board, score, player.Now.Ticks });

    /// <summary>
    /// A board without a row counts as 0, so adding 5 stores 5.
    /// </summary>
    public void Add(string board, int points) => Set(board, (Get(board) ?? 0) + points);
}
