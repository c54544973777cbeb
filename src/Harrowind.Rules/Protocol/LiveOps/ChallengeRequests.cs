using Harrowind.Rules.LiveOps;

namespace Harrowind.Rules.Protocol;

/// <summary>
/// The entries that the game shows, kept for its next sign-in. The answer holds them with the server's own counts and
/// claims, which are the ones to show.
/// </summary>
[ServerFunction(PlayFabFunctionNames.SaveChallengeProgression)]
public sealed record SaveChallengeProgressionRequest(PlayerChallengeProgression Progression)
    : IFunctionRequest<PlayerChallengeProgression>;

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
