using Harrowind.Rules.Economy;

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
