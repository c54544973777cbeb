namespace Harrowind.Game.Riding;

/// <summary>
/// The horse stops at an obstacle that it cannot clear, and is set down beyond it while the screen is dark.
/// </summary>
public sealed class HorseRefusals(HorseMovement horse)
{
    private const float RefusalAnimTransitionTime = 0.5f;
    private const float RefusalAnimWaitTime = 0.5f;
    private const float FadeSeconds = 0.5f;
    private const float EyeLine = 0.5f;
    private const float SetDownBeyond = 2;
    private const float RestartGaitOffset = -0.48f;
    private const float RestartGraceSeconds = 2;

    /// <summary>From the horse's centre to its braced fore hooves, and a little more.</summary>
    private const float StopsShortBy = 1.45f;

    private const float SkidPerSpeed = 1.9f;

    private Routine? sequence;
    private bool darkened;

    public bool Refusing { get; private set; }

    public void Refusal(Jump refusedJump, RefusalReason reason)
    {
        if (Refusing)
            return;

        sequence = horse.StartRoutine(Refuse(refusedJump, reason));

        // The refusal's own result may already have ended the run.
        if (!horse.HorseController.IsRidden)
            Cancel();
    }

    /// <summary>Riding is over: a refusal under way goes no further, and leaves the screen clear.</summary>
    public void Cancel()
    {
        if (!Refusing)
            return;

        sequence?.Stop();
        ClearScreen();
        Refusing = false;
        horse.StopDead();
        horse.ToggleInputEnabled(true);
    }

    internal void LookAhead()
    {
        var watching = horse.HorseController.IsRidden && horse.InputEnabled && !horse.IsStationary;
        if (!watching || horse.Animation.IsJumping || Refusing)
            return;

        var ray = new Ray(horse.Owner.Position + Vector3.UnitY * EyeLine, horse.Owner.Forward);
        var reach = horse.JumpingSettings.JumpRefuseDistance * horse.CurrentSpeed;
        if (PhysicsWorld.Current.Raycast(ray, reach, LayerMasks.Jump, out var hit)
            && hit.Collider.Owner.Find<JumpBar>() is null)
            BaulkAt(hit.Collider.Owner, RefusalReason.JUMPED_TOO_LATE);
    }

    internal void BaulkAt(SceneObject solidPart, RefusalReason reason)
    {
        if (solidPart.FindInParents<Jump>() is not { } jump)
            Log.Error($"{solidPart} is on the jump layer, but is neither a bar nor part of an obstacle.");
        else if (jump.IsOpenTo(horse))
            jump.RefuseJump(reason);
    }

    private IEnumerator<Wait> Refuse(Jump jump, RefusalReason reason)
    {
        Refusing = true;
        EventManager.FireEvent(horse, Events.HORSE_REFUSAL, new RefusedJump(reason));
        horse.ToggleInputEnabled(false);
        horse.Jumping.Abandon();
        var room = jump.HorseDistanceToJump - jump.Size.Z / 2 - StopsShortBy;
        horse.Animation.Refusal(Math.Clamp(room, 0, SkidPerSpeed * horse.CurrentSpeed));
        yield return Wait.Seconds(RefusalAnimTransitionTime);

        horse.StopDead();
        yield return Wait.Seconds(RefusalAnimWaitTime);

        darkened = true;
        UIFadeScreen.FadeDown(FadeSeconds);
        yield return Wait.Seconds(FadeSeconds);

        SetDown(jump);
        EventManager.FireEvent(horse, Events.HORSE_REFUSAL_FADE_BLACK);
        horse.ToggleInputEnabled(true);
        horse.SetTargetGaitSpeed(HorseGait.Canter, snapToSpeed: true, RestartGaitOffset);
        horse.DelayNoInputSlowdown(RestartGraceSeconds);
        horse.Animation.ForceToCurrentLocomotionAnimation();
        ClearScreen();
        yield return Wait.Seconds(FadeSeconds);

        Refusing = false;
        EventManager.FireEvent(horse, Events.HORSE_REFUSAL_COMPLETE);
    }

    private void ClearScreen()
    {
        if (darkened)
            UIFadeScreen.FadeUp_Force(FadeSeconds);

        darkened = false;
    }

    private void SetDown(Jump jump)
    {
        // A free ride's obstacles may be taken from either side.
        var onward = jump.Owner.Forward * MathF.CopySign(1, Vector3.Dot(jump.Owner.Forward, horse.Owner.Forward));
        var beyond = jump.Owner.Position + onward * SetDownBeyond;
        horse.SetPosition(Terrain.GetGroundPoint(beyond), HorseMovementReason.JumpRefusalTeleport);
    }
}
