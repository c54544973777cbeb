namespace Harrowind.Rules.Economy;

/// <summary>What is sold for real money. Analytics stores these numbers, so they never change.</summary>
public enum PurchaseTypes
{
    GoldenHorseshoes1 = 3,
    GoldenHorseshoes2,
    GoldenHorseshoes3,
    GoldenHorseshoes4,
    GoldenHorseshoes5,
    GoldenHorseshoes6,
    indestructible_supply,
    Event_Badminton_ThreeDay,
    bundle_Event_Luhmuhlen,
    holiday_christmas,
}

/// <summary>A real-money product: a catalogue bundle, or else the pack of gold whose id is its code.</summary>
public sealed record StoreProduct(PurchaseTypes Type, string Code, decimal Price, string? BundleId = null)
{
    public const string Path = "server/store/products.json";
    public const string IsoCurrency = "USD";
}

/// <summary>Proof that a product was paid for. It is exchanged for the goods once.</summary>
public sealed record StoreReceipt(string Id, string ProductId, DateTime PaidAt);
