namespace Harrowind.Game.Competition;

/// <summary>The line across the track at which a cross-country round ends. It faces the way the horse goes.</summary>
public sealed class CrossCountryFinishLine : Component
{
    public bool FinishLineCrossed(SceneObject horse) => Vector3.Dot(horse.Position - Owner.Position, Owner.Forward) > 0;

    public void TriggerFinishParticles()
    {
        foreach (var effect in Owner.FindAllInTree<ParticleEffect>())
            effect.Play();
    }
}
