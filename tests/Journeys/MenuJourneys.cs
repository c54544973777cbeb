/*
 * Plays the game's menu as a user would, by clicking, hovering and pressing keys through Play, and
 * checks what the screen then shows. Every test starts its own game as an established rider, so
 * none depends on what another left behind. Tests that spend or change something also ask the
 * server through AskServer, because the screen and the player's record must agree. Tire and
 * EnergyAndViews set up and read the energy figures that the refill tests compare.
 */
using System.Text.Json.Nodes;
using Harrowind.Engine.Storage;
using Harrowind.Engine.UI;
using Harrowind.Game.Engagement;
using Harrowind.Game.Core;
using Harrowind.Game.UI;
using Harrowind.Rules;
using Harrowind.Rules.Players;
using Harrowind.Server.Economy;
using Harrowind.Server.Players;
using Harrowind.Server.Titles;
using static Harrowind.Rules.Economy.PlayFabCurrencies;

namespace Harrowind.Journeys;

public sealed class MenuJourneys
{
    /// <summary>
    /// Text that shows on the menu itself; seeing it or not is how these tests tell whether the
    /// menu is in front.
    /// </summary>
    private const string AtTheMenu = "Free ride";
    /// <summary>
    /// The balance that an established rider starts with, from which the refill tests work out what
    /// should be left.
    /// </summary>
    private const int Gold = EstablishedRider.GoldenHorseshoes;

    [Theory]
    [InlineData("settings")]
    [InlineData("Horses")]
    [InlineData("Events")]
    [InlineData("Style")]
    [InlineData("Breed")]
    [InlineData("Shop")]
    public void A_menu_entry_is_left_again_by_its_button_and_by_escape(string entry)
    {
        using var game = Play.AsEstablishedRider();

        game.Click(entry).ExpectGone(AtTheMenu).Click("Back").Expect(AtTheMenu);
        // The entry is opened a second time because each way out needs a screen to leave; here the
        // pointer rests on Back while Escape is pressed.
        game.Click(entry).ExpectGone(AtTheMenu).Hover("Back").Press(Key.Escape).Expect(AtTheMenu);
    }

    [Fact]
    public void The_stay_behind_a_button_away_from_the_menu_is_reported_once_the_menu_is_back()
    {
        using var game = Play.AsEstablishedRider();

        game.Click("Season").ExpectGone(AtTheMenu).Press(Key.Escape).Expect(AtTheMenu);
        // The boards are opened from inside Social, so two Escapes are needed to reach the menu.
        game.Click("Social").Click("GlobalBoards").Press(Key.Escape).Press(Key.Escape).Expect(AtTheMenu);
        game.Click("Challenges").ExpectGone(AtTheMenu).Press(Key.Escape).Expect(AtTheMenu);

        // The outbox is read after quitting and holds one JSON object to a line. TrimEnd drops the
        // last line break, which would otherwise leave an empty piece that cannot be parsed.
        var stays = game.Quit().Files.ReadText(AnalyticsOutbox.FileName)!.TrimEnd().Split('\n')
            .Select(line => JsonNode.Parse(line)!)
            .Where(line => (string?)line["name"] == UnityAnalytics.Exit)
            .Select(line => (string?)line["fields"]!["button_clicked"]);
        // Social is reported as Btn_Teams, and the boards opened from it count as a stay of their
        // own, so three visits from the menu and one from Social make four entries.
        Assert.Equal(["Btn_Season", "Btn_Teams", "Btn_Leaderboard", "Btn_Challenges"], stays);
    }

    [Fact]
    public void The_mailbox_opens_over_the_menu_and_is_closed_by_its_button_and_by_escape()
    {
        using var game = Play.AsEstablishedRider();

        game.Click("mail").Expect("Mailbox").Click("Close").ExpectGone("Mailbox").Expect(AtTheMenu);
        // Clicking Horses afterwards shows that the menu takes clicks again once the mailbox is
        // gone.
        game.Click("mail").Expect("Mailbox").Press(Key.Escape).ExpectGone("Mailbox").Click("Horses").Expect("Stall 1");
    }

