using System.Text.Json.Nodes;
using Harrowind.Rules.Horses;

namespace Harrowind.Rules.Protocol;

/// <summary><see cref="Gender"/> is the number of a <see cref="HorseGender"/>, as text.</summary>
[ServerFunction(PlayFabFunctionNames.HorseChangeGender)]
public sealed record HorseChangeGenderRequest(string Gender, string HorseId) : IFunctionRequest<EmptyAnswer>;

/// <summary>The coat of the horse's saved look, with every blank filled in.</summary>
[ServerFunction(PlayFabFunctionNames.UpdateHorseCoatData)]
public sealed record UpdateHorseCoatDataRequest(string HorseId, JsonObject CoatData) : IFunctionRequest<InventoryResult>;

/// <summary>The stats that the game works out for an old horse. The server works them out itself.</summary>
[ServerFunction(PlayFabFunctionNames.UpdateHorseCurrentStats)]
public sealed record UpdateHorseCurrentStatsRequest(string HorseId, HorseStats CurrentStats)
    : IFunctionRequest<InventoryResult>;

/// <summary>The level that the game reads from an old horse. The server reads it itself.</summary>
[ServerFunction(PlayFabFunctionNames.UpdateHorseLevel)]
public sealed record UpdateHorseLevelRequest(string HorseId, int Level) : IFunctionRequest<InventoryResult>;
