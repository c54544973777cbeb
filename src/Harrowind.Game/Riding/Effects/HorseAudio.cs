namespace Harrowind.Game.Riding;

/// <summary>
/// A horse's hoof beats, breath and tack. They follow the hooves themselves, so they keep time through any blend of
/// gaits, and they take their sound from the footing.
/// </summary>
public sealed class HorseAudio(HorseController horse) : Component
{
    /// <summary>Hooves that land as a pair make one beat.</summary>
    private const float DuplicateDelay = 0.05f;

    private static readonly Dictionary<SurfaceType, string> SurfaceLabels =
        Enum.GetValues<SurfaceType>().ToDictionary(surface => surface, surface => $"{surface}".ToUpperInvariant());

    private readonly Dictionary<string, double> lastPlayed = [];
    private Action<AudioObject>? describeHorse;

    /// <summary>Screens that show several horses switch it off for all but one.</summary>
    public bool EnableAudio { get; set; } = true;

    /// <summary>Plays a sound from a part of this horse, on the footing that it is on.</summary>
    public void Play(string sound, SceneObject at)
    {
        if (!EnableAudio || (lastPlayed.TryGetValue(sound, out var last) && Time.Elapsed - last <= DuplicateDelay))
            return;

        lastPlayed[sound] = Time.Elapsed;
        AudioController.Play(sound, at, describeHorse ??= DescribeHorse);
    }

    /// <summary>The small sounds of a standing horse, which a whole yard must not make at once.</summary>
    public void PlayIfFocused(string sound)
    {
        if (horse.IsFocusedHorse)
            Play(sound, Owner);
    }

    protected override void OnCreate()
    {
        foreach (var hoof in horse.Collider.HoofColliders)
            hoof.HitGround += () => OnFootfall(hoof);
    }

    protected override void OnEnable()
    {
        EventManager.RegisterEvent(this, Events.HORSE_HOOF_LEFT_GROUND, OnTakeOff);
        EventManager.RegisterEvent(this, Events.HORSE_FIRST_HOOF_LAND, OnLanding);
        EventManager.RegisterEvent(this, Events.HORSE_REFUSAL, OnRefusal);
    }

    private void DescribeHorse(AudioObject sound)
    {
        sound.SetParameter("SURFACE", SurfaceLabels[horse.Movement.Ground.CurrentSurface]);
        sound.SetParameter("HORSE_ACCESSORIES", horse.Appearance.IsHorseAccessoriesVisible ? "ON" : "OFF");
    }

    private void OnFootfall(HoofCollider hoof)
    {
        var gait = horse.Movement.CurrentStandardGait;
        Play(
            gait switch
            {
                HorseGait.Gallop => SoundIDs.Horse_Hoof_Gallop,
                HorseGait.Canter => SoundIDs.Horse_Hoof_Canter,
                HorseGait.Trot => SoundIDs.Horse_Hoof_Trot,
                _ => SoundIDs.Horse_Hoof_Walk,
            },
            hoof.Owner);
        if (hoof.Leg != Leg.LeftFore || gait == HorseGait.Stationary)
            return;

        Play(SoundIDs.Horse_Tack, Owner);
        if (gait >= HorseGait.Canter)
            Play(SoundIDs.Horse_Breath_Stride, horse.Collider.Head);

        if (horse.Animation.Animators.RiderAnimatorActive)
            Play(SoundIDs.Rider_Saddle, Owner);
    }

    private void OnTakeOff(object? sender) => PlayIfOwn(sender, SoundIDs.Horse_Jump_TakeOff);

    private void OnLanding(object? sender) => PlayIfOwn(sender, SoundIDs.Horse_Jump_Land);

    private void OnRefusal(object? sender) => PlayIfOwn(sender, SoundIDs.Horse_Skid);

    private void PlayIfOwn(object? sender, string sound)
    {
        if (sender == horse.Movement || sender == horse.Animation)
            Play(sound, Owner);
    }
}
