namespace Harrowind.Rules.Protocol;

/// <summary>
/// <see cref="Energy"/> comes from the horse's store, and <see cref="RemainingEnergy"/> is what then stays of the
/// points that wait to be claimed, whose clock has run for <see cref="CurrentRechargeAddTime"/> seconds.
/// </summary>
[ServerFunction(PlayFabFunctionNames.ConsumeHorseEnergy)]
public sealed record ConsumeHorseEnergyRequest(
    int Energy, int RemainingEnergy, double CurrentRechargeAddTime, string HorseId)
    : IFunctionRequest<InventoryAndGeneralData>;

/// <summary>Leaving a trial before its end.</summary>
[ServerFunction(PlayFabFunctionNames.DepleteHorseCondition)]
public sealed record DepleteHorseConditionRequest(string EventId, string HorseId, string VersionNumber)
    : IFunctionRequest<InventoryResult>;

/// <summary>An entry fee in golden horseshoes.</summary>
[ServerFunction(PlayFabFunctionNames.PurchaseHardGenericItem)]
public sealed record PurchaseHardGenericItemRequest(int ItemCost) : IFunctionRequest<InventoryResult>;

/// <summary>An entry fee in horseshoes.</summary>
[ServerFunction(PlayFabFunctionNames.PurchaseSoftGenericItem)]
public sealed record PurchaseSoftGenericItemRequest(int ItemCost) : IFunctionRequest<InventoryResult>;
