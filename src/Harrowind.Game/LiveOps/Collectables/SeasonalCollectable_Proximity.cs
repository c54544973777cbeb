/*
 * Runs a free-ride collectable as a state machine that OnUpdate steps: invisible until the ridden
 * horse is near, visible while it stays near, and disabled once found. The collision sender lies
 * under ArtContainer, so it can report the horse only while the art shows. Its report reaches
 * SeasonalCollectableManager, which marks the find and calls OnCollected to disable the
 * collectable. Initialise must run first, as it sets the rest height, the first state, the effects
 * and the distance.
 */
namespace Harrowind.Game.LiveOps;

/// <summary>
/// A collectable of the free ride: it shows itself, bobbing, only when the ridden horse comes near, and is found by
/// riding through it. It is never found by a tap.
/// </summary>
public sealed class SeasonalCollectable_Proximity : SeasonalCollectable
{
    private const float ReachMetres = 1.6f;
    private const float BobMetres = 0.15f;

    private readonly SeasonalCollectable_CollisionSender seasonalCollectable_CollisionSender;
    private readonly State state_Invisible;
    private readonly State state_Visible;
    private readonly State state_Disabled;
    private readonly StateMachine stateMachine = new();
    private float cachedProximityDistance;
    private float yPos;

    public SeasonalCollectable_Proximity()
    {
        var volume = new SphereCollider(ReachMetres) { IsTrigger = true };
        // ID is an init property, set only after this constructor, so Link hands it over later.
        // Until then the sender has no horse to test and reports nothing.
        seasonalCollectable_CollisionSender = new SeasonalCollectable_CollisionSender(volume);
        ArtContainer.Add(new SceneObject("Trigger") { volume, seasonalCollectable_CollisionSender });
        state_Invisible = new State(_ => ToggleArtContainer(false), WhileInvisible);
        state_Visible = new State(OnVisible, WhileVisible);
        state_Disabled = new State(OnDisabled);
    }

    public SceneObject ParticlesContainer { get; } = new("Particles");
    public ParticleEffect? Particles_Idle { get; private set; }
    public ParticleEffect? Particles_Appear { get; private set; }

    /// <summary>The bob over one period, from 0 to 1.</summary>
    public Func<float, float> AnimationCurve { get; init; } = t => BobMetres * Portable.Sin(t * MathF.Tau);

    public float AnimationTime { get; init; } = 2;

    /// <summary>The ridden horse: the only one that can find it.</summary>
    public HorseController? HorseController => HorseManager.Existing?.ActiveEventHorse;

    /// <summary>
    /// An egg is hidden here because OnDisabled returns early for eggs; for the rest, OnDisabled
    /// does the hiding and destroys the art.
    /// </summary>
    public override void OnCollected()
    {
        if (isCustomCollectable)
        {
            ToggleArtContainer(false);
            ParticlesContainer.Active = false;
        }

        stateMachine.ChangeState(state_Disabled, false);
    }

    public override bool CheckForEnabled()
    {
        var enabled = base.CheckForEnabled();
        // Callers rely on this side effect too: it keeps the particles in step with whether there
        // is still something to find.
        ParticlesContainer.Active = enabled;
        return enabled;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Owner.Add(ParticlesContainer);
    }

    protected override void Initialise()
    {
        // The height at rest. The bob is added to this and not to the current height, which would
        // drift.
        yPos = Owner.LocalPosition.Y;
        base.Initialise();
        FromMainmenu = false;
        // Eggs skip the mask, since their IDs from 0 overlap those of the ordinary collectables
        // and would read another's bit. The state is set after base.Initialise, which may have
        // shown the art, so that it starts hidden.
        var found = !isCustomCollectable && SeasonalCollectableManager.Existing?.ItemIsCollected(ID) == true;
        stateMachine.ChangeState(found ? state_Disabled : state_Invisible, true);
        if (!isActiveSeasonValid)
            return;

        Particles_Idle = Effect(SeasonalCollectableSettings!.IdleParticlesName, "Idle");
        Particles_Appear = Effect(SeasonalCollectableSettings.AppearParticlesName, "Appear");
        if (Particles_Idle is { } idle)
            idle.WhenOver = _ => idle.Play();

        OnArtSet += () => seasonalCollectable_CollisionSender.Link(this);
        cachedProximityDistance = Backend.GeneralSettings.SeasonThemeGeneralSettings.VisualProximityDistance;
    }

    protected override void OnUpdate()
    {
        if (!isActiveSeasonValid)
            return;

        stateMachine.Update();
        var position = Owner.LocalPosition;
        // With a period of 2, an elapsed 4.5 leaves 0.5, so the curve gets 0.25 and lifts it by
        // the full 0.15.
        Owner.LocalPosition = position with { Y = yPos + AnimationCurve((float)(Time.Elapsed % AnimationTime) / AnimationTime) };
    }

    private ParticleEffect? Effect(string? name, string kind)
    {
        if (string.IsNullOrEmpty(name) || !ParticleEffect.Recipes.ContainsKey(name))
        {
            Log.Warning($"Failed to load {kind} particle effect for {name}");
            return null;
        }

        var effect = ParticleEffect.Create(name);
        ParticlesContainer.Add(effect.Owner);
        return effect;
    }

    /// <summary>
    /// With no ridden horse the distance is infinite, so a hidden collectable stays hidden and a
    /// visible one hides.
    /// </summary>
    private float DistanceToHorse =>
        HorseController is { } horse ? Vector3.Distance(horse.Owner.Position, Owner.Position) : float.PositiveInfinity;

    private void WhileInvisible(StateMachine machine)
    {
        // At exactly the cached distance neither state changes, as WhileVisible leaves only beyond
        // it.
        if (DistanceToHorse >= cachedProximityDistance)
            return;

        machine.ChangeState(state_Visible, false);
        CheckForEnabled();
    }

    private void OnVisible(StateMachine machine)
    {
        ToggleArtContainer(true);
        Particles_Idle?.Play();
        Particles_Appear?.Play();
        EventManager.FireEvent(
            this, Events.SEASONAL_COLLECTABLES_ITEM_APPEAR, new CollectableShown(Owner, CollectableAudioKey()));
    }

    private void WhileVisible(StateMachine machine)
    {
        if (DistanceToHorse > cachedProximityDistance)
            machine.ChangeState(state_Invisible, false);

        EventManager.FireEvent(
            this, Events.SEASONAL_COLLECTABLES_ITEM_LOOP, new CollectableShown(Owner, CollectableAudioKey()));
    }

    private void OnDisabled(StateMachine machine)
    {
        if (isCustomCollectable)
            return;

        // Only the art goes: ArtContainer must stay, because AnnounceCollected reads its position
        // after OnCollected.
        InstantiatedArt?.Destroy();
        ToggleArtContainer(false);
        Particles_Idle?.Stop();
        ParticlesContainer.Active = false;
    }
}
