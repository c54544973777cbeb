using System.Text.Json.Nodes;
using Harrowind.Engine.Content;
using Harrowind.Engine.Scenes;
using Harrowind.Engine.Storage;
using Harrowind.Engine.UI;
using Harrowind.Game.Backend;
using Harrowind.Game.Core;
using Harrowind.Game.UI;
using Harrowind.Rules;
using Harrowind.Rules.Economy;
using Harrowind.Rules.Players;
using Harrowind.Rules.Protocol;
using Harrowind.Server.Titles;
using Harrowind.Tools.Gallery;

namespace Harrowind.Journeys;

public sealed class LaunchJourneys
{
    private const string Maintenance = "server/title/MaintenanceModeVersions.json";

    [Fact]
    public void A_new_player_keeps_their_horse_through_a_restart_with_garbled_preferences()
    {
        using var game = Play.Fresh(new() { Embedded = new() { SingleDevice = false } }).Arrive();
        var horse = Assert.Single(game.HorseIds);

        game.Quit().Files.WriteText(Preferences.FileName, "{\"PreviousLog");
        game.Launch().ExpectError("is damaged").Arrive();

        Assert.Equal([horse], game.HorseIds);
    }

    [Fact]
    public void The_splash_counts_to_a_hundred_percent_and_no_further_though_start_up_runs_past_its_end()
    {
        using var game = new Play(new());
        var (furthest, shown) = (0f, new List<string>());
        game.Launch().Until(
            () =>
            {
                furthest = Math.Max(furthest, GameManager.InitialiseProgress);
                if (SplashProgress() is { } text && !shown.Contains(text))
                    shown.Add(text);
                return GameManager.SceneLoaded;
            },
            "the game to open");

        Assert.True(furthest > 1, $"start-up reached only {furthest}");
        Assert.Equal("100 %", shown[^1]);
        Assert.All(shown, text => Assert.InRange(int.Parse(text.TrimEnd('%', ' ')), 0, 100));

        static string? SplashProgress() => Eyes.Find("Progress").OfType<Label>()
            .FirstOrDefault(label => label.FindInParents<UISplashScreen>() is not null)?.PlainText;
    }

    [Fact]
    public void With_the_server_down_the_player_is_asked_to_retry_and_then_gets_in()
    {
        using var game = new Play(new());
        game.Line.Cut();
        game.Launch().Expect(game.Text(LocIDs.Confirm_Retry)).Shot("retry");
        Assert.Equal(1 + PlayFabAPI.RetryCount, game.TakeErrors().Count);

        game.Line.Mend();
        Assert.Single(game.Click("Confirm").Arrive().HorseIds);
    }

    [Theory]
    [InlineData("""{"hardOverride":"True"}""")]
    [InlineData("""{"hardOverride":false,"versions":[null,"1.96"]}""")]
    public void Maintenance_stops_the_launch_before_anything_is_set_up(string list)
    {
        using var game =
            Play.Fresh(new() { Embedded = new() { Content = ServerContent.BuiltIn.With(Maintenance, list) } });

        game.Expect(game.Text(LocIDs.Screens_MaintenenceMode_Description));

        Assert.Equal(0, game.AskServer(player => player.Horses.Count));
    }

    [Theory]
    [InlineData("GlobalVersionNumbers")]
    [InlineData("saleSettings")]
    [InlineData("FetchEventsAndSeasonsByVersion")]
    [InlineData("/v1/catalog")]
    [InlineData("/v1/time")]
    public void A_launch_that_misses_any_of_its_data_says_so_and_can_be_tried_again(string lost)
    {
        using var game = new Play(new());
        game.Line.LosesRequest = request => (request.Path + request.Body).Contains(lost, StringComparison.Ordinal);
        game.Launch().Expect(game.Text(LocIDs.Screen_TitleDataMissing_Message));
        Assert.NotEmpty(game.TakeErrors());

        game.Line.Mend();
        game.Click("Confirm_Retry").Arrive();
    }

    [Theory]
    [InlineData("/v1/objects")]
    [InlineData("/v1/inventory")]
    [InlineData("/v1/files")]
    public void Nothing_is_saved_or_set_up_while_part_of_the_player_cannot_be_read(string lost)
    {
        using var game = Play.AsEstablishedRider();
        var horses = game.HorseIds;
        List<string> calls = [];
        game.Quit().Line.LosesRequest = request =>
        {
            calls.Add(request.Path);
            return request.Path == lost;
        };

        game.Launch().Expect(game.Text(LocIDs.Confirm_Retry)).ExpectError("Failed to load player").Wait(2);
        Assert.DoesNotContain(calls.SkipWhile(path => path != lost), path => path.StartsWith(Routes.FunctionPrefix));

        game.Line.Mend();
        Assert.Equal(horses, game.Click("Confirm").Arrive().HorseIds);
        Assert.Equal(EstablishedRider.Level, game.Ask(() => PlayFabManager.Instance.Inventory.ReputationLevel));
    }

