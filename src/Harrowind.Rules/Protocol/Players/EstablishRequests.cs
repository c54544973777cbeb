using System.Text.Json.Serialization;

namespace Harrowind.Rules.Protocol;

/// <summary>
/// Makes the caller a rider who has been at it a while, with two horses and money to spend, to be played by hand;
/// for development only.
/// </summary>
/// <param name="Name">The rider's name, which no other rider of the server may have.</param>
/// <param name="FinishedTutorials">The tutorials to count as done: the game knows them, the server does not.</param>
[ServerFunction(PlayFabFunctionNames.DebugEstablishPlayer)]
public sealed record DebugEstablishPlayerRequest(
    string Name, int Level, EstablishedProgress Progress, IReadOnlyList<int> FinishedTutorials)
    : IFunctionRequest<InventoryAndGeneralData>;

/// <summary>How far through the career an established rider has come.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<EstablishedProgress>))]
public enum EstablishedProgress
{
    None,

    /// <summary>The first tier's exhibitions that open head to head, the live event and the grand prix.</summary>
    Exhibitions,

    /// <summary>Those, and every career event of the first tier won.</summary>
    FirstTier,
}
