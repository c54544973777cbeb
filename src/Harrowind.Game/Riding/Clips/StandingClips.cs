/*
 * Adds the standing states to a horse's animator and wires the transitions between them. On the
 * body layer, fidgets, the salute and the end of a round are entered from Idle, and every state
 * built by the shared Add method can break off into Locomotion. A second layer switches between an
 * empty state and a pose with the rider, following one flag. The poses come from formulas, wrapped
 * in Gesture or FidgetClip.
 */
using static Harrowind.Game.Riding.HorseParameters;

namespace Harrowind.Game.Riding;

/// <summary>The states in which a standing horse fidgets or is on parade. It leaves any of them to move off.</summary>
internal static class StandingClips
{
    private const float BlendSeconds = 0.4f;

    public static void AddStates(HorseAnimation horse, AnimatorLayer body, AnimatorLayer withHorse)
    {
        AddFidgets(horse, body);
        AddCeremonies(horse, body);

        var animator = horse.HorseAnimator;
        // Empty, Idle and Locomotion are looked up and not made here, so the layers must hold them
        // before AddStates is called.
        var apart = withHorse[HorseStates.Empty];
        var together = withHorse.Add("With Rider", new Gesture(7, CeremonyPoses.WithRider, loops: true));
        apart.Add(new Transition(together, 1) { When = () => animator.GetBool(WithHorse) });
        together.Add(new Transition(apart, 1) { When = () => !animator.GetBool(WithHorse) });
    }

    private static void AddFidgets(HorseAnimation horse, AnimatorLayer body)
    {
        var (animator, idle) = (horse.HorseAnimator, body[HorseStates.Idle]);
        var clip = new FidgetClip(animator);
        // The sound is asked of the clip when it is due, so it matches the fidget that the clip
        // took on entering, even if FidgetIndex has changed since.
        var fidgets = Add(horse, body, HorseStates.Fidgets, clip).With(
            new SMB_HorseIdleAnimation(horse.Manners), new SMB_ClipSounds([0.3f], () => Play(clip.Sound)));
        idle.With(new SMB_ClipSounds([0.2f], () => Play(SoundIDs.Horse_Breath_Idle)));
        idle.Add(new Transition(fidgets, BlendSeconds) { When = WantsToFidget });
        fidgets.Add(new Transition(idle, BlendSeconds) { When = () => !WantsToFidget() });

        // Used as it is to enter and negated to leave, so the two transitions can never both be
        // wanted. An index of 0 or less means no fidget.
        bool WantsToFidget() => animator.GetInteger(FidgetIndex) > 0 && horse.Manners.FidgetingEnabled;

        void Play(string sound) => horse.Movement.HorseController.Audio.PlayIfFocused(sound);
    }

    private static void AddCeremonies(HorseAnimation horse, AnimatorLayer body)
    {
        var (animator, idle) = (horse.HorseAnimator, body[HorseStates.Idle]);
        var salute = Add(horse, body, HorseStates.Salute, new Gesture(2.8f, CeremonyPoses.Salute, loops: false));
        idle.Add(new Transition(salute, BlendSeconds) { Trigger = Salute });

        var endOfRound = Add(horse, body, HorseStates.EndOfRound, new Gesture(3, TakeTheResult, loops: false));
        idle.Add(new Transition(endOfRound, 0.2f) { Trigger = EOR });

        // Only ways out are added for this state: a negative CompetitorIdle returns it to Idle,
        // while zero and above choose the pose in StandInLine.
        Add(horse, body, HorseStates.CompetitorIdle, new Gesture(9, StandInLine, loops: true))
            .Add(new Transition(idle, BlendSeconds) { When = () => animator.GetFloat(CompetitorIdle) < 0 });

        void TakeTheResult(float time, ref HorsePose pose) =>
            CeremonyPoses.EndOfRound(animator.GetFloat(EORScore), time, ref pose);

        // The parameter is a float but names a pose, so its fraction is cut off. IdleOffset puts
        // horses with different offsets out of step in the line.
        void StandInLine(float time, ref HorsePose pose) => CeremonyPoses.InLine(
            (int)animator.GetFloat(CompetitorIdle), time + animator.GetFloat(IdleOffset), ref pose);
    }

    private static AnimatorState Add(HorseAnimation horse, AnimatorLayer body, AnimatorKey name, Clip<HorsePose> clip)
    {
        var state = body.Add(name, clip);
        state.Add(new Transition(body[HorseStates.Locomotion], 0.25f)
        {
            When = () => horse.State == MotionState.Moving,
            BlendsMotion = false,
        });
        // A looping clip has no end to leave at, so it needs a transition of its own back to Idle,
        // as CompetitorIdle has.
        if (!clip.Loops)
            state.Add(new Transition(body[HorseStates.Idle], BlendSeconds) { ExitTime = 1 });

        return state;
    }

    /// <summary>Keeps to the fidget that it began with, since the next is picked half way through.</summary>
    private sealed class FidgetClip(Animator animator) : Clip<HorsePose>
    {
        private int index;

        public override float Duration => 3.6f;

        /// <summary>
        /// Depends on Enter having stored the index; anything but 1, 2 or 3 sounds as a shake.
        /// </summary>
        public string Sound => index switch
        {
            1 => SoundIDs.Horse_Tail_Swish,
            2 => SoundIDs.Horse_Breath_Idle,
            3 => SoundIDs.Horse_Hoof_Stamp,
            _ => SoundIDs.Horse_Shake,
        };

        public override void Enter(float time) => index = animator.GetInteger(FidgetIndex);

        public override void Sample(float time, ref HorsePose pose) => FidgetPoses.Fidget(index, time, ref pose);
    }
}
