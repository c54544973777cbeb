/*
 * Runs an obstacle that the horse takes by a fixed animation, with the jump button locked from
 * some way off. OnUpdate takes the lock and, once the horse is at the top edge, starts the
 * animation. OnLateUpdate waits for that animation to end and then reports a pass, with the
 * playing flag handing over from one to the other.
 */
namespace Harrowind.Game.Riding;

/// <summary>
/// A drop or staircase. The horse takes it by itself on reaching the top, and the jump button is locked near it.
/// </summary>
public sealed class FixedAnimationJump(JumpAnimation animation) : Jump
{
    private const float TriggerMaxRadius = 2.6f;
    private const float NoJumpDistance = 22;
    private const float LerpToPositionTime = 0.25f;
    private const float QuickestPull = 0.4f;

    private bool lockedJumpButton;
    private bool playing;

    public override float OptimalJumpDistance => FixedJumpPath.EdgeAt;

    protected override float ShowJumpArrowsDistance => JumpSettings.ShowFixedJumpArrowsDistance;

    private Vector3 TriggerPoint => Owner.Position - Owner.Forward * FixedJumpPath.EdgeAt;

    /// <summary>
    /// Refusals and run-outs from the base class end here too, so the button is given back whatever
    /// the result. The base call marks the jump completed, which keeps OnUpdate from taking the
    /// lock again.
    /// </summary>
    protected override void TriggerJumpCompleted(MoveResult result)
    {
        base.TriggerJumpCompleted(result);
        (lockedJumpButton, Horse.Jumping.JumpButtonLocked) = (false, false);
        EventManager.FireEvent(this, Events.HORSE_FIXED_JUMP_UNLOCK);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (BoundHorse is null || !IsNextJumpOnPath || JumpCompleted || Horse.InAir)
            return;

        var distance = (TriggerPoint - Horse.Owner.Position).Flat().Length();
        if (!lockedJumpButton && distance < NoJumpDistance)
        {
            (lockedJumpButton, Horse.Jumping.JumpButtonLocked) = (true, true);
            EventManager.FireEvent(this, Events.HORSE_FIXED_JUMP_LOCK);
        }

        // The offset is negative on the approach, so the horse must have reached the edge line as
        // well as being within 2.6 of the trigger point. FixedJump is asked only when both hold.
        if (distance >= TriggerMaxRadius || HorseOffset.Z < -FixedJumpPath.EdgeAt || !Horse.Jumping.FixedJump(true))
            return;

        playing = true;
        // From 2.4 away the pull is 0.6, and nearer than 1.6 it stays at 0.4.
        var pull = MathF.Max(QuickestPull, distance * LerpToPositionTime);
        Horse.Animation.TriggerFixedJumpAnimation(animation, TriggerPoint, Owner.Yaw, pull);
        EventManager.FireEvent(this, Events.HORSE_FIXED_JUMP_STARTED);
    }

    protected override void OnLateUpdate()
    {
        if (!playing || Horse.Animation.PlayingFixedJumpAnimation)
            return;

        playing = false;
        EventManager.FireEvent(this, Events.HORSE_JUMP_FINISHED);
        TriggerJumpCompleted(MoveResult.Pass);
    }
}
