/*
 * Checks how many icons fly out for a claimed amount and that they are gone once they have landed.
 */
using System.Numerics;
using Harrowind.Engine.Scenes;
using Harrowind.Engine.UI;
using Harrowind.Game.Engagement;
using Harrowind.Game.Store;
using Harrowind.Game.UI;

namespace Harrowind.Game.Tests.UI;

public sealed class RewardParticleTests : UIFixture
{
    [Theory]
    [InlineData(4, 10)]
    [InlineData(500, 250)]
    [InlineData(5000, UINewsFeedItem.MostClaimParticles)]
    public void A_claimed_mail_flies_half_its_amount_in_icons_within_bounds_and_they_land(int amount, int icons)
    {
        var target = Canvas.Current.Add(new Widget().Size(40, 40));
        Test.Tick();
        var before = Canvas.Current.FindAllInTree<Icon>().Count;

        ClaimEnergyRewardParticles.Emit("hs", amount, Vector2.Zero, target, UINewsFeedItem.MostClaimParticles);
        // Half of 4 would be 2, but at least 10 fly; 500 gives 250, and 5000 is held at the cap.
        // Icons already on the canvas are subtracted.
        Assert.Equal(icons, Canvas.Current.FindAllInTree<Icon>().Count - before);
        Test.Run(2);

        Assert.Equal(before, Canvas.Current.FindAllInTree<Icon>().Count);
    }
}
