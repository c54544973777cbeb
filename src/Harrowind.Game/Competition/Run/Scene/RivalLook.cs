/*
 * Dresses a newly created horse as a rival from the rival's record and a set of store items. Dress
 * applies the stats and the rider first, then starts the coat; the tack is equipped in the
 * continuation, once the coat is there. The result it returns covers that last step, and LineUp
 * waits on it.
 */
using System.Text.Json.Nodes;

namespace Harrowind.Game.Competition;

/// <summary>Turns a plain horse into a competitor's, with a rider on foot.</summary>
internal static class RivalLook
{
    private static readonly EHorseAccessoryTypes[] Tack =
    [
        EHorseAccessoryTypes.Bridle, EHorseAccessoryTypes.Saddle_Pad, EHorseAccessoryTypes.Saddle,
        EHorseAccessoryTypes.Boots, EHorseAccessoryTypes.Bonnet,
    ];

    private static readonly EAvatarAccessoryTypes[] Clothes =
        [EAvatarAccessoryTypes.Helmet, EAvatarAccessoryTypes.Top, EAvatarAccessoryTypes.Bottom];

    /// <param name="set">Matching tack and clothes. Whatever it lacks is the plain default.</param>
    public static AsyncResult<bool> Dress(
        HorseController horse, PlayerHorseEventLog rival, IReadOnlyList<CatalogItem> set, OutfitType outfit)
    {
        var mount = rival.PreviousResults.Mount;
        horse.Initialise(mount.Stats);
        horse.RiderOffHorse.AvatarAppearance.LoadAndApply(rival.Avatar ?? RiderLook(rival, set, outfit), outfit);
        // The identity is seeded with a hash of the horse's name, so one name gives one seed. A
        // celebrity's coat id counts only for a celebrity, and the recorded coat is marked valid
        // only when it has a RampAId.
        var identity = new HorseIdentity(StableHash.Of(mount.Name), mount.Breed)
        {
            CelebrityCoatId = mount.IsCeleb ? mount.CoatID : null,
            ItemCoat = mount.Coat with { IsValid = !string.IsNullOrEmpty(mount.RampAId) },
        };
        return horse.Appearance.Initialise(identity, outfit).Then(_ =>
        {
            // Needs the finished coat, hence its place in the continuation. It writes into the
            // rival's own record, which the pre-game screen is later given through
            // LineUp.Competitors.
            mount.CompleteFrom(horse.Appearance.HorseCoat.Parts);
            foreach (var type in Tack)
            {
                var slot = horse.Appearance.SlotOf(type)!;
                // The default goes in first, so a piece that the set lacks keeps it; equipping
                // waits until all five slots are filled.
                slot.SetDefault(identity);
                if (StoreCatalog.GetItemFromBundle(set, type.ToString()) is { Length: > 0 } itemId)
                    slot.SetItemId(outfit, itemId);
            }
            return horse.Appearance.EquipOutfit(outfit);
        });
    }

    /// <summary>
    /// Used only for a rival without an avatar of its own. The head is looked up by display name,
    /// and HeadGroupDefault stands in when no head is found.
    /// </summary>
    private static JsonObject RiderLook(PlayerHorseEventLog rival, IReadOnlyList<CatalogItem> set, OutfitType outfit) =>
        AvatarAppearance.BuildJsonForOutfit(
            outfit,
            CompetitorField.Names.CompetitorNames.FirstOrDefault(name => name.JockeyName == rival.DisplayName).HeadId
                ?? AvatarAppearance.HeadGroupDefault,
            Clothes.Select(type => (type, StoreCatalog.GetItemFromBundle(set, type.ToString()))));
}
