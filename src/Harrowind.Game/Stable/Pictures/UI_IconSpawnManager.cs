using System.Text.Json.Nodes;
using Harrowind.Game.Art;

namespace Harrowind.Game.Stable;

/// <summary>The pictures that screens ask for. Each is taken of a fresh model, so none has to be tidied up after.</summary>
public static class UI_IconSpawnManager
{
    private const int LargeSize = 512;

    public static IconCapture IconPreGen_HorseAccessory(string itemId) =>
        new(itemId, FramingOf(HorseWardrobe.Current.SlotOf(itemId)), stand => StudioModels.Tack(stand, [itemId]));

    /// <summary>A set of tack on a horse, or an outfit on a rider.</summary>
    public static IconCapture IconPreGen_Bundle(string bundleId, IReadOnlyList<string> itemIds) =>
        new(bundleId, IconRenderCategories.Horse, stand => StudioModels.Tack(stand, itemIds)) { Resolution = LargeSize };

    /// <summary>A horse, bare or in the tack of a stored look.</summary>
    public static IconCapture IconPreGen_HorsePreview(
        HorseIdentity horse, JsonObject? look = null, OutfitType discipline = OutfitType.CrossCountry)
    {
        // The id holds all that shows, so a changed look or a new horse of an old name never gets a stale picture.
        var shown = $"{horse.Seed} {horse.BreedId} {horse.CelebrityCoatId} {horse.ItemCoat} {discipline} {look?.ToJsonString()}";
        return new IconCapture(
            $"Horse_{StableHash.Of(shown)}", IconRenderCategories.Horse, stand => StudioModels.Horse(stand, horse, look, discipline))
        {
            Resolution = LargeSize,
            SaveToDisk = false,
        };
    }

    /// <summary>One of the player's horses, in its tack for a discipline or, with none, bare.</summary>
    public static IconCapture IconPreGen_HorsePreview(HorseData horse, OutfitType? discipline = null) => IconPreGen_HorsePreview(
        HorseIdentity.Of(horse), discipline is null ? null : CustomisationStore.LookOf(horse.Id) ?? [], discipline ?? default);

    private static IconRenderCategories FramingOf(EHorseAccessoryTypes slot) => slot switch
    {
        EHorseAccessoryTypes.Saddle => IconRenderCategories.Saddles,
        EHorseAccessoryTypes.Saddle_Pad => IconRenderCategories.SaddlePads,
        EHorseAccessoryTypes.Bonnet => IconRenderCategories.EarBonnets,
        EHorseAccessoryTypes.Bridle => IconRenderCategories.Bridles,
        EHorseAccessoryTypes.Mane => IconRenderCategories.Mane,
        EHorseAccessoryTypes.Tail => IconRenderCategories.Tail,
        EHorseAccessoryTypes.Boots => IconRenderCategories.Boots,
        EHorseAccessoryTypes.Fringe => IconRenderCategories.Fringe,
        _ => IconRenderCategories.None,
    };
}
