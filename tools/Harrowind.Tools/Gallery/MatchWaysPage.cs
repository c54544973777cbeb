/*
 * Plays ranked matches through the game's own screens and pictures the ways into and out of them,
 * with a new game for each language. Shoot puts a friend request in the player's mail, then hands
 * the same running game to ShootMatch, which rides a match to its end, and to ShootLeftMatch,
 * which kills the game during another. Both begin in the yard through OpenRankBoard, so the steps
 * before them must close whatever they opened. After a relaunch Arrived waits for the load, Speak
 * sets the language, and Greeted, where it is used, closes the popups.
 */
using Harrowind.Game.Backend;
using Harrowind.Game.Competition;
using Harrowind.Game.Core;
using Harrowind.Game.Engagement;
using Harrowind.Game.Pvp;
using Harrowind.Playtest;
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Protocol;
using Harrowind.Server.Teams;

namespace Harrowind.Tools.Gallery;

/// <summary>
/// The ways into and out of a match, in English and in German: the forfeit question at the opponent and at the
/// trial, the countdowns of the first and a later trial, the match's prize, the way home from the rank board, the
/// notice after a match left by closing the game, a rank prize claimed once it was paid, and a friend request's mail.
/// </summary>
public sealed class MatchWaysPage : IGalleryPage
{
    // A Wednesday, far from the week's end.
    private static readonly DateTimeOffset Wednesday = new(2026, 12, 16, 10, 0, 0, default);

    public void Shoot(Studio studio)
    {
        foreach (var language in new[] { LocLanguages.English, LocLanguages.German })
        {
            var suffix = language == LocLanguages.English ? "" : "-de";
            using var game = Play.AsEstablishedRider(studio.Staged() with { Now = Wednesday }, player =>
                player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 6);
            // The request is sent by another rider but addressed to this one, so the signed-in
            // player's id is read from the running game first.
            var me = game.Ask(() => PlayFabAPI.Authentication.PlayFabUserId!);
            OtherRiders.Make(game, "Sam Hollis", player => Friends.Send(player, new SendFriendRequestRequest(me)));
            Greeted(Speak(Arrived(game.Restart()), language));
            studio.Shoot($"friend-request{suffix}", game.Click("mail").Wait(2));
            game.Press(Engine.Input.Key.Escape).Wait(1);

            if (studio.Wants($"match{suffix}"))
                ShootMatch(studio, game, suffix);
            ShootLeftMatch(studio, game, language, suffix);
        }
    }

    private static void ShootMatch(Studio studio, Play game, string suffix)
    {
        OpenRankBoard(game).Click("Enter").Until(() => game.Ask(() => PVPManager.Instance.Status >= PVPState.TrialReady),
            "the opponent");
        // Back raises the forfeit question; Cancel below answers it so that the match goes on to
        // its trials.
        studio.Shoot($"opponent-forfeit-question{suffix}", game.Wait(1).Click("PVPMatch/Back").Wait(1));
        game.Click("Cancel");
        for (var trial = 0; trial < 3; trial++)
        {
            game.Until(() => GameManager.SceneLoaded, "the trial to load").Expect("PVPTrialIntroduction/Play", 60);
            if (trial < 2)
                studio.Shoot($"trial-introduction-{(trial == 0 ? "first" : "next")}{suffix}", game.Wait(2));
            game.SkipToTheRide().RideTrial().Expect("PVPTrialComplete/LocalScore", 60);
            // The replay is awaited before the Outro, because the player's own finished round
            // could otherwise satisfy that wait before the opponent has ridden.
            game.Until(() => game.Ask(() => HWScene_HorseEvent.Current?.Trial is { IsWatchedReplay: true })
                && game.Phase >= RunPhase.Running, "the opponent's round", 120);
            game.UntilPhase(RunPhase.Outro, 600).Expect("PVPTrialComplete/OpponentScore", 120);
            if (trial < 2)
                game.Click("PVPTrialComplete/Next");
        }

        game.Expect("PVPFinalStandings/Top", 60).Wait(6).Click("PVPFinalStandings/Finish");
        studio.Shoot($"match-prize{suffix}", game.Expect("EndRewards/Continue").Wait(3));
        game.Click("EndRewards/Continue").Wait(2);
        // How many panels follow the prize depends on what the match brought, so Continue is
        // pressed whenever it shows until the rank board is back. The wait in each turn lets the
        // game move on.
        while (!game.Sees("PVPLeaderboard/Enter"))
        {
            if (game.Sees("Continue"))
                game.Click("Continue");
            game.Wait(1);
        }

        studio.Shoot($"rank-board-after{suffix}", game.Wait(3));
        studio.Shoot($"pvp-menu-after{suffix}", game.Click("Back").Wait(2));
        studio.Shoot($"events-after{suffix}", game.Hover("PVPCustom/Back").Press(Engine.Input.Key.Escape).Wait(2));
        studio.Shoot($"hub-after{suffix}", game.Press(Engine.Input.Key.Escape).Wait(2));
    }

