using Harrowind.Server.Competition;
using Harrowind.Server.Economy;

namespace Harrowind.Server.Tests;

public sealed class EconomyTests : IDisposable
{
    private readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Theory]
    [InlineData("GiftUserSoftCurrency", """{"quantity":100}""")]
    [InlineData("GiftUserHardCurrency", """{"quantity":100}""")]
    [InlineData("GrantItem", """{"itemId":"Style_Saddle_02"}""")]
    [InlineData("GrantUserPurchasedBundle", """{"itemId":"SUPPLY","amount":5}""")]
    [InlineData("RedeemEventReward", """{"eventName":"Any"}""")]
    [InlineData("DebugGiveAllItems", """{"itemIds":["Style_Saddle_02"]}""")]
    [InlineData("TakeCurrencyFromUser", """{"currencyCode":"GH","amount":-5}""")]
    [InlineData("BulkPurchaseItems", """{"itemId":"SUPPLY","quantity":-5,"cost":0}""")]
    [InlineData("BulkPurchaseItems", """{"itemId":"SUPPLY","quantity":5,"cost":1}""")]
    [InlineData("BulkPurchaseItemsCustom", """{"itemId":["Stable_6"],"quantity":[1],"cost":0,"currencyType":"GH"}""")]
    [InlineData("BulkPurchaseItemsCustom",
        """{"itemId":["SUPPLY","Stable_3"],"quantity":[1,1],"cost":9999,"currencyType":"HS"}""")]
    [InlineData("RewardPlayerLevelUp", """{"newLevel":2}""")]
    [InlineData("PurchaseSeasonPass", """{"paymentMade":true}""")]
    [InlineData("PurchaseSeasonPassCustomPrice", """{"paymentMade":false,"cost":1}""")]
    [InlineData("ClaimSeasonReward", """{"tier":2,"freeReward":true}""")]
    [InlineData("ClaimSeasonReward", """{"tier":1,"freeReward":false}""")]
    [InlineData("UnlockTimeLimitedDailyGiftSet", """{"paymentMade":true}""")]
    [InlineData("ClaimTimeLimitedDailyGift", """{"day":1}""")]
    [InlineData("RecordCompletedExEvent", """{"learnProgress":0}""")]
    [InlineData("RecordCompletedExEvent", """{"tier":1,"eventIndex":0}""")]
    [InlineData("ClaimRiderEnergy", """{"amount":5}""")]
    [InlineData("GrantRiderEnergy", """{"energy":5,"cost":0}""")]
    [InlineData("SetItemCustomData", """{"itemId":"horse_irish_sport","CustomData":{"UseBeforeDate":"2027-01-01"}}""")]
    public void A_player_who_just_asks_gets_nothing(string function, string parameters)
    {
        var rider = server.NewPlayer();
        var before = Tables.Of(server, rider.Id);

        var reason = rider.Refused(function, parameters.Replace("SUPPLY", TestServer.Supply.ItemId));

        Assert.NotEqual(ErrorCode.ItemNotFound, reason);
        Assert.Equal(before, Tables.Of(server, rider.Id));
    }

    [Fact]
    public void What_is_owed_is_paid_once_and_only_in_its_amount()
    {
        var rider = server.NewPlayer(player => player.Owed.Add("mail", new Reward("GH", 25)));
        var gold = rider["GH"];

        rider.Refused("GiftUserHardCurrency", new { quantity = 26 });
        rider.Call("GiftUserHardCurrency", new { quantity = 25 });
        rider.Refused("GiftUserHardCurrency", new { quantity = 25 });

        Assert.Equal(gold + 25, rider["GH"]);
    }

    [Fact]
    public void A_sale_price_holds_only_while_the_sale_runs_and_tack_is_bought_once()
    {
        var (early, late) = (server.NewPlayer(), server.NewPlayer());
        var sale = server.Options.Content.On(server.Now).Sales().GenericItem.AllItems[0];
        var (currency, full) = server.Options.Content.Catalog[sale.ItemId].VirtualCurrencyPrices.Single();
        var purchase = new PurchaseRequest(sale.ItemId, currency, Prices.Discounted(full, sale.Discount));
        early.Prepare(player => player.Wallet.Set(currency, full * 2));

        early.Send(Routes.Purchase, purchase).Read<PurchaseResult>();
        Assert.Equal(ErrorCode.NotAllowed, early.Send(Routes.Purchase, purchase).Refusal());
        Assert.Equal(full * 2 - purchase.Price, early[currency]);

        server.Clock.Advance(TimeSpan.FromDays(7));
        Assert.Equal(ErrorCode.WrongPrice, late.Send(Routes.Purchase, purchase).Refusal());
    }

    [Fact]
    public void A_level_is_paid_once_and_spare_reputation_carries_over()
    {
        var curve = server.Options.Content.On(server.Now).Settings.ReputationSettings;
        var rider = server.NewPlayer(player => player.Wallet.Set("RP", curve.GetReputationRequiredNextLevel(1) + 7));
        var gold = rider["GH"];

        rider.Call("RewardPlayerLevelUp", new { newLevel = 2, rpOnLevelUp = 0 });
        rider.Refused("RewardPlayerLevelUp", new { newLevel = 2 });
        rider.Refused("RewardPlayerLevelUp", new { newLevel = 3 });

        Assert.Equal(gold + curve.GetHardCurrencyReward(2), rider["GH"]);
        Assert.Equal(7, rider["RP"] - rider.Read(player => player.General.RpOnLevelUp));
    }

    [Fact]
    public void The_career_keeps_the_best_placing_and_only_of_events_that_are_open_and_were_ridden()
    {
        var tier = new GrandPrixTierData
        {
            PlacingToUnlockNext = 3,
            Events =
                [.. new[] { "a", "b" }.Select(id => new GrandPrixEvent { Name = id, Events = [new() { Id = id }] })],
        };
        var content = ServerContent.BuiltIn.With("server/career/test.json", Json.Write(tier));
        using var career = new TestServer(options: new ServerOptions { Content = content });
        var rider = career.NewPlayer();

        TestPlayer After(string trial) => rider.Prepare(player => RunBook.Of(player).LastTrialId = trial);

        rider.Refused("RecordCompletedEvent", new { eventId = "a", placing = 0 });
        After("a").Call("RecordCompletedEvent", new { eventId = "a", placing = 3 });
        After("b").Refused("RecordCompletedEvent", new { eventId = "b", placing = 0 });
        After("a").Call("RecordCompletedEvent", new { eventId = "a", placing = 2 });
        After("a").Call("RecordCompletedEvent", new { eventId = "a", placing = 5 });
        After("b").Call("RecordCompletedEvent", new { eventId = "b", placing = 0 });

        var saved = rider.Send(Routes.File(CompletedEventData.FileName)).Read<CompletedEventData[]>();
        Assert.Equal([new("a", 2), new("b", 0)], saved);
    }

    [Fact]
    public void A_season_tier_is_claimed_once_and_a_new_season_starts_from_nothing()
    {
        var rider = server.NewPlayer(player => player.Wallet.Set("GH", 1000));
        rider.Call("PurchaseSeasonPass", new { paymentMade = false });
        rider.Prepare(player => player.Wallet.Set("SP", 250));
        var (claim, money) = (new { tier = 3, freeReward = false }, rider["HS"]);

        rider.Call("ClaimSeasonReward", claim);
        rider.Refused("ClaimSeasonReward", claim);
        Assert.True(rider["HS"] > money && rider["GH"] < 1000);

        server.Clock.Advance(TimeSpan.FromDays(31));
        rider.Call("UpdateUserData");
        rider.Refused("ClaimSeasonReward", new { tier = 1, freeReward = false });
        Assert.Equal(0, rider["SP"]);
    }

    [Fact]
    public void A_daily_gift_waits_for_its_day_and_is_still_there_long_after_the_set()
    {
        var rider = server.NewPlayer(player => player.Wallet.Set("GH", 1000));
        rider.Call("UnlockTimeLimitedDailyGiftSet", new { paymentMade = false });

        rider.Call("ClaimTimeLimitedDailyGift", new { day = 2 });
        rider.Refused("ClaimTimeLimitedDailyGift", new { day = 3 });
        server.Clock.Advance(TimeSpan.FromDays(200));
        var gold = rider["GH"];

        rider.Refused("AwardUnclaimedTLDGGifts", new { days = new[] { 7, 7 } });
        rider.Refused("AwardUnclaimedTLDGGifts", new { days = new[] { 2 } });
        rider.Call("AwardUnclaimedTLDGGifts", new { days = new[] { 7 } });
        Assert.True(rider["GH"] > gold);
    }
}
