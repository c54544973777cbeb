using Harrowind.Rules.Economy;
using Harrowind.Rules.Players;

namespace Harrowind.Rules.Protocol;

/// <summary>Counts today's visit; the answer is the login rewards not yet claimed.</summary>
[ServerFunction(PlayFabFunctionNames.RecordDailyLogin)]
public sealed record RecordDailyLoginRequest : IFunctionRequest<IReadOnlyList<OwedMail>>;

/// <summary>For developers: counts one more day in a row, as the next day's visit would; the answer is as above.</summary>
[ServerFunction(PlayFabFunctionNames.DebugConsecutiveLogin)]
public sealed record DebugConsecutiveLoginRequest : IFunctionRequest<IReadOnlyList<OwedMail>>;

/// <summary>For developers: no days in a row, with today counted.</summary>
[ServerFunction(PlayFabFunctionNames.DebugResetConsecutiveLogin)]
public sealed record DebugResetConsecutiveLoginRequest : IFunctionRequest<EmptyAnswer>;

/// <summary>A login or news mail's reward, by the mail's path.</summary>
[ServerFunction(PlayFabFunctionNames.ClaimMailReward)]
public sealed record ClaimMailRewardRequest(string Path) : IFunctionRequest<MailRewardClaimed>;

public sealed record MailRewardClaimed(InventoryResult Inventory, GeneralData GeneralData, MailClaim Claim)
    : ICarriesInventory, ICarriesGeneralData;
