using Harrowind.Rules.Players;

namespace Harrowind.Rules.Protocol;

/// <summary>Gives a player the starter kit, once, and a horse whenever they have none.</summary>
[ServerFunction(PlayFabFunctionNames.NewUserSetup)]
public sealed record NewUserSetupRequest : IFunctionRequest<InventoryAndGeneralData>;

/// <summary>The inventory and general data as they stand, once a season that has ended is settled.</summary>
[ServerFunction(PlayFabFunctionNames.UpdateUserData)]
public sealed record UpdateUserDataRequest : IFunctionRequest<UpdateUserDataAnswer>;

public sealed record UpdateUserDataAnswer(
    InventoryResult? Inventory, GeneralData? GeneralData, bool IsInPvpEnabledSegment)
    : ICarriesInventory, ICarriesGeneralData;

/// <summary>Starts the player again from the starter kit; for development only.</summary>
[ServerFunction(PlayFabFunctionNames.DebugResetUserInventory)]
public sealed record DebugResetUserInventoryRequest : IFunctionRequest<InventoryResult>;
