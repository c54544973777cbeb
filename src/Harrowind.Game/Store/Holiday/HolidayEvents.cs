namespace Harrowind.Game.Store;

/// <summary>A holiday offer card that was tapped, and what to do once its bundle is bought.</summary>
public sealed record HolidayOffer(CatalogItemData Item, Action OnPurchase);