    private static void ShootLeftMatch(Studio studio, Play game, LocLanguages language, string suffix)
    {
        // The yard still counts as a loaded scene just after Enter, so the wait is first for the
        // scene to go and then for the next one to load.
        OpenRankBoard(game).Click("Enter").Until(() => !GameManager.SceneLoaded, "the first trial")
            .Until(() => GameManager.SceneLoaded, "the trial to load").Hover("PVPTrialIntroduction/Forfeit");
        studio.Shoot($"trial-forfeit-question{suffix}", game.Press(Engine.Input.Key.Escape).Wait(1));
        // The match is still open when the game is killed, which is what brings up the notice.
        // Greeted is left out here, and Confirm answers the notice once it is pictured.
        studio.Shoot($"left-match-notice{suffix}", Speak(Arrived(game.Kill().Launch()), language).Wait(4));

        // The week's board closes with the match's forfeit on it; its prize, paid by a claim elsewhere, is claimed.
        game.Click("Confirm").Skip(TimeSpan.FromDays(7));
        Greeted(Speak(Arrived(game.Restart()), language));
        // This marks the player's prizes as paid in the database alone, behind the running game's
        // back, so its mail still offers the claim and the click below meets a prize already paid.
        game.Embedded.Prepare(game.Embedded.LocalPlayerId(), player => player.Call.Sql.Run(
            "UPDATE prizes SET paid = @Ticks WHERE player_id = @Id", new { player.Now.Ticks, player.Id }));
        // The index counts claimable mails only, to match the Claim buttons on the screen. If the
        // reward is the second claimable mail, the index is 1, however many other mails lie
        // between.
        var prize = game.Click("mail").Wait(2).Ask(() => Mail.All().Where(mail => mail.CanBeClaimed).ToList()
            .FindIndex(mail => mail.IsMultiplayerReward));
        studio.Shoot($"prize-already-claimed{suffix}", game.Click("Claim", prize).Wait(2));
        game.Click("Confirm").Press(Engine.Input.Key.Escape).Wait(1);
    }

    private static Play OpenRankBoard(Play game)
    {
        Greeted(game);
        return game.Click("Events").Click("PVP").Click("RankedPvp").Expect("PVPLeaderboard/Enter", 60).Wait(2);
    }

    /// <summary>
    /// A loaded scene is not enough: the managers and the player's data must be there too before a
    /// screen is opened or the language set.
    /// </summary>
    private static Play Arrived(Play game) => game.Until(() => GameManager.SceneLoaded
        && GameManager.FinishedLoadingManagers && PlayFabManager.Instance.Player.IsLoaded, "the yard");

    // The language is the device's, which a new launch reads afresh.
    private static Play Speak(Play game, LocLanguages language) => game.Until(() =>
    {
        // The condition is used for its effect: it sets the language and is met at its first
        // check, which keeps the call chainable.
        LocManager.Instance.SetLanguage(language);
        return true;
    }, "the language");

    private static Play Greeted(Play game)
    {
        // Closing one popup may uncover another, so this repeats until no Close button is seen.
        while (game.Sees("Close"))
            game.Click("Close").Wait(1);
        return game;
    }
}
