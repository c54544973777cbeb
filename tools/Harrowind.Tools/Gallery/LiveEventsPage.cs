using Harrowind.Game.Core;
using Harrowind.Game.UI;
using Harrowind.Playtest;
using Harrowind.Rules.LiveOps;
using Harrowind.Server.Boards;
using Harrowind.Server.LiveOps.Events;
using Harrowind.Server.Players;
using ContestScore = Harrowind.Rules.Competition.ContestScore;

namespace Harrowind.Tools.Gallery;

/// <summary>
/// The week's live event from the events screen: its terms, its information, its board of house riders and then
/// with the player on it, and with its next run paid for by one that did not count; the PVP menu, and the week's contest board without and with the player; the passes of the
/// grand prix tiers that the rider's level has not opened; the week's event refusing its fee once it is over, and the
/// weekend's event that follows it; the week's event after its first trial and after its last; the PVP menu at Christmas, when no tournament runs; and the same in
/// German.
/// </summary>
public sealed class LiveEventsPage : IGalleryPage
{
    // A Tuesday of a week whose live event has terms to accept.
    private static readonly DateTimeOffset Tuesday = new(2026, 12, 8, 10, 0, 0, default);

    public void Shoot(Studio studio)
    {
        using var game = Play.AsEstablishedRider(
            studio.Staged() with { Now = Tuesday }, EstablishedRider.PartWay(0.4f, exhibitions: 6)).Wait(3);
        while (game.Sees("Close"))
            game.Click("Close").Wait(1);

        studio.Shoot("events-entries", game.Click("Events").Wait(1));
        studio.Shoot("live-event-terms", game.Click("LiveEvent").Wait(2));
        // The gallery's game has no browser, as a computer with no program for the page.
        studio.Shoot("live-event-terms-not-opened", game.Click("Document").Wait(1));
        game.Click("Agree").Wait(0.5);
        studio.Shoot("live-event-terms-agreed", game);
        studio.Shoot("live-event-house-riders", game.Click("Confirm").Wait(2));
        studio.Shoot("live-event-information", game.Click("Info").Wait(1));
        game.Click("Confirm").Wait(1);

        var board = game.AskServer(player => player.LiveOps.LiveEvent!.OverrideLeaderboardName!);
        game.AskServer(player => Enter(player, board, 9_950_500));
        game.Press(Engine.Input.Key.Escape).Wait(1).Click("LiveEvent").Wait(2);
        studio.Shoot("live-event-with-player", game);

        // A run that did not count left its fee for the next.
        game.AskServer(player =>
        {
            player.Objects.Set(
                LiveEventFees.ObjectName, new LiveEventFees { Instance = player.LiveOps.LiveEvent!.Id, Unused = 1 });
            return true;
        });
        game.Press(Engine.Input.Key.Escape).Wait(1).Click("LiveEvent").Wait(2);
        studio.Shoot("live-event-paid-for", game);
        game.AskServer(player =>
        {
            player.Objects.Set(LiveEventFees.ObjectName, new LiveEventFees());
            return true;
        });

        game.Press(Engine.Input.Key.Escape).Wait(1);
        studio.Shoot("pvp-menu", game.Click("PVP").Wait(2));
        studio.Shoot("contest-board", game.Click("SinglePvp").Wait(3));
        game.AskServer(player => Enter(player, EventBoards.Contest(player)!.Name, new ContestScore(8, 58_250).Value));
        game.Press(Engine.Input.Key.Escape).Wait(1.5).Click("SinglePvp").Wait(3);
        studio.Shoot("contest-board-with-player", game);
        game.Line.LosesRequest = request => request.Path.Contains("/leaderboard", StringComparison.Ordinal);
        game.Press(Engine.Input.Key.Escape).Wait(1.5).Click("SinglePvp").Wait(3);
        studio.Shoot("contest-board-offline", game);
        game.Line.Mend();

        game.Press(Engine.Input.Key.Escape).Wait(1.5).Press(Engine.Input.Key.Escape).Wait(1.5);
        studio.Shoot("grand-prix-passes", game.Click(nameof(LocIDs.Screens_Events_GrandPrix)).Wait(2));
        studio.Shoot("grand-prix-pass-detail", game.Click("Tier4/BuyPass").Wait(1.5));

        // Once the week's event is over it takes no fee.
        game.Press(Engine.Input.Key.Escape).Wait(1).Press(Engine.Input.Key.Escape).Wait(1).Click("LiveEvent").Wait(2);
        studio.Shoot("live-event-ended", game.Skip(TimeSpan.FromDays(3)).Wait(1).Click("Start").Wait(1.5));

        // That Friday the weekend's event, which is free, has taken its place.
        using var weekend = Play.AsEstablishedRider(
            studio.Staged() with { Now = Tuesday.AddDays(3) }, EstablishedRider.PartWay(0.4f, exhibitions: 6)).Wait(3);
        while (weekend.Sees("Close"))
            weekend.Click("Close").Wait(1);
        studio.Shoot("weekend-event", weekend.Click("Events").Wait(1).Click("LiveEvent").Wait(2));

        // German, whose titles run longest.
        using var german = Play.AsEstablishedRider(
            studio.Staged() with { Now = Tuesday }, EstablishedRider.PartWay(0.4f, exhibitions: 6)).Wait(3);
        german.Speak(LocLanguages.German);
        while (german.Sees("Close"))
            german.Click("Close").Wait(1);
        studio.Shoot("live-event-terms-de", german.Click("Events").Wait(1).Click("LiveEvent").Wait(2));
        studio.Shoot("live-event-de", german.Click("Agree").Click("Confirm").Wait(2));
        ShootFirstTrialResults(studio, german, "-de");

        using var english = Play.AsEstablishedRider(
            studio.Staged() with { Now = Tuesday }, EstablishedRider.PartWay(0.4f, exhibitions: 6)).Wait(3);
        while (english.Sees("Close"))
            english.Click("Close").Wait(1);
        english.Click("Events").Wait(1).Click("LiveEvent").Wait(2).Click("Agree").Click("Confirm").Wait(1);
        ShootFirstTrialResults(studio, english, "");
        ShootLastTrialResults(studio, english);
        ShootChristmasMenu(studio, LocLanguages.English, "");
        ShootChristmasMenu(studio, LocLanguages.German, "-de");
    }

