namespace Harrowind.Rules.LiveOps;

/// <summary>
/// The challenge that heads every day's list: reaching the next multiple of five levels, which pays more the higher
/// it is.
/// </summary>
public static class LevelUpChallenge
{
    public const int ReputationLevelRewardIntervals = 5;
    public const int ReputationLevelRewardStartAmount = 200;
    public const int ReputationLevelRewardIncreaseAmount = 50;
    public const int ReputationLevelRewardMaxAmount = 500;

    /// <summary>The smallest multiple of the interval above the level last claimed.</summary>
    public static int NextLevel(int redeemedReputation) =>
        (Math.Max(0, redeemedReputation) / ReputationLevelRewardIntervals + 1) * ReputationLevelRewardIntervals;

    public static int RewardFor(int level) => Math.Min(
        ReputationLevelRewardMaxAmount,
        level / ReputationLevelRewardIntervals * ReputationLevelRewardIncreaseAmount
            + ReputationLevelRewardStartAmount - ReputationLevelRewardIncreaseAmount);

    public static Challenge For(int redeemedReputation) => new(
        ChallengeType.IncreaseReputationLevel,
        NextLevel(redeemedReputation),
        RewardFor(NextLevel(redeemedReputation)),
        Enabled: true);
}