    [Theory]
    [InlineData(GeneralData.ObjectName)]
    [InlineData(CustomData.ObjectName)]
    public void An_unreadable_record_stops_the_load_and_is_not_replaced_by_a_fresh_one(string record)
    {
        using var game = Play.AsEstablishedRider();
        game.Quit().Line.Garbles = WithObject(record, "{\"half\":");

        game.Launch().Expect(game.Text(LocIDs.Confirm_Retry)).ExpectError($"Failed to load player {record}");
        Assert.False(game.Ask(() => PlayFabManager.Instance.Player.IsLoaded));

        game.Line.Mend();
        game.Click("Confirm").Arrive();
        Assert.Equal(EstablishedRider.Level, game.Ask(() => PlayFabManager.Instance.Inventory.ReputationLevel));
    }

    [Fact]
    public void A_record_without_a_level_is_given_one_and_the_way_into_the_yard_is_logged()
    {
        var lines = new List<string>();
        using var game = Play.AsEstablishedRider(
            new() { Equip = world => world.LogBook.Written += entry => { lock (lines) lines.Add(entry.ToString()); } },
            player =>
            {
                player.General.ReputationLevel = 0;
                player.Wallet.Set(PlayFabCurrencies.ReputationPoints, 5000);
            }).Arrive();

        string[] expected =
        [
            "[Info] Migrating reputation level to new system", "[Info] start mainmenu",
            "[Info] we have reached the main menu", "[Info] start mainmenu 1",
            "[Info] ad not shown so no season pass prompt",
        ];
        lock (lines)
            Assert.Equal(expected, lines.Where(expected.Contains).Distinct());
        Assert.True(game.AskServer(player => player.General.ReputationLevel) > 1);
    }

    [Fact]
    public void Last_years_eggs_are_forgotten_whatever_year_the_record_believes_it_is()
    {
        using var game = Play.AsEstablishedRider();
        var old = new CustomData { CurrentYear = 2001, EasterEggs = new() { CurrentYear = 2001 } };
        game.Quit().Line.Garbles = WithObject(CustomData.ObjectName, Json.Write(old));

        var eggs = game.Launch().Arrive().Ask(() => PlayFabManager.Instance.CustomPlayerData.EasterEggs);

        Assert.True(eggs.CurrentYear > old.CurrentYear);
    }

    [Theory]
    [InlineData("admins", TeamRole.Admin, TeamRole.Admin)]
    [InlineData("members", TeamRole.Admin, TeamRole.Member)]
    [InlineData("members", TeamRole.Creator, TeamRole.Creator)]
    public void A_teams_admin_is_demoted_only_when_the_server_says_so(string role, TeamRole stored, TeamRole expected)
    {
        using var game = Play.AsEstablishedRider();
        var withTeam = WithObject(PlayerTeam.ObjectName, $$"""{"id":"oaks","role":"{{stored}}","points":"12.7"}""");
        game.Quit().Line.Garbles = (request, answer) => request.Path == Routes.Function("GetTeam").Path
            ? new ServerAnswer(ServerAnswer.Ok, Json.Write(new { id = "oaks", name = "Oaks", members = 50, role }))
            : withTeam(request, answer);

        var (team, data) = game.Launch().Arrive()
            .Ask(() => (PlayFabManager.Instance.Player.PlayerTeam, PlayFabManager.Instance.Player.PlayerTeamData));

        Assert.Equal(new PlayerTeam("oaks", expected, 12), team);
        Assert.True(data is { Name: "Oaks", IsFull: true });
        var other = new PlayerTeam("elms");
        Assert.Throws<InvalidOperationException>(() => game.Ask(() =>
        {
            PlayFabManager.Instance.UpdatePlayerTeam(data, other);
            return 0;
        }));
        Assert.Equal(team, game.Ask(() => PlayFabManager.Instance.Player.PlayerTeam));
    }

