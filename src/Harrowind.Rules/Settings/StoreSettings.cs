using System.Text.Json.Serialization;

namespace Harrowind.Rules.Settings;

/// <summary>The shop's shelves, and how often an offer is previewed in the hub.</summary>
public sealed record StoreSettings
{
    public IReadOnlyList<string> ShopListViewTypes { get; init; } = [];
    public IReadOnlyList<string> ShopList_LimitedEventOffers { get; init; } = [];
    public IReadOnlyList<string> ShopList_Featured { get; init; } = [];
    public IReadOnlyList<string> ShopList_StyleBundles { get; init; } = [];

    /// <summary>The ids of the supplies on sale.</summary>
    public IReadOnlyList<string> Supplies { get; init; } = [];

    public bool EnableIAPPopup { get; init; }

    /// <summary>The chance, from 0 to 1, of a preview on a return to the hub.</summary>
    [JsonPropertyName("IAPPreviewPopupWeighting")]
    public float IAPPreviewPopupWeighting { get; init; }

    public int MaxLoadsBeforePopupGuaranteed { get; init; }
}

[KeysAsDeclared]
public sealed record StoreBrandSettings
{
    public IReadOnlyList<string> Brands { get; init; } = [];
}

/// <summary>The catalogue bundles that the shop offers, in its order.</summary>
[KeysAsDeclared]
public sealed record StoreBundleSettings
{
    public IReadOnlyList<BundleSettings> Bundles { get; init; } = [];
}

/// <param name="AvailableSeason">The theme in which it is sold; <see cref="SeasonType.None"/> for all year.</param>
[KeysAsDeclared]
public sealed record BundleSettings(
    string ItemId,
    SeasonType AvailableSeason = SeasonType.None,
    bool IsNew = false,
    bool CanAppearInLimitedTimeOffersList = false);

/// <summary>A pack of horseshoes and its price in golden ones.</summary>
[KeysAsDeclared]
public sealed record SoftCurrencyPackPrice(string PackId, int Cost, int Quantity);

[KeysAsDeclared]
public sealed record HardCurrencyPackQuantity(string PackId, int Quantity);

/// <summary>A period between two dates written "M/dd/yyyy hh:mm:ss".</summary>
public sealed record StartDateEndDate(string DateStart, string DateEnd);

[KeysAsDeclared]
public sealed record InstantPassSettings
{
    public IReadOnlyList<InstantPassData> InstantPasses { get; init; } = [];
}

/// <param name="Name">The id of the text that names the pass.</param>
[KeysAsDeclared]
public sealed record InstantPassData(
    string Bundle, string Icon, [property: JsonPropertyName("isNew")] bool IsNew, string Name);
