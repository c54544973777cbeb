using System.Text.Json.Serialization;

namespace Harrowind.Rules.Protocol;

/// <summary>Everything a player owns. Items are in the order in which they were received.</summary>
public sealed record InventoryResult
{
    [JsonPropertyName("Inventory")]
    public IReadOnlyList<ItemInstance> Inventory { get; init; } = [];

    [JsonPropertyName("VirtualCurrency")]
    public Dictionary<string, int> VirtualCurrency { get; init; } = [];

    [JsonPropertyName("VirtualCurrencyRechargeTimes")]
    public Dictionary<string, CurrencyRecharge> VirtualCurrencyRechargeTimes { get; init; } = [];
}

public sealed record CurrencyRecharge(
    [property: JsonPropertyName("RechargeMax")] int RechargeMax,
    [property: JsonPropertyName("RechargeTime")] DateTime RechargeTime,
    [property: JsonPropertyName("SecondsToRecharge")] int SecondsToRecharge);

/// <summary>One owned item. A horse is an item too, and keeps its state in <see cref="CustomData"/>.</summary>
public sealed class ItemInstance
{
    [JsonPropertyName("ItemInstanceId")]
    public string ItemInstanceId { get; init; } = "";

    [JsonPropertyName("ItemId")]
    public string ItemId { get; init; } = "";

    [JsonPropertyName("ItemClass")]
    public string ItemClass { get; init; } = "";

    [JsonPropertyName("DisplayName")]
    public string DisplayName { get; init; } = "";

    /// <summary>Rises strictly from each of a player's items to the next.</summary>
    [JsonPropertyName("PurchaseDate")]
    public DateTime PurchaseDate { get; init; }

    [JsonPropertyName("Expiration")]
    public DateTime? Expiration { get; set; }

    /// <summary>Null for an item that is never used up.</summary>
    [JsonPropertyName("RemainingUses")]
    public int? RemainingUses { get; set; }

    [JsonPropertyName("CustomData")]
    public Dictionary<string, string> CustomData { get; init; } = [];
}

public sealed record PurchaseRequest(string ItemId, string VirtualCurrency, int Price);

public sealed record PurchaseResult(IReadOnlyList<ItemInstance> Items);

/// <summary>A rewarded video watched to its end, such as "SkipTraining" or "NoEnergy".</summary>
public sealed record VideoView(string Placement);
