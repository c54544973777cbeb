namespace Harrowind.Rules.Settings;

/// <summary>How the global leaderboards are cut into tiers, and what the first tier earns.</summary>
public sealed record GlobalLeaderboardData(
    int TotalTiers = 0,
    int PlayersPerTier = 0,
    int RewardTopTier = 0,
    int MinFriendsReward = 0,
    int MaxFriendsReward = 0,
    int MaxFriendsCount = 0)
{
    public const string TitleKey = "globalLeaderboardSettings.json";
}
