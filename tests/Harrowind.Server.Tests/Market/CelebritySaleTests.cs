/*
 * Follows a celebrity's horse and rider, sold or given as a pair, through its three ways to a
 * player: bought while on sale, won as a reward, or granted by a development server. Order builds
 * the request from the server's own content and schedule, and each test sends it as it stands or
 * with one thing altered. Afterwards the tests read gold, horses and items to see that a pair
 * arrives once and that a refusal costs nothing. Buyers need a free stall, which granting Stable_2
 * provides.
 */
using Harrowind.Rules.Horses;
using Harrowind.Rules.LiveOps;
using Harrowind.Server.LiveOps;
using Harrowind.Server.Players;

namespace Harrowind.Server.Tests;

public sealed class CelebritySaleTests
{
    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void The_star_pair_on_sale_is_sold_at_its_price_with_the_servers_own_stats_and_once(Store store)
    {
        using var server = new TestServer(store);
        var rider = WithGold(server, 2000);
        var (onSale, other) = rider.Read(player => (Order(player, OnSale(player)), Order(player, NotOnSale(player))));

        // Each refused order is wrong in one way only: a price one too low, a raised stats cap, or
        // a pair that is not on sale today. The gold is checked after all three, so none of them
        // may charge.
        rider.Refused(onSale with { PurchaseCost = onSale.PurchaseCost - 1 });
        rider.Refused(onSale with { PotentialStatsCap = new HorseStats(200) });
        rider.Refused(other);
        Assert.Equal(2000, rider["GH"]);

        rider.Call(onSale);
        rider.Refused(onSale);

        // The pair comes in two parts: the horse is found by its bundle, and the rider's face is
        // an item owned under the avatar's id.
        var (horse, face) = rider.Read(player => (
            player.Horses.Single(each => each.BundleId == onSale.BundleId),
            player.Items.Owns(OnSale(player).AvatarID)));
        Assert.Equal(2000 - onSale.PurchaseCost, rider["GH"]);
        // A star horse cannot be bred, whatever the request says of its gender.
        Assert.Equal((onSale.Name, HorseGender.NOTBREEDABLE), (horse.Name, horse.Gender));
        Assert.Equal((onSale.StarterStats, onSale.PotentialStatsCap), (horse.StarterStats, horse.PotentialStatsCap));
        Assert.True(face);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void Short_of_gold_or_of_stalls_the_star_pair_is_refused_and_nothing_changes(Store store)
    {
        using var server = new TestServer(store);
        // Each rider lacks one thing: the first has a stall but 10 GH, the second has 2000 GH but
        // was granted no extra stable. The error code tells which lack was found.
        var poor = WithGold(server, 10);
        var full = server.NewPlayer(player => player.Wallet.Set("GH", 2000));

        foreach (var (rider, reason) in new[] { (poor, ErrorCode.InsufficientFunds), (full, ErrorCode.NotAllowed) })
        {
            // The player's stored tables are compared before and after, which would also show a
            // change that gold and horses do not.
            var before = Tables.Of(server, rider.Id);
            Assert.Equal(reason, rider.Refused(rider.Read(player => Order(player, OnSale(player)))));
            Assert.Equal(before, Tables.Of(server, rider.Id));
        }
    }

    /// <summary>
    /// The reward is paid first through SeasonPasses, naming a pair that is not on sale. That is
    /// what lets an order at price 0 pass, and the first handover uses it up.
    /// </summary>
    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_star_pair_won_as_a_reward_is_handed_over_free_once_whatever_is_on_sale(Store store)
    {
        using var server = new TestServer(store);
        var rider = server.NewPlayer(player =>
        {
            player.Items.Grant("Stable_2");
            SeasonPasses.Pay(player, new SeasonReward(1, NotOnSale(player).BundleID),
                GeneralData_Analytic_GHS_IncomeType.LimitedTimeEvents);
        });
        var gift = rider.Read(player => Order(player, NotOnSale(player)) with { PurchaseCost = 0 });
        var gold = rider["GH"];

        rider.Call(gift);
        rider.Refused(gift);

        Assert.Equal(gold, rider["GH"]);
        Assert.Equal(1, rider.Read(player => player.Horses.Count(horse => horse.BundleId == gift.BundleId)));
    }

    /// <summary>
    /// In development the first grant succeeds and the second is NotAllowed. On other servers the
    /// one grant sent is answered NotFound, as if there were no such request.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_development_server_gives_a_star_pair_away_and_then_only_once(bool development)
    {
        using var server =
            new TestServer(options: new ServerOptions { SingleDevice = false, Development = development });
        var rider = server.NewPlayer(player => player.Items.Grant("Stable_2"));
        var order = rider.Read(player => Order(player, NotOnSale(player)));
        var grant = new GrantCelebHorseRequest(order.Name, order.HorseBreed, order.BundleId, order.StarterStats,
            order.PotentialStats, order.PotentialStatsCap, 0, order.AvatarId, order.AvatarName, order.Energy);
        var gold = rider["GH"];

        if (development)
            rider.Call(grant);

        Assert.Equal(development ? ErrorCode.NotAllowed : ErrorCode.NotFound, rider.Refused(grant));
        Assert.Equal(gold, rider["GH"]);
        Assert.Equal(development, rider.Read(player => player.Horses.Any(horse => horse.BundleId == order.BundleId)));
    }

    /// <summary>A player with a free stall.</summary>
    private static TestPlayer WithGold(TestServer server, int gold) => server.NewPlayer(player =>
    {
        player.Wallet.Set("GH", gold);
        player.Items.Grant("Stable_2");
    });

    private static CelebrityHorseRiderSettings Celebrities(Player player) =>
        player.Content.Read<CelebrityHorseRiderSettings>(CelebrityHorseRiderSettings.Path);

    /// <summary>
    /// Uses the player's own clock and schedule. The schedule must have a celebrity for that
    /// moment, as the result is taken to be non-null.
    /// </summary>
    private static CelebrityHorseRiderData OnSale(Player player) =>
        Celebrities(player).GetRiderDataForDate(player.Settings.CelebrityScheduleSettings, player.Now)!;

    private static CelebrityHorseRiderData NotOnSale(Player player) =>
        Celebrities(player).CelebrityHorseRiderList.First(celebrity => celebrity != OnSale(player));

    /// <summary>
    /// Takes name, breed, stats and cap from HorseOffer, so an unaltered order matches what the
    /// server works out itself. The offer depends on the next rotation time: build the order at the
    /// same clock time as it is sent. Gender travels as its number in text.
    /// </summary>
    private static PurchaseCelebHorseRequest Order(Player player, CelebrityHorseRiderData celebrity)
    {
        var rotation = Celebrities(player).NextRotationTime(player.Settings.CelebrityScheduleSettings, player.Now);
        var coats = player.Content.Read<HorseCoatSettings>(HorseCoatSettings.Path);
        var offer = HorseOffer.Celebrity(celebrity, coats, rotation);
        return new PurchaseCelebHorseRequest(offer.Name, offer.BreedId, celebrity.BundleID, offer.Starter,
            offer.Potential, $"{(int)offer.Gender}", offer.Cap,
            player.Settings.GetCelebrityPurchaseCost(celebrity.BundleID, 0), celebrity.AvatarID, celebrity.RiderName,
            new EnergyData());
    }
}
