using System.Text.Json.Serialization;
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Players;

namespace Harrowind.Rules.Protocol;

/// <param name="PaymentMade">The set was paid for in the store; otherwise it costs golden horseshoes.</param>
[ServerFunction(PlayFabFunctionNames.UnlockTimeLimitedDailyGiftSet)]
public sealed record UnlockTimeLimitedDailyGiftSetRequest(bool PaymentMade, string VersionNumber)
    : IFunctionRequest<UnlockTimeLimitedDailyGiftSetAnswer>;

public sealed record UnlockTimeLimitedDailyGiftSetAnswer(
    PlayerTLDGProgression TldgProgression, InventoryResult? Inventory) : ICarriesInventory;

/// <param name="Day">From 1.</param>
[ServerFunction(PlayFabFunctionNames.ClaimTimeLimitedDailyGift)]
public sealed record ClaimTimeLimitedDailyGiftRequest(int Day, bool IsCelebrity, string VersionNumber)
    : IFunctionRequest<DailyGiftAnswer>;

/// <summary>The days of the set bought last, which may have ended. The server knows which set that is.</summary>
[ServerFunction(PlayFabFunctionNames.AwardUnclaimedTLDGGifts)]
public sealed record AwardUnclaimedTLDGGiftsRequest(
    int[] Days, [property: JsonPropertyName("TLDGName")] string TLDGName, string VersionNumber)
    : IFunctionRequest<DailyGiftAnswer>;

public sealed record DailyGiftAnswer(
    InventoryResult? Inventory, PlayerTLDGProgression Progression, GeneralData? GeneralData)
    : ICarriesInventory, ICarriesGeneralData;
