/*
 * Listens to every event on the bus and shows the particle effects that content lists for its id.
 * Init reads the list and must run before anything can be shown. An event then passes from
 * OnEventReceived, which finds a place, to SpawnParticles, which picks the season's effect, and to
 * Spawn, which plays a copy from a pool. Each effect name has its own pool, made on first use, and
 * a finished copy goes back to it.
 */
namespace Harrowind.Game.Core;

/// <summary>
/// Which effects an event shows. The first theme listed serves every season that has none of its own.
/// </summary>
public sealed record ParticleInfo(EventID EventID, IReadOnlyList<ParticleSeasonThemePair> Themes)
{
    public const string File = "effects/events.json";
}

public sealed record ParticleSeasonThemePair(IReadOnlyList<string> Effects, SeasonType SeasonType = SeasonType.None);

/// <summary>Shows short effects for game events, so that whoever fires them need know nothing of particles.</summary>
public sealed class ParticleEffectsManager : Singleton<ParticleEffectsManager>, IManager
{
    private const int MaxStoredRecycledEffects = 10;

    private readonly Dictionary<string, (PrefabRecycler Pool, Action<SceneObject> Release)> particleRecyclers = [];
    private Dictionary<EventID, ParticleInfo[]> particleInfoLookup = [];

    /// <summary>
    /// Without a PlayFabManager the season is None.
    /// </summary>
    private static SeasonType Theme =>
        PlayFabManager.Existing?.GeneralSettings.SeasonThemeGeneralSettings.Season ?? SeasonType.None;

    public IEnumerator<Wait> Init()
    {
        // Several entries may share an id; they are grouped, and each shows an effect of its own.
        particleInfoLookup = ContentLibrary.Current.Read<ParticleInfo[]>(ParticleInfo.File)
            .GroupBy(info => info.EventID).ToDictionary(group => group.Key, group => group.ToArray());
        EventManager.RegisterAllEvents(OnEventReceived);
        yield break;
    }

    public void SpawnParticles(EventID id, ParticleSpawnLocation location)
    {
        foreach (var info in particleInfoLookup.GetValueOrDefault(id, []))
        {
            var pair = info.Themes[0];
            // Runs from the end down to index 1, so of several themes for the season the earliest
            // listed wins. Index 0 stays as the fallback.
            for (var i = info.Themes.Count - 1; i > 0; i--)
                pair = info.Themes[i].SeasonType == Theme ? info.Themes[i] : pair;

            Spawn(pair.Effects[location.ParticleIndex ?? GameRandom.Range(0, pair.Effects.Count)], location);
        }
    }

    private void OnEventReceived(object? sender, EventID id, object? payload)
    {
        // A payload whose place is null asks for no effect, and is passed over without an error.
        if (!particleInfoLookup.ContainsKey(id) || payload is IEffectPlace { EffectPlace: null })
            return;

        // The payload's own place comes first, and the position of a sending component second.
        var place = (payload, sender) switch
        {
            (IEffectPlace placed, _) => placed.EffectPlace,
            (_, Component component) => new ParticleSpawnLocation(component.Owner.Position),
            _ => null,
        };
        if (place is { } known)
            SpawnParticles(id, known);
        else
            Log.Error($"Event {id} did not contain required parameters to spawn a particle effect");
    }

    private void Spawn(string name, ParticleSpawnLocation location)
    {
        if (!particleRecyclers.TryGetValue(name, out var recycler))
            particleRecyclers[name] = recycler = CreateRecycler(name);

        var copy = recycler.Pool.GetNew();
        (copy.Position, copy.Rotation) = (location.SpawnLocation, location.Rotation);
        // A zero scale would make the effect invisible, so it is read as full size.
        copy.LocalScale = location.Scale == Vector3.Zero ? Vector3.One : location.Scale;
        var effect = copy.Get<ParticleEffect>();
        // Set at each spawn, because the effect clears WhenOver when it ends.
        effect.WhenOver = recycler.Release;
        effect.Play();
    }

    private (PrefabRecycler, Action<SceneObject>) CreateRecycler(string name)
    {
        var parent = Owner.Add(new SceneObject($"{name} - recycler"));
        var pool = new PrefabRecycler(() => ParticleEffect.Create(name).Owner, parent, MaxStoredRecycledEffects);
        return (pool, pool.Release);
    }
}
