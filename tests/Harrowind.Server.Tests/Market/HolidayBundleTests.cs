/*
 * Tests the holiday bundles, which are bought once, in their theme, and bring a season pass; the
 * Valentine's one also brings a horse. Purchases go through Routes.Purchase, the bulk request or
 * the test store, and each way must keep the same rules. What a bundle brings is then claimed by
 * separate requests marked as already paid, which are refused until the bundle is owned. Each test
 * sets the clock before making its player, since the date decides the theme.
 */
using System.Globalization;
using Harrowind.Server.LiveOps;

namespace Harrowind.Server.Tests;

public sealed class HolidayBundleTests
{
    private const string Bundle = "holiday_valentines";
    private const string Breed = "horse_cupid";
    private static readonly DateTime Valentines = new(2028, 2, 10, 12, 0, 0, DateTimeKind.Utc);

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_bundle_lists_the_running_season_beside_earlier_ones_and_its_horse_comes_once_and_only_with_it(
        Store store)
    {
        using var server = TestServer.OverHttp(store);
        server.Clock.SetUtcNow(Valentines);
        var rider = server.NewPlayer(player =>
        {
            player.Wallet.Set("GH", 1000);
            // An earlier season in the list, to show that the purchase adds the running one after
            // it and does not replace it.
            player.Custom.SeasonPassList.Add("Season_2027-12-01");
        });
        // Saying that payment was made is not enough: without the bundle, neither the pass nor the
        // horse is handed over.
        rider.Refused(new PurchaseSeasonPassRequest(PaymentMade: true, "v"));
        rider.Refused(Horse());

        rider.Send(Routes.Purchase, new PurchaseRequest(Bundle, "GH", 350)).Read<PurchaseResult>();
        Assert.Equal(ErrorCode.NotAllowed, rider.Send(Routes.Purchase, new PurchaseRequest(Bundle, "GH", 350)).Refusal());
        var running = rider.Read(player => player.Calendar.CurrentSeason.SeasonName!);
        Assert.Equal(["Season_2027-12-01", running], rider.Read(player => player.Custom.SeasonPassList));
        // The same request that was refused above now succeeds, because the bundle is owned.
        rider.Call(new PurchaseSeasonPassRequest(PaymentMade: true, "v"));

        rider.Call(Horse());
        rider.Refused(Horse());
        // Claiming the horse does not put the bundle back on sale.
        Assert.Equal(ErrorCode.NotAllowed, rider.Send(Routes.Purchase, new PurchaseRequest(Bundle, "GH", 350)).Refusal());
        Assert.Equal(1, rider.Read(player => player.Horses.Count(horse => horse.Item.ItemId == Breed)));
        // Only the bundle was charged: 1000 - 350 = 650. The pass and horse claims cost nothing.
        Assert.Equal(1000 - 350, rider["GH"]);
    }

    /// <summary>The shop offers a holiday bundle in its theme, once, and never to bring a pass already held.</summary>
    [Theory]
    [OnEachStore("2027-12-31", "out of its theme")]
    [OnEachStore("2028-04-08", "bought already")]
    [OnEachStore("2028-04-08", "pass held")]
    [OnEachStore("2028-06-15", "paid in the store out of its theme")]
    [OnEachStore("2027-12-14", "paid in the store with the pass held")]
    public void A_holiday_bundle_is_sold_only_as_the_shop_offers_it(string day, string why, Store store)
    {
        using var server = TestServer.OverHttp(store);
        server.Clock.SetUtcNow(DateTime.Parse(day, CultureInfo.InvariantCulture).AddHours(12));
        // True for the two rows whose reason ends in "pass held", and false for the rest, which
        // then start without a pass.
        var holdsPass = why.EndsWith("pass held", StringComparison.Ordinal);
        var rider = server.NewPlayer(player =>
        {
            player.Wallet.Set("GH", 1000);
            if (why == "bought already")
                player.Items.Grant("holiday_easter");
            SeasonPasses.Progression(player).HasSeasonPass = holdsPass;
        });

        // The store rows try the Christmas bundle, in June and with the pass held; the others try
        // the Easter bundle for GH.
        if (why.StartsWith("paid in the store", StringComparison.Ordinal))
        {
            rider.Refused(new PayTestStoreRequest("holiday_christmas"));
        }
        else
        {
            Assert.Equal(ErrorCode.NotAllowed,
                rider.Send(Routes.Purchase, new PurchaseRequest("holiday_easter", "GH", 250)).Refusal());
            // The bulk request could be a way round the rule, so it must refuse the same bundle
            // too.
            rider.Refused(new BulkPurchaseItemsCustomRequest(["holiday_easter"], [1], 250, "GH"));
        }

        Assert.Equal(1000, rider["GH"]);
        // The one bundle counted in the "bought already" row is the one granted at the start.
        Assert.Equal(why == "bought already" ? 1 : 0, rider.Read(player =>
            player.Items.All.Count(item => item.ItemId.StartsWith("holiday_", StringComparison.Ordinal))));
        // A refused store payment must leave no receipt behind.
        Assert.Empty(rider.Read(player => player.Private.Get<List<StoreReceipt>>("receipts")));
        Assert.Equal(holdsPass, rider.Read(player => SeasonPasses.Progression(player).HasSeasonPass));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void The_egg_bundle_is_sold_once_in_its_theme_and_brings_the_pass(Store store)
    {
        using var server = TestServer.OverHttp(store);
        server.Clock.SetUtcNow(new DateTime(2028, 4, 8, 12, 0, 0, DateTimeKind.Utc));
        var rider = server.NewPlayer(player => player.Wallet.Set("GH", 1000));

        // Two at the right total, 2 × 250 = 500, are refused for the quantity and not for the
        // price.
        rider.Refused(new BulkPurchaseItemsCustomRequest(["holiday_easter"], [2], 500, "GH"));
        rider.Send(Routes.Purchase, new PurchaseRequest("holiday_easter", "GH", 250)).Read<PurchaseResult>();
        // The pass is claimed as paid, which works because the bundle brought it; the gold below
        // falls by 250 only.
        rider.Call(new PurchaseSeasonPassRequest(PaymentMade: true, "v"));
        Assert.Equal(ErrorCode.NotAllowed,
            rider.Send(Routes.Purchase, new PurchaseRequest("holiday_easter", "GH", 250)).Refusal());

        Assert.Equal(1000 - 250, rider["GH"]);
        Assert.Equal(1, rider.Read(player => player.Items.All.Count(item => item.ItemId == "holiday_easter")));
    }

    /// <summary>
    /// A claim for the bundle's horse at no cost, marked as real money. It carries no proof of its
    /// own, so the answer depends on the bundle being owned and the horse not yet taken.
    /// </summary>
    private static PurchaseHorseRequest Horse() => new(
        "Cupid", Breed, new HorseStats(60), new HorseStats(120), "FEMALE", new HorseStats(150), IsFTUE: false, "v",
        IsOutsideStable: true, IsRealMoney: true, new EnergyData(), PurchaseCost: 0);
}
