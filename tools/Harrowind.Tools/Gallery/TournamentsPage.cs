using Harrowind.Game.Backend;
using Harrowind.Game.Competition;
using Harrowind.Game.Core;
using Harrowind.Game.Pvp;
using Harrowind.Game.UI;
using Harrowind.Playtest;
using Harrowind.Rules.Economy;
using Harrowind.Rules.Protocol;
using Harrowind.Server.Accounts;
using Harrowind.Server.Http;
using Harrowind.Rules.Settings;
using Harrowind.Server.Titles;
using Harrowind.Server.Tournaments;

namespace Harrowind.Tools.Gallery;

/// <summary>
/// The seasonal tournament's screen before and after its start, with its passes and its practice runs, and its card
/// among the first tier's events.
/// </summary>
public sealed class TournamentsPage : IGalleryPage
{
    public void Shoot(Studio studio)
    {
        var run = TournamentCalendar.Next(
            ServerContent.BuiltIn, new DateTime(2026, 6, 1, 0, 0, 0, DateTimeKind.Utc), SeasonType.Event_Badminton);
        using var game = Play.AsEstablishedRider(
            studio.Staged() with { Now = run.Opens.AddHours(3) }, EstablishedRider.RodeTheFirstTier).Wait(3);
        while (game.Sees("Close"))
            game.Click("Close").Wait(1);

        studio.Shoot("tournament-countdown", game.Click("Festive").Wait(1));
        game.Skip(TimeSpan.FromDays(1)).Wait(1);
        studio.Shoot("tournament-started", game);
        studio.Shoot("tournament-buy", game.Click(run.ThreeDayPassId).Wait(1));
        studio.Shoot("tournament-practice", game.Click("CloseOffer").Click("Practice").Wait(1));
        studio.Shoot("tournament-buy-full", game.Click("Confirm_Ok").Wait(1).Click(run.FullPassId).Wait(1));
        game.Click("BuyPass").Wait(2).Press(Key.Enter).Wait(2);
        studio.Shoot("tournament-board", game.Press(Key.Enter).Wait(3));
        RivalsTest(studio, run);
        if (studio.Wants("tournament-another-rider"))
            AnotherRider(studio, run).GetAwaiter().GetResult();
        game.Click("Close").Wait(1).Click("Events").Click(nameof(LocIDs.Screens_Events_GrandPrix)).Click("Tier1");
        studio.Shoot("tournament-event-card", game.Wait(2));

        // The main menu in German during the other venue's tournament, for a rider with as long a name as may be.
        var other = TournamentCalendar.Next(
            ServerContent.BuiltIn, new DateTime(2026, 6, 1, 0, 0, 0, DateTimeKind.Utc), SeasonType.Event_Luhmuhlen);
        using var german = Play.AsEstablishedRider(studio.Staged() with { Now = other.Opens.AddHours(3) }, player =>
            Profiles.Rename(player, new DisplayNameChange("Wolkenschwärmerinnenhofen")));
        while (german.Sees("Close"))
            german.Click("Close").Wait(1);
        studio.Shoot("tournament-menu-long-name-de", german.Speak(LocLanguages.German).Wait(2));
    }

    // The rival's dressage test, shown as its highlights, under way and as it ends on her total with her salute's mark.
    private static void RivalsTest(Studio studio, TournamentRun run)
    {
        using var match = Play.AsEstablishedRider(studio.Staged() with { Now = run.Starts.AddHours(3) },
            EstablishedRider.RodeTheFirstTier);
        EnterMatch(match, run).Expect("PVPMatch/OpponentPlayer/PlayerName", 60)
            .Until(() => !GameManager.SceneLoaded, "the first trial");
        match.Until(() => GameManager.SceneLoaded, "the trial to load").SkipToTheRide().RideTrial()
            .Expect("PVPTrialComplete/LocalScore", 60);
        match.Until(() => match.Ask(() => HWScene_HorseEvent.Current?.Trial is { IsWatchedReplay: true }),
            "the rival's round", 120).UntilPhase(RunPhase.Running, 60);
        // Into a movement of several points, after some marks: the board keeps her running total.
        match.Until(() => Competing.Trial.Course is EventCourse_Dressage { NextMovePoint: { } next } test
            && next is { MoveIndex: >= 1, IsLastPointInMove: false } && test.CurrentPlayerScore > 0,
            "a movement of hers under way", 300);
        studio.Shoot("tournament-rival-test-running", match.Wait(0.5));
        match.Until(() => Competing.Trial.Course is EventCourse_Dressage { NextMovePoint: null }, "her last move", 300);
        studio.Shoot("tournament-rival-test-end", match.Wait(2));
    }

