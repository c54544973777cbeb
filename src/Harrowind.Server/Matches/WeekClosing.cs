/*
 * Settles ended weeks of ranked play: CloseEnded finds the weeks, Close claims one and stores its
 * boards, and Settle writes one rider's prize and new rank. A row in rank_weeks marks a week as
 * closed; it both bounds the search for further weeks and stops a second closing. House riders
 * stay on the stored boards but are not settled.
 */
namespace Harrowind.Server.Matches;

/// <summary>
/// Closes each week of ranked matches that has ended, at the first request after it, once: its boards are kept as
/// they ended, its players move up or down a rank, and each is owed the prize of their place.
/// </summary>
public static class WeekClosing
{
    public static void CloseEnded(Call call)
    {
        var current = RankWeek.MondayOf(call.Now);
        // With no week closed yet this is 0, so the search starts before any real match. Otherwise
        // it starts seven days after the latest closed Monday.
        var since = call.Sql.First<long?>("SELECT MAX(week_start) FROM rank_weeks") ?? 0;
        var weeks = call.Sql.List<long>(
                $"SELECT created FROM matches WHERE queue = '{MatchQueues.Ranked}' AND created >= @since "
                + "AND created < @before",
                new { since = since + TimeSpan.TicksPerDay * 7, before = current.Ticks })
            .Select(ticks => RankWeek.MondayOf(new DateTime(ticks, DateTimeKind.Utc))).Distinct().Order();
        // Oldest first, so a rider in several of these weeks ends with the rank that the latest
        // gave.
        foreach (var monday in weeks)
            Close(call, monday);
    }

    private static void Close(Call call, DateTime monday)
    {
        // The insert is the claim: where the week's row exists already, it adds nothing and counts
        // 0, and no prize is given twice.
        var claimed = call.Sql.Run(
            "INSERT INTO rank_weeks VALUES (@week, @Ticks) ON CONFLICT (week_start) DO NOTHING",
            new { week = monday.Ticks, call.Now.Ticks });
        if (claimed == 0)
            return;

        var settings = call.Content.On(call.Now).Bundle.PVPSettings?.Ranks ?? [];
        // Boards and rank settings are paired by position, so their order must agree; Zip stops at
        // the shorter list.
        foreach (var (board, table) in RankBoards.Build(call, monday).Zip(settings))
        {
            call.Sql.Run("INSERT INTO rank_boards VALUES (@week, @Rank, @body)",
                new { week = monday.Ticks, table.Rank, body = Json.Write(board) });
            foreach (var entry in board.Where(entry => !IsHouse(call, entry.PlayFabId)))
                Settle(call, monday, table, entry);
        }
    }

    private static void Settle(
        Call call, DateTime monday, MultiplayerSettingsPVP.RankSettings table, PlayerLeaderboardEntryRanked entry)
    {
        var place = entry.PositionWithinRank;
        var gold = table.TopPlacesRewardGoldHorseshoes.ElementAtOrDefault(place);
        // Both lists are indexed by the same place, counted from 0, and gold rules out silver.
        // With gold [10, 5], silver [0, 0, 300] and 50 for taking part, place 1 gets 5 gold, place
        // 2 gets 300 silver and place 3 gets 50 silver.
        var silver = gold > 0 ? 0
            : place < table.TopPlacesRewardSilverHorseshoes.Count ? table.TopPlacesRewardSilverHorseshoes[place]
            : table.ParticipationRewardSilverHorseshoes;
        var newRank = entry.Rank + entry.EstimatedRankChange;
        var prize = new MultiplayerRewardData(MatchQueues.Ranked, entry.PlayFabId, entry.Rank, newRank, place,
            entry.TrophyCount, silver, gold);
        call.Sql.Run("INSERT INTO rank_prizes VALUES (@PlayFabId, @week, @body, NULL)",
            new { entry.PlayFabId, week = monday.Ticks, body = Json.Write(prize) });
        call.Sql.Run(
            """
            INSERT INTO scores VALUES (@PlayFabId, @board, @newRank, @Ticks)
            ON CONFLICT (player_id, board) DO UPDATE SET score = excluded.score, at = excluded.at
            """,
            new { entry.PlayFabId, board = MatchQueues.RankStatistic, newRank, call.Now.Ticks });
    }

    private static bool IsHouse(Call call, string id) => HouseRiders.Of(call.Content).Find(id) is not null;
}
