namespace Harrowind.Game.Store;

/// <summary>
/// A holiday offer card that was tapped. <paramref name="OnPurchase"/>, where the card has it, tells of the purchase
/// in place of the offer screen's word that it is done.
/// </summary>
public sealed record HolidayOffer(CatalogItemData Item, Action? OnPurchase = null);

/// <summary>A seasonal egg bundle just bought, which the reward panel opens.</summary>
public sealed record EggBundleBought(CatalogItemData Bundle);
