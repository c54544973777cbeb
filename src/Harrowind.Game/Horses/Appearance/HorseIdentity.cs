using System.Text.Json.Nodes;
using Harrowind.Rules.Horses;
using Harrowind.Rules.LiveOps;

namespace Harrowind.Game.Horses;

/// <summary>As much of a horse as decides its look. A seed and a breed are enough for one that nobody owns.</summary>
public sealed record HorseIdentity(int Seed, string? BreedId = null)
{
    /// <summary>Its inventory item's, if it has one. An opponent's horse has one too.</summary>
    public string? InstanceId { get; init; }

    /// <summary>Only the player's own horses have their looks loaded from the store and saved to it.</summary>
    public bool IsPlayers { get; init; }

    /// <summary>How another rider has dressed it, as his store of looks holds it; the player's own come from hers.</summary>
    public JsonObject? Look { get; init; }

    /// <summary>One of the player's horses other than the active one. It stands without tack.</summary>
    public bool IsResting { get; init; }

    /// <summary>From 0, filthy, to 1.</summary>
    public float Condition { get; init; } = 1;

    public bool HasBrokenCoat { get; init; }
    public HorseItemCoatData? ItemCoat { get; init; }
    public string? CelebrityCoatId { get; init; }

    /// <summary>The custom data of its breed's catalogue item.</summary>
    public JsonObject? BreedData { get; init; }

    public static HorseIdentity Of(HorseData horse)
    {
        var backend = PlayFabManager.Existing;
        var isPlayers = horse.IsValidPlayFabItem && backend?.Inventory.GetHorse(horse.Id) is not null;
        return new HorseIdentity(horse.Seed, horse.BreedId)
        {
            InstanceId = horse.IsValidPlayFabItem ? horse.Id : null,
            IsPlayers = isPlayers,
            IsResting = isPlayers && backend!.Inventory.ActiveHorse.Id != horse.Id,
            Condition = horse.IsValidPlayFabItem ? horse.Condition : 1,
            HasBrokenCoat = horse.PurchasedWithBrokenCoat,
            ItemCoat = horse.IsValidPlayFabItem ? horse.HorseItemCoatData : null,
            CelebrityCoatId = horse.IsCelebrityHorse ? Celebrities.Find(horse.BundleId)?.CoatID : null,
            BreedData = backend?.GetCatalogItem(horse.BreedId)?.Data(),
        };
    }

    private static CelebrityHorseRiderSettings Celebrities =>
        ContentLibrary.Current.Read<CelebrityHorseRiderSettings>(CelebrityHorseRiderSettings.Path);
}
