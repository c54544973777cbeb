/*
 * Photographs the menu and stable screens by playing them: the menu, settings, horse, training,
 * energy, season pass, stall and update pictures. Each group starts from its own staged game,
 * whose setup callback puts the player in the state to be shown. Within a game the clicks, key
 * presses and waits are chained, so every picture depends on the screen that the one before it
 * left open, and a step moved or dropped changes those after it. The last games swap text in the
 * server's settings file instead of, or as well as, changing the player.
 */
using Harrowind.Game.Engagement;
using Harrowind.Game.UI;
using Harrowind.Playtest;
using Harrowind.Server.Horses;
using Harrowind.Rules;
using Harrowind.Rules.Horses;
using Harrowind.Server.Titles;

namespace Harrowind.Tools.Gallery;

public sealed class HubPage : IGalleryPage
{
    public void Shoot(Studio studio)
    {
        using var game = Play.AsEstablishedRider(studio.Staged(), player =>
        {
            var horse = player.Horses[0];
            // Boosted and below full condition, so the end of its training shows the figures that count both.
            horse.SetCondition(0.55f);
            horse.BoostedStats = new HorseStats(3);
            // Stamping the last use with the player's own present leaves no elapsed time to add to
            // the stored 6.
            horse.EnergyData = horse.EnergyData with { StoredHorseEnergy = 6, EnergyLastUsed = player.Now };
        });
        studio.Shoot("menu", game.Wait(2));
        studio.Shoot("settings", game.Click("settings"));
        studio.Shoot("credits", game.Click("Credits"));
        studio.Shoot("horse", game.Press(Key.Escape).Press(Key.Escape).Click("Horses").Wait(2));
        // The horse's experience in the player's own language, as its rewards count it.
        studio.Shoot("horse-de", game.Speak(LocLanguages.German).Wait(1.5));
        // The same game takes the pictures that follow, so its language is put back before them.
        game.Speak(LocLanguages.English);
        studio.Shoot("energy", game.Click("MoreEnergy"));
        studio.Shoot("rename", game.Press(Key.Escape).Click("Rename"));
        // Cancel closes the rename box left open by the picture before, so that Train can be
        // reached.
        studio.Shoot("training", game.Click("Cancel").Click("Train").Wait(1));
        studio.Shoot("finish-early", game.Click("Training"));
        studio.Shoot("trained", game.Click("Finish now").Expect("Training complete!").Wait(3.5));
        studio.Shoot("next-stall", game.Wait(3).Press(Key.Right).Wait(1).Press(Key.Right).Wait(1));

        // The training lesson's session and its early finish are free.
        using var lesson = Play.AsEstablishedRider(studio.Staged(), player => player.General.FtueProgression =
            [.. player.General.FtueProgression.Where(id => id != (int)FTUE_ID.HORSE_CARE_TRAINING)]);
        // Setup took only HORSE_CARE_TRAINING out of the finished lessons, so the wait here is for
        // that lesson's dialogue to appear.
        studio.Shoot("training-lesson", lesson.Click("Horses").Expect("Dialogue/Line").Wait(1));
        studio.Shoot("training-lesson-finish-early", lesson.Click("TrainButton").Listen().Click("Training").Wait(1));

        // A horse's recharged energy claimed with the lucky bonus: energy, horseshoes and golden ones fly home, and then
        // the horse is only full.
        var lucky = ServerContent.BuiltIn.Text(Settings)!
            .Replace("\"RewardChances\": [0.3, 0.05]", "\"RewardChances\": [1, 1]");
        // Replace returns the text unchanged when it finds no match, so if the file ever writes
        // its chances differently, even in spacing, this game runs on the ordinary odds without an
        // error.
        using var claim = Play.AsEstablishedRider(
            studio.Staged(new PlayOptions { Embedded = new() { Content = ServerContent.BuiltIn.With(Settings, lucky) } }),
            player =>
            {
                // One short of the cap with an hour gone by: for a cap of 10 the horse holds 9 and
                // has had time to recharge.
                player.Horses[0].EnergyData = new()
                {
                    StoredHorseEnergy = player.Settings.RiderEnergySettings.RechargeCap - 1,
                    EnergyLastUsed = player.Now - TimeSpan.FromHours(1),
                };
                // The first horse serves the gender pictures and the second the last one, which
                // Key.Right reaches; the rider must own at least two.
                player.Horses[0].Gender = HorseGender.MALE;
                player.Horses[1].Gender = HorseGender.NOTBREEDABLE;
            });
        // Popups vary in number, so they are closed until none shows; the wait lets the next one
        // open before the check is made again.
        while (claim.Sees("Close"))
            claim.Click("Close").Wait(1);
        studio.Shoot("horse-gender", claim.Click("Horses").Wait(2).Hover("Horse/Gender").Wait(0.5));
        studio.Shoot("horse-gender-switched", claim.Click("Horse/Gender").Wait(1.5));
        studio.Shoot("horse-energy-claim", claim.Click("ClaimHorseEnergy").Wait(0.45));
        studio.Shoot("horse-energy-full", claim.Wait(2));
        studio.Shoot("horse-not-breedable", claim.Press(Key.Right).Wait(1.5));

        // The season's pass, bought from the popup that the yard offers after a run's advert.
        using var pass = Play.AsEstablishedRider(studio.Staged());
        while (pass.Sees("Close"))
            pass.Click("Close").Wait(1);
        // The panel is enabled directly, which spares the game a run and its advert.
        studio.Shoot("season-pass-offer", pass.Do(() => PanelManager.EnableScreen(PanelID.SeasonPassPurchase)).Wait(1));
        studio.Shoot("season-pass-bought", pass.Click("BuyPass").Wait(1.5));
        studio.Shoot("season-pass-after", pass.Click("Confirm").Wait(1));

        // Taking a stall away from the established rider leaves one locked to picture. The rider
        // must hold Stable_3, for the result of Find is used unchecked.
        using var full = Play.AsEstablishedRider(
            studio.Staged(), player => player.Items.Remove(player.Items.Find("Stable_3")!));
        studio.Shoot("locked-stall", full.Click("Horses").Hover("Back").Press(Key.D).Press(Key.D).Wait(2));

        // Every stall taken: breeding stays on the menu, greyed.
        foreach (var (language, suffix) in new[] { (LocLanguages.English, ""), (LocLanguages.German, "-de") })
        {
            // Declared inside the loop, so one language's game is disposed before the next is
            // staged.
            using var crowded = Play.AsEstablishedRider(studio.Staged(), player =>
            {
                for (var foal = 0; foal < 8; foal++)
                    new NewHorse($"Filler {foal}", "horse_thoroughbred", new(30), new(60), new(120)).GiveTo(player);
            });
            studio.Shoot($"menu-stable-full{suffix}", crowded.Speak(language).Wait(2));
        }

        using var update = Play.AsEstablishedRider(studio.Staged(new PlayOptions
        {
            Embedded = new() { Content = ServerContent.BuiltIn.With(Settings, NamingThisVersion()) },
        }));
        studio.Shoot("whats-new", update.Expect("What's new").Wait(1));
    }

    /// <summary>
    /// Names the file both when its text is read and when the altered text is put back, so the two
    /// have to agree.
    /// </summary>
    private const string Settings = "server/title/generalSettings.json";

    /// <summary>
    /// Puts the running build's version where the settings say 0.00, which brings up the news of an
    /// update. With any other number in the file nothing is replaced and the wait for "What's new"
    /// has nothing to find.
    /// </summary>
    private static string NamingThisVersion() => ServerContent.BuiltIn.Text(Settings)!.Replace(
        "\"FeatureUpdateVersion\": \"0.00\"", $"\"FeatureUpdateVersion\": \"{CurrentBundleVersion.Version}\"");
}
