using Harrowind.Engine.Scenes;
using Harrowind.Engine.UI;
using Harrowind.Game.Backend;
using Harrowind.Game.Competition;
using Harrowind.Game.Store;
using Harrowind.Game.Tests.UI;
using Harrowind.Rules.Protocol;

namespace Harrowind.Game.Tests.Store;

public sealed class EggBundlePrizeTests : UIFixture
{
    // The two spendable currencies make cards and reputation makes none; an item that comes twice is one card of two,
    // and the items keep the order in which the bundle first names them.
    [Fact]
    public void An_egg_bundle_deals_a_card_for_each_currency_and_one_for_each_item_with_how_many_came()
    {
        Test.Scene.Host(new PlayFabManager());
        var prize = Canvas.Current.Add(new EggBundlePrize());
        var bundle = new CatalogItemData(new CatalogItem
        {
            ItemId = "holiday_egg",
            ItemClass = ItemClasses.MultipartBundle,
            Bundle = new CatalogBundle
            {
                BundledItems = ["supply_treat_apple", "supply_shampoo_normal", "supply_treat_apple"],
                BundledVirtualCurrencies = new Dictionary<string, int> { ["GH"] = 50, ["RP"] = 30, ["HS"] = 200 },
            },
        });
        Test.Tick();

        prize.StartRoutine(prize.Open(bundle));
        Assert.Empty(prize.Cards);
        Test.Run(3);

        Assert.Equal(
            [("Reward_Currency_GoldenHorseshoes", 50), ("Reward_Currency_Horseshoes", 200),
                ("Reward_Item_supply_treat_apple", 2), ("Reward_Item_supply_shampoo_normal", 1)],
            prize.Cards.Select(card => (card.Name, card.Amount.Value)));
        Assert.All(prize.Cards, card => Assert.Equal(1, card.Alpha));
    }
}
