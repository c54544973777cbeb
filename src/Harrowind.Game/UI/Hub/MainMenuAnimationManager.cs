/*
 * Steers the standing rider and the active horse through targets that events and other screens set
 * and OnUpdate works towards frame by frame. Initilise places the rider, registers the event
 * handlers and plays the reaction to the last race. After that, Idle alternates fidgets with
 * spells together, while the rest of OnUpdate turns the horse and keeps the rider out of its way.
 * The horse is looked up when the main menu becomes active, and updates pause while the rider is
 * inactive or the horse is gone.
 */
namespace Harrowind.Game.UI;

/// <summary>
/// Brings the pair at the main menu to life. The rider fidgets, turns to the horse and celebrates; when tack is to be
/// looked at, the rider walks off and the horse turns side on.
/// </summary>
public sealed class MainMenuAnimationManager(StandingRider rider) : Singleton<MainMenuAnimationManager>
{
    private const float AvatarFidgetTime = 9;
    private const float WithHorseTime = 16;
    private const float TurnDegreesPerSecond = 75;
    private const int LastPlaceToCheer = 3;

    /// <summary>
    /// Set only by OnMainMenuActive and possibly destroyed since, hence the IsAlive checks.
    /// </summary>
    private HorseController? shown;
    private float timeUntilNextAvatarFidget;
    private float timeUntilNextWithHorseStateChange;
    private bool isWithHorseTarget;
    private bool avatarOutTarget;
    private bool horseStyleRotateTarget;
    private bool riderForceNotTired;

    private static HorseController? Horse => StableManager.GetActiveHorseStableObject()?.HorseObject;

    private static float TurnStep => TurnDegreesPerSecond * Time.Delta;

    private float TargetRotation => horseStyleRotateTarget ? YardLayout.Current.StyleYaw : YardLayout.Current.MenuYaw;
    /// <summary>
    /// A missing horse counts as at rest, so a close-up does not wait for a turn that cannot
    /// happen. The tolerance of 0.1 degrees absorbs rounding.
    /// </summary>
    private bool IsHorseAtRest =>
        !shown.IsAlive() || MathF.Abs(Maths.DeltaAngle(shown.Owner.Yaw, TargetRotation)) < 0.1f;

    public void Initilise()
    {
        var layout = YardLayout.Current;
        var facing = Rotations.Yaw(layout.MenuYaw);
        rider.Owner.SetLocal(layout.Menu.AtHeight() + StandingRider.BesideHorse.Rotated(facing), facing);
        EventManager.RegisterEvent(Events.SCREENS_ACTIVE_MAINMENU, _ => OnMainMenuActive());
        EventManager.RegisterEvent(Events.SCREENS_ACTIVE_HORSE, _ => OnHorseScreen());
        EventManager.RegisterEvent(Events.UI_HORSE_ACCESSORY_PANEL_ACTIVE, _ => OnTackPanel(shown: true));
        EventManager.RegisterEvent(Events.UI_HORSE_ACCESSORY_PANEL_DEACTIVATED, _ => OnTackPanel(shown: false));
        foreach (var id in new EventKey[]
            { Events.ENERGY_CLAIMED, Events.ENERGY_PURCHASED, Events.PLAYFAB_WATCH_REWARD_AD })
            EventManager.RegisterEvent(id, _ => Celebrate());

        // Random first waits, anywhere up to the full period, keep the first fidget and the first
        // change from coming at a fixed moment after arrival.
        timeUntilNextAvatarFidget = GameRandom.Range(0, AvatarFidgetTime);
        timeUntilNextWithHorseStateChange = GameRandom.Range(0, WithHorseTime);
        // Must come before the reaction below, since it sets the horse that is to react.
        OnMainMenuActive();
        ReactToTheLastRun(HorseEventsManager.Instance.PreviousRace_TransitionData);
    }

    /// <summary>
    /// The pair come home pleased with a podium place and content with anything else, the first arrival included.
    /// A live event, ridden among strangers, is not taken home.
    /// </summary>
    public static HorseManners.EORAnimationType MoodAfter(PreviousRace_TransitionData last) => last.Position switch
    {
        > 0 and <= LastPlaceToCheer => HorseManners.EORAnimationType.Great,
        _ => HorseManners.EORAnimationType.Adequate,
    };

    public void SetAvatarOutTarget(bool isOut) => avatarOutTarget = isOut;

    public void SetHorseRotateTarget(bool sideOn) => horseStyleRotateTarget = sideOn;

    public bool IsReadyForHorseStyleCloseup() => horseStyleRotateTarget && IsHorseAtRest;

    /// <summary>Keeps the rider facing the front, for the wardrobe.</summary>
    public void ForceRiderNotTired()
    {
        riderForceNotTired = true;
        SetWithHorse(false);
    }

