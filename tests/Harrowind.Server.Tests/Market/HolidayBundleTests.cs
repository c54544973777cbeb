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
            player.Custom.SeasonPassList.Add("Season_2027-12-01");
        });
        rider.Refused(new PurchaseSeasonPassRequest(PaymentMade: true, "v"));
        rider.Refused(Horse());

        rider.Send(Routes.Purchase, new PurchaseRequest(Bundle, "GH", 350)).Read<PurchaseResult>();
        Assert.Equal(ErrorCode.NotAllowed, rider.Send(Routes.Purchase, new PurchaseRequest(Bundle, "GH", 350)).Refusal());
        var running = rider.Read(player => player.Calendar.CurrentSeason.SeasonName!);
        Assert.Equal(["Season_2027-12-01", running], rider.Read(player => player.Custom.SeasonPassList));
        rider.Call(new PurchaseSeasonPassRequest(PaymentMade: true, "v"));

        rider.Call(Horse());
        rider.Refused(Horse());
        Assert.Equal(ErrorCode.NotAllowed, rider.Send(Routes.Purchase, new PurchaseRequest(Bundle, "GH", 350)).Refusal());
        Assert.Equal(1, rider.Read(player => player.Horses.Count(horse => horse.Item.ItemId == Breed)));
        Assert.Equal(1000 - 350, rider["GH"]);
    }

    private static PurchaseHorseRequest Horse() => new(
        "Cupid", Breed, new HorseStats(60), new HorseStats(120), "FEMALE", new HorseStats(150), IsFTUE: false, "v",
        IsOutsideStable: true, IsRealMoney: true, new EnergyData(), PurchaseCost: 0);
}
