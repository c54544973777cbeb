/*
 * Gives a gift card a currency reward with the code "XX" and checks that the card stays clickable,
 * that one click runs the claim callback once, and that the gift's rarity reads as RARE.
 */
using Harrowind.Game.LiveOps;
using Harrowind.Game.Tests.UI;
using Harrowind.Rules.Economy;
using Harrowind.Rules.LiveOps;

namespace Harrowind.Game.Tests.LiveOps;

public sealed class GiftCardTests : UIFixture
{
    [Fact]
    public void A_gift_in_a_currency_that_no_gift_pays_leaves_its_card_plain_and_still_claimable()
    {
        var gift = new SeasonReward(5, "XX", SeasonRewardType.Currency);
        var claims = 0;
        var card = new TimeLimitedGiftDisplay();

        card.UpdateGiftButton(redeemed: false, locked: false, gift, () => claims++);
        card.RaiseClicked();
        Assert.True(card.Interactable);

        Assert.Equal(1, claims);
        Assert.Equal(Rarity.RARE, GiftPicture.GetRewardRarity(gift));
    }
}
