using Harrowind.Rules.Horses;

namespace Harrowind.Rules.Protocol;

/// <summary>The shop's special horse of the period, which <see cref="HorsePurchaseID"/> names.</summary>
[ServerFunction(PlayFabFunctionNames.PurchaseStoreCustomHorse)]
public sealed record PurchaseStoreCustomHorseRequest(
    string Name, string HorseBreed, string HorsePurchaseID, HorseStats StarterStats, HorseStats PotentialStats,
    string Gender, HorseStats PotentialStatsCap, int PurchaseCost, EnergyData Energy, bool IsOutsideStable)
    : IFunctionRequest<InventoryResult>, IHorseOrder;

/// <summary>A star rider's horse and face. A <see cref="PurchaseCost"/> of 0 fetches one won as a reward.</summary>
[ServerFunction(PlayFabFunctionNames.PurchaseCelebHorse)]
public sealed record PurchaseCelebHorseRequest(
    string Name, string HorseBreed, string BundleId, HorseStats StarterStats, HorseStats PotentialStats,
    string Gender, HorseStats PotentialStatsCap, int PurchaseCost, string AvatarId, string AvatarName,
    EnergyData Energy) : IFunctionRequest<InventoryResult>, IHorseOrder;

/// <summary>A star rider's horse and face given for nothing, for developers.</summary>
[ServerFunction(PlayFabFunctionNames.PurchaseCelebHorse)]
public sealed record GrantCelebHorseRequest(
    string Name, string HorseBreed, string BundleId, HorseStats StarterStats, HorseStats PotentialStats,
    HorseStats PotentialStatsCap, int PurchaseCost, string AvatarId, string AvatarName, EnergyData Energy)
    : IFunctionRequest<InventoryResult>, IHorseOrder;