    [Theory]
    [InlineData("GlobalVersionNumbers", """{"LiveVersion":["9.0"]}""", LocIDs.Screens_Update_Required_Message)]
    [InlineData("GlobalVersionNumbers", """{"LiveVersion":7}""", LocIDs.Screen_TitleDataMissing_Message)]
    [InlineData("saleSettings", "[1]", LocIDs.Screen_TitleDataMissing_Message)]
    public void Only_a_readable_list_without_this_build_asks_for_an_update(string key, string data, LocIDs message)
    {
        using var game = new Play(new());
        game.Line.Answers(key, data);

        game.Launch().Expect(game.Text(message)).TakeErrors();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_build_that_must_be_updated_is_offered_the_update_under_maintenance_too(bool closed)
    {
        const string store = "https://store.example/harrowind";
        var links = SupportPage.WithLinks($$"""{ "storePage": "{{store}}", "supportEmail": "" }""");
        try
        {
            var maintenance = closed ? """{"hardOverride":true}""" : """{"hardOverride":false}""";
            using var game = new Play(new()
            {
                Content = new ContentLibrary(links),
                Embedded = new() { Content = ServerContent.BuiltIn.With(Maintenance, maintenance) },
            });
            game.Line.Answers("GlobalVersionNumbers", """{"LiveVersion":["9.0"]}""");

            var told = closed ? LocIDs.Screens_MaintenenceMode_Description : LocIDs.Screens_Update_Required_Message;
            game.Launch().Expect(game.Text(told)).Shot(closed ? "maintenance-and-update" : "update-required");
            game.Click(nameof(LocIDs.Buttons_Get_Update));
            Assert.Equal(new Uri(store), game.Ask(() => WebBrowser.Current.LastOpened));
        }
        finally
        {
            Directory.Delete(links, recursive: true);
        }
    }

    [Theory]
    [InlineData(LocLanguages.German, false)]
    [InlineData(LocLanguages.Brazilian_Portuguese, false)]
    [InlineData(LocLanguages.English, true)]
    public void A_build_below_the_least_that_may_play_is_told_to_update_and_where_the_update_is_if_nothing_opens_it(
        LocLanguages language, bool browserOpens)
    {
        const string store = "https://store.example/harrowind";
        var links = SupportPage.WithLinks($$"""{ "storePage": "{{store}}", "supportEmail": "" }""");
        var browser = new Browser(browserOpens);
        try
        {
            using var game = new Play(new()
            {
                Content = new ContentLibrary(links),
                Embedded = new() { LeastBuild = "999.0" },
                Equip = world => world.Set<ISystemBrowser>(browser),
            });

            game.Launch().Expect(game.Text(LocIDs.Screens_Update_Required_Message)).Speak(language)
                .Click(nameof(LocIDs.Buttons_Get_Update));

            Assert.Equal(browserOpens ? new Uri(store) : null, browser.Opened);
            Assert.Equal(!browserOpens, game.Sees("UpdateNotOpened"));
            if (!browserOpens)
            {
                var told = game.Text(LocIDs.Screens_Update_NotOpened).Replace("[0]", store, StringComparison.Ordinal);
                Assert.Equal(told, game.Read("UpdateNotOpened"));
            }
        }
        finally
        {
            Directory.Delete(links, recursive: true);
        }
    }

    [Fact]
    public void A_damaged_database_is_named_to_the_player_and_left_alone()
    {
        using var first = Play.Fresh().Arrive();
        var name = first.Files.List("").Single(file => file.EndsWith(".db", StringComparison.Ordinal));
        var rubbish = string.Concat(Enumerable.Repeat("not a database ", 100));

        using var game = Play.Fresh(new() { Save = files => files.WriteText(name, rubbish) });
        game.Expect(game.Text(LocIDs.Confirm_Retry)).ExpectError("StorageUnavailable");

        Assert.Contains(name, game.Read("Message"), StringComparison.Ordinal);
        Assert.Equal(rubbish, game.Files.ReadText(name));
    }

    /// <summary>An emptied save is no first launch where the computer had a player, and it is left for a rescue.</summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("x", true)]
    [InlineData("", false)]
    public void An_emptied_database_is_named_damaged_where_this_computer_had_a_player(string left, bool hadPlayer)
    {
        using var first = Play.Fresh().Arrive();
        var name = first.Files.List("").Single(file => file.EndsWith(".db", StringComparison.Ordinal));
        var device = first.Files.ReadText(DeviceIdentity.FileName)!;

        using var game = Play.Fresh(new()
        {
            Save = files =>
            {
                files.WriteText(name, left);
                if (hadPlayer)
                    files.WriteText(DeviceIdentity.FileName, device);
            },
        });

        if (hadPlayer)
        {
            game.Expect(game.Text(LocIDs.Confirm_Retry)).ExpectError("StorageUnavailable");
            Assert.Equal(left, game.Files.ReadText(name));
        }
        else
        {
            game.Arrive();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Waking_up_restarts_the_game_only_if_the_server_is_gone(bool isGone)
    {
        using var game = Play.AsEstablishedRider();
        var world = game.World;
        game.Line.LosesRequest = request => isGone && request.Path == Routes.Objects.Path;

        world.Resume();
        game.Tick(10).Line.Mend();

        Assert.Equal(isGone, game.Arrive().World != world);
    }

    private static Func<ServerRequest, ServerAnswer, ServerAnswer> WithObject(string name, string text) =>
        (request, answer) =>
        {
            if (request.Path != Routes.Objects.Path)
                return answer;

            var objects = JsonNode.Parse(answer.Body)!;
            objects[name] = text;
            return new ServerAnswer(ServerAnswer.Ok, objects.ToJsonString());
        };
}
