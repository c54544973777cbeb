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
    private const string LastTrial = "t1-jardy-sj";

    public void Shoot(Studio studio)
    {
        using var game = Play.AsEstablishedRider(studio.Staged(), player =>
        {
            var needed = player.Settings.ReputationSettings.GetReputationRequiredNextLevel(player.Level);
            player.Wallet.Set(PlayFabCurrencies.ReputationPoints, player.General.RpOnLevelUp + needed - 60);
            player.Horses[0].AddExperience(60);
            player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 4;
            RunBook.Of(player).Due = new RunBook.DueTrial(LastTrial, player.Horses[0].Id);
            player.Items.Grant("booster_horseshoes");

            // The grand prix begun and its first trials judged, as if ridden.
            var grandPrix = player.LiveOps.GrandPrixEvents.First(each => each.Events.Any(trial => trial.Id == LastTrial));
            JudgedTrials.PinGrandPrix(player, grandPrix, player.Horses[0].Id);
            RunBook.Of(player).Judged = [.. grandPrix.Events.SkipLast(1).Select(_ => new JudgedTrial("", 0, 0))];
        });
        Take("level-info", "Header/Level");
        game.Press(Key.Escape);
        Take("events", "Events");
        Take("tiers", nameof(LocIDs.Screens_Events_GrandPrix));
        Take("grand-prix", "Tier1");
        game.Press(Key.Escape).Wait(1).Press(Key.Escape).Click(nameof(LocIDs.Screens_Events_Exhibition));
        Take("exhibitions", "Tier1");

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
}