    [Fact]
    public void The_back_stack_is_walked_one_screen_at_a_time_even_by_a_double_click()
    {
        using var game = Play.AsEstablishedRider().Click("settings").Click("Delete account").ExpectGone("Credits");

        // The first click closes the account screen and uncovers the settings. The wait gives the
        // second click time to do harm: if it also went back a step, the menu would be showing.
        game.DoubleClick("Cancel").Wait(1).Expect("Credits");

        Assert.False(game.Sees(AtTheMenu));
    }

    [Fact]
    public void Queued_popups_show_once_each_in_order_and_answer_while_time_stands_still()
    {
        using var game = Play.AsEstablishedRider();
        string[] words = ["Aardvark", "Badger", "Coypu"];
        // ToList makes the lazy Select run inside Ask, so that all three popups are queued before
        // the first is answered.
        game.Ask(() => words.Select(word => PanelManager.ShowErrorMessage(LocIDs.Hub_StallNumber, [word])).ToList());
        game.Ask(() => Time.Scale = 0);

        // The second click of each pair must not fall through to the next popup, or that popup's
        // word would be gone before it is looked for.
        foreach (var word in words)
            game.Expect(word).DoubleClick("OK");

        // The wait runs once, when the Sees delegate is made; the words are then looked for one
        // after the other.
        Assert.DoesNotContain(words, game.Wait(2).Sees);
    }

    [Fact]
    public void The_riders_energy_is_refilled_from_the_header_by_a_whole_video_and_then_for_gold()
    {
        using var game = Play.AsEstablishedRider(prepare: player => Tire(player, energy: 3));

        // Escape after one second leaves the video unfinished, so energy stays at 3 and no view is
        // counted.
        game.Click("EnergyButton").Click("Watch a video").Wait(1).Press(Key.Escape).Wait(1);
        Assert.Equal(("3 / 20", (3, 0)), (game.Read("Energy"), EnergyAndViews(game)));

        // A whole video adds 6 energy, from 3 to 9, and counts as one view.
        game.Click("EnergyButton").Click("Watch a video").Expect("9 / 20");
        Assert.Equal((9, 1), EnergyAndViews(game));

        // The price is read off the button before it is paid, which ties the sum on offer to the
        // sum taken: 6 gold for going from 9 to 20, on the header and on the server alike.
        var price = game.Click("EnergyButton").ReadNumber("Confirm1");
        game.Click("Refill").Expect("20 / 20").Wait(1);
        Assert.Equal((6, Gold - price), (price, game.ReadNumber("Gold")));
        Assert.Equal((20, Gold - price), game.AskServer(player => (player.Wallet[Energy], player.Wallet[GoldenHorseshoes])));
    }

    [Fact]
    public void While_the_server_is_down_a_refill_says_so_and_takes_nothing()
    {
        using var game = Play.AsEstablishedRider(prepare: player => Tire(player, energy: 3));

        game.Line.Cut();
        game.Click("EnergyButton").Click("Refill").ExpectError("line is down")
            .Expect(game.Text(LocIDs.Error_Failed_Grant_Energy)).Click("OK");

        Assert.Equal(("3 / 20", Gold), (game.Read("Energy"), game.ReadNumber("Gold")));
        // AskServer still gets its answer while the line is cut, so the server's own figures can
        // be compared with those on the screen.
        Assert.Equal((3, Gold), game.AskServer(player => (player.Wallet[Energy], player.Wallet[GoldenHorseshoes])));
    }

    [Fact]
    public void Short_of_gold_the_rider_is_offered_more_and_the_energy_stays_as_it_was()
    {
        using var game = Play.AsEstablishedRider(prepare: player =>
        {
            Tire(player, energy: 3);
            // Too little for a refill; the one bought in the video test costs 6.
            player.Wallet.Set(GoldenHorseshoes, 2);
        });

        game.Click("EnergyButton").Click("Refill").Expect(game.Text(LocIDs.Popups_NotEnoughGH_Title));

        Assert.Equal("3 / 20", game.Read("Energy"));
        Assert.Equal((3, 2), game.AskServer(player => (player.Wallet[Energy], player.Wallet[GoldenHorseshoes])));
    }

