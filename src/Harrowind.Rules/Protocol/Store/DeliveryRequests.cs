namespace Harrowind.Rules.Protocol;

/// <summary>Takes a delivery that has arrived, by its slip's instance id.</summary>
[ServerFunction(PlayFabFunctionNames.ClaimItem)]
public sealed record ClaimItemRequest(string ItemId, string VersionNumber) : IFunctionRequest<InventoryAndGeneralData>;

/// <summary>Has a supply's delivery now, for at most <see cref="Cost"/> in gold.</summary>
[ServerFunction(PlayFabFunctionNames.SkipItemDeliveryTime)]
public sealed record SkipItemDeliveryTimeRequest(string ItemId, int Cost, string VersionNumber)
    : IFunctionRequest<InventoryResult>;

/// <summary>The minutes of a video just watched. The server takes off what its settings give.</summary>
[ServerFunction(PlayFabFunctionNames.ReduceSupplyDeliveryTime)]
public sealed record ReduceSupplyDeliveryTimeRequest(string ItemId, int ReduceAmount)
    : IFunctionRequest<InventoryResult>;
