/*
 * Drives the horse's animator from its movement, and moves the horse by what the animator plays.
 * Each update writes turn, pace and state through Animators; the animator's Moved event applies
 * the root motion and advances a running jump; the pose step plants the hooves and solves the
 * skeleton. The motion state lives in the animator's parameters and is read back from there, while
 * Flight describes the jump under way or the last one. Until Initialise has run, updates, root
 * motion and fidgets do nothing.
 */
using Harrowind.Game.Art;
using P = Harrowind.Game.Riding.HorseParameters;

namespace Harrowind.Game.Riding;

/// <summary>
/// Turns a horse's movement into animator parameters, hands the root motion back to it, and puts the resulting pose
/// on the skeleton with the hooves held where they landed.
/// </summary>
public sealed class HorseAnimation : Component
{
    private const float TurnSmoothness = 0.14f;
    private const float StillBelow = 0.001f;
    private const float ApexTime = 0.75f;
    private const float LandingEnds = 0.75f;
    private const float LocomotionMaxDesync = 0.1f;
    private const float FallsFrom = 0.35f;

    private readonly HorseController controller;
    private readonly HoofPlanner hooves;
    private readonly StationaryMoves stationaryMoves;
    private HorsePose pose;
    private float turnAmount;
    private float turnVelocity;
    private bool hoofHasLeftGround;

    public HorseAnimation(HorseController controller, HorseRig rig, Animator<HorsePose> animator)
    {
        (this.controller, Rig, HorseAnimator) = (controller, rig, animator);
        hooves = new HoofPlanner(rig.Owner);
        Animators = new AnimatorSet(animator);
        Manners = new HorseManners(animator, Animators);
        Locomotion = new LocomotionClip(animator);
        stationaryMoves = new StationaryMoves(this);
        HorseAnimatorGraph.Build(this);
        animator.Moved += ApplyRootMotion;
    }

    /// <summary>Raised once in a jump by the rider, at its top.</summary>
    public event Action? ReachedApex;

    public HorseRig Rig { get; }
    public Animator<HorsePose> HorseAnimator { get; }
    public AnimatorSet Animators { get; }
    public HorseManners Manners { get; }
    public LocomotionClip Locomotion { get; }
    public HorseJoints Joints { get; } = new();
    public bool Initialised { get; private set; }

    /// <summary>Off, the horse moves on the spot.</summary>
    public bool ApplyAnimationRootMotion { get; set; } = true;

    /// <summary>The pose as it was last shown.</summary>
    public ref readonly HorsePose Pose => ref pose;

    public JumpFlight Flight { get; private set; }
    public FixedJumpPath FixedJump { get; private set; }
    public bool LastJumpIsFixedAnimation { get; private set; }
    public bool PassedJumpApex { get; private set; }

    public MotionState State => (MotionState)HorseAnimator.GetInteger(P.State);
    public bool IsJumping => State == MotionState.Jumping || PlayingFixedJumpAnimation;
    public bool PlayingFixedJumpAnimation => HorseAnimator.GetInteger(P.FixedJump) != 0;
    public bool IsFalling => HorseAnimator.GetBool(P.Falling);
    public bool IsOnTheSpot => stationaryMoves.IsRunning;
    public bool IsLocomotion => HorseAnimator.IsInState(HorseStates.Locomotion, 0, false, false);

    /// <summary>Counts strides. On the right lead the left hind lands at each whole number.</summary>
    public float LocomotionNormalizedTime => Body.Leading.Clip == Locomotion ? Body.LeadingTime : 0;

    /// <summary>From 0 at take-off to 1 as the first fore hoof lands; 0 at any other time.</summary>
    public float JumpNormalizedTime => Body.Leading.Clip is JumpClip ? MathF.Min(1, Body.LeadingTime) : 0;

    public float JumpAirNormalizedTime => Maths.InverseLerp(
        Flight.Trajectory.ReafHoofLeaveGroundNormalizedTime, Flight.Trajectory.HoofHitGroundNormalizedTime,
        JumpNormalizedTime);