    [Fact]
    public void Between_rides_the_difficulty_is_chosen_freely()
    {
        using var game = Play.AsEstablishedRider().Click("settings");

        game.Click(game.Text(LocIDs.Controls_Title)).ExpectGone(game.Text(LocIDs.Controls_LockedInRide)).Click(game.Text(LocIDs.Controls_Expert))
            .Until(() => game.AskServer(player => player.General.ControlMode) == HorseControlMode.Expert, "the choice");
    }

    [Fact]
    public void Volume_and_language_are_kept_after_a_restart()
    {
        using var game = Play.AsEstablishedRider().Click("settings").Hover("MusicVolume");
        var track = game.Ask(() => Eyes.Find("MusicVolume").Single().ScreenRect);

        // The drag goes a full track width left from the centre, half a width past the end, so the
        // volume has to stop at 0.
        game.Drag(track.Centre, track.Centre - new Vector2(track.Width, 0));
        game.Click("LanguageChoice").Click("Deutsch").Restart().Click("settings").Expect("Spiel beenden");

        Assert.Equal(0, game.Ask(() => AudioManager.MusicVolume));
    }

    [Fact]
    public void A_festive_theme_has_its_button_which_leads_to_the_seasons_offers()
    {
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = new DateTimeOffset(2026, 12, 14, 9, 0, 0, default) });
        // Read while the menu is in front, and checked at the end when the button has been left
        // behind.
        var button = game.Read("Festive");

        game.Click("Festive").Expect("Merry Christmas!").Click("Confirm").Expect(game.Text(LocIDs.Screens_Store_LTO));
        game.Click("Back").Expect(AtTheMenu);
        // 19 days and 14 hours remain; minutes and seconds may be any digits, as they depend on
        // the moment of reading.
        Assert.Matches(@"^Christmas\W+19:14:\d\d:\d\d$", button);
        // Between the festive themes a tournament runs, and its button opens its screen.
        using var tournament = Play.AsEstablishedRider();
        tournament.Expect(AtTheMenu).Click("Festive").Expect("Map");
    }

    [Fact]
    public void A_feature_update_is_announced_once_and_its_button_goes_riding()
    {
        const string settings = "server/title/generalSettings.json";
        // Gives the announced version the value of the running one. If the searched text were
        // absent, Replace would change nothing and the announcement would not be found below.
        var named = ServerContent.BuiltIn.Text(settings)!.Replace(
            "\"FeatureUpdateVersion\": \"0.00\"", $"\"FeatureUpdateVersion\": \"{CurrentBundleVersion.Version}\"");
        using var game = Play.AsEstablishedRider(
            new() { Embedded = new() { Content = ServerContent.BuiltIn.With(settings, named) } });

        game.Expect("What's new").Press(Key.Escape).ExpectGone("What's new");
        // The wait gives a repeated announcement time to appear before its absence is judged.
        Assert.False(game.Restart().Expect(AtTheMenu).Wait(2).Sees("What's new"));
        game.Click("WhatsNew").Click("WhatsNewFreeRide").Expect("pause");
    }

    [Fact]
    public void Quit_ends_the_game()
    {
        using var game = Play.AsEstablishedRider();

        Assert.True(game.Click("settings").Click("Quit game").HasQuit);
    }

    /// <summary>
    /// Sets the balance and, with it, a new energy record stamped with the player's present time,
    /// so that no earlier stamp stays beside the new figure.
    /// </summary>
    private static void Tire(Player player, int energy)
    {
        player.Wallet.Set(Energy, energy);
        player.General.RiderEnergy = new RiderEnergyData(player.Now);
    }

    /// <summary>
    /// Takes both figures in one question to the server, so they belong to the same moment.
    /// </summary>
    private static (int Energy, int Views) EnergyAndViews(Play game) => game.AskServer(player =>
        (player.Wallet[Energy], Videos.CountOf(player).RewardAdViews.Count));
}
