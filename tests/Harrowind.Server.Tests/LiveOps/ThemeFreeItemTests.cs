/*
 * Asks for the Easter theme's free item inside and outside its theme. Within it, the grant
 * succeeds once and marks the theme in the general data; outside it, the grant is refused and
 * neither item nor mark appears. The clock is set before the player is made, as it decides which
 * theme runs.
 */
namespace Harrowind.Server.Tests;

public sealed class ThemeFreeItemTests
{
    private const string Gift = "Style_Mane_05";
    private static readonly DateTime Easter = new(2028, 4, 8, 10, 0, 0, DateTimeKind.Utc);

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void The_themes_free_item_is_given_once_and_the_general_data_says_so(Store store)
    {
        using var server = new TestServer(store);
        server.Clock.SetUtcNow(Easter);
        var rider = server.NewPlayer();

        // What the game saves of its general data cannot claim the gift for it.
        rider.Call(new SaveGeneralDataRequest(new GeneralData { SeasonItemClaimed = "Easter" }));
        // The mark is the server's to set; had the saved one been kept, it would stand before any
        // gift was given.
        Assert.Null(rider.Read(player => player.General.SeasonItemClaimed));

        var answer = rider.Call(new GrantItemRequest(Gift, "v"));
        Assert.Equal("Easter", answer.GeneralData!.SeasonItemClaimed);
        rider.Refused(new GrantItemRequest(Gift, "v"));
        Assert.Equal(1, rider.Read(player => player.Items.All.Count(item => item.ItemId == Gift)));
    }

    [Theory, On(Store.Sqlite)]
    public void Outside_its_theme_the_free_item_is_nobodys_to_ask_for(Store store)
    {
        using var server = new TestServer(store);
        // 8 May 2028, when Easter's theme is over.
        server.Clock.SetUtcNow(Easter.AddDays(30));
        var rider = server.NewPlayer();

        rider.Refused(new GrantItemRequest(Gift, "v"));
        Assert.Equal(0, rider.Read(player => player.Items.All.Count(item => item.ItemId == Gift)));
        Assert.Null(rider.Read(player => player.General.SeasonItemClaimed));
    }
}
