/*
 * Checks what a season pass costs, with and without a sale, by offering a price and reading the GH
 * balance afterwards. OnSale builds a server whose content holds a sale under the running season's
 * name; the other test uses a plain server. In both, a wrong offer must come back as WrongPrice
 * before the right purchase is made.
 */
namespace Harrowind.Server.Tests.LiveOps;

public sealed class SeasonPassTests
{
    private static readonly DateTime Start = new(2027, 5, 11, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>A server whose pass costs 250 golden horseshoes, with a sale on it by the season's name.</summary>
    private static TestServer OnSale(Store store, float discount)
    {
        var day = ServerContent.BuiltIn.On(Start);
        // The sale is found by the season's name, so the name is taken from the calendar at Start
        // and not written out here.
        var season = new SeasonCalendar(day.Bundle, day.Settings, Start).CurrentSeason.SeasonName;
        var sale = Json.Write(new
        {
            genericItem = new { allItems = new[] { new { itemId = season, discount, length = 86400 } } },
        });
        var content = ServerContent.BuiltIn.With("server/title/saleSettings.json", sale);
        return new TestServer(store, new ServerOptions { Content = content });
    }

    /// <summary>
    /// 250 less a quarter is 187.5, which is charged as 188. A discount of 1 makes the pass free.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 188)]
    [InlineData(1f, 0)]
    public void The_sale_on_the_seasons_name_sets_the_price_and_its_price_is_charged(float discount, int price)
    {
        using var server = OnSale(Store.Sqlite, discount);
        var rider = server.NewPlayer(player => player.Wallet.Set("GH", 250));
        Assert.Equal(250, rider.Read(player => player.Settings.SeasonPassSettings.SeasonPassCost));

        if (price > 0)
            Assert.Equal(ErrorCode.WrongPrice, rider.Refused(new PurchaseSeasonPassCustomPriceRequest(false, 1, "v")));
        var answer = rider.Call(new PurchaseSeasonPassCustomPriceRequest(PaymentMade: false, price, "v"));

        Assert.True(answer.SeasonProgression.HasSeasonPass);
        Assert.Equal(250 - price, rider["GH"]);
        // The second purchase must be refused in its own right: at price 0 the balance alone would
        // not show a repeat.
        rider.Refused(new PurchaseSeasonPassCustomPriceRequest(PaymentMade: false, price, "v"));
        Assert.Equal(250 - price, rider["GH"]);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void Without_a_sale_the_pass_costs_the_servers_price_whatever_the_game_offers(Store store)
    {
        using var server = new TestServer(store);
        var rider = server.NewPlayer(player => player.Wallet.Set("GH", 600));

        Assert.Equal(ErrorCode.WrongPrice, rider.Refused(new PurchaseSeasonPassCustomPriceRequest(false, 1, "v")));
        rider.Call(new PurchaseSeasonPassRequest(PaymentMade: false, "v"));

        // 600 - 250 = 350, the full price, although the request names none.
        Assert.Equal(350, rider["GH"]);
    }
}
