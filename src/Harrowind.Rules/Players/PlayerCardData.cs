using System.Text.Json.Nodes;

namespace Harrowind.Rules.Players;

/// <summary>A player's public profile.</summary>
/// <param name="Customisation">Their whole store of looks.</param>
/// <param name="TeamLogo">Their team's, when <paramref name="HasTeam"/>.</param>
public sealed record PlayerCardData(
    string DisplayName, string PlayFabId, int ReputationLevel, string HorseName, JsonObject Customisation,
    bool HasTeam = false, TeamLogo? TeamLogo = null);