    // Another rider of the tournament met on a shared server, once his match is ridden: his trophies as his board has
    // them, and his horse with the stats that he rode it at.
    private static async Task AnotherRider(Studio studio, TournamentRun run)
    {
        var now = run.Starts.AddHours(3);
        using var ada = Play.Fresh(
            new() { Now = now, Embedded = new() { SingleDevice = false, TestProviders = true } });
        RideMatch(EnterMatch(Established(ada, ada, "Ada Quill"), run));

        await using var host = HttpHost.Create(ada.Embedded, "http://127.0.0.1:0");
        await host.StartAsync();
        using var line = new HttpTransport(new Uri(host.Urls.Single()));
        using var sam = Play.Fresh(studio.Staged() with { Server = line, Now = now });
        EnterMatch(Established(ada, sam, "Sam Hollis"), run).Expect("PVPMatch/OpponentPlayer/PlayerName")
            .Expect("Ada Quill");
        studio.Shoot("tournament-another-rider", sam.Wait(1));
    }

    /// <summary>
    /// A new player of the host's server, past the tutorials, named and with gold for a pass, back at the menu.
    /// </summary>
    private static Play Established(Play host, Play game, string name)
    {
        game.Until(() => PlayFabManager.Existing?.Player.IsLoaded == true && GameManager.SceneLoaded, "the player")
            .Do(() => EventManager.FireEvent(null, Events.FTUE_SETALLCOMPLETED)).Expect("Events");
        host.Embedded.Prepare(game.Ask(() => PlayFabAPI.Authentication.PlayFabUserId), player =>
        {
            EstablishedRider.RodeTheFirstTier(player);
            Profiles.Rename(player, new DisplayNameChange(name));
            player.Wallet.Set(PlayFabCurrencies.GoldenHorseshoes, 1000);
        });
        return game.Restart().Expect("Festive", 60);
    }

    /// <summary>Buys the tournament's pass from the menu, and starts a match.</summary>
    private static Play EnterMatch(Play game, TournamentRun run)
    {
        while (game.Sees("Close"))
            game.Click("Close").Wait(1);
        return game.Click("Festive").Click(run.FullPassId).Click("BuyPass").Wait(2).Press(Key.Enter).Wait(2)
            .Press(Key.Enter).Expect("Leaderboard/PlayerRow").Click("PlayMatch");
    }

    /// <summary>Rides a match's three trials and watches the opponent's rounds, to the final standings.</summary>
    private static void RideMatch(Play game)
    {
        game.Expect("PVPMatch/OpponentPlayer/PlayerName", 60).Until(() => !GameManager.SceneLoaded, "the first trial");
        for (var trial = 0; trial < 3; trial++)
        {
            game.Until(() => GameManager.SceneLoaded, "the trial to load").SkipToTheRide().RideTrial()
                .Expect("PVPTrialComplete/LocalScore", 60);
            game.Until(() => game.Ask(() => HWScene_HorseEvent.Current?.Trial is { IsWatchedReplay: true })
                && game.Phase >= RunPhase.Running, "the opponent's round", 120);
            game.UntilPhase(RunPhase.Outro, 600).Expect("PVPTrialComplete/OpponentScore", 120);
            if (trial < 2)
                game.Click("PVPTrialComplete/Next");
        }

        game.Expect("PVPFinalStandings/Top", 60).Wait(6);
    }
}
