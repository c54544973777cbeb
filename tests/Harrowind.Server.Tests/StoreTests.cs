using Harrowind.Rules.LiveOps;

namespace Harrowind.Server.Tests;

public sealed class StoreTests
{
    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_receipt_pays_its_own_account_once_and_a_closed_store_issues_none(Store store)
    {
        using var server = new TestServer(store);
        using var closed = new TestServer(store, new() { TestStore = false });
        var (buyer, other) = (server.NewPlayer(), server.NewPlayer());
        var (gold, product) = (buyer["GH"], new { productId = "golden_horseshoes_1" });
        var receipt = new { receipt = buyer.Call("PayTestStore", product)["id"]!.ToString() };

        other.Refused("RedeemReceipt", receipt);
        buyer.Call("RedeemReceipt", receipt);
        buyer.Refused("RedeemReceipt", receipt);
        closed.NewPlayer().Refused("PayTestStore", product);

        Assert.Equal(gold + 80, buyer["GH"]);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_delivery_cannot_be_had_early_twice_or_for_less(Store store)
    {
        using var server = new TestServer(store);
        var rider = server.NewPlayer();
        const string itemId = "supply_treat_oats";
        rider.Call("PurchaseSupplyItem", new { itemId });
        var order = new { itemId = rider.Read(player => player.Items.All[^1].ItemInstanceId) };

        rider.Refused("PurchaseSupplyItem", new { itemId });
        rider.Refused("ClaimItem", order);
        rider.Refused("GrantUserPurchasedBundle", new { itemId, amount = 3 });
        rider.Refused("SkipItemDeliveryTime", new { itemId, cost = 3 });
        rider.Refused("ReduceSupplyDeliveryTime", new { itemId, reduceAmount = 999 });
        server.Clock.Advance(TimeSpan.FromHours(2));
        rider.Call("ClaimItem", order);
        rider.Refused("ClaimItem", order);

        Assert.Equal(3, rider.Read(player => player.Items.Find(itemId)!.RemainingUses));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_bought_booster_raises_the_prize_of_a_run_until_it_expires(Store store)
    {
        using var server = new TestServer(store);
        var rider = server.NewPlayer();
        var trial = rider.Read(player => new ExhibitionProgress(player.LiveOps.GrandPrixTiers, player.Settings, new())
            .ExhibitionsOf(player.LiveOps.GrandPrixTiers[0])[0]);
        var plain = Prize();

        rider.Call("BulkPurchaseItems", new { itemId = "booster_horseshoes", quantity = 1, cost = 10 });
        Assert.Equal(plain * 1.25, Prize(), tolerance: 1);

        server.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(plain, Prize());

        int Prize()
        {
            var before = rider["HS"];
            rider.Call(new CompletedHorseEventRequest(
                trial.Id, trial.Courses[0].Id, rider.HorseId, Score: 0, IsSinglePVPEvent: false));
            return rider["HS"] - before;
        }
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_mail_pays_only_what_is_owed_once_and_gold_for_an_item_already_owned(Store store)
    {
        const string news = """
            [{ "newsId": "1", "title": "Gift", "timestamp": "2027-05-10T00:00:00Z",
               "body": "{\"rewardSilverHorseShoes\":40,\"rewardItemID\":\"Style_Saddle_02\"}" }]
            """;
        using var server = new TestServer(
            store, new() { Content = ServerContent.BuiltIn.With(TitleData.NewsPath, news) });
        var rider = server.NewPlayer(player => player.Items.Grant("Style_Saddle_02"));
        var (silver, gold) = (rider["HS"], rider["GH"]);
        var mail = new { path = $"News/{new DateTime(2027, 5, 10).Ticks}" };

        rider.Refused("ClaimMailReward", new { path = "LoginReward/1" });
        rider.Call("ClaimMailReward", mail);
        rider.Call("ClaimMailReward", mail);

        Assert.Equal((silver + 40, gold + 5), (rider["HS"], rider["GH"]));
    }
}