    /// <summary>
    /// Zero both when no jump is playing and once the flown time is past HitGroundTime. With a
    /// HitGroundTime of 1.2 and 0.9 seconds flown, 0.3 is left.
    /// </summary>
    public float JumpTimeToGround =>
        FlightSeconds is { } flown ? MathF.Max(0, Flight.Trajectory.HitGroundTime - flown) : 0;

    /// <summary>The phase of <see cref="JumpPose"/> that is showing, in any kind of jump, landing included.</summary>
    public float? JumpPhase => FlightSeconds is { } flown ? Flight.PhaseAt(flown) : null;

    /// <summary>How much of <see cref="Flight"/> has been played, by the animation's own clock.</summary>
    internal float? FlightSeconds => Body.Leading.Clip switch
    {
        JumpClip jump => Body.LeadingTime * jump.Duration,
        JumpFallClip => Flight.Trajectory.JumpTime,
        JumpLandClip land => Flight.Trajectory.JumpTime + Body.LeadingTime * land.Duration,
        FixedJumpClip hops => hops.SecondsIntoHop(Body.LeadingTime),
        _ => null,
    };

    /// <summary>
    /// While the trigger is still set, the jump asked for has not been taken up, so the phase of an
    /// earlier clip is not counted. No phase at all compares as false.
    /// </summary>
    internal bool HasFlownArc => !HorseAnimator.GetBool(P.JumpTrigger) && JumpPhase >= JumpPose.ForeLands;
    /// <summary>
    /// The landing counts as done at three quarters of its clip: a leading time of 0.375 gives 0.5,
    /// and 0.75 gives 1, at which FollowJump ends the jump.
    /// </summary>
    internal float LandedShare => Body.Leading.Clip is JumpLandClip ? Maths.Clamp01(Body.LeadingTime / LandingEnds) : 0;
    internal bool OverDrop =>
        Movement.Owner.Position.Y - Movement.Ground.GetGroundHeight(Movement.Owner.Position) > FallsFrom;

    /// <summary>The agility stat, from 0 to 1.</summary>
    internal float Agility { get; set; }

    /// <summary>Metres that the refusal slides.</summary>
    internal float RefusalSkid { get; private set; }

    internal HorseMovement Movement => controller.Movement;

    protected override int UpdateOrder => RideOrder.Animation;

    private AnimatorLayer Body => HorseAnimator.Layers[HorseStates.BaseLayer];

    public void Initialise()
    {
        Initialised = true;
        Manners.Reset();
        ToggleRider(false);
        SetJumpLength(Movement.Jumping.NormalizedJumpLength);
    }

    /// <summary>
    /// Poses the skeleton at once, as for a picture. A running animator takes over again on the next tick.
    /// </summary>
    public void Show(in HorsePose shown)
    {
        pose = shown;
        Joints.Solve(pose);
        Joints.ApplyTo(Rig);
    }

    public void ToggleRider(bool visible) => controller.Rider.Appearance.ToggleAvatarAccessoriesVisability(visible);

    public void DestroyRider() => controller.Rider.Owner.Destroy();

    /// <summary>The horse has been put somewhere else, and its hooves go with it.</summary>
    public void ReleaseHooves() => hooves.Release();

    /// <summary>
    /// Lets go of the turn that the horse was easing into, so that a horse stood somewhere new sets off straight, however
    /// it was turning before.
    /// </summary>
    public void StopTurning() => (turnAmount, turnVelocity) = (0, 0);

    public void ForceToCurrentLocomotionAnimation()
    {
        // The turn is dropped before WritePace, which would otherwise write the old one, and the
        // parameters are set before the play so that locomotion starts at the present pace.
        StopTurning();
        WritePace();
        SetState(MotionState.Moving);
        Animators.SetInteger(P.DressageMove, 0);
        Animators.PlayAnimation(HorseStates.Locomotion);
    }

    public void SetJumpLength(float length) => Animators.SetFloat(P.JumpLength, length);

