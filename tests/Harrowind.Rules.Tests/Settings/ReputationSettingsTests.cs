/*
 * Checks the older reputation curve, which splits a total of experience into a level, the part
 * earned within it and the amount the next level needs.
 */
using Harrowind.Rules.Settings;

namespace Harrowind.Rules.Tests.Settings;

public sealed class ReputationSettingsTests
{
    private static readonly ReputationSettings Legacy = new() { ReputationLevelXp = [100, 200] };

    /// <summary>
    /// The table covers two levels, and each later one needs 100 more than the last. For 650,
    /// levels 1 to 3 use up 100 + 200 + 300, leaving 50 of the 400 for level 4, or 0.125.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 100, 0f)]
    [InlineData(299, 2, 199, 200, 0.995f)]
    [InlineData(350, 3, 50, 300, 1 / 6f)]
    [InlineData(650, 4, 50, 400, 0.125f)]
    public void The_old_curve_tells_a_saves_level_what_it_has_earned_in_it_and_what_the_next_needs(
        int xp, int level, int earned, int required, float progress)
    {
        Assert.Equal(level, Legacy.GetReputationLevelLegacy(xp));
        Assert.Equal(earned, Legacy.GetReputationEarnedThisLevelLegacy(xp));
        Assert.Equal(required, Legacy.GetReputationRequiredNextLevelLegacy(xp));
        Assert.Equal(progress, Legacy.GetNormalizedProgressToNextReputationLevelLegacy(xp), 4);
    }
}
