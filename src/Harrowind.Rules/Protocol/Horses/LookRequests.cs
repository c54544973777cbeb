using System.Text.Json.Nodes;

namespace Harrowind.Rules.Protocol;

/// <summary>
/// <see cref="ActiveHorseIds"/> is the game's list of the player's horses, joined by commas; the server goes by its
/// own. The answer is the player's whole store of looks.
/// </summary>
[ServerFunction(PlayFabFunctionNames.HorseUpdateCustomisation)]
public sealed record HorseUpdateCustomisationRequest(string HorseId, string ActiveHorseIds, JsonObject Customisation)
    : IFunctionRequest<JsonObject>;

/// <summary>The rider's look, as JSON text. The answer is the player's whole store of looks.</summary>
[ServerFunction(PlayFabFunctionNames.AvatarUpdateCustomisation)]
public sealed record AvatarUpdateCustomisationRequest(string Customisation) : IFunctionRequest<JsonObject>;
