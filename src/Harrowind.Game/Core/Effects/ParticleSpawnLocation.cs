namespace Harrowind.Game.Core;

/// <summary>Where an event wants its effect shown.</summary>
public sealed record ParticleSpawnLocation(Vector3 SpawnLocation) : IEffectPlace
{
    public Quaternion Rotation { get; init; } = Quaternion.Identity;
    public Vector3 Scale { get; init; } = Vector3.One;

    /// <summary>Which of the effect's templates to show; with none, any of them.</summary>
    public int? ParticleIndex { get; init; }

    public ParticleSpawnLocation EffectPlace => this;
}
