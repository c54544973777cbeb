using Harrowind.Rules.LiveOps;

namespace Harrowind.Rules.Protocol;

/// <summary><see cref="Cost"/> is the total that the player was shown; the server's price may be no higher.</summary>
[ServerFunction(PlayFabFunctionNames.BulkPurchaseItems)]
public sealed record BulkPurchaseItemsRequest(string ItemId, int Quantity, int Cost)
    : IFunctionRequest<InventoryResult>;

/// <summary>A basket: the quantity of each item at the same place in its list, all paid in one currency.</summary>
[ServerFunction(PlayFabFunctionNames.BulkPurchaseItemsCustom)]
public sealed record BulkPurchaseItemsCustomRequest(
    IReadOnlyList<string> ItemId, IReadOnlyList<int> Quantity, int Cost, string CurrencyType)
    : IFunctionRequest<InventoryResult>;

/// <summary>The server sends a pack of the supply's size from its settings, whatever the quantity says.</summary>
[ServerFunction(PlayFabFunctionNames.PurchaseSupplyItem)]
public sealed record PurchaseSupplyItemRequest(string ItemId, int Quantity, int Cost, string VersionNumber)
    : IFunctionRequest<InventoryResult>;

/// <summary>A payment for what is not an item, such as instant care; <see cref="Purpose"/> names it.</summary>
[ServerFunction(PlayFabFunctionNames.TakeCurrencyFromUser)]
public sealed record TakeCurrencyFromUserRequest(string CurrencyCode, int Amount, string? Purpose = null)
    : IFunctionRequest<InventoryResult>;

/// <summary>Gold for horseshoes: a pack of the shop's, found by its quantity.</summary>
[ServerFunction(PlayFabFunctionNames.PurchaseSoftCurrency)]
public sealed record PurchaseSoftCurrencyRequest(int Cost, int Quantity) : IFunctionRequest<InventoryAndGeneralData>;

[ServerFunction(PlayFabFunctionNames.DebugGiveAllItems)]
public sealed record DebugGiveAllItemsRequest(IReadOnlyList<string> ItemIds) : IFunctionRequest<InventoryResult>;

[ServerFunction(PlayFabFunctionNames.DebugConsumeCurrency)]
public sealed record DebugConsumeCurrencyRequest(int Amount) : IFunctionRequest<InventoryResult>;

/// <summary>The sale windows that the game has opened. The server opens them itself, by the same rules.</summary>
[ServerFunction(PlayFabFunctionNames.UpdateUserCustomSaleData)]
public sealed record UpdateUserCustomSaleDataRequest(IReadOnlyList<PlayerCustomSellItem> SaleData)
    : IFunctionRequest<EmptyAnswer>;
