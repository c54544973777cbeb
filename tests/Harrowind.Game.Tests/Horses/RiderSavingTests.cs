/*
 * Plays a whole game to check that a changed rider survives a restart and that the catalogue sorts
 * rider items as expected. Work on game objects goes through Ask, and Until lets the game run
 * until a condition holds. The save must be done before Restart, and the saved looks must have
 * arrived before a new rider is made.
 */
using Harrowind.Engine.Scenes;
using Harrowind.Game.Horses;
using Harrowind.Game.Riding;
using Harrowind.Playtest;
using Harrowind.Rules.Horses;

namespace Harrowind.Game.Tests.Horses;

/// <summary>The rider's look and items, against the real server and catalogue.</summary>
public sealed class RiderSavingTests
{
    [Fact]
    public void A_changed_rider_comes_back_after_a_restart_and_the_catalogue_lists_its_items()
    {
        using var game = Play.AsEstablishedRider();
        var saved = game.Ask(() =>
        {
            var items = AvatarAccessoryManager.Instance;
            // The order counts here: the red default comes first.
            Assert.Equal(["Style_Avatar_CC_Top_RedDefault", "Style_Avatar_CC_Top_BlueDefault"],
                items.GetDefaultSkins("CC_Top").Select(item => item.ItemId));
            var rare = items.GetRareItemInCategory(OutfitType.Dressage, EAvatarAccessoryTypes.Top);
            // Bouquet counts as rare for a Dressage top, while Snow and BlackGold must be left
            // out.
            Assert.Contains(rare, item => item.DisplayName == "Bouquet");
            Assert.DoesNotContain(rare, item => item.DisplayName is "Snow" or "BlackGold");

            var look = PlayersRider();
            look.EquipAccessory(EAvatarAccessoryTypes.Head, "Style_Avatar_Head_03");
            look.EquipAccessory(EAvatarAccessoryTypes.Top, "Style_Avatar_CC_Top_BlueDefault");
            return look.SaveProperties();
        });
        // Restarting before the save is done could lose the change.
        game.Until(() => saved.IsDone, "the save").Restart()
            .Until(() => CustomisationStore.LookOf(SavedLooks.RiderKey) is not null, "the saved looks");

        var rider = game.Ask(PlayersRider);
        // The _Male ending comes from the chosen Head_03, as the default head gives _Female, so
        // this one name shows that both picks came back.
        game.Until(() => rider.AvatarTop.ItemObject?.Name == "Style_Avatar_CC_Top_BlueDefault_Male", "the saved top");
    }

    private static AvatarAppearance PlayersRider()
    {
        var rider = StandingRider.Create();
        // The rider is placed in the persistent scene before its look is loaded.
        SceneSet.Current.Persistent.Add(rider.Owner);
        rider.Appearance.LoadAndApplyLocalAvatarCustomisations();
        return rider.Appearance;
    }
}
