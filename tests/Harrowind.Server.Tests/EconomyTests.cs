/*
 * Checks the economy's rules through a player's own calls: nothing is granted on request alone,
 * and what is due is paid once, at the right price and time. Each test starts its own server, puts
 * the player in a known state with `NewPlayer` or `Prepare`, then sends requests through `Call`,
 * `Refused` or `Send` and compares balances or saved data. The order of calls matters, as a
 * refusal often proves something only because of the success before or after it. Tests that depend
 * on time move the server's clock.
 */
using Harrowind.Server.Competition;
using Harrowind.Server.Economy;
using Harrowind.Server.LiveOps;
using Income = Harrowind.Rules.Players.GeneralData_Analytic_GHS_IncomeType;

namespace Harrowind.Server.Tests;

public sealed class EconomyTests
{
    /// <summary>
    /// The free reward of tier 2, asked for by a player who has earned no season points.
    /// </summary>
    private const string Claim2Free = """
        {"tier":2,"freeReward":true,"isCelebrity":false,"versionNumber":"v","generalData_Analytic_GHS_IncomeType":1}
        """;

    /// <summary>
    /// A reward of the pass track, asked for by a player who has not bought the pass.
    /// </summary>
    private const string Claim1Pass = """
        {"tier":1,"freeReward":false,"isCelebrity":false,"versionNumber":"v","generalData_Analytic_GHS_IncomeType":1}
        """;

