using Harrowind.Engine.Input;
using Harrowind.Playtest;

namespace Harrowind.Tools.Gallery;

/// <summary>Buying, breeding and dressing.</summary>
public sealed class MarketPage : IGalleryPage
{
    public void Shoot(Studio studio)
    {
        using var game = Play.AsEstablishedRider(studio.Staged(), player =>
        {
            // Breeding goes by the stalls that the level opens.
            player.General.ReputationLevel = 10;
            player.Items.Grant("Stable_4");
            foreach (var set in Enumerable.Range(2, 7))
                Array.ForEach(
                    ["Saddle", "SaddlePad", "Bridle"], piece => player.Items.Grant($"Style_{piece}_{set:00}"));
        });
        void Shot(string name, float after = 2) => studio.Shoot(name, game.Wait(after));

        game.Click("Style");
        Shot("tack-room");
        game.Click("Tack");
        Shot("disciplines");
        game.Click("ShowJumping");
        Shot("tack", after: 8);
        game.Click("bridle");
        Shot("bridle");
        game.Click("Back").Wait(1).Click("Back").Click("Outfit").Click("Dressage").Click("top");
        Shot("wardrobe", after: 8);
        game.Click("Back").Wait(1).Click("Back").Click("Profile");
        Shot("profile");
        ShootSavesHeld(studio);
        ShootGenderMarks(studio);
        game.Click("Back").Wait(1).Click("Back").Click("Breed");
        Shot("pair");
        // The longest breed's name, and its potential, in one of the languages that say them at length.
        game.Speak(LocLanguages.French);
        Shot("pair-french");
        game.Speak(LocLanguages.English);
        game.Click("BreedNow").Expect("ToStable");
        Shot("foal");
        game.Click("SkipRest");
        Shot("skip-rest", after: 1);
        game.Press(Key.Escape).Click("ToStable").Expect("Train").Wait(1).Press(Key.Right).Click("View horses");
        Shot("line-up");
        game.Click("Next").Click("Inspect");
        Shot("inspected");
        ShootWaiting(studio);
    }

    /// <summary>A bought horse's place, which counts down to the horse that comes next.</summary>
    private static void ShootWaiting(Studio studio)
    {
        using var game = Play.AsEstablishedRider(studio.Staged(), player => player.Items.Grant("Stable_4"));
        game.Click("Horses").Expect("Train").Wait(1).Press(Key.Right).Press(Key.Right).Click("View horses");
        game.Click("Buy").Expect("Train").Wait(1).Press(Key.Right).Click("View horses").Wait(1);
        for (var place = 0; place < 6 && !game.Sees("TimeLeft"); place++)
            game.Click("Next").Wait(1);
        studio.Shoot("line-up-waiting", game.Wait(1));
    }

    /// <summary>The third face of a burst: its save holds the profile until a save comes back.</summary>
    private static void ShootSavesHeld(Studio studio)
    {
        using var game = Play.AsEstablishedRider(studio.Staged());
        game.Click("Style").Click("Profile").Click("Style_Avatar_Head_02").Wait(0.4).Click("Style_Avatar_Head_03")
            .Wait(0.4).Click("Style_Avatar_Head_04");
        studio.Shoot("profile-saves-held", game.Wait(1));
    }

    /// <summary>A rider's wardrobe where one top is made for her and another for men alone, which is veiled.</summary>
    private static void ShootGenderMarks(Studio studio)
    {
        const string ForWomen = "Style_Avatar_SJ_Top_RoyalBlush";
        const string ForMen = "Style_Avatar_SJ_Top_BlackGold";
        var content = RiderItemsMadeFor.With(ForMen, "Male", RiderItemsMadeFor.With(ForWomen, "Female"));
        using var game = Play.AsEstablishedRider(
            studio.Staged(new PlayOptions { Embedded = new() { Content = content } }), player =>
            {
                player.Items.Grant(ForWomen);
                player.Items.Grant(ForMen);
            });
        game.Click("Style").Click("Outfit").Click("ShowJumping").Click("top").Wait(1.5).Click(ForWomen);
        studio.Shoot("wardrobe-gender-marks", game.Wait(6));
    }
}
