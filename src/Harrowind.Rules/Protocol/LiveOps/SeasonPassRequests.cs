using System.Text.Json.Serialization;
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Players;

namespace Harrowind.Rules.Protocol;

/// <summary>The pass at the server's own price, or with <see cref="PaymentMade"/> one that came in a bundle.</summary>
[ServerFunction(PlayFabFunctionNames.PurchaseSeasonPass)]
public sealed record PurchaseSeasonPassRequest(bool PaymentMade, string VersionNumber)
    : IFunctionRequest<SeasonPassAnswer>;

/// <summary><see cref="Cost"/> is the sale price shown, and the most that the player is charged.</summary>
[ServerFunction(PlayFabFunctionNames.PurchaseSeasonPassCustomPrice)]
public sealed record PurchaseSeasonPassCustomPriceRequest(bool PaymentMade, int Cost, string VersionNumber)
    : IFunctionRequest<SeasonPassAnswer>;

public sealed record SeasonPassAnswer(PlayerSeasonProgression SeasonProgression, InventoryResult? Inventory)
    : ICarriesInventory;

[ServerFunction(PlayFabFunctionNames.ClaimSeasonReward)]
public sealed record ClaimSeasonRewardRequest(
    int Tier,
    bool FreeReward,
    bool IsCelebrity,
    string VersionNumber,
    [property: JsonPropertyName("generalData_Analytic_GHS_IncomeType")]
    GeneralData_Analytic_GHS_IncomeType IncomeType) : IFunctionRequest<SeasonRewardAnswer>;

public sealed record SeasonRewardAnswer(
    InventoryResult? Inventory, PlayerSeasonProgression Progression, GeneralData? GeneralData)
    : ICarriesInventory, ICarriesGeneralData;

[ServerFunction(PlayFabFunctionNames.GrantInstantPassSeasonReward)]
public sealed record GrantInstantPassSeasonRewardRequest(string VersionNumber) : IFunctionRequest<InventoryResult>;

/// <summary>The record is the server's: a save only brings it into the running season.</summary>
[ServerFunction(PlayFabFunctionNames.SaveSeasonProgression)]
public sealed record SaveSeasonProgressionRequest(PlayerSeasonProgression SeasonProgression)
    : IFunctionRequest<EmptyAnswer>;

[ServerFunction(PlayFabFunctionNames.UpdateSeasonPassList, ReadOnly = true)]
public sealed record UpdateSeasonPassListRequest : IFunctionRequest<SeasonPassListAnswer>;

/// <param name="Seasonpasslist">The names of the seasons whose pass was paid for, as JSON text.</param>
public sealed record SeasonPassListAnswer(string Seasonpasslist);