    /// <summary>
    /// Each case is a function with raw JSON parameters that a new player has no right to: money or
    /// items for the asking, negative amounts, wrong prices, or a payment only said to have been
    /// made. SUPPLY is swapped for the real item id in the test, because attribute arguments must
    /// be constants.
    /// </summary>
    [Theory]
    [OnEachStore("GiftUserSoftCurrency", """{"quantity":100}""")]
    [OnEachStore("GiftUserHardCurrency", """{"quantity":100,"generalData_Analytic_GHS_IncomeType":5}""")]
    [OnEachStore("GrantItem", """{"itemId":"Style_Saddle_02","versionNumber":"v"}""")]
    [OnEachStore("GrantUserPurchasedBundle", """{"itemId":"SUPPLY","amount":5,"versionNumber":"v"}""")]
    [OnEachStore("RedeemEventReward", """{"eventName":"Any","generalData_Analytic_GHS_IncomeType":7}""")]
    [OnEachStore("DebugGiveAllItems", """{"itemIds":["Style_Saddle_02"]}""")]
    [OnEachStore("TakeCurrencyFromUser", """{"currencyCode":"GH","amount":-5}""")]
    [OnEachStore("BulkPurchaseItems", """{"itemId":"SUPPLY","quantity":-5,"cost":0}""")]
    [OnEachStore("BulkPurchaseItems", """{"itemId":"SUPPLY","quantity":5,"cost":1}""")]
    [OnEachStore("BulkPurchaseItemsCustom", """{"itemId":["Stable_6"],"quantity":[1],"cost":0,"currencyType":"GH"}""")]
    [OnEachStore("BulkPurchaseItemsCustom",
        """{"itemId":["SUPPLY","Stable_3"],"quantity":[1,1],"cost":9999,"currencyType":"HS"}""")]
    [OnEachStore("RewardPlayerLevelUp",
        """{"newLevel":2,"rpOnLevelUp":0,"versionNumber":"v","generalData_Analytic_GHS_IncomeType":0}""")]
    [OnEachStore("PurchaseSeasonPass", """{"paymentMade":true,"versionNumber":"v"}""")]
    [OnEachStore("PurchaseSeasonPassCustomPrice", """{"paymentMade":false,"cost":1,"versionNumber":"v"}""")]
    [OnEachStore("ClaimSeasonReward", Claim2Free)]
    [OnEachStore("ClaimSeasonReward", Claim1Pass)]
    [OnEachStore("UnlockTimeLimitedDailyGiftSet", """{"paymentMade":true,"versionNumber":"v"}""")]
    [OnEachStore("ClaimTimeLimitedDailyGift", """{"day":1,"isCelebrity":false,"versionNumber":"v"}""")]
    [OnEachStore("RecordCompletedExEvent", """{"learnProgress":0}""")]
    [OnEachStore("RecordCompletedExEvent", """{"tier":1,"eventIndex":0}""")]
    [OnEachStore("ClaimRiderEnergy",
        """{"amount":5,"currentRechargeAddTime":0,"versionNumber":"v","generalData_Analytic_GHS_IncomeType":9}""")]
    [OnEachStore("GrantRiderEnergy", """{"energy":5,"cost":0}""")]
    [OnEachStore("SetItemCustomData", """{"itemId":"horse_irish_sport","CustomData":{"UseBeforeDate":"2027-01-01"}}""")]
    public void A_player_who_just_asks_gets_nothing(string function, string parameters, Store store)
    {
        using var server = new TestServer(store);
        var rider = server.NewPlayer();
        // A snapshot of the player's stored data, so that a call which is refused but still
        // changes something is caught as well.
        var before = Tables.Of(server, rider.Id);

        var reason = rider.RefusedRaw(function, parameters.Replace("SUPPLY", TestServer.Supply.ItemId));

        // An unknown item would be refused whatever the rules were, so this reason means that the
        // case names a wrong id and tests nothing.
        Assert.NotEqual(ErrorCode.ItemNotFound, reason);
        Assert.Equal(before, Tables.Of(server, rider.Id));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void What_is_owed_is_paid_once_and_only_in_its_amount(Store store)
    {
        using var server = new TestServer(store);
        var rider = server.NewPlayer(player => player.Owed.Add("mail", new Reward("GH", 25)));
        var gold = rider["GH"];

        // One more than the 25 owed is refused outright, and must not use up the debt: the exact
        // amount is still paid next. The same request then fails because nothing is owed any more.
        rider.Refused(new GiftUserHardCurrencyRequest(26, Income.DailyRewards));
        rider.Call(new GiftUserHardCurrencyRequest(25, Income.DailyRewards));
        rider.Refused(new GiftUserHardCurrencyRequest(25, Income.DailyRewards));

        Assert.Equal(gold + 25, rider["GH"]);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_boosters_use_by_date_is_set_once_by_either_form_and_never_beyond_the_season(Store store)
    {
        const string Booster = "booster_horseshoes", Key = BoosterPacks.UseBeforeKey;
        using var server = new TestServer(store);
        // Two players with a booster each, because the date can be set only once and both request
        // forms need a fresh one.
        var (byInstance, byItem) = (server.NewPlayer(Give), server.NewPlayer(Give));
        var instance = byInstance.Read(player => player.Items.Find(Booster)!.ItemInstanceId);
        // The latest date allowed is one day after the season's end. The date in 2099 must be cut
        // back to it.
        var latest = byItem.Read(player => UtcText.Format(player.Calendar.SeasonEndDate.AddDays(1)));
        var (farOff, soon) = ("2099-01-01T00:00:00Z", UtcText.Format(server.Now.AddHours(1)));

        byInstance.Call(new SetItemCustomDataRequest(instance, new Dictionary<string, string> { [Key] = farOff }));
        // The second date is answered without a refusal but changes nothing. Had it been taken,
        // the stored date would be an hour from now and the check below would fail.
        byInstance.Call(new SetItemCustomDataRequest(instance, new Dictionary<string, string> { [Key] = soon }));
        byItem.Call(new SetItemCustomDataValueRequest(Booster, Key, farOff));
        // Only the use-by key may be written by a player; the booster's value may not.
        byItem.Refused(new SetItemCustomDataValueRequest(Booster, "BoosterValue", soon));

        Assert.All([byInstance, byItem], rider => Assert.Equal(
            latest, rider.Read(player => player.Items.Find(Booster)!.CustomData[Key])));

        static void Give(Player player) => player.Items.Grant(Booster);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_sale_price_holds_only_while_the_sale_runs_and_tack_is_bought_once(Store store)
    {
        using var server = new TestServer(store);
        var (early, late) = (server.NewPlayer(), server.NewPlayer());
        var sale = server.Options.Content.On(server.Now).Sales().GenericItem.AllItems[0];
        // `Single` throws if the item is priced in more than one currency, so the sale's first
        // item must have one price.
        var (currency, full) = server.Options.Content.Catalog[sale.ItemId].VirtualCurrencyPrices.Single();
        var purchase = new PurchaseRequest(sale.ItemId, currency, Prices.Discounted(full, sale.Discount));
        // Twice the full price, so that the second purchase cannot fail for want of money and its
        // refusal must come from owning the item already.
        early.Prepare(player => player.Wallet.Set(currency, full * 2));

        early.Send(Routes.Purchase, purchase).Read<PurchaseResult>();
        Assert.Equal(ErrorCode.NotAllowed, early.Send(Routes.Purchase, purchase).Refusal());
        Assert.Equal(full * 2 - purchase.Price, early[currency]);

        // A week on, the sale is over. The player who now offers the sale price has never bought
        // the item, so the price alone is at fault.
        server.Clock.Advance(TimeSpan.FromDays(7));
        Assert.Equal(ErrorCode.WrongPrice, late.Send(Routes.Purchase, purchase).Refusal());
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_level_is_paid_once_and_spare_reputation_carries_over(Store store)
    {
        using var server = new TestServer(store);
        var curve = server.Options.Content.On(server.Now).Settings.ReputationSettings;
        // Exactly what level 2 needs and 7 more, so the remainder after levelling is known.
        var rider = server.NewPlayer(player => player.Wallet.Set("RP", curve.GetReputationRequiredNextLevel(1) + 7));
        var gold = rider["GH"];

        rider.Call(LevelUp(2));
        // The same level again is refused because it has been paid, and level 3 because 7 points
        // are too few for it.
        rider.Refused(LevelUp(2));
        rider.Refused(LevelUp(3));

        Assert.Equal(gold + curve.GetHardCurrencyReward(2), rider["GH"]);
        // The spare points are the balance less the `RpOnLevelUp` saved for the player. The
        // request sends 0 for that figure, so the saved one has to come from the server.
        Assert.Equal(7, rider["RP"] - rider.Read(player => player.General.RpOnLevelUp));

        static RewardPlayerLevelUpRequest LevelUp(int level) =>
            new(level, RpOnLevelUp: 0, "v", GeneralData_Analytic_GHS_IncomeType.Player_LevelUp);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void The_career_keeps_the_best_placing_and_only_of_events_that_are_open_and_were_ridden(Store store)
    {
        // Placings count from 0, so 3 to unlock the next event means placing 0, 1 or 2: below, a
        // placing of 3 in "a" leaves "b" shut and a placing of 2 opens it.
        var tier = new GrandPrixTierData
        {
            PlacingToUnlockNext = 3,
            Events =
                [.. new[] { "a", "b" }.Select(id => new GrandPrixEvent { Name = id, Events = [new() { Id = id }] })],
        };
        var content = ServerContent.BuiltIn.With("server/career/test.json", Json.Write(tier));
        using var career = new TestServer(store, new ServerOptions { Content = content });
        var rider = career.NewPlayer();

        // Makes the given event the last one the player rode, which a result must match to be
        // recorded.
        TestPlayer After(string trial) => rider.Prepare(player => RunBook.Of(player).LastTrialId = trial);

        // Refused although "a" is open, because the player has not ridden anything yet.
        rider.Refused(new RecordCompletedEventRequest("a", Placing: 0));
        After("a").Call(new RecordCompletedEventRequest("a", Placing: 3));
        After("b").Refused(new RecordCompletedEventRequest("b", Placing: 0));
        After("a").Call(new RecordCompletedEventRequest("a", Placing: 2));
        // A worse placing is accepted but does not replace the 2 saved before it.
        After("a").Call(new RecordCompletedEventRequest("a", Placing: 5));
        After("b").Call(new RecordCompletedEventRequest("b", Placing: 0));

        var saved = rider.Send(Routes.File(CompletedEventData.FileName)).Read<CompletedEventData[]>();
        Assert.Equal([new("a", 2), new("b", 0)], saved);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_season_tier_is_claimed_once_and_a_new_season_starts_from_nothing(Store store)
    {
        using var server = new TestServer(store);
        var rider = server.NewPlayer(player => player.Wallet.Set("GH", 1000));
        rider.Call(new PurchaseSeasonPassRequest(PaymentMade: false, "v"));
        // The season points are set by hand to reach tier 3 without riding for them.
        rider.Prepare(player => player.Wallet.Set("SP", 250));
        var (claim, money) = (Tier(3, free: false), rider["HS"]);

        rider.Call(claim);
        rider.Refused(claim);
        // The reward is paid in HS and the pass was bought with GH, so the two checks do not
        // disturb each other.
        Assert.True(rider["HS"] > money && rider["GH"] < 1000);

        // Long enough to pass into the next season, where the pass and the points are both gone:
        // even tier 1 of the pass track is refused.
        server.Clock.Advance(TimeSpan.FromDays(31));
        rider.Call(new UpdateUserDataRequest());
        rider.Refused(Tier(1, free: false));
        Assert.Equal(0, rider["SP"]);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_daily_gift_waits_for_its_day_and_is_still_there_long_after_the_set(Store store)
    {
        using var server = new TestServer(store);
        var rider = server.NewPlayer(player => player.Wallet.Set("GH", 1000));
        rider.Call(new UnlockTimeLimitedDailyGiftSetRequest(PaymentMade: false, "v"));

        // On the day the set is unlocked, day 2 can be claimed already and day 3 cannot yet.
        rider.Call(new ClaimTimeLimitedDailyGiftRequest(Day: 2, IsCelebrity: false, "v"));
        rider.Refused(new ClaimTimeLimitedDailyGiftRequest(Day: 3, IsCelebrity: false, "v"));
        // The player looks in now and then, or their session would end.
        for (var days = 0; days < 200; days += 50)
        {
            server.Clock.Advance(TimeSpan.FromDays(50));
            Assert.True(rider.Send(Routes.Inventory).Succeeded);
        }

        // Read after the 200 days, so that only the award below can raise it.
        var gold = rider["GH"];

        // A day named twice refuses the whole request and must leave day 7 unclaimed, since it is
        // still paid two calls later. Day 2 is refused because it was claimed from the set itself.
        rider.Refused(Award(7, 7));
        rider.Refused(Award(2));
        rider.Call(Award(7));
        Assert.True(rider["GH"] > gold);

        static AwardUnclaimedTLDGGiftsRequest Award(params int[] days) => new(days, "Any", "v");
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_bundle_that_carries_the_season_pass_gives_it_without_a_second_payment(Store store)
    {
        // The bundle names the season of this moment, so the server's clock has to stand in the
        // same season for the pass to count.
        var now = new DateTime(2027, 5, 11, 10, 0, 0, DateTimeKind.Utc);
        var day = ServerContent.BuiltIn.On(now);
        var season = new SeasonCalendar(day.Bundle, day.Settings, now).CurrentSeason.SeasonName;
        // The property names are written as the catalog's JSON spells them. The season list is
        // JSON text inside a string value, hence the inner `Json.Write`.
        var bundle = new
        {
            itemId = "bundle_pass",
            itemClass = ItemClasses.Bundle,
            displayName = "Pass",
            virtualCurrencyPrices = new Dictionary<string, int> { ["GH"] = 100 },
            customData = new Dictionary<string, string> { ["SeasonPassList"] = Json.Write(new[] { season }) },
            bundle = new { bundledItems = Array.Empty<string>() },
        };
        var content = ServerContent.BuiltIn.With("server/catalog/pass.json", Json.Write(new[] { bundle }));
        using var server = new TestServer(store, new ServerOptions { Content = content, SingleDevice = false });
        var rider = server.NewPlayer(player => player.Wallet.Set("GH", 100));

        // Saying that payment was made is refused while nothing backs it. After the bundle the
        // same request succeeds.
        rider.Refused(new PurchaseSeasonPassRequest(PaymentMade: true, "v"));
        rider.Send(Routes.Purchase, new PurchaseRequest("bundle_pass", "GH", 100)).Read<PurchaseResult>();
        rider.Call(new PurchaseSeasonPassRequest(PaymentMade: true, "v"));

        // The player had just the bundle's price, so a balance of 0 and an active pass show that
        // the pass cost nothing more.
        Assert.Equal(0, rider["GH"]);
        Assert.True(rider.Read(player => SeasonPasses.Progression(player).HasSeasonPass));
    }

    private static ClaimSeasonRewardRequest Tier(int number, bool free) =>
        new(number, free, IsCelebrity: false, "v", GeneralData_Analytic_GHS_IncomeType.SeasonPass);
}
