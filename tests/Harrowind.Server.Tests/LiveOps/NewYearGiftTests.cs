/*
 * Drives the yearly gift from two sides. One test moves the server's clock into, past and a year
 * beyond the window and watches refusals, gold and items. The other feeds dates straight to
 * NewYearGift, where Around places the window near a given day and IsOpen judges a moment against
 * it.
 */
using System.Globalization;

namespace Harrowind.Server.Tests;

public sealed class NewYearGiftTests
{
    private const string Gift = "gift_newyear";
    private static readonly DateTime NewYearsDay = new(2029, 1, 1, 15, 0, 0, DateTimeKind.Utc);

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void The_gift_is_given_once_in_each_years_window_and_never_outside_it(Store store)
    {
        using var server = new TestServer(store);
        server.Clock.SetUtcNow(NewYearsDay.AddDays(-3));
        var rider = server.SignIn("new-year-device-0001");
        rider.Call(new NewUserSetupRequest());
        var gold = rider["GH"];
        rider.Refused(Grant());

        server.Clock.SetUtcNow(NewYearsDay);
        rider.Call(Grant());
        rider.Refused(Grant());
        // One grant pays 50 GH and two uses of the treat, and the refused repeat adds nothing.
        Assert.Equal(gold + 50, rider["GH"]);
        Assert.Equal(2, rider.Read(player => player.Items.Find("supply_treat_banana")?.RemainingUses));

        // Once the window has closed the gift is no longer held, and a year on it is given again.
        server.Clock.SetUtcNow(NewYearsDay.AddDays(3));
        rider.Refused(Grant());
        Assert.False(rider.Read(player => player.Items.Owns(Gift)));
        server.Clock.SetUtcNow(NewYearsDay.AddYears(1));
        rider = server.SignIn("new-year-device-0001");
        rider.Call(Grant());
        // Two gifts of 50 in two years. The refusals and the second sign-in moved no gold.
        Assert.Equal(gold + 100, rider["GH"]);
    }

    /// <summary>
    /// The year in the dates does not bind: 30 December 2027 to 2 January 2028 is open on 31
    /// December 2030. An unreadable start leaves the window open, an unreadable end leaves it
    /// closed.
    /// </summary>
    [Theory]
    [InlineData("1/01/2027 12:00:00", "1/03/2027 12:00:00", "2031-01-02", true)]
    [InlineData("1/01/2027 12:00:00", "1/03/2027 12:00:00", "2031-01-03 00:00:01", false)]
    [InlineData("12/30/2027 12:00:00", "1/02/2028 12:00:00", "2031-01-01", true)]
    [InlineData("12/30/2027 12:00:00", "1/02/2028 12:00:00", "2030-12-31", true)]
    [InlineData("12/30/2027 12:00:00", "1/02/2028 12:00:00", "2030-12-29", false)]
    [InlineData("not a date", "1/03/2027 12:00:00", "2027-01-02", true)]
    [InlineData("1/01/2027 12:00:00", "not a date", "2027-01-02", false)]
    public void The_window_comes_round_each_year(string start, string end, string now, bool open)
    {
        var moment = DateTime.Parse(now, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
        var time = NewYearGift.Around(new StartDateEndDate(start, end), moment.Date);

        Assert.Equal(open, NewYearGift.IsOpen(time, moment));
    }

    private static GrantItemRequest Grant() => new(Gift, "v");
}
