/*
 * Checks how the free item id of a season theme is read by two properties that disagree on blank
 * text: only "0" means there is no free item, while claiming needs an id that is neither "0" nor
 * blank.
 */
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Settings;

namespace Harrowind.Rules.Tests.LiveOps;

public sealed class SeasonThemeTests
{
    [Theory]
    [InlineData("0", false, false)]
    [InlineData("", true, false)]
    [InlineData("  ", true, false)]
    [InlineData("Saddle_Holly", true, true)]
    public void Only_an_id_of_zero_means_no_free_item_but_only_a_real_id_can_be_claimed(
        string id, bool hasFree, bool claimable)
    {
        var theme = new SeasonThemeInfo(SeasonType.Christmas, DateTime.MinValue, DateTime.MaxValue)
        {
            FreeSeasonItemInstanceID = id,
        };

        Assert.Equal(hasFree, theme.HasFreeReward);
        Assert.Equal(claimable, theme.HasClaimableFreeItem);
    }
}
