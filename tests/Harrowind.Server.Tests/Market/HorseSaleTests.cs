/*
 * Tests the horse market through a test server, on SQLite and on Postgres: buying from a line-up
 * of offers, the free first horse, a paid refresh and breeding. A test makes a rider, reads what
 * the server holds through Read, sends requests with Call where they must succeed and Refused
 * where they must fail, then compares silver, horses or offers. Offers and Order turn a line-up
 * offer into the request that buys it, so a test can spoil one field with a with-expression. The
 * last test calls the inheritance rule directly, without a server.
 */
using Harrowind.Rules.Horses;
using Harrowind.Server.Horses;
using Harrowind.Server.Market;

namespace Harrowind.Server.Tests;

public sealed class HorseSaleTests
{
    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_horse_is_sold_only_as_offered_at_its_price_into_a_free_stall_and_once(Store store)
    {
        using var server = new TestServer(store);
        var rider = server.NewPlayer(player =>
        {
            player.Wallet.Set("HS", 100_000);
            player.Items.Grant("Stable_2");
        });
        var offers = rider.Read(Offers);
        var order = Order(offers[5]);
        // These three orders each differ from the valid one in a single field, so only that field
        // can explain the refusal. They go first: the valid order then shows that they used up
        // neither the offer nor the stall.
        rider.Refused(order with { PurchaseCost = 1 });
        rider.Refused(order with { PotentialStatsCap = new HorseStats(200) });
        rider.Refused(order with { IsOutsideStable = true });

        rider.Call(order);
        // This is another offer, still unsold, so what refuses it is the stall that the first
        // purchase filled.
        rider.Refused(Order(offers[4]));

        Assert.Equal(100_000 - offers[5].Price, rider["HS"]);
        var after = rider.Read(Offers);
        // Slots 0 to 4 are untouched, the refused offers[4] among them; only the sold slot 5 is
        // drawn anew, and it opens five minutes later.
        Assert.Equal(offers.Take(5), after.Take(5));
        Assert.Equal(TimeSpan.FromMinutes(5), after[5].Entry.CreatedAt - rider.Read(player => player.Now));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void The_first_horse_is_free_once_and_takes_the_starters_place(Store store)
    {
        using var server = TestServer.OverHttp(store);
        var rider = server.NewPlayer(player => player.Items.Grant("Stable_2"));
        var (before, offers) = (rider["HS"], rider.Read(Offers));

        rider.Call(Order(offers[5]) with { IsFTUE = true, PurchaseCost = 0 });
        rider.Refused(Order(offers[4]) with { IsFTUE = true, PurchaseCost = 0 });

        // Single throws unless the rider has exactly one horse, so this also proves that the
        // starter is gone.
        Assert.Equal((before, offers[5].Horse.Name), (rider["HS"], rider.Read(player => player.Horses.Single().Name)));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_paid_refresh_brings_six_other_horses_at_once(Store store)
    {
        using var server = new TestServer(store);
        var rider = server.NewPlayer();
        var before = rider.Read(Offers);

        rider.Call(new RefreshHorseLineupRequest("v"));

        var (after, now) = (rider.Read(Offers), rider.Read(player => player.Now));
        // A new offer is open now, without the five-minute wait that follows a sale.
        Assert.All(after, offer =>
            Assert.True(offer.Entry.CreatedAt <= now && before.All(old => old.Horse.Id != offer.Horse.Id)));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void The_server_draws_a_foal_of_a_mare_and_a_stallion_and_rests_them_both(Store store)
    {
        using var server = new TestServer(store);
        string mare = "", stallion = "", gelding = "";
        var rider = server.NewPlayer(player =>
        {
            // Five stalls, Stable_2 to Stable_6: three horses and the foal leave one free, so the
            // repeated breeding below is not refused for want of room.
            foreach (var stall in Enumerable.Range(2, 5))
                player.Items.Grant($"Stable_{stall}");
            mare = new NewHorse("Star", "horse_thoroughbred", new(40), new(70), new(130))
            {
                Gender = HorseGender.FEMALE,
            }.GiveTo(player).Id;
            stallion = new NewHorse("Comet", "horse_holsteiner", new(40), new(90), new(150)).GiveTo(player).Id;
            gelding = new NewHorse("Dusk", "horse_holsteiner", new(40), new(90), new(150)).GiveTo(player).Id;
        });
        var before = rider["HS"];
        // A foal that the client describes itself cannot be had through an ordinary purchase.
        rider.Refused(Order(new HorseOffer("Colt", "horse_thoroughbred", HorseGender.MALE, new(30), new(60), new(137))
        {
            Coat = new(),
        }, price: 0));
        rider.Refused(new PurchaseFoalRequest(stallion, gelding, "v"));
        rider.Refused(new PurchaseFoalRequest(mare, "nobody", "v"));

        rider.Call(new PurchaseFoalRequest(mare, stallion, "v"));
        // The same pair is refused because both parents now rest.
        rider.Refused(new PurchaseFoalRequest(mare, stallion, "v"));

        var (foal, rests, now, price) = rider.Read(player => (
            player.Horses.Single(horse => horse.Name is "Colt" or "Filly"),
            player.Horses.Where(horse => horse.Id == mare || horse.Id == stallion).Select(horse => horse.CoolDownData.End)
                .ToList(),
            player.Now,
            player.Settings.HorsePurchaseCost));
        Assert.Equal(before - price, rider["HS"]);
        Assert.Contains(foal.Breed, new[] { "horse_thoroughbred", "horse_holsteiner" });
        Assert.Equal(foal.Gender == HorseGender.FEMALE ? "Filly" : "Colt", foal.Name);
        // The bounds lie 8 beyond the parents' potentials of 70 and 90: 70 - 8 = 62 and 90 + 8 =
        // 98. The caps of 130 and 150 give 122 and 158 likewise.
        Assert.True(foal.PotentialStats.Reaches(new(62)) && new HorseStats(98).Reaches(foal.PotentialStats));
        Assert.True(foal.PotentialStatsCap.Reaches(new(122)) && new HorseStats(158).Reaches(foal.PotentialStatsCap));
        Assert.All(rests, end => Assert.Equal(now.AddSeconds(BreedingRules.RestSeconds), end));
    }

    [Theory]
    [InlineData(0, 0, 7)]
    [InlineData(200, 192, 200)]
    public void A_foals_stats_stay_on_the_scale(int parents, int lowest, int highest)
    {
        // The fixed seed repeats the same 300 draws, so the extremes can be compared exactly:
        // parents at 0 give 0 to 7, and parents at 200 give 192 to 200.
        var random = new Random(1);
        var speeds = Enumerable.Range(0, 300)
            .Select(_ => BreedingRules.Inherit(new(parents), new(parents), random).Speed).ToList();

        Assert.Equal((lowest, highest), (speeds.Min(), speeds.Max()));
    }

    private static IReadOnlyList<LineUpOffer> Offers(Harrowind.Server.Players.Player player) =>
        LineUpSales.OffersOf(player, LineUpSales.RecordOf(player));

    private static PurchaseHorseRequest Order(LineUpOffer offer) => Order(offer.Horse, offer.Price);

    /// <summary>
    /// The gender travels as the enum's number written as text, not as its name.
    /// </summary>
    private static PurchaseHorseRequest Order(HorseOffer horse, int price) => new(
        horse.Name, horse.BreedId, horse.Starter, horse.Potential, $"{(int)horse.Gender}", horse.Cap, IsFTUE: false,
        "v", horse.IsOutsideStable, IsRealMoney: false, new EnergyData(), price);
}
