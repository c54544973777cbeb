using System.Text.Json.Nodes;

namespace Harrowind.Server.Tests;

public sealed class LaunchTests
{
    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_new_player_is_set_up_once_and_keeps_it_over_a_restart(Store store)
    {
        using var server = new TestServer(store);
        var player = server.SignIn("a-device-id-of-some-length");
        var first = Json.Write(player.Call(new NewUserSetupRequest()));

        server.Restart();
        var again = server.SignIn("a-device-id-of-some-length");

        Assert.Equal(player.Id, again.Id);
        Assert.Equal(first, Json.Write(again.Call(new NewUserSetupRequest())));
        Assert.True(Json.Read<GeneralData>(again.Send(Routes.Objects).Read<JsonObject>()["generalData"]).SkipLogin);

        var item = again.Send(Routes.Inventory).Read<InventoryResult>().Inventory.Single(
            each => each.ItemClass == ItemClasses.HorseBreed);
        var horse = new HorseRecord();
        HorseCustomData.ReadInto(horse, item.CustomData, new RiderEnergySettings(), Assert.Fail);
        Assert.True(
            horse is { HorseItemCoatData.IsValid: true, HasSavedLevel: true, Gender: not HorseGender.NOTASSIGNED });
        Assert.Equal(server.Now, horse.EnergyData.EnergyLastUsed);
    }

    [Fact]
    public void Every_date_has_a_season_a_gift_set_a_live_event_and_a_sale_that_the_game_can_read()
    {
        using var server = new TestServer();
        var player = server.SignIn();
        HashSet<SeasonType> themes = [], dressedSeasons = [];
        for (var step = 0; step < 130; step++, server.Clock.Advance(TimeSpan.FromHours(71)))
        {
            var settings = Title<GeneralSettings>(GeneralSettings.TitleKey);
            var bundle = new LiveOpsBundleReader(settings, Assert.Fail).Read(
                player.Call(new FetchEventsAndSeasonsByVersionRequest("v")).AsObject());
            var calendar = new SeasonCalendar(bundle, settings, server.Now);
            var sales = new SaleBoard(Title<SaleSettings>(SaleSettings.TitleKey), [], []);
            sales.GenerateSortedSaleItems(server.Clock.GetUtcNow().ToUnixTimeSeconds());

            Assert.Contains(settings.SeasonPassSettings.SeasonInfoSettings, season => season.Covers(server.Now));
            Assert.True(calendar.CurrentSeason.IsValidSeason && calendar.CurrentTimeLimitedDailyGift.IsValidTLDG);
            Assert.InRange(bundle.LiveEventTimeRemaining(server.Now), TimeSpan.FromTicks(1), TimeSpan.FromDays(4));
            Assert.True(bundle.ThemeInfo(calendar.Theme)!.DateEnd > server.Now);
            Assert.NotEmpty(sales.SortedSaleItems);
            themes.Add(calendar.Theme);
            dressedSeasons.Add(calendar.CurrentSeasonSettings!.SeasonTheme);
        }

        Assert.Superset(new HashSet<SeasonType> { SeasonType.Spring, SeasonType.Christmas, SeasonType.Easter }, themes);
        Assert.Superset(
            new HashSet<SeasonType> { SeasonType.Spring, SeasonType.Christmas, SeasonType.Easter }, dressedSeasons);

        T Title<T>(string key) => Json.Read<T>(player.Call(new GetTitleDataObjectRequest(key, "v")));
    }
}
