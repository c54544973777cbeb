namespace Harrowind.Rules.Settings;

/// <summary>The player's level curve and the reward for each level. Entry 0 of each table is for level 2.</summary>
[KeysAsDeclared]
public sealed record ReputationSettings
{
    private const int ReputationLevelIncreaseBeyondMax = 100;
    private const int LastLegacyLevel = 9997;
    private const int BeyondLegacyLevels = 9999;

    /// <summary>The curve of older saves, which kept no level. It is read once, to give them one.</summary>
    public IReadOnlyList<int> ReputationLevelXp { get; init; } = [];

    public IReadOnlyList<int> ReputationRequiredEachLevel { get; init; } = [];
    public IReadOnlyList<int> ReputationRequiredEachLevelABExperimental { get; init; } = [];
    public IReadOnlyList<int> HardCurrencyLevelReward { get; init; } = [];
    public IReadOnlyList<int> SoftCurrencyLevelReward { get; init; } = [];

    /// <summary>The reputation earned within the level before that reaches this one.</summary>
    public int GetReputationXPForLevel(int level) =>
        OnCurve(ReputationRequiredEachLevel, level, static table => table[^1] - table[^2]);

    public int GetReputationRequiredNextLevel(int level) => GetReputationXPForLevel(level + 1);

    public int GetHardCurrencyReward(int level) => Reward(HardCurrencyLevelReward, level);

    public int GetSoftCurrencyReward(int level) => Reward(SoftCurrencyLevelReward, level);

    public int GetReputationXPForLevelLegacy(int level) =>
        OnCurve(ReputationLevelXp, level, static _ => ReputationLevelIncreaseBeyondMax);

    public long GetTotalReputationXPForLevelLegacy(int level) =>
        Enumerable.Range(1, Math.Max(0, level)).Sum(each => (long)GetReputationXPForLevelLegacy(each));

    public int GetReputationLevelLegacy(int xp)
    {
        var total = 0L;
        for (var level = 1; level <= LastLegacyLevel; level++)
        {
            total += GetReputationXPForLevelLegacy(level + 1);
            if (total > xp)
                return level;
        }

        return BeyondLegacyLevels;
    }

    public int GetReputationEarnedThisLevelLegacy(int xp) =>
        (int)(xp - GetTotalReputationXPForLevelLegacy(GetReputationLevelLegacy(xp)));

    public int GetReputationRequiredNextLevelLegacy(int xp)
    {
        var (from, to) = LegacyLevelBounds(xp);
        return (int)(to - from);
    }

    public float GetNormalizedProgressToNextReputationLevelLegacy(int xp)
    {
        var (from, to) = LegacyLevelBounds(xp);
        return to == from ? 0 : Math.Clamp((float)(xp - from) / (to - from), 0, 1);
    }

    /// <summary>The level, and the total at which it began, of a save that holds reputation but no level.</summary>
    public (int Level, int RpOnLevelUp) Migrate(int xp) =>
        xp < 1 ? (1, 0) : (GetReputationLevelLegacy(xp), xp - GetReputationEarnedThisLevelLegacy(xp));

    private (long From, long To) LegacyLevelBounds(int xp)
    {
        var level = GetReputationLevelLegacy(xp);
        return (GetTotalReputationXPForLevelLegacy(level), GetTotalReputationXPForLevelLegacy(level + 1));
    }

    private static int OnCurve(IReadOnlyList<int> table, int level, Func<IReadOnlyList<int>, int> stepBeyondEnd) =>
        level < 2 ? 0
        : level - 2 < table.Count ? table[level - 2]
        : table[^1] + (level - table.Count - 1) * stepBeyondEnd(table);

    private static int Reward(IReadOnlyList<int> table, int level) =>
        level < 2 ? 0 : level - 2 < table.Count ? table[level - 2] : table.Max();
}
