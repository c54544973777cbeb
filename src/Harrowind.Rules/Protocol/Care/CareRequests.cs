using Harrowind.Rules.Horses;

namespace Harrowind.Rules.Protocol;

/// <summary>A finished care task, as the game reports it. The supplies are instance ids, joined by commas.</summary>
[ServerFunction(PlayFabFunctionNames.HorseCareTaskComplete)]
public sealed record HorseCareTaskCompleteRequest(
    string HorseId,
    string CareType,
    int BondPoints,
    GoldenSpotSaveData? GoldenSpot,
    bool GameCompleted,
    int EarnedSoftCurrency,
    bool UsedPreferedTool,
    string SuppliesUsed,
    string VersionNumber) : IFunctionRequest<InventoryResult>;

/// <summary>For developers: one more of every brush.</summary>
[ServerFunction(PlayFabFunctionNames.DebugAddBrush)]
public sealed record DebugAddBrushRequest : IFunctionRequest<InventoryResult>;
