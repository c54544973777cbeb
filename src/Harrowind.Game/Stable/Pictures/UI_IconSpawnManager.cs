using System.Text.Json.Nodes;
using Harrowind.Game.Art;

namespace Harrowind.Game.Stable;

/// <summary>
/// The pictures that screens ask for. Each is taken of a fresh model, so none has to be tidied up after.
/// </summary>
public static class UI_IconSpawnManager
{
    private const int LargeSize = 512;

    public static IconCapture IconPreGen_HorseAccessory(string itemId) =>
        new(itemId, FramingOf(HorseWardrobe.Current.SlotOf(itemId)), stand => StudioModels.Tack(stand, [itemId]));

    /// <summary>A set of tack on a horse, or an outfit on a rider.</summary>
    public static IconCapture IconPreGen_Bundle(string bundleId, IReadOnlyList<string> itemIds) =>
        new(bundleId, itemIds.Any(StudioModels.IsTack) ? IconRenderCategories.Horse : IconRenderCategories.AvatarFull,
            stand => StudioModels.Set(itemIds, stand).OnComplete(made =>
            {
                if (!made)
                    Log.Error("Problem Instantiating Bundle " + bundleId);
            }))
        {
            Resolution = LargeSize,
        };

    /// <summary>A rider's item, worn with the piece of its set that shows beside it.</summary>
    public static IconCapture IconPreGen_AvatarAccessory(string itemId, AvatarAppearance.Gender gender)
    {
        var (framing, counterpart) = AvatarAccessoryManager.GetAccessoryType(itemId) switch
        {
            EAvatarAccessoryTypes.Top => (IconRenderCategories.AvatarTop, "Bottom"),
            EAvatarAccessoryTypes.Bottom => (IconRenderCategories.AvatarBottom, "Top"),
            _ => (IconRenderCategories.AvatarHelmet, "Top"),
        };
        return new IconCapture($"{itemId}_{gender}", framing, stand =>
        {
            var backend = PlayFabManager.Instance;
            var set = backend.GetCatalogItem(itemId)?.DisplayName;
            var match =
                backend.Catalog.FirstOrDefault(item => item.DisplayName == set && item.ItemId.Contains(counterpart));
            return StudioModels.Outfit(stand, [itemId, match?.ItemId ?? $"Style_Avatar_DG_{counterpart}_Snow"], gender);
        });
    }

    /// <summary>Any item of tack or clothing, as it suits the player's own rider.</summary>
    public static IconCapture IconPreGen_Item(string itemId) =>
        ItemManager.Assets.Any(supply => supply.ItemID == itemId) ? SupplyModels.Picture(itemId)
        : StudioModels.IsTack(itemId) ? IconPreGen_HorseAccessory(itemId)
        : IconPreGen_AvatarAccessory(itemId, StableManager.GetCurrentRiderObject()?.Appearance.AvatarGender ?? default);

    /// <summary>A rider in a stored look: the whole figure, or with <c>AvatarHelmet</c> a portrait.</summary>
    public static IconCapture IconPreGen_AvatarPreview(
        JsonObject? look, OutfitType outfit, IconRenderCategories framing) =>
        new($"Avatar_{StableHash.Of($"{framing} {outfit} {look?.ToJsonString()}")}", framing,
            stand => StudioModels.Rider(stand, look, outfit))
        {
            Resolution = framing == IconRenderCategories.AvatarFull ? LargeSize : ThumbnailGenerator.ThumbnailSize,
            SaveToDisk = false,
        };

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
    public static IconCapture IconPreGen_HorsePreview(HorseData horse, OutfitType? discipline = null) =>
        IconPreGen_HorsePreview(
        HorseIdentity.Of(horse), discipline is null
            ? null
            : CustomisationStore.LookOf(horse.Id) ?? [], discipline ?? default);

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
