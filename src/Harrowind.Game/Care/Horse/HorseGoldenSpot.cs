namespace Harrowind.Game.Care;

/// <summary>
/// The place where a horse best likes to be patted. It fills by one stage at a time, with hours between.
/// </summary>
public sealed class HorseGoldenSpot : Component
{
    /// <summary>The spot's reach for each of its stages.</summary>
    private const float MinimumRadius = 0.1f;

    private readonly CareRules rules = CareTuning.Rules;
    private readonly ParticleEffect glow = ParticleEffect.Create("golden-spot");
    private readonly DateTime lastPettedTime;
    private float currentProgress;
    private float targetProgress;

    public HorseGoldenSpot(HorseController horse)
    {
        State = horse.HorseData!.GoldenSpotSaveData;
        var places = CareTuning.Current.SpotsOnBothSides();
        if (!places.IsInRange(State.LocationIndex) || State.PreviousStage < 0)
            State = State with { LocationIndex = GameRandom.Range(0, places.Length), PreviousStage = 0 };
        lastPettedTime = State.LastTime;

        var reach = new SphereCollider(MinimumRadius * rules.GoldenSpotStages) { IsTrigger = true };
        var spot = new SceneObject("Golden Spot") { this, reach, glow.Owner };
        (spot.Layer, spot.Active) = (GameLayers.GoldenSpot, false);
        places[State.LocationIndex].Pin(spot, horse.Rig);
    }

    /// <summary>Runs ahead of the server's copy until the next care report.</summary>
    public GoldenSpotSaveData State { get; private set; }

    public void RequestActive()
    {
        Owner.Active = rules.GoldenSpotIsDue(State.LastTime, PlayFabManager.Now);
        if (!Owner.Active)
            return;

        currentProgress = (float)State.PreviousStage / rules.GoldenSpotStages;
        targetProgress = (State.PreviousStage + 1f) / rules.GoldenSpotStages;
        glow.Play();
        EventManager.FireEvent(this, Events.MINIGAME_GOLDENSPOT_INIT_UI, new CareFill(currentProgress));
    }

    public void RequestHide() => Owner.Active = false;

    public void Interact()
    {
        currentProgress =
            MathF.Min(currentProgress + CareTuning.Current.GoldenSpotFillPerSecond * CareStep.Seconds, targetProgress);
        EventManager.FireEvent(this, Events.MINIGAME_GOLDENSPOT_INTERACTED_WITH, new CareFill(currentProgress));
        if (currentProgress < targetProgress)
            return;

        State = State with
        {
            LastTime = PlayFabManager.Now,
            PreviousStage = Math.Min(State.PreviousStage + 1, rules.GoldenSpotStages)
        };
        ParticleEffectsManager.Instance.SpawnParticles(
            EventID.MINIGAME_GOLDENSPOT_CONSUMED, new ParticleSpawnLocation(Owner.Position));
        RequestHide();
        if (currentProgress >= 1)
            EventManager.FireEvent(this, Events.MINIGAME_GOLDENSPOT_CONSUMED, new CareFill(currentProgress));
    }

    /// <summary>A treat given too soon after an earlier visit's stage spoils the horse a little.</summary>
    public void StepBack()
    {
        if (!rules.GoldenSpotIsDue(lastPettedTime, PlayFabManager.Now))
            State = State with { PreviousStage = Math.Max(0, State.PreviousStage - 1) };
    }
}
