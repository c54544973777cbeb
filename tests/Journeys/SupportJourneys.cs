/*
 * Plays whole games through their screens to check what surrounds the riding: delivery notices,
 * the console, support tickets, shared pictures, the haptics switch and the debug panel. Each test
 * starts its own game with Play.AsEstablishedRider, steers it by clicks, keys and skipped time,
 * then reads the outcome from the screen, from the game's state through Ask, or from the server
 * through AskServer. PlayOptions decides what kind of game and server run, and its Equip hook puts
 * in SystemNotices or Snapshot, so that a test supplies the desktop's notices and the screen
 * capture itself.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Harrowind.Desktop;
using Harrowind.Engine.Rendering;
using Harrowind.Game.Backend;
using Harrowind.Engine.Storage;
using Harrowind.Game.Core;
using Harrowind.Game.Engagement;
using Harrowind.Game.LiveOps;
using Harrowind.Game.UI;
using Harrowind.Rules.Protocol;
using Harrowind.Server.Mail;
using Harrowind.Server.Tests;

namespace Harrowind.Journeys;

public sealed class SupportJourneys
{
    private const string Oats = "supply_treat_oats";

    [Fact]
    public void A_supply_ordered_before_the_window_is_minimised_is_told_by_the_desktop_when_it_comes_and_then_waits_in_the_mailbox()
    {
        var system = new SystemNotices();
        // Filled in by the Equip hook, since the notifier needs the world's clock and so can't be
        // built before there is a world.
        DesktopNotifications? desktop = null;
        using var game = Play.AsEstablishedRider(new PlayOptions
        {
            Equip = world => world.Set<IDeviceNotifications>(desktop = new DesktopNotifications(world.Clock, system)),
        });
        game.Click("Shop").Click("SectionSupplies").Click(Oats).Click("Buy").Dismiss(LocIDs.Shop_Ordered)
            .Press(Key.Escape).Expect("Events").Minimise();

        // The order is still on its way after one hour, and has come after 2.1 hours in all.
        // ShowDue is called by hand each time, and the empty list after the first call proves that
        // a notice isn't shown early.
        game.Skip(TimeSpan.FromHours(1));
        desktop!.ShowDue();
        Assert.Empty(system.Shown);
        game.Skip(TimeSpan.FromHours(1.1));
        desktop.ShowDue();
        Assert.Equal([game.Text(LocIDs.Stable_supply_delivery_complete_heading)], system.Shown.Select(shown => shown.Title));

        // Notices may have been dismissed before this point, so only the one extra dismissal that
        // Restore brings is checked.
        var dismissals = system.Dismissals;
        game.Restore();
        Assert.Equal(dismissals + 1, system.Dismissals);
        game.Wait(1).Click("mail").Expect("Supplies delivered");
    }

    [Fact]
    public async Task The_console_filters_to_errors_and_a_ticket_sent_to_a_shared_server_reaches_its_mail_relay()
    {
        // Port 0 lets the system choose a free port. The listener has to be started before its
        // LocalEndpoint can give the number that goes into the mailer's address.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // The relay is listening before the game starts, and its task is awaited only after the
        // ticket is sent. The 30 second limit there turns a letter that never comes into a failure
        // instead of a hang.
        var relay = MailRelay.Take(listener);
        var mail = SmtpMailer.Parse($"smtp://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}", "game@example.org");
        using var game = Play.AsEstablishedRider(new PlayOptions
        {
            Game = new() { SharedServer = true },
            Embedded = new() { TestProviders = true, SingleDevice = false, Mail = mail, SupportAddress = "help@example.org" },
            Equip = world => world.Set<IScreenCapture>(new Snapshot()),
        });

        // The toggles for information and warnings are clicked off, which leaves the errors as the
        // only kind shown.
        game.Do(() => Log.Error("The saddle slipped")).ExpectError("The saddle slipped").Press(MobileConsole.OpenKey)
            .Expect("Console").Click("Info Toggle").Click("Warning Toggle");
        Assert.All(game.Ask(() => MobileConsole.Current!.ShownEntries.ToList()),
            entry => Assert.Equal(MobileConsole.LogType.Error, entry.Type));

        game.Click("Send Button").Expect("Send Ticket").Click("Send Ticket").Expect(game.Text(LocIDs.Support_Ticket_Sent));
        var letter = await relay.WaitAsync(TimeSpan.FromSeconds(30));
        // Mail in quoted-printable form breaks long lines with "=" at the end of a line. Joining
        // them again lets the checks below find text that was split, as "The sad=" and "dle
        // slipped" become "The saddle slipped".
        letter = Regex.Replace(letter, "=\r?\n", "");
        Assert.Contains("RCPT TO:<help@example.org>", letter);
        Assert.Contains("The saddle slipped", letter);
        Assert.Contains("ScreenShot.png", letter);
    }

    [Fact]
    public void A_ticket_that_the_server_does_not_take_is_kept_and_the_player_told_until_it_goes()
    {
        using var game = Play.AsEstablishedRider(new PlayOptions { Game = new() { SharedServer = true } });
        game.Press(MobileConsole.OpenKey).Click("Send Button").Expect("Send Ticket");

        // The line is cut only once the form is open, so that it is the sending that fails and not
        // the way to the form.
        game.Line.Cut();
        // Only the words before the "[0]" placeholder are looked for, as the game fills in the
        // rest.
        game.Click("Send Ticket").ExpectError(PlayFabFunctionNames.SendSupportTicket)
            .Expect(game.Text(LocIDs.Support_Ticket_NotSent).Split("[0]")[0].Trim());
        Assert.NotNull(game.Ask(() => PNL_SupportTicket.Pending));

        // The form is still open, so the same button sends again. Pending goes back to null once
        // the server has taken the ticket.
        game.Line.Mend();
        game.Click("Send Ticket").Expect(game.Text(LocIDs.Support_Ticket_Sent));
        Assert.Null(game.Ask(() => PNL_SupportTicket.Pending));
    }

    [Fact]
    public void A_game_on_its_own_server_saves_the_ticket_and_a_picture_in_its_data_folder_and_says_where()
    {
        using var game = Play.AsEstablishedRider(new PlayOptions { Equip = world => world.Set<IScreenCapture>(new Snapshot()) });
        game.Press(MobileConsole.OpenKey).Click("Send Button").Click("Send Ticket").Expect("Outcome");

        // Assert.Single fails on no match as well as on two, and returns the one name found, which
        // then replaces "[0]" in the message expected on the screen.
        var ticket = Assert.Single(game.Files.List(""), file => file.StartsWith("SupportTicket_", StringComparison.Ordinal)
            && file.EndsWith(".txt", StringComparison.Ordinal));
        Assert.Contains("Console Logs:", game.Files.ReadText(ticket));
        game.Expect(game.Text(LocIDs.Support_Ticket_Saved).Replace("[0]", ticket));

        game.Press(Key.Escape).Click("Share").Expect(game.Text(LocIDs.Share_Screenshot));
        Assert.Single(game.Files.List(""), file => file.StartsWith("Screenshot_", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(LocLanguages.English)]
    [InlineData(LocLanguages.French)]
    public void Haptics_are_turned_on_and_off_in_the_settings_by_a_switch_that_says_what_it_will_do(
        LocLanguages language)
    {
        using var game = Play.AsEstablishedRider().Speak(language).Click("settings");
        // Read after Speak, so that both texts are in the language under test.
        var (turnOn, turnOff) = (game.Text(LocIDs.Haptics_On), game.Text(LocIDs.Haptics_Off));
        // The label names what a click will do, not how things stand: while haptics are off it
        // offers to turn them on.
        Assert.Equal(turnOn, game.Read("Haptics"));

        game.Click("Haptics").Wait(1);
        Assert.Equal((1, turnOff), (game.Ask(() => Prefs.HapticsToggleValue.Value), game.Read("Haptics")));
        game.Click("Haptics").Wait(1);
        Assert.Equal((0, turnOn), (game.Ask(() => Prefs.HapticsToggleValue.Value), game.Read("Haptics")));
        // A third click turns haptics on again, and the settings are closed and reopened to show
        // that the label follows the stored value.
        Assert.Equal(turnOff, game.Click("Haptics").Press(Key.Escape).Click("settings").Read("Haptics"));
    }

    [Fact]
    public void Only_a_development_game_has_the_debug_panel_and_only_a_development_server_does_its_bidding()
    {
        var development = new PlayOptions
        {
            Game = new() { Development = true }, Embedded = new() { TestProviders = true, Development = true },
        };
        // The block ends the development game before the plain one below is started.
        using (var game = Play.AsEstablishedRider(development))
        {
            var logged = new List<string>();
            // Subscribed before the debug buttons are clicked, because only entries written from
            // now on reach the list.
            game.Do(() => World.Current.LogBook.Written += entry => logged.Add(entry.Message));
            game.Click("settings").Click("Debug").Expect("ToggleQuality");
            foreach (var command in (string[])
                ["boosterpack_team_point_1", "Check the video service", "Tracker test", "Delayed notifications test"])
                game.Click(command).Wait(1);
            game.Wait(12).Click("Badge the store").Wait(1);
            Assert.True(game.Ask(() => NewContentTrackerManager.Instance.Tracker.CheckForNotificationAtAddress("Store") > 0));
            // Asks the server's own record of the player, so the item must have been granted there
            // and not merely shown by the game.
            Assert.NotNull(game.AskServer(player => player.Items.Find("boosterpack_team_point_1")));
            Assert.Contains("[DEBUG] pressed Debug_Check Iron Source Integration", logged);
            Assert.Contains("[ClipAdService] Videos can be shown: the clip's screen is built.", logged);
            game.Click("Celebrity 1").Wait(2);
            Assert.Contains(game.AskServer(player => player.Horses.Select(horse => horse.BundleId)), id => id is not null);
            game.Click("Reset account").Expect("Events");
        }

        using var plain = Play.AsEstablishedRider();
        plain.Click("settings").Expect("LanguageChoice");
        Assert.False(plain.Sees("Debug"));
        // With no debug button to click, the request is sent directly. The server answers
        // NotFound, so hiding the panel isn't the only thing that keeps the command from a plain
        // game.
        var refused = plain.Await(() => PlayFabAPI.Cloudscript.Execute(new DebugResetUserInventoryRequest()));
        plain.ExpectError(PlayFabFunctionNames.DebugResetUserInventory);
        Assert.Equal(ErrorCode.NotFound, refused.Error?.Error);
    }

    [Fact]
    public void The_debug_panel_counts_days_in_a_row_and_hides_and_finds_a_themes_collectables()
    {
        // A fixed start time keeps the theme and the count of days from depending on the day the
        // test is run.
        var development = new PlayOptions
        {
            Now = new DateTimeOffset(2027, 10, 24, 11, 0, 0, TimeSpan.Zero),
            Game = new() { Development = true }, Embedded = new() { Development = true },
        };
        using var game = Play.AsEstablishedRider(development);
        game.Click("Close").Wait(1);
        var mails = game.Ask(() => Mail.All().Count);
        game.Click("settings").Click("Debug");

        game.Click("Consecutive login").Expect("One more day in a row: done.");
        Assert.Equal(mails + 1, game.Ask(() => Mail.All().Count));
        game.Click("Reset consecutive login").Expect("No days in a row: done.");

        // The order matters, since each command works on what the last one left: six collected,
        // then none, then one. That one is item 0, which the steps below build on.
        foreach (var (command, found) in new[]
            { ("Grant all collected", 6), ("Reset all collected", 0), ("Add a collected item", 1) })
        {
            game.Click(command).Wait(0.5);
            Assert.Equal(found, game.Ask(() => SeasonalCollectableManager.Instance.GetCollectablesCollectedCount()));
        }

        // Two presses of Escape lead back to the hub, where item 1 is collected by clicking on it,
        // making "2 / 6". Resetting the last collected then takes back item 1 and leaves item 0.
        game.Press(Key.Escape).Press(Key.Escape).Wait(1).ClickAt(game.ScreenPointOf(1)).Wait(1.5);
        Assert.Equal("2 / 6", game.Read("Collectables"));
        game.Click("settings").Click("Debug").Click("Reset last collected").Wait(0.5);
        Assert.Equal(
            [true, false], game.Ask(() => new[] { 0, 1 }.Select(SeasonalCollectableManager.Instance.ItemIsCollected).ToArray()));
    }

    [Fact]
    public void A_reset_that_the_server_refuses_keeps_this_computers_settings()
    {
        // Only the game is a development one here, so the button is there but the server refuses.
        // Haptics are first switched from 0 to 1, so that settings wiped in spite of the refusal
        // would show.
        using var game = Play.AsEstablishedRider(new PlayOptions { Game = new() { Development = true } });
        game.Click("settings").Click("Haptics").Click("Settings_Debug_Reset_Account")
            .ExpectError(PlayFabFunctionNames.DebugResetUserInventory).Wait(2);
        Assert.Equal(1, game.Ask(() => Prefs.HapticsToggleValue.Value));
        game.Expect("Haptics");
    }

    /// <summary>
    /// Records what the game asks of the desktop instead of showing it: notices in the order they
    /// came, and the number of dismissals.
    /// </summary>
    private sealed class SystemNotices : ISystemNotifier
    {
        public List<(string Title, string Body)> Shown { get; } = [];
        public int Dismissals { get; private set; }
        public string Name { get; set; } = "";

        public void Show(string title, string body) => Shown.Add((title, body));

        public void DismissAll() => Dismissals++;
    }

    private sealed class Snapshot : IScreenCapture
    {
        public Texture Capture() => new(16, 9);
    }
}
