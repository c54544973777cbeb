/*
 * Names the two queues and picks the trophy statistic of each by exact, case-sensitive comparison.
 */
namespace Harrowind.Rules.Protocol;

/// <summary>The two queues of matches, and the statistics that each keeps.</summary>
public static class MatchQueues
{
    public const string Ranked = "PvP";
    public const string Custom = "PvP_Custom";
    public const string RankStatistic = "Multiplayer_PVP_Rank";
    public const string TrophyStatistic = "Multiplayer_PVP_Trophies";
    public const string CustomTrophyStatistic = "Multiplayer_PVP_Trophies_Custom";

    public static bool IsKnown(string queue) => queue is Ranked or Custom;

    /// <summary>
    /// Every name but Ranked, even an unknown one, gets the custom statistic; only IsKnown tells
    /// those apart.
    /// </summary>
    public static string TrophiesOf(string queue) => queue == Ranked ? TrophyStatistic : CustomTrophyStatistic;
}
