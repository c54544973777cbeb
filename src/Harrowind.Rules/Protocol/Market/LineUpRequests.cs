using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Harrowind.Rules.Horses;
using Harrowind.Rules.Players;

namespace Harrowind.Rules.Protocol;

/// <summary>
/// A horse of the line-up, or a holiday horse that lives outside the stable. <see cref="PurchaseCost"/> is the price
/// shown; the server charges its own, and no more than that.
/// </summary>
[ServerFunction(PlayFabFunctionNames.PurchaseHorse)]
public sealed record PurchaseHorseRequest(
    string Name, string HorseBreed, HorseStats StarterStats, HorseStats PotentialStats, string Gender,
    HorseStats PotentialStatsCap, bool IsFTUE, string VersionNumber, bool IsOutsideStable, bool IsRealMoney,
    EnergyData Energy, int PurchaseCost) : IFunctionRequest<InventoryResult>, IHorseOrder;

/// <summary>
/// A foal of two of the player's horses. The server draws the foal, so the horse's own members are not read; they
/// keep the shape that the other purchases have.
/// </summary>
[ServerFunction(PlayFabFunctionNames.PurchaseHorse)]
public sealed record PurchaseFoalRequest(
    string LeftHorseId, string RightHorseId, string VersionNumber, bool IsFTUE = false, string Name = "",
    string HorseBreed = "", HorseStats StarterStats = default, HorseStats PotentialStats = default,
    string Gender = "", HorseStats PotentialStatsCap = default) : IFunctionRequest<InventoryResult>;

/// <summary><see cref="InspectCost"/> is the fee shown.</summary>
[ServerFunction(PlayFabFunctionNames.InspectHorse)]
public sealed record InspectHorseRequest(bool IsFTUE, string VersionNumber, int InspectCost)
    : IFunctionRequest<InventoryResult>;

/// <summary>Pays for six other horses at once.</summary>
[ServerFunction(PlayFabFunctionNames.RefreshHorseLineup)]
public sealed record RefreshHorseLineupRequest([property: JsonPropertyName("versioNumber")] string VersionNumber)
    : IFunctionRequest<RefreshHorseLineupAnswer>;

/// <param name="StoreHorseIds">The line-up's file as the server now keeps it.</param>
public sealed record RefreshHorseLineupAnswer(
    InventoryResult? Inventory, GeneralData? GeneralData, JsonObject StoreHorseIds)
    : ICarriesInventory, ICarriesGeneralData;

/// <summary>
/// The game's record of the line-up. The server keeps its own, so that nobody picks their horses' ids, and answers
/// with that file.
/// </summary>
[ServerFunction(PlayFabFunctionNames.UserStoreHorseIds)]
public sealed record UpdateUserStoreHorseIdsRequest(
    [property: JsonPropertyName("playFabID")] string PlayFabId,
    [property: JsonPropertyName("storehorse")] JsonObject StoreHorse) : IFunctionRequest<JsonObject>;
