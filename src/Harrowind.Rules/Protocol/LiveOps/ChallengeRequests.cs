using Harrowind.Rules.LiveOps;

namespace Harrowind.Rules.Protocol;

/// <summary>The game's counts, kept for display. The server pays by its own.</summary>
[ServerFunction(PlayFabFunctionNames.SaveChallengeProgression)]
public sealed record SaveChallengeProgressionRequest(PlayerChallengeProgression Progression)
    : IFunctionRequest<EmptyAnswer>;

/// <param name="ChallengeId">The <see cref="ChallengeType"/>'s number.</param>
/// <param name="Progression">Already marks the challenge as claimed.</param>
[ServerFunction(PlayFabFunctionNames.ClaimChallenge)]
public sealed record ClaimChallengeRequest(
    int ChallengeId, PlayerChallengeProgression Progression, string VersionNumber)
    : IFunctionRequest<ChallengeClaimAnswer>;

/// <summary><see cref="Progression"/> already holds <see cref="RedeemLevel"/> as the level claimed.</summary>
[ServerFunction(PlayFabFunctionNames.ClaimLevelUpChallenge)]
public sealed record ClaimLevelUpChallengeRequest(
    int RedeemLevel, PlayerChallengeProgression Progression, string VersionNumber)
    : IFunctionRequest<ChallengeClaimAnswer>;

/// <param name="Progression">The season's record, with the challenge counted in it.</param>
public sealed record ChallengeClaimAnswer(InventoryResult? Inventory, PlayerSeasonProgression Progression)
    : ICarriesInventory;
