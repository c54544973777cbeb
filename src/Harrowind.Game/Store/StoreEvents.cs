namespace Harrowind.Game.Store;

/// <summary>Why the store could not start.</summary>
public sealed record StoreStartFailure(Purchaser.StartFailure Reason);

/// <summary>A product of the platform's store.</summary>
public sealed record PlatformProduct(string ProductId);

/// <summary>A rewarded video watched to the end, and what it was watched for.</summary>
public sealed record RewardedAdWatched(string Placement);

/// <summary>A delivery of supplies shortened by a video; it now counts from its new start.</summary>
public sealed record SupplyDeliveryShortened(CatalogItem Item, DateTime Start);

/// <summary>Which shelves of the shop to open.</summary>
public sealed record ShopViewRequest(UIShopList.ShopListViewType View);

/// <summary>Which place of the market's line-up to show.</summary>
public sealed record MarketPlace(int Place);
