/*
 * Plays purchases, deliveries, boosters, mail and login rewards against a test server and checks
 * the balances and items they leave behind. The theories run on SQLite and again on PostgreSQL, so
 * a rule must hold on both. A test starts its own server, acts through Call where success is
 * expected and Refused where it is not, and compares balances with values read before the first
 * payment. Steps within a test build on one another, so their order matters, and time passes when
 * the test advances server.Clock.
 */
using Harrowind.Rules.LiveOps;

namespace Harrowind.Server.Tests;

public sealed class StoreTests
{
    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_receipt_pays_its_own_account_once_and_a_closed_store_issues_none(Store store)
    {
        using var server = new TestServer(store);
        // With TestStore off, this server must refuse the very product request that the first one
        // accepts.
        using var closed = new TestServer(store, new() { TestStore = false });
        var (buyer, other) = (server.NewPlayer(), server.NewPlayer());
        var (gold, product) = (buyer["GH"], new PayTestStoreRequest("golden_horseshoes_1"));
        var receipt = new RedeemReceiptRequest(buyer.Call(product).Id);

        // The other player tries while the receipt is still unspent, so this refusal cannot be put
        // down to its having been redeemed already.
        other.Refused(receipt);
        buyer.Call(receipt);
        buyer.Refused(receipt);
        closed.NewPlayer().Refused(product);

        // A gain of 80, not 160, shows that the repeated redemption paid nothing.
        Assert.Equal(gold + 80, buyer["GH"]);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void Gold_asked_for_by_its_amount_is_paid_only_for_a_receipt_owing_exactly_that_and_once(Store store)
    {
        using var server = new TestServer(store);
        var buyer = server.NewPlayer();
        var gold = buyer["GH"];
        var stamp = new UpdateLastPurchaseTimeRequest();

        // Before a purchase there is nothing to stamp and no receipt to pay against.
        buyer.Refused(stamp);
        buyer.Refused(new GrantUserHardCurrencyRequest(80));
        buyer.Call(new PayTestStoreRequest("golden_horseshoes_1"));
        // Asking for 81 when the receipt owes 80 is refused, and the receipt must survive that for
        // the next call to be paid.
        buyer.Refused(new GrantUserHardCurrencyRequest(81));
        buyer.Call(new GrantUserHardCurrencyRequest(80));
        buyer.Refused(new GrantUserHardCurrencyRequest(80));
        // Moving the clock between payment and stamp separates the two times: the stamp is
        // expected to carry the moment of its own call, not that of the purchase.
        server.Clock.Advance(TimeSpan.FromHours(3));
        var stamped = buyer.Call(stamp);

        Assert.Equal(gold + 80, buyer["GH"]);
        Assert.Equal(new DateTimeOffset(server.Now).ToUnixTimeMilliseconds(), stamped.LastTimeMadeRealWorldPurchase);
        // Payment by amount must also close the receipt, or it could still be redeemed by its id.
        Assert.Empty(buyer.Call(new GetOpenReceiptsRequest()));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_delivery_cannot_be_had_early_twice_or_for_less(Store store)
    {
        using var server = new TestServer(store);
        var rider = server.NewPlayer();
        const string itemId = "supply_treat_oats";
        var purchase = new PurchaseSupplyItemRequest(itemId, Quantity: 3, Cost: int.MaxValue, "v");
        rider.Call(purchase);
        // The purchase adds its item to the list at once, so the last entry is the pending
        // delivery, and its instance id has to be read before anything else is granted.
        var order = new ClaimItemRequest(rider.Read(player => player.Items.All[^1].ItemInstanceId), "v");

        rider.Refused(purchase);
        rider.Refused(order);
        // Three other routes to the same goods are tried while the delivery is still on its way;
        // the clock has not moved yet.
        rider.Refused(new GrantUserPurchasedBundleRequest(itemId, Amount: 3, "v"));
        rider.Refused(new SkipItemDeliveryTimeRequest(itemId, Cost: 3, "v"));
        rider.Refused(new ReduceSupplyDeliveryTimeRequest(itemId, ReduceAmount: 999));
        server.Clock.Advance(TimeSpan.FromHours(2));
        rider.Call(order);
        rider.Refused(order);

        // Three uses match the quantity bought, so neither the refused calls nor the second claim
        // added more.
        Assert.Equal(3, rider.Read(player => player.Items.Find(itemId)!.RemainingUses));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_bought_booster_raises_the_prize_of_a_run_until_it_expires(Store store)
    {
        using var server = new TestServer(store);
        var rider = server.NewPlayer();
        // The trial is worked out from the player's own live settings, so the test does not depend
        // on the name of an exhibition.
        var trial = rider.Read(player => new ExhibitionProgress(player.LiveOps.GrandPrixTiers, player.Settings, new())
            .ExhibitionsOf(player.LiveOps.GrandPrixTiers[0])[0]);
        var plain = Prize();

        rider.Call(new BulkPurchaseItemsRequest("booster_horseshoes", Quantity: 1, Cost: 10));
        // A quarter more of a whole prize may be a fraction while balances are whole: a plain
        // prize of 50 gives 62.5, and the tolerance admits 62 or 63.
        Assert.Equal(plain * 1.25, Prize(), tolerance: 1);

        server.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(plain, Prize());

        int Prize()
        {
            // The prize is measured as the change in silver over one real ride, so calling this
            // function alters the rider's balance.
            var before = rider["HS"];
            rider.Call(new CompletedHorseEventRequest(
                trial.Id, trial.Courses[0].Id, rider.HorseId, Score: 0, IsSinglePVPEvent: false));
            return rider["HS"] - before;
        }
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_mail_pays_only_what_is_owed_once_and_gold_for_an_item_already_owned(Store store)
    {
        // The body is itself JSON held in a JSON string, which is why its quotes are escaped.
        const string news = """
            [{ "newsId": "1", "title": "Gift", "timestamp": "2027-05-10T00:00:00Z",
               "body": "{\"rewardSilverHorseShoes\":40,\"rewardItemID\":\"Style_Saddle_02\"}" }]
            """;
        using var server = new TestServer(
            store, new() { Content = ServerContent.BuiltIn.With(TitleData.NewsPath, news) });
        // Owning the saddle beforehand makes the mail's item a duplicate, for which five gold are
        // expected instead.
        var rider = server.NewPlayer(player => player.Items.Grant("Style_Saddle_02"));
        var (silver, gold) = (rider["HS"], rider["GH"]);
        // The path is built from the ticks of the news timestamp, so the two dates must be changed
        // together.
        var mail = new ClaimMailRewardRequest($"News/{new DateTime(2027, 5, 10).Ticks}");

        rider.Refused(new ClaimMailRewardRequest("LoginReward/1"));
        rider.Call(mail);
        // Claiming again succeeds but must pay nothing more: the totals rise by 40 and 5, not 80
        // and 10.
        rider.Call(mail);

        Assert.Equal((silver + 40, gold + 5), (rider["HS"], rider["GH"]));
    }

    [Fact]
    public void A_developer_counts_one_more_day_in_a_row_at_once_and_can_start_the_count_again()
    {
        using var server = new TestServer(options: new ServerOptions { Development = true });
        var rider = server.NewPlayer();
        var days = rider.Read(player => player.Content.Read<LoginRewardSettings>(LoginRewardSettings.Path)).Days;
        var silver = rider["HS"];
        // This login counts the first day, so the debug call after it reaches the second, whose
        // reward is days[1] because the list starts at zero.
        rider.Call(new RecordDailyLoginRequest());

        var owed = rider.Call(new DebugConsecutiveLoginRequest());
        Assert.Equal(days[1], owed[^1].Reward);
        rider.Call(new ClaimMailRewardRequest(owed[^1].Path));
        // Silver was read before the first login, so this also shows that counting a day pays
        // nothing until its reward is claimed.
        Assert.Equal(silver + days[1].Silver, rider["HS"]);
        Assert.Equal(days[2], rider.Call(new DebugConsecutiveLoginRequest())[^1].Reward);

        rider.Call(new DebugResetConsecutiveLoginRequest());
        // Three days were counted and one reward claimed; two are expected in the list after the
        // reset and a further login on the same day.
        Assert.Equal(2, rider.Call(new RecordDailyLoginRequest()).Count);
        server.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(days[0], rider.Call(new RecordDailyLoginRequest())[^1].Reward);

        using var plain = new TestServer();
        Assert.Equal(ErrorCode.NotFound, plain.NewPlayer().Refused(new DebugConsecutiveLoginRequest()));
    }
}
