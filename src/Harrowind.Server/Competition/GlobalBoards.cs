using Harrowind.Server.Boards;
using Harrowind.Server.LiveOps.Events;
using Harrowind.Server.Titles;

namespace Harrowind.Server.Competition;

/// <summary>
/// The two weekly rider boards: every grand prix, and the federation's series. Each week from Monday 00:00 UTC has
/// a board of each, on which a player's grand prix points add up, among house riders whose points grow through the
/// week. At its close each place pays golden horseshoes by its tier: the top tier's reward, halved for each tier below.
/// </summary>
public static class GlobalBoards
{
    public const string Weekly = "Global_Weekly_Aggregate";
    public const string Federation = "Global_FED_Leaderboard";

    public static readonly IReadOnlySet<string> Statistics = new HashSet<string> { Weekly, Federation };

    /// <summary>This week's board of a statistic, or null if it names neither.</summary>
    public static BoardDefinition? ForStatistic(Player player, string statistic) =>
        Statistics.Contains(statistic) ? Of(player, statistic) : null;

    /// <summary>The board, with its house riders brought up to this moment.</summary>
    internal static Standings Open(Player player, BoardDefinition board)
    {
        var sql = player.Call.Sql;
        var standings = board.Open(sql, player.Now);

        // Every player's call moves the same riders, so one call at a time does it, and a call that finds another
        // at it leaves it to that one: a rider's move read before another's was saved would count it twice. A closed
        // board stays as it closed.
        var free = sql.First<string>(
            $"SELECT name FROM boards WHERE name = @Name AND closed IS NULL {sql.SkipLocked}", new { board.Name });
        if (free is null)
            return standings;

        foreach (var rider in board.HouseRiders)
            standings.Enter(rider.Entrant, null, rider.Name, rider.Score, rider.DrawnAt);
        return standings;
    }

    /// <summary>Adds a finished grand prix's points to the player's total of the week.</summary>
    public static void Add(Player player, string statistic, int points)
    {
        if (points <= 0)
            return;

        var board = Of(player, statistic);
        var standings = Open(player, board);
        if (Boards.Closing.IsOpen(player.Call.Sql, board.Name, player.Now))
            standings.Enter(player.Id, player.Id, null, PointsOf(standings, player) + points, player.Now);
    }

    /// <summary>The player's points of the week so far.</summary>
    public static long PointsOf(Player player, string statistic) =>
        PointsOf(Open(player, Of(player, statistic)), player);

    private static long PointsOf(Standings standings, Player player) => standings.Find(player.Id)?.Score ?? 0;

    private static BoardDefinition Of(Player player, string statistic)
    {
        var week = LiveOps.Period.Week(player.Now);
        var name = $"{statistic}_{week.FirstDay}";
        var weekly = player.Content.Read<TeamSettings>(TeamSettings.Path).BoardRiders
            .GetValueOrDefault(statistic, []);
        var gone = Teams.TeamBook.WeekGone(player.Now);
        return new BoardDefinition(
            name, week.End, Prizes.EventRewardPath, statistic, statistic,
            Bands(player.Content.Read<GlobalLeaderboardData>(TitleData.PathOf(GlobalLeaderboardData.TitleKey))),
            EventBoards.Riders(player, name, week.Start, seat => (long)(weekly[seat] * gone), weekly.Count));
    }

    /// <summary>Tier by tier from the top, while a tier still wins something and is within the paid tiers.</summary>
    internal static List<PrizeBand> Bands(GlobalLeaderboardData settings)
    {
        var (perTier, top) = (settings.PlayersPerTier, settings.RewardTopTier);
        if (perTier <= 0)
            return top > 0 ? [new PrizeBand(0, long.MaxValue, PlayFabCurrencies.GoldenHorseshoes, top)] : [];

        // With no number of tiers given, every tier pays until the halving leaves nothing.
        var tiers = settings.TotalTiers > 0 ? Math.Min(settings.TotalTiers, 31) : 31;
        List<PrizeBand> bands = [];
        for (var tier = 0; tier < tiers && top >> tier > 0; tier++)
        {
            bands.Add(new PrizeBand(
                (long)tier * perTier, (long)(tier + 1) * perTier - 1, PlayFabCurrencies.GoldenHorseshoes, top >> tier));
        }

        return bands;
    }
}