    /// <summary>
    /// The slope's direction is lost: 22.5 and -22.5 degrees both give 0.5.
    /// </summary>
    public void SetLandingIncline(float degrees) => Animators.SetFloat(P.Incline, MathF.Abs(degrees) / 45);

    public void TriggerGroundContact() => Animators.SetBool(P.GroundContact, true);

    public void Refusal(float skidMetres)
    {
        RefusalSkid = skidMetres;
        // A jump asked for just before must not start after the refusal, so its trigger is taken
        // back.
        Animators.SetBool(P.JumpTrigger, false);
        Animators.SetBool(P.GroundContact, false);
        Animators.SetTrigger(P.Refusal);
        SetState(MotionState.Standing);
    }

    public void Stumble()
    {
        Animators.SetTrigger(P.Stumble);
        Animators.SetFloat(P.StumbleType, Movement.InAir ? 1 : 0);
    }

    /// <summary>
    /// Plays a drop or staircase whose first hop starts at a point and heading, drawing the horse onto it.
    /// </summary>
    public void TriggerFixedJumpAnimation(JumpAnimation animation, Vector3 start, float yaw, float pullSeconds)
    {
        var root = Movement.Owner;
        FixedJump = FixedJumpPath.Of(animation);
        // The offset and the crookedness are measured from where the horse stands now, so that it
        // can be drawn onto the path. HopDrop is negated: a drop of 0.5 becomes a Step of -0.5.
        Flight = new JumpFlight(root.Position, yaw, FixedJump.Trajectory)
        {
            Correction = (start - root.Position).Flat(),
            Crookedness = Maths.DeltaAngle(yaw, root.Yaw),
            CorrectionSeconds = pullSeconds,
            Step = -FixedJump.HopDrop,
        };
        LastJumpIsFixedAnimation = true;
        // Any value but 0 makes IsJumping true, which keeps OnUpdate from writing the state until
        // FollowFixedJump sets this back to 0.
        Animators.SetInteger(P.FixedJump, (int)animation);
        Animators.SetTrigger(P.FixedJumpTrigger);
    }

    /// <summary>
    /// Clears both marks, so that leaving the ground and passing the apex are each announced once
    /// for this jump.
    /// </summary>
    internal void TakeOff(in JumpFlight flight)
    {
        (Flight, LastJumpIsFixedAnimation, hoofHasLeftGround, PassedJumpApex) = (flight, false, false, false);
        Animators.SetBool(P.GroundContact, false);
        Animators.SetTrigger(P.JumpTrigger);
        SetState(MotionState.Jumping);
    }

    protected override void OnUpdate()
    {
        if (!Initialised || controller.Replay.PosesHorse)
            return;

        stationaryMoves.Step();
        // The clamp strength blends between the whole turn and the turn scaled by the limit for
        // this speed and agility. With a limit of 0.6, strength 0 keeps the turn whole, 0.5 scales
        // it by 0.8 and 1 by 0.6.
        var limit = Movement.Settings.MaxTurnRate.Evaluate(Movement.CurrentSpeed, Agility);
        var wanted =
            Movement.Steering.CurrentTurnAmount * Maths.Lerp(1, limit, Movement.Steering.ClampTurnRateStrength);
        turnAmount = Maths.Spring(turnAmount, wanted, ref turnVelocity, TurnSmoothness, Time.Delta);
        WritePace();
        if (Movement.PerfectLine.PerfectPathSpeedBoostEnabled)
            Animators.SetSpeed(Movement.PerfectLine.PerfectPathSpeedBoost);

        // Halt and salute count as still even with some speed left. In other gaits turn and speed
        // must both be near zero, so turning on the spot is moving.
        var still = Movement.CurrentGait is HorseGait.Halt or HorseGait.Salute
            || (MathF.Abs(turnAmount) <= StillBelow && Movement.CurrentSpeed / HorseGaits.SpeedPerGait <= StillBelow);
        // A jump's state is left for FollowJump or FollowFixedJump to end. A refusal keeps the
        // horse standing however fast it is still going.
        if (!IsJumping)
            SetState(still || Body.Leading.Clip is RefusalClip ? MotionState.Standing : MotionState.Moving);

        if (IsFalling)
            Animators.SetFloat(P.FallSpeed, HorseAnimator.GetFloat(P.FallSpeed) + Time.Delta);

        Animators.SetInteger(P.DressageMove, Movement.PerformingDressageMove ? (int)Movement.CurrentGait : 0);
        KeepRiderInStep();
    }

