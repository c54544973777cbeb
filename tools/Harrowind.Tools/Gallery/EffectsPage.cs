/*
 * Plays each particle recipe for a quarter of a second on a cleared stage and frames it.
 */
namespace Harrowind.Tools.Gallery;

public sealed class EffectsPage : IGalleryPage
{
    public void Shoot(Studio studio) => studio.Sheet("effects", 4, ParticleEffect.Recipes.Keys.Select(name =>
    {
        var effect = ParticleEffect.Create(name);
        studio.Clear().Add(effect.Owner).Position = Vector3.UnitY * 0.1f;
        effect.Play();
        // Wider effects are seen from further off: an area of 2 gives 1.6 + 5 = 6.6.
        var distance = 1.6f + effect.Emitters[0].Recipe.Area.X * 2.5f;
        studio.WithFloor().Run(0.25).Aim(new Vector3(0, 0.4f, -1) * distance, Vector3.UnitY * 0.18f * distance);
        return (name, studio.Frame(400, 300));
    }));
}
