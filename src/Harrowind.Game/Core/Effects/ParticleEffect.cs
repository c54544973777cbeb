using Harrowind.Engine.Particles;

namespace Harrowind.Game.Core;

/// <summary>A named effect of content/effects: one or more kinds of particle that play together.</summary>
public sealed class ParticleEffect(IReadOnlyList<ParticleEmitter> emitters) : Component
{
    public const string File = "effects/effects.json";

    public static IReadOnlyDictionary<string, ParticleRecipe[]> Recipes =>
        ContentLibrary.Current.Read<Dictionary<string, ParticleRecipe[]>>(File);

    public IReadOnlyList<ParticleEmitter> Emitters => emitters;

    /// <summary>Called once the particles of a playing have all died: to destroy the effect, or to pool it.</summary>
    public Action<SceneObject>? WhenOver { get; set; }

    /// <summary>An effect on a dormant object of its own.</summary>
    public static ParticleEffect Create(string name)
    {
        if (!Recipes.TryGetValue(name, out var recipes))
            Log.Error($"{File} has no effect \"{name}\".");

        var root = new SceneObject(name);
        return root.Add(
            new ParticleEffect([.. (recipes ?? []).Select(recipe => root.Add(new ParticleEmitter(recipe)))]));
    }

    public void Play()
    {
        for (var i = 0; i < emitters.Count; i++)
            emitters[i].Play();
    }

    /// <summary>Throws no more; what is in the air lives on.</summary>
    public void Stop()
    {
        for (var i = 0; i < emitters.Count; i++)
            emitters[i].IsEmitting = false;
    }

    protected override void OnUpdate()
    {
        if (WhenOver is not { } finish)
            return;

        for (var i = 0; i < emitters.Count; i++)
        {
            if (emitters[i].HasParticles || emitters[i].IsEmitting)
                return;
        }

        WhenOver = null;
        finish(Owner);
    }
}
