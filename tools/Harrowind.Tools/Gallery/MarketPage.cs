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
    }
}
