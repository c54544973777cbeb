namespace Harrowind.Game.Core;

/// <summary>A payload that says where its event's effect belongs.</summary>
public interface IEffectPlace
{
    ParticleSpawnLocation? EffectPlace { get; }
}
