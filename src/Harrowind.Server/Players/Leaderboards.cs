/*
 * Answers for a player's statistics and for pages of a ranking. Page first tries the boards that
 * are handled elsewhere, in the order weekly, event, tournament, and falls back to places computed
 * at each query from the scores table. A friends-only query skips those three and reads the scores
 * directly.
 */
namespace Harrowind.Server.Players;

/// <summary>Players ranked by a statistic.</summary>
public static class Leaderboards
{
    private const int MaxPageLength = 100;

    /// <summary>
    /// Places count from 0. Equal scores are ordered by the earlier time, then by player id, so no
    /// two players share a place. With FriendsOnly set, the caller's own row is the only one left.
    /// </summary>
    private const string Ranked =
        """
        SELECT player_id, score, ROW_NUMBER() OVER (ORDER BY score DESC, at, player_id) - 1 AS place
        FROM scores WHERE board = @StatisticName AND (player_id = @Id OR NOT @FriendsOnly)
        """;

    [Endpoint(nameof(Routes.Statistics))]
    public static List<StatisticValue> Statistics(Player player) => player.Scores.All();

    [Endpoint(nameof(Routes.Leaderboard), ReadOnly = true)]
    public static List<PlayerLeaderboardEntry> Page(Player player, LeaderboardQuery query)
    {
        var count = Refuse.Outside(query.MaxResultsCount, 1, MaxPageLength, "number of results");
        long start = Refuse.Outside(query.StartPosition, 0, int.MaxValue, "start position");
        if (!query.FriendsOnly && Competition.GlobalBoards.ForStatistic(player, query.StatisticName) is { } weekly)
        {
            Competition.GlobalBoards.Open(player, weekly);
            return Boards.BoardPages.Page(player, weekly, query, count);
        }

        if (!query.FriendsOnly && LiveOps.Events.EventBoards.ForStatistic(player, query.StatisticName) is { } board)
            return Boards.BoardPages.Page(player, board, query, count);
        if (!query.FriendsOnly
            && Tournaments.TournamentBoards.ForStatistic(player, query.StatisticName) is { } tournament)
            return Tournaments.TournamentBoards.Page(player, tournament, query, count);

        if (query.AroundPlayerId is not null)
        {
            var place = player.Call.Sql.First<long?>(
                $"SELECT place FROM ({Ranked}) AS ranked WHERE player_id = @AroundPlayerId",
                new { player.Id, query.StatisticName, query.FriendsOnly, query.AroundPlayerId });
            // A player without a score on this board has no place to centre on, so the page is
            // empty.
            if (place is null)
                return [];
            // Overrides the start that was asked for: place 57 with 10 results starts at 52, and
            // place 3 starts at 0.
            start = Math.Max(0, place.Value - count / 2);
        }

        var rows = player.Call.Sql.List<(string Id, string? Name, long Place, int Score)>(
            $"""
            SELECT id, display_name, place, score FROM ({Ranked}) AS ranked JOIN players ON id = player_id
            WHERE place >= @start ORDER BY place LIMIT @count
            """,
            new { player.Id, query.StatisticName, query.FriendsOnly, start, count });
        return [.. rows.Select(row => new PlayerLeaderboardEntry(row.Id, row.Name, (int)row.Place, row.Score))];
    }
}
