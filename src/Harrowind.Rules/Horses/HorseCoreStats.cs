namespace Harrowind.Rules.Horses;

/// <summary>A horse's progression. Only the server changes it.</summary>
[KeysAsDeclared]
public sealed record HorseCoreStats
{
    /// <summary>Experience earned within the current level.</summary>
    public int XP { get; init; }

    public int BondPoints { get; init; }

    /// <summary>Fitness from 0 to 1. It scales the stats that the horse competes with.</summary>
    public float Condition { get; init; } = 1;

    /// <summary>The level cap as stored; <see cref="HorseRecord.MaxLevel"/> is the one in force.</summary>
    public int MaxLevel { get; init; } = 10;
}
