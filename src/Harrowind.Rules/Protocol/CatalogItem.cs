namespace Harrowind.Rules.Protocol;

public sealed record CatalogResult(IReadOnlyList<CatalogItem> Catalog);

/// <summary>Something that can be owned: a breed, an accessory, a supply, a pass, or a bundle of those.</summary>
public sealed record CatalogItem
{
    public required string ItemId { get; init; }
    public required string ItemClass { get; init; }
    public string DisplayName { get; init; } = "";
    public IReadOnlyDictionary<string, int> VirtualCurrencyPrices { get; init; } = new Dictionary<string, int>();

    /// <summary>A JSON object as text, or null.</summary>
    public string? CustomData { get; init; }

    public CatalogBundle? Bundle { get; init; }

    /// <summary>The uses that one grant gives; null for an item that is never used up.</summary>
    public int? UsageCount { get; init; }

    /// <summary>How long an instance lasts; null for ever.</summary>
    public int? UsagePeriodSeconds { get; init; }

    /// <summary>A further grant adds its uses to the instance already owned.</summary>
    public bool IsStackable { get; init; }
}

/// <summary>What comes with an item. An id listed twice is granted twice.</summary>
public sealed record CatalogBundle
{
    public IReadOnlyList<string> BundledItems { get; init; } = [];
    public IReadOnlyDictionary<string, int> BundledVirtualCurrencies { get; init; } = new Dictionary<string, int>();
}

/// <summary>The values of <see cref="CatalogItem.ItemClass"/> that have rules of their own.</summary>
public static class ItemClasses
{
    public const string HorseBreed = "Horse Breed";
    public const string Accessory = "accessory";
    public const string Supply = "Supply";
    public const string Bundle = "bundle";

    /// <summary>A holiday offer: a season pass, a horse and items, sold together.</summary>
    public const string MultipartBundle = "Multipart_Bundle";

    /// <summary>The new year's gift, which the server gives once in each year's window.</summary>
    public const string FreeBundle = "Free_Bundle";
    public const string BoosterPack = "BoosterPack";
    public const string InstantPass = "Instant Pass";
    public const string StablePen = "Stable";
}
