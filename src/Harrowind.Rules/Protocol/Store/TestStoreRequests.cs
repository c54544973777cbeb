using Harrowind.Rules.Economy;
using Harrowind.Rules.Players;

namespace Harrowind.Rules.Protocol;

/// <summary>Pays for a product of the store that takes no money, and gives its receipt.</summary>
[ServerFunction(PlayFabFunctionNames.PayTestStore)]
public sealed record PayTestStoreRequest(string ProductId) : IFunctionRequest<StoreReceipt>;

/// <summary>The receipts whose goods have not been fetched yet.</summary>
[ServerFunction(PlayFabFunctionNames.GetOpenReceipts, ReadOnly = true)]
public sealed record GetOpenReceiptsRequest : IFunctionRequest<IReadOnlyList<StoreReceipt>>;

/// <summary>Exchanges a receipt, by its id, for the goods.</summary>
[ServerFunction(PlayFabFunctionNames.RedeemReceipt)]
public sealed record RedeemReceiptRequest(string Receipt) : IFunctionRequest<InventoryAndGeneralData>;

/// <summary>A paid pack's gold, asked for by its amount: the oldest open receipt owing as much closes.</summary>
[ServerFunction(PlayFabFunctionNames.GrantUserHardCurrency)]
public sealed record GrantUserHardCurrencyRequest(int Quantity) : IFunctionRequest<InventoryAndGeneralData>;

/// <summary>Notes a purchase with money at the server's own time.</summary>
[ServerFunction(PlayFabFunctionNames.UpdateLastPurchaseTime)]
public sealed record UpdateLastPurchaseTimeRequest : IFunctionRequest<GeneralData>;