    /// <summary>
    /// Only lifts the block; the pair come together again when Idle next finds the timer run out
    /// and both idle.
    /// </summary>
    public void ClearTiredOverride() => riderForceNotTired = false;

    protected override void OnUpdate()
    {
        if (!rider.Owner.Active || !shown.IsAlive())
            return;

        Idle();
        var riderIsOff = rider.Animator.IsInState(StandingRider.OffScreenIdleState);
        // Turning side on waits until the rider is off screen, but turning back starts at once.
        // The clamp limits the step and lands exactly on the target: at 0.02 seconds a frame the
        // step is 1.5 degrees, so 90 degrees take 60 frames.
        if (!IsHorseAtRest && (riderIsOff || !horseStyleRotateTarget))
            shown.Owner.Yaw += Math.Clamp(Maths.DeltaAngle(shown.Owner.Yaw, TargetRotation), -TurnStep, TurnStep);

        shown.Animation.Manners.FidgetingEnabled = IsHorseAtRest && !horseStyleRotateTarget;
        // The rider also stays away while the horse is still turning, so clearing avatarOutTarget
        // alone does not bring the rider back into its path.
        rider.Animator.SetBool(StandingRider.OffScreen, avatarOutTarget || !IsHorseAtRest);
        rider.Appearance.ToggleAvatarAccessoriesVisability(!riderIsOff);
    }

    private void ReactToTheLastRun(PreviousRace_TransitionData last)
    {
        if (last.EventType == HorseEventType.LiveEvent)
            return;

        var mood = MoodAfter(last);
        rider.Animator.SetFloat(HorseParameters.EORScore, 0.5f * (int)mood);
        rider.Animator.SetTrigger(HorseParameters.EOR);
        shown?.Animation.Manners.TriggerEndOfRound(mood);
    }

    private void Idle()
    {
        // This timer runs down even while the override holds, so a change may follow as soon as
        // that is cleared. Parting needs no further condition, but coming together waits until
        // rider and horse are both idle, and is tried again each frame because the timer stays at
        // or below zero.
        timeUntilNextWithHorseStateChange -= Time.Delta;
        if (timeUntilNextWithHorseStateChange > 0 || riderForceNotTired)
        {
            if ((timeUntilNextAvatarFidget -= Time.Delta) <= 0)
                Fidget();
        }
        else if (isWithHorseTarget
            || (rider.Animator.IsInState(StandingRider.IdleState) && shown!.Animation.Manners.IsIdle))
        {
            SetWithHorse(!isWithHorseTarget);
            timeUntilNextWithHorseStateChange = WithHorseTime;
            rider.Animator.SetFloat(StandingRider.IdleVariator, GameRandom.Range(0, 2));
        }
    }

    private void Fidget()
    {
        rider.Animator.SetFloat(
            StandingRider.NoHorseFidgetBlend, GameRandom.Range(0, StandingRider.NoHorseFidgetCount));
        rider.Animator.SetFloat(
            StandingRider.WithHorseFidgetBlend, GameRandom.Range(0, StandingRider.WithHorseFidgetCount));
        rider.Animator.SetTrigger(StandingRider.Fidget);
        timeUntilNextAvatarFidget = AvatarFidgetTime;
    }

    /// <summary>
    /// Keeps the flag, the rider's animator and the horse in step. The timer is left alone, so
    /// after a forced parting the pair may rejoin as soon as the time already running is up.
    /// </summary>
    private void SetWithHorse(bool together)
    {
        isWithHorseTarget = together;
        rider.Animator.SetBool(HorseParameters.WithHorse, together);
        if (shown.IsAlive())
            shown.Animation.Manners.ToggleWithHorse(together);
    }

    private void OnMainMenuActive()
    {
        (avatarOutTarget, horseStyleRotateTarget, rider.Owner.Active, shown) = (false, false, true, Horse);
        shown?.Animation.Manners.SetWithHorseLayerWeight(1);
    }

    /// <summary>
    /// Deactivating the rider also stops OnUpdate's work, timers included, until the main menu
    /// becomes active again.
    /// </summary>
    private void OnHorseScreen()
    {
        SetWithHorse(false);
        rider.Owner.Active = false;
    }

    /// <summary>
    /// The parameter hides the field of the same name: here it tells whether the panel is open. The
    /// pair are parted on closing as well as on opening.
    /// </summary>
    private void OnTackPanel(bool shown)
    {
        SetWithHorse(false);
        avatarOutTarget = horseStyleRotateTarget = shown;
    }

    private void Celebrate()
    {
        SetWithHorse(false);
        rider.Animator.SetTrigger(StandingRider.Celebrate);
    }
}