    protected override void OnPose()
    {
        pose = HorseAnimator.Pose;
        // Plan changes the pose in place. Without root motion the horse stays put while its legs
        // move, so hooves held to the ground would be dragged out of the stride.
        if (ApplyAnimationRootMotion)
            hooves.Plan(ref pose, Time.Delta);
        else
            hooves.Release();

        Show(pose);
    }

    protected override void OnLateUpdate()
    {
        if (Initialised)
            Manners.StepFidgets();
    }

    private void SetState(MotionState state) => Animators.SetInteger(P.State, (int)state);

    private void WritePace()
    {
        Animators.SetInteger(P.Gait, (int)Movement.CurrentStandardGait);
        Animators.SetFloat(P.Horizontal, turnAmount);
        Animators.SetFloat(P.Vertical, Movement.CurrentSpeed / HorseGaits.SpeedPerGait);
        Animators.SetFloat(P.GallopSpeed, Movement.GallopSpeed);
    }

    private void KeepRiderInStep()
    {
        // A small drift is left alone, so that the rider is not restarted at every tick. With the
        // horse at 3.25, a rider at 3.2 is left and one at 3.1 restarts at 3.25.
        if (IsLocomotion && Animators is { RiderAnimatorActive: true, Rider: { } rider }
            && MathF.Abs(rider.Layers[0].LeadingTime - Body.CurrentTime) > LocomotionMaxDesync)
            rider.Play(HorseStates.Locomotion, HorseStates.BaseLayer, Body.CurrentTime);
    }

    private void ApplyRootMotion(RootMotion motion)
    {
        if (!Initialised)
            return;

        var root = Movement.Owner;
        if (ApplyAnimationRootMotion && motion != default)
        {
            // Travel is in the horse's own axes, so it is turned to the world before the heading
            // changes below.
            Movement.Translate(root.ToWorldDirection(motion.Travel), HorseMovementReason.AnimationRootMotion);
            root.Rotation = Quaternion.Normalize(root.Rotation * Rotations.Yaw(motion.Yaw));
        }

        // Asked first, because IsJumping is true in a fixed jump too. This runs even when root
        // motion is off, so a jump still ends for a horse on the spot.
        if (PlayingFixedJumpAnimation)
            FollowFixedJump();
        else if (IsJumping)
            FollowJump();
    }

    private void FollowFixedJump()
    {
        // The clip may not lead yet just after the trigger, so the jump goes on until the clip
        // both leads and has played to 1.
        if (Body.Leading.Clip is not FixedJumpClip || Body.LeadingTime < 1)
            return;

        Animators.SetInteger(P.FixedJump, 0);
        SetState(MotionState.Moving);
    }

    private void FollowJump()
    {
        // Before a jump clip leads there is no flown time, and the comparison is false.
        if (!hoofHasLeftGround && FlightSeconds >= Flight.Trajectory.LeaveGroundTime)
        {
            hoofHasLeftGround = true;
            EventManager.FireEvent(this, Events.HORSE_HOOF_LEFT_GROUND);
            Movement.Jumping.CalculateJumpTrajectory();
        }

        // IsJumping is asked again because the event and the new trajectory above may have changed
        // the state. With a JumpTime of 1.2 seconds, the apex is passed after 0.9.
        if (!PassedJumpApex && IsJumping && FlightSeconds > ApexTime * Flight.Trajectory.JumpTime)
        {
            PassedJumpApex = true;
            ReachedApex?.Invoke();
            EventManager.FireEvent(this, Events.HORSE_JUMP_APEX);
        }

        if (LandedShare < 1)
            return;

        SetState(MotionState.Moving);
        Animators.SetBool(P.GroundContact, false);
    }
}
