/*
 * Walks one game through the events menus, then rides a grand prix's last trial and pictures the
 * panels that follow. The player is prepared before the game starts, so that a single ride
 * finishes the grand prix and brings level-ups. The run is then begun on the server and its id
 * handed to the game before the trial is entered. The pictures depend on their order, as each
 * click starts from the panel that the one before left open.
 */
using Harrowind.Game.UI;
using Harrowind.Playtest;
using Harrowind.Rules.Economy;
using Harrowind.Rules.LiveOps;
using Harrowind.Server.Competition;
using Harrowind.Server.Competition.Judging;

namespace Harrowind.Tools.Gallery;

/// <summary>The events screen, and the panels that follow the last trial of a grand prix.</summary>
public sealed class ResultsPage : IGalleryPage
{
    /// <summary>
    /// This must be the final trial of its grand prix: it is set as the due trial, while the judged
    /// list is filled for all the events but the last.
    /// </summary>
    private const string LastTrial = "t1-jardy-sj";

    public void Shoot(Studio studio)
    {
        using var game = Play.AsEstablishedRider(studio.Staged(), player =>
        {
            var needed = player.Settings.ReputationSettings.GetReputationRequiredNextLevel(player.Level);
            // Leaves the player 60 points short of the next level. With 1000 at the last level-up
            // and 500 needed, the wallet is set to 1440, and the rewards carry it over.
            player.Wallet.Set(PlayFabCurrencies.ReputationPoints, player.General.RpOnLevelUp + needed - 60);
            player.Horses[0].AddExperience(60);
            player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 4;
            RunBook.Of(player).Due = new RunBook.DueTrial(LastTrial, player.Horses[0].Id);
            player.Items.Grant("booster_horseshoes");

            // The grand prix's first trials judged, as if ridden.
            RunBook.Of(player).Judged = [.. GrandPrixOf(player).Events.SkipLast(1).Select(_ => new JudgedTrial("", 0, 0))];
        });
        Take("level-info", "Header/Level");
        game.Press(Key.Escape);
        Take("events", "Events");
        Take("tiers", nameof(LocIDs.Screens_Events_GrandPrix));
        Take("grand-prix", "Tier1");
        game.Press(Key.Escape).Wait(1).Press(Key.Escape).Click(nameof(LocIDs.Screens_Events_Exhibition));
        Take("exhibitions", "Tier1");

        // The run begun once the game has saved the horse's looks, which the pin holds it to, and ridden on in it.
        var run = "";
        game.Embedded.Prepare(game.Embedded.LocalPlayerId(), player =>
        {
            var grandPrix = GrandPrixOf(player);
            run = JudgedTrials.Begin(player, new(grandPrix.Events[0].Id, player.Horses[0].Id, false, false,
                grandPrix.Name)).Run;
        });
        // Set before the trial is entered, so that the ride is recorded under the run the server
        // has just begun.
        game.Within(() => Game.Riding.RideRecords.Current.Run = run);
        game.EnterGrandPrixAt(LastTrial).SkipToTheRide().RideTrial(skill: 0.8f).Expect("EndScoring").Wait(3);
        studio.Shoot("scoring", game);
        Take("results", "EndScoring/Continue");
        Take("standings", "EndResults/Continue", after: 6);
        Take("rewards", "EndResults/Continue");
        Take("player-level-up", "EndRewards/Continue");
        Take("horse-level-up", "PlayerLevelUp/Continue");
        Take("condition", "HorseLevelUp/Continue");

        void Take(string name, string click, double after = 2.5) => studio.Shoot(name, game.Click(click).Wait(after));
    }

    /// <summary>
    /// First throws if no grand prix in the player's live events holds the trial.
    /// </summary>
    private static Rules.LiveOps.GrandPrixEvent GrandPrixOf(Server.Players.Player player) =>
        player.LiveOps.GrandPrixEvents.First(each => each.Events.Any(trial => trial.Id == LastTrial));
}
