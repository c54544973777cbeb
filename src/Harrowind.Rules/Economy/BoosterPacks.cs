/*
 * Sums the bonuses of a player's running booster packs by type. Totals keeps the items of the
 * booster class that IsRunning accepts, then looks each up in the catalogue for its type and
 * value.
 */
using System.Text.Json.Nodes;
using Harrowind.Rules.Protocol;

namespace Harrowind.Rules.Economy;

public enum BoosterPackType { None, PlayerXP, HorseXP, Horseshoe_Silver, Improved_Stamina, TeamPoints = 6 }

/// <summary>Adds up a player's boosters. The catalogue says what each does, and the item until when.</summary>
public static class BoosterPacks
{
    public const string UseBeforeKey = "UseBeforeDate";

    /// <summary>
    /// A date that comes out as null compares false and so sets no limit. A limit equal to now has
    /// already passed.
    /// </summary>
    public static bool IsRunning(ItemInstance pack, DateTime now) =>
        !(pack.Expiration <= now) && !(UtcText.Parse(pack.CustomData.GetValueOrDefault(UseBeforeKey)) <= now);

    /// <summary>The bonus of each kind, in per cent.</summary>
    public static Dictionary<BoosterPackType, float> Totals(
        IEnumerable<ItemInstance> items, Func<string, CatalogItem?> catalog, DateTime now)
    {
        Dictionary<BoosterPackType, float> totals = [];
        foreach (var pack in items.Where(item => item.ItemClass == ItemClasses.BoosterPack && IsRunning(item, now)))
        {
            // A pack with a missing or unreadable type or value is skipped. Values of 10 and 15
            // for one type total 25.
            if (Json.TryRead<JsonObject>(catalog(pack.ItemId)?.CustomData, out var data)
                && Json.TryRead(data["BoosterPackType"], out BoosterPackType type)
                && Json.TryRead(data["BoosterValue"], out float value))
                totals[type] = totals.GetValueOrDefault(type) + value;
        }

        return totals;
    }
}