    // No tournament runs over the festive days.
    private static void ShootChristmasMenu(Studio studio, LocLanguages language, string suffix)
    {
        using var game = Play.AsEstablishedRider(
            studio.Staged() with { Now = new(2026, 12, 15, 10, 0, 0, default) },
            EstablishedRider.PartWay(0.4f, exhibitions: 6)).Wait(3);
        game.Speak(language);
        while (game.Sees("Ok") || game.Sees("Confirm"))
            game.Click(game.Sees("Ok") ? "Ok" : "Confirm").Wait(1);
        studio.Shoot($"pvp-menu-christmas{suffix}", game.Click("Events").Wait(1).Click("PVP").Wait(2));
    }

    // The week's event ranks nobody until its last trial.
    private static void ShootFirstTrialResults(Studio studio, Play game, string suffix)
    {
        game.Click("Start").Until(() => !GameManager.SceneLoaded, "the first trial to load").SkipToTheRide()
            .RideTrial().Expect("EndScoring/FinalScore");
        studio.Shoot($"live-event-first-trial-results{suffix}", game.Click("EndScoring/Continue").Wait(2.5));
    }

    // Once its last trial is in, the week's event ranks the player by the sum of the trials' cards, among house
    // riders who keep their fractions as the player does.
    private static void ShootLastTrialResults(Studio studio, Play game)
    {
        game.Click("EndResults/Continue").Until(() => !GameManager.SceneLoaded, "the last trial to load")
            .SkipToTheRide().RideTrial().Expect("EndScoring/FinalScore");
        studio.Shoot("live-event-last-trial-results", game.Click("EndScoring/Continue").Expect("EndResults/PlayerRow")
            .Wait(2.5));
    }

    private static bool Enter(Player player, string board, long score)
    {
        new Standings(player.Call.Sql, board).Enter(player.Id, player.Id, null, score, player.Now);
        return true;
    }
}
