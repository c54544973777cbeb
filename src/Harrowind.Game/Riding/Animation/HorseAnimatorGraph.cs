/*
 * Builds the state machine that plays a horse's clips: parameters first, then three layers, then
 * the states and the transitions between them. HorseAnimation calls on Build, whose steps run in a
 * fixed order, because later ones look up states that earlier ones added. Transitions read either
 * live properties of the horse, such as its State, or animator parameters and triggers set
 * elsewhere. State behaviours write some parameters back as a state is entered.
 */
using static Harrowind.Game.Riding.HorseParameters;

namespace Harrowind.Game.Riding;

/// <summary>The states of a horse's animator, and the ways between them.</summary>
internal static class HorseAnimatorGraph
{
    /// <summary>The phase of a canter stride at which the legs are as a landing leaves them.</summary>
    private const float StrideAfterLanding = 0.17f;

    public static void Build(HorseAnimation horse)
    {
        var animator = horse.HorseAnimator;
        DeclareOn(animator);
        // The tuple is evaluated from left to right, so the order of these calls gives the layers
        // the numbers 0, 1 and 2 that HorseStates holds as constants.
        var (body, overlay, withHorse) = (animator.AddLayer(), animator.AddLayer(), animator.AddLayer());
        overlay.Add(HorseStates.Empty, new EmptyClip());
        withHorse.Add(HorseStates.Empty, new EmptyClip());
        // Has to come before AddJumps and AddMishaps, which fetch Locomotion and Idle from the
        // body layer by key.
        AddGaits(horse, body);
        CareClips.AddStates(animator, body, overlay);
        AddJumps(horse, body);
        AddMishaps(horse, body, overlay);
        StandingClips.AddStates(horse, body, withHorse);
    }

    private static void AddGaits(HorseAnimation horse, AnimatorLayer body)
    {
        var idle = body.Add(HorseStates.Idle, new IdleClip(horse.HorseAnimator));
        var moving = body.Add(HorseStates.Locomotion, horse.Locomotion);
        // MotionState.Jumping meets neither this condition nor the one on the way back, so this
        // pair does not act during a jump.
        idle.Add(
            new Transition(moving, 0.25f) { When = () => horse.State == MotionState.Moving, BlendsMotion = false });
        moving.Add(new Transition(idle, 0.35f) { When = () => horse.State == MotionState.Standing });
    }

    private static void AddJumps(HorseAnimation horse, AnimatorLayer body)
    {
        var animator = horse.HorseAnimator;
        var stopFalling = new SMB_SetBoolParameter(Falling, false);
        var jump = body.Add(HorseStates.Jump, new JumpClip(horse)).With(stopFalling);
        var fall = body.Add(HorseStates.JumpFall, new JumpFallClip(horse))
            .With(new SMB_SetBoolParameter(Falling, true), new SMB_SetFloatParameter(FallSpeed, 0));
        var land = body.Add(HorseStates.JumpLand, new JumpLandClip(horse)).With(stopFalling);
        var hops = body.Add(HorseStates.FixedJump, new FixedJumpClip(horse));
        // One transition serves both the landing and the fixed jump. It enters the canter part way
        // through its stride, to match the legs.
        var strideOn = new Transition(body[HorseStates.Locomotion], 0.16f)
        {
            When = () => !horse.IsJumping,
            StartTime = StrideAfterLanding,
        };

        body.FromAnyState.Add(new Transition(jump, 0.14f) { Trigger = JumpTrigger, BlendsMotion = false });
        body.FromAnyState.Add(new Transition(hops, 0.14f) { Trigger = FixedJumpTrigger, BlendsMotion = false });
        // At the end of the jump clip the horse lands if it touches the ground or has no drop
        // below it. The way to the fall is listed second and has no condition but the clip's end,
        // so it is for a horse still in the air over a drop.
        jump.Add(
            new Transition(land, 0) { ExitTime = 1, When = () => animator.GetBool(GroundContact) || !horse.OverDrop });
        jump.Add(new Transition(fall, 0) { ExitTime = 1 });
        fall.Add(new Transition(land, 0) { When = () => animator.GetBool(GroundContact) });
        land.Add(strideOn);
        hops.Add(strideOn);
    }

    private static void AddMishaps(HorseAnimation horse, AnimatorLayer body, AnimatorLayer overlay)
    {
        var refusal = body.Add(HorseStates.Refusal, new RefusalClip(horse)).With(
            new SMB_SetIntegerParameter(HorseParameters.State, (int)MotionState.Standing),
            new SMB_SetBoolParameter(Falling, false));
        // Goes to the head of the list, ahead of the two jump transitions that AddJumps put there.
        body.FromAnyState.Insert(0, new Transition(refusal, 0.18f) { Trigger = Refusal, BlendsMotion = false });
        refusal.Add(new Transition(body[HorseStates.Idle], 0.3f) { ExitTime = 1 });

        // A pole knocked in the air is paid for on landing.
        var stumble = overlay.Add(HorseStates.Stumble, new StumbleClip(horse.HorseAnimator));
        overlay.FromAnyState.Add(new Transition(stumble, 0.05f)
        {
            Trigger = Stumble,
            When = () => !horse.IsJumping || horse.HorseAnimator.GetBool(GroundContact),
        });
        stumble.Add(new Transition(overlay[HorseStates.Empty], 0.05f) { ExitTime = 1 });
    }
}
