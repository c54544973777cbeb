using Harrowind.Rules.Settings;

namespace Harrowind.Rules.Competition;

/// <summary>What a place on an event's board wins. The screens show it, and the server pays it when the board closes.</summary>
public static class BoardPrizes
{
    /// <summary>From 1. A setting of 0 puts everyone in the first tier.</summary>
    public static int LiveEventTier(long position, int playersPerTier) =>
        playersPerTier <= 0 ? 1 : (int)Math.Min(int.MaxValue, position / playersPerTier + 1);

    /// <summary>Golden horseshoes, less by a step for each tier below the first, and never below 0.</summary>
    public static int LiveEventReward(long position, GeneralSettings settings) => LiveEventReward(
        position, settings.TopTierLiveEventReward, settings.LiveEventRewardDropPerTier, settings.PlayersPerLiveEventTier);

    public static int LiveEventReward(long position, int topTier, int dropPerTier, int playersPerTier) =>
        (int)Math.Max(0, topTier - (LiveEventTier(position, playersPerTier) - 1L) * dropPerTier);

    /// <summary>The contest's prize of a rank from 0: its own, or the last one for every later rank.</summary>
    public static SinglePVPRewards? ContestPrize(long rank, IReadOnlyList<SinglePVPRewards> rewards) =>
        rewards.Count == 0 ? null : rewards[(int)Math.Clamp(rank, 0, rewards.Count - 1)];
}

/// <summary>
/// The weekly contest's statistic: perfect jumps first, then the shorter time. A value below 1 is no run.
/// </summary>
public readonly record struct ContestScore(int PerfectJumps, long Milliseconds)
{
    public const long PerfectJumpMultiplier = 10_000_000;
    public const long BaseScore = 5_000_000;

    public long Value => PerfectJumps * PerfectJumpMultiplier + BaseScore - Milliseconds;

    public static ContestScore Of(long value) =>
        new((int)(value / PerfectJumpMultiplier), BaseScore - value % PerfectJumpMultiplier);

    /// <summary>Minutes, seconds and milliseconds, as "1:05:432", worked out in whole milliseconds.</summary>
    public string TimeText => $"{Milliseconds / 60_000}:{Milliseconds / 1000 % 60:00}:{Milliseconds % 1000:000}";
}
