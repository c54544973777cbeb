using System.Text.Json.Serialization;
using Harrowind.Rules.Players;

namespace Harrowind.Rules.Protocol;

[ServerFunction(PlayFabFunctionNames.GiftUserSoftCurrency)]
public sealed record GiftUserSoftCurrencyRequest(int Quantity) : IFunctionRequest<InventoryAndGeneralData>;

[ServerFunction(PlayFabFunctionNames.GiftUserHardCurrency)]
public sealed record GiftUserHardCurrencyRequest(
    int Quantity,
    [property: JsonPropertyName("generalData_Analytic_GHS_IncomeType")] GeneralData_Analytic_GHS_IncomeType IncomeType)
    : IFunctionRequest<InventoryAndGeneralData>;

/// <summary>A catalogue item that the server owes.</summary>
[ServerFunction(PlayFabFunctionNames.GrantItem)]
public sealed record GrantItemRequest(string ItemId, string VersionNumber) : IFunctionRequest<InventoryAndGeneralData>;

[ServerFunction(PlayFabFunctionNames.GrantUserPurchasedBundle)]
public sealed record GrantUserPurchasedBundleRequest(string ItemId, int Amount, string VersionNumber)
    : IFunctionRequest<InventoryAndGeneralData>;

/// <summary>The prize owed for an event that has ended.</summary>
[ServerFunction(PlayFabFunctionNames.RedeemEventReward)]
public sealed record RedeemEventRewardRequest(
    string EventName,
    [property: JsonPropertyName("generalData_Analytic_GHS_IncomeType")] GeneralData_Analytic_GHS_IncomeType IncomeType)
    : IFunctionRequest<InventoryAndGeneralData>;

/// <summary>Only a booster pack's use-by date can be set, by the instance's id and its whole custom data.</summary>
[ServerFunction(PlayFabFunctionNames.SetItemCustomData)]
public sealed record SetItemCustomDataRequest(
    string ItemId, [property: JsonPropertyName("CustomData")] IReadOnlyDictionary<string, string> CustomData)
    : IFunctionRequest<InventoryResult>;

/// <summary>The other way to set a booster pack's data: one value, by the catalogue item's id.</summary>
[ServerFunction(PlayFabFunctionNames.SetItemCustomData)]
public sealed record SetItemCustomDataValueRequest(
    string ItemId,
    [property: JsonPropertyName("CustomData_Title")] string Title,
    [property: JsonPropertyName("CustomData_Value")] string Value)
    : IFunctionRequest<InventoryResult>;
