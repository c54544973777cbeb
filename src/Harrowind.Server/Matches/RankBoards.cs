namespace Harrowind.Server.Matches;

/// <summary>
/// A week's board of each rank: the players who rode a ranked match that week in that rank, and the house riders of
/// the rank, by trophies. A closed week's boards are as they were when it closed.
/// </summary>
public static class RankBoards
{
    [Folder(Routes.RankBoardPrefix)]
    public static List<PlayerLeaderboardEntryRanked> Board(Player player, string path)
    {
        WeekClosing.CloseEnded(player.Call);
        var parts = path.Split('/');
        var monday = parts.Length == 2 ? RankWeek.Named(parts[0], player.Now) : null;
        var rank = Enumerable.Range(1, Ranks(player).Count).FirstOrDefault(each => RankWeek.FileOf(each) == parts[^1]);
        Refuse.If(monday is null || rank == 0, "There is no such board.", ErrorCode.NotFound);
        var closed = player.Call.Sql.First<string>(
            "SELECT body FROM rank_boards WHERE week_start = @week AND rank = @rank",
            new { week = monday.Value.Ticks, rank });
        return closed is null
            ? Build(player.Call, monday.Value)[rank - 1]
            : Json.Read<List<PlayerLeaderboardEntryRanked>>(closed);
    }

    /// <summary>The boards of every rank of the table, the first rank's first.</summary>
    internal static List<List<PlayerLeaderboardEntryRanked>> Build(Call call, DateTime monday)
    {
        var bundle = call.Content.On(call.Now).Bundle;
        var ranks = bundle.PVPSettings?.Ranks ?? [];
        var riders = call.Sql.List<(string Id, string? Name, int Rank, int Trophies)>(
            $"""
            SELECT p.id, p.display_name, MIN(m.rank), COALESCE(MAX(s.score), 0) FROM matches AS m
            JOIN players AS p ON p.id = m.player_id
            LEFT JOIN scores AS s ON s.player_id = p.id AND s.board = '{MatchQueues.TrophyStatistic}'
            WHERE m.queue = '{MatchQueues.Ranked}' AND m.created >= @start AND m.created < @end
            GROUP BY p.id, p.display_name
            """,
            new { start = monday.Ticks, end = monday.AddDays(7).Ticks });
        var house = HouseRiders.Of(call.Content).Riders
            .Select(rider => (rider.Id, Name: (string?)rider.DisplayName, rider.Rank, Trophies: rider.TrophyCount));
        var all = riders.Concat(house).ToList();
        var boards = new List<List<PlayerLeaderboardEntryRanked>>();
        var above = ranks.Sum(rank => all.Count(row => row.Rank == rank.Rank));
        foreach (var settings in ranks)
        {
            var rows = all.Where(row => row.Rank == settings.Rank)
                .OrderByDescending(row => row.Trophies).ThenBy(row => row.Id, StringComparer.Ordinal).ToList();
            above -= rows.Count;
            boards.Add([.. rows.Select((row, place) => new PlayerLeaderboardEntryRanked(row.Id, row.Name ?? "",
                settings.Rank, row.Trophies, place, above + place, false, true,
                Change(settings, place, rows.Count, ranks.Count)))]);
        }

        return boards;
    }

    /// <summary>Up for the top share of a full enough board, down for the bottom share, never off the table.</summary>
    internal static int Change(MultiplayerSettingsPVP.RankSettings settings, int place, int count, int ranks)
    {
        if (count < settings.MinPlayersForRankChanging)
            return 0;
        if (place < (int)(count * settings.PercentOfPlayersToPromote) && settings.Rank < ranks)
            return 1;
        return place >= count - (int)(count * settings.PercentOfPlayersToDemote) && settings.Rank > 1 ? -1 : 0;
    }

    private static IReadOnlyList<MultiplayerSettingsPVP.RankSettings> Ranks(Player player) =>
        player.LiveOps.PVPSettings?.Ranks ?? [];
}
