using System.Text.Json.Serialization;

namespace Harrowind.Rules.Protocol;

/// <summary>Pays what the closing of an event's board owes, once. The event's name comes with its prize mail.</summary>
[ServerFunction(PlayFabFunctionNames.RedeemEventReward)]
public sealed record RedeemEventRewardRequest(
    string EventName,
    [property: JsonPropertyName("generalData_Analytic_GHS_IncomeType")] int IncomeType)
    : IFunctionRequest<InventoryResult>;

/// <summary>Pays what the closing of a multiplayer board owes, once.</summary>
[ServerFunction(PlayFabFunctionNames.RedeemMultiplayerReward)]
public sealed record RedeemMultiplayerRewardRequest(string MultiplayerType) : IFunctionRequest<MultiplayerRewardAnswer>;

public sealed record MultiplayerRewardAnswer(
    [property: JsonPropertyName("RewardWasAvailable")] bool RewardWasAvailable,
    [property: JsonPropertyName("RewardData")] MultiplayerRewardData? RewardData,
    InventoryResult? Inventory) : ICarriesInventory;

/// <param name="FinalPositionInRank">The place on the board, from 1.</param>
public sealed record MultiplayerRewardData(
    string MultiplayerType,
    string PlayerPlayFabMasterId,
    int PreviousRank,
    int NewRank,
    int FinalPositionInRank,
    int FinalTrophyCount,
    int SilverHorseshoesReward,
    int GoldHorseshoesReward);
