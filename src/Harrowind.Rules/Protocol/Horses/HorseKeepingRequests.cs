using Harrowind.Rules.Players;

namespace Harrowind.Rules.Protocol;

[ServerFunction(PlayFabFunctionNames.HorseChangeName)]
public sealed record HorseChangeNameRequest(string Name, string HorseId) : IFunctionRequest<EmptyAnswer>;

/// <summary>The condition that the game reckons a video gives. The server adds its own amount.</summary>
[ServerFunction(PlayFabFunctionNames.RefreshHorseCondition)]
public sealed record RefreshHorseConditionRequest(string HorseId, float NewCondition)
    : IFunctionRequest<InventoryResult>;

/// <summary>The price and currency shown to the player. The server pays its own.</summary>
[ServerFunction(PlayFabFunctionNames.SellHorse)]
public sealed record SellHorseRequest(
    string HorseId,
    int Amount,
    string Currency,
    GeneralData_Analytic_GHS_IncomeType GeneralData_Analytic_GHS_IncomeType) : IFunctionRequest<InventoryAndGeneralData>;

[ServerFunction(PlayFabFunctionNames.LevelUpHorsePotentialStats)]
public sealed record LevelUpHorsePotentialStatsRequest(string HorseId, string VersionNumber, bool IsMax, int MaxLevel)
    : IFunctionRequest<InventoryResult>;

/// <summary><see cref="CooldownData"/> is the rest as JSON text; a shorter one costs <see cref="Cost"/>.</summary>
[ServerFunction(PlayFabFunctionNames.CoolDownStart)]
public sealed record CoolDownStartRequest(string HorseId, string CooldownData, int Cost) : IFunctionRequest<InventoryResult>;
