/*
 * Checks what a game meets when it starts up: its account and first horse, the list of versions
 * that may play, and the dated content of the season. The tests talk to an in-process TestServer,
 * except one that launches the standalone server as a process and reaches it through
 * HttpTransport. Title data, such as settings and version numbers, is fetched through
 * GetTitleDataObjectRequest as a game would fetch it. Readers that report problems through a
 * callback are given Assert.Fail, so anything unreadable fails the test at once.
 */
using System.Text.Json.Nodes;

namespace Harrowind.Server.Tests;

public sealed class LaunchTests
{
    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_new_player_is_set_up_once_and_keeps_it_over_a_restart(Store store)
    {
        using var server = new TestServer(store);
        var player = server.SignIn("a-device-id-of-some-length");
        // The whole answer is kept as JSON, so the comparison after the restart notices a change
        // in any part that is serialised.
        var first = Json.Write(player.Call(new NewUserSetupRequest()));

        server.Restart();
        var again = server.SignIn("a-device-id-of-some-length");

        Assert.Equal(player.Id, again.Id);
        // Setup is asked for a second time and must return the first answer again, not make
        // another horse or grant anything twice.
        Assert.Equal(first, Json.Write(again.Call(new NewUserSetupRequest())));
        Assert.True(Json.Read<GeneralData>(again.Send(Routes.Objects).Read<JsonObject>()["generalData"]).SkipLogin);

        var item = again.Send(Routes.Inventory).Read<InventoryResult>().Inventory.Single(
            each => each.ItemClass == ItemClasses.HorseBreed);
        var horse = new HorseRecord();
        // The horse's data is stored as custom data on its inventory item; reading it back as the
        // game does proves that coat, level and gender were really written.
        HorseCustomData.ReadInto(horse, item.CustomData, new RiderEnergySettings(), Assert.Fail);
        Assert.True(
            horse is { HorseItemCoatData.IsValid: true, HasSavedLevel: true, Gender: not HorseGender.NOTASSIGNED });
        Assert.Equal(server.Now, horse.EnergyData.EnergyLastUsed);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("0.1", true)]
    [InlineData("{own}", true)]
    [InlineData("{own}.1", false)]
    [InlineData("999.0", false)]
    public void The_version_list_names_this_build_only_while_it_is_at_least_the_least_that_may_play(
        string? least, bool plays)
    {
        // The case {own}.1 adds one more part to this build's version, which puts it just above
        // the build. {own} alone is the boundary, where the build may still play.
        least = least?.Replace("{own}", CurrentBundleVersion.Version, StringComparison.Ordinal);
        using var server = new TestServer(options: new() { LeastBuild = least });

        var versions = server.SignIn().Call(new GetTitleDataObjectRequest("GlobalVersionNumbers", "")).AsObject();

        Assert.Equal(plays, versions.Any(version => version.Value!.AsArray()
            .Any(build => (string?)build == CurrentBundleVersion.Version)));
        // The first live version is this build while it may play, and otherwise the least build
        // required: with 999.0 the list names 999.0, and a null minimum leaves this build named.
        Assert.Equal(plays ? CurrentBundleVersion.Version : least, (string?)versions["LiveVersion"]![0]);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public async Task The_standalone_server_tells_a_game_below_its_least_build_to_update(Store store)
    {
        using var server = new TestServer(store);
        await using var process = ServerProcess.Launch(server, null, "--least-build", "999.0");
        // Listening has to be awaited first, since it supplies the address to connect to once the
        // process is up.
        using var line = new HttpTransport(await process.Listening());
        async Task<ServerAnswer> Send(Route route, object body, string? ticket = null) =>
            await line.Send(new ServerRequest(route, Json.Write(body)) { Ticket = ticket });

        // Signing in still works for a build that is too old; the ticket is needed to ask for the
        // version list that tells it to update.
        var login = (await Send(Routes.LoginDevice, new DeviceLogin("a-device-id-of-some-length"))).Read<LoginResult>();
        var versions = (await Send(FunctionContract.Of(typeof(GetTitleDataObjectRequest)).Route,
            new GetTitleDataObjectRequest("GlobalVersionNumbers", ""), login.SessionTicket)).Read<JsonObject>();

        Assert.Equal("""{"LiveVersion":["999.0"]}""", versions.ToJsonString());
    }

    [Fact]
    public void Every_date_has_a_season_a_gift_set_a_live_event_and_a_sale_that_the_game_can_read()
    {
        using var server = new TestServer();
        var player = server.SignIn();
        HashSet<SeasonType> themes = [], dressedSeasons = [];
        // 130 steps of 71 hours cover a little over a year. As 71 is one less than three whole
        // days, the time of day also moves back an hour with each step, so different hours are
        // tried too.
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
            // One tick is the least that counts as still running, so an event that has just ended
            // fails here.
            Assert.InRange(bundle.LiveEventTimeRemaining(server.Now), TimeSpan.FromTicks(1), TimeSpan.FromDays(4));
            Assert.True(bundle.ThemeInfo(calendar.Theme)!.DateEnd > server.Now);
            Assert.NotEmpty(sales.SortedSaleItems);
            themes.Add(calendar.Theme);
            dressedSeasons.Add(calendar.CurrentSeasonSettings!.SeasonTheme);
        }

        // The themes are gathered from the calendar and from the season's own settings separately,
        // so both must have shown all three seasons in the course of the year.
        Assert.Superset(new HashSet<SeasonType> { SeasonType.Spring, SeasonType.Christmas, SeasonType.Easter }, themes);
        Assert.Superset(
            new HashSet<SeasonType> { SeasonType.Spring, SeasonType.Christmas, SeasonType.Easter }, dressedSeasons);

        // Asks the server anew on each use, so the settings are those served for the date the
        // clock has reached.
        T Title<T>(string key) => Json.Read<T>(player.Call(new GetTitleDataObjectRequest(key, "v")));
    }
}
