using System.Text.Json.Serialization;
using Harrowind.Rules.Players;
using Harrowind.Rules.Settings;

namespace Harrowind.Rules.Protocol;

/// <summary>A claim of the points that have charged, the rider's or a horse's.</summary>
public interface IEnergyClaimRequest : IFunctionRequest<EnergyClaim>
{
    int Amount { get; }
}

/// <summary>
/// The points that have charged. The server counts them by its own clock; <see cref="CurrentRechargeAddTime"/> is the
/// game's seconds towards the next.
/// </summary>
[ServerFunction(PlayFabFunctionNames.ClaimRiderEnergy)]
public sealed record ClaimRiderEnergyRequest(
    int Amount,
    double CurrentRechargeAddTime,
    string VersionNumber,
    [property: JsonPropertyName("generalData_Analytic_GHS_IncomeType")] GeneralData_Analytic_GHS_IncomeType IncomeType)
    : IEnergyClaimRequest;

/// <summary>As <see cref="ClaimRiderEnergyRequest"/>, for one horse.</summary>
[ServerFunction(PlayFabFunctionNames.ClaimHorseEnergy)]
public sealed record ClaimHorseEnergyRequest(
    int Amount,
    double CurrentRechargeAddTime,
    string VersionNumber,
    [property: JsonPropertyName("generalData_Analytic_GHS_IncomeType")] GeneralData_Analytic_GHS_IncomeType IncomeType,
    string HorseId)
    : IEnergyClaimRequest;

/// <summary>A claim's answer, with the bonus that it may have won.</summary>
public sealed record EnergyClaim(InventoryResult Inventory, GeneralData GeneralData, ClaimEnergyBonus Bonus)
    : ICarriesInventory, ICarriesGeneralData;

/// <summary>A full store of energy for <see cref="Cost"/> in gold, or a top-up for a video when it is 0.</summary>
[ServerFunction(PlayFabFunctionNames.GrantRiderEnergy)]
public sealed record GrantRiderEnergyRequest(int Energy, int Cost) : IFunctionRequest<InventoryResult>;

[ServerFunction(PlayFabFunctionNames.GrantHorseEnergy)]
public sealed record GrantHorseEnergyRequest(int Energy, int Cost, string HorseId) : IFunctionRequest<InventoryResult>;

/// <summary>
/// <see cref="Energy"/> comes from the store, and <see cref="RemainingEnergy"/> is what then stays of the points
/// waiting to be claimed.
/// </summary>
[ServerFunction(PlayFabFunctionNames.ConsumeRiderEnergy)]
public sealed record ConsumeRiderEnergyRequest(int Energy, int RemainingEnergy, double CurrentRechargeAddTime)
    : IFunctionRequest<InventoryAndGeneralData>;

/// <summary>
/// Starts the energy clock of a horse that has none. <see cref="Energy"/> is its energy data as JSON text.
/// </summary>
[ServerFunction(PlayFabFunctionNames.HorseEnergyFieldAdd)]
public sealed record HorseEnergyFieldAddRequest(string HorseId, string Energy)
    : IFunctionRequest<InventoryAndGeneralData>;

/// <summary>Counts a rewarded video towards the day's limit.</summary>
[ServerFunction(PlayFabFunctionNames.LogAdView)]
public sealed record LogAdViewRequest : IFunctionRequest<AdViewCountData>;
