using System.Text.Json.Nodes;
using Harrowind.Rules.Horses;

namespace Harrowind.Game.Horses;

/// <summary>As much of a horse as decides its look. A seed and a breed are enough for one that nobody owns.</summary>
public sealed record HorseIdentity(int Seed, string? BreedId = null)
{
    /// <summary>Its inventory item's, if it has one. An opponent's horse has one too.</summary>
    public string? InstanceId { get; init; }

    /// <summary>Only the player's own horses have their looks loaded from the store and saved to it.</summary>
    public bool IsPlayers { get; init; }

    /// <summary>One of the player's horses other than the active one. It stands without tack.</summary>
    public bool IsResting { get; init; }

    /// <summary>From 0, filthy, to 1.</summary>
    public float Condition { get; init; } = 1;

    public bool HasBrokenCoat { get; init; }
    public HorseItemCoatData? ItemCoat { get; init; }
    public string? CelebrityCoatId { get; init; }

    /// <summary>The custom data of its breed's catalogue item.</summary>
    public JsonObject? BreedData { get; init; }
}
