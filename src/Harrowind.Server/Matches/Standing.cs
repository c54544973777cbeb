namespace Harrowind.Server.Matches;

/// <summary>A player's rank and trophies, and the points that a match's outcome moves them by.</summary>
public static class Standing
{
    public static int RankOf(Player player) => Math.Max(1, player.Scores.Get(MatchQueues.RankStatistic) ?? 1);

    public static int TrophiesOf(Player player, string queue) =>
        player.Scores.Get(MatchQueues.TrophiesOf(queue)) ?? 0;

    /// <summary>Moves the queue's trophies, never below none, and gives the new total.</summary>
    public static int Add(Player player, string queue, int points)
    {
        var total = Math.Max(0, TrophiesOf(player, queue) + points);
        player.Scores.Set(MatchQueues.TrophiesOf(queue), total);
        if (queue == MatchQueues.Ranked)
            RankBoards.Update(player, total);
        return total;
    }

    /// <summary>The points of the player's rank for an outcome against a rider of another rank.</summary>
    public static int Points(Player player, int rank, int opponentRank, MultiplayerMatchOutcome outcome)
    {
        // A rank that the table lacks plays by the default points.
        var table = player.LiveOps.PVPSettings?.GetRankSettings(rank, _ => { })
            ?? new MultiplayerSettingsPVP.RankSettings();
        var against = opponentRank.CompareTo(rank);
        return (outcome, against) switch
        {
            (MultiplayerMatchOutcome.Won, 0) => table.PointsForWinVsSameLevel,
            (MultiplayerMatchOutcome.Won, > 0) => table.PointsForWinVsHigherLevel,
            (MultiplayerMatchOutcome.Won, _) => table.PointsForWinVsLowerLevel,
            (MultiplayerMatchOutcome.Lost, 0) => table.PointsForLossVsSameLevel,
            (MultiplayerMatchOutcome.Lost, > 0) => table.PointsForLossVsHigherLevel,
            (MultiplayerMatchOutcome.Lost, _) => table.PointsForLossVsLowerLevel,
            (_, 0) => table.PointsForDrawVsSameLevel,
            (_, > 0) => table.PointsForDrawVsHigherLevel,
            _ => table.PointsForDrawVsLowerLevel,
        };
    }

    /// <summary>The major number of an app version such as "1.4.2", whose replays only that major plays.</summary>
    public static int MajorOf(string appVersion) =>
        int.TryParse(appVersion.Split('.')[0], out var major) && major >= 0
            ? major
            : throw new Refusal(ErrorCode.InvalidParams, "The app's version cannot be read.");
}
