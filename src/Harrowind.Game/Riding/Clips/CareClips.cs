/*
 * Adds the states for a horse being looked after to an animator whose layers already hold Idle and
 * Empty. On the body layer an attentive idle alternates with the plain one by a bool, and four
 * one-shot reactions can be triggered from either. On the overlay layer a raised hoof comes and
 * goes by a bool of its own, whatever the body is doing. The posing methods below are handed to
 * these states, and each writes its part of the pose for a given time.
 */
using static Harrowind.Game.Riding.Gesture;

namespace Harrowind.Game.Riding;

/// <summary>How a horse answers the person who looks after it.</summary>
internal static class CareClips
{
    private const float BlendSeconds = 0.3f;
    private const float LiftSeconds = 0.7f;

    public static void AddStates(Animator animator, AnimatorLayer body, AnimatorLayer overlay)
    {
        var idle = body[HorseStates.Idle];
        var attentive = body.Add(HorseStates.AttentiveIdle, new Gesture(4, Attend, loops: true));
        idle.Add(new Transition(attentive, BlendSeconds) { When = IsAttentive });
        attentive.Add(new Transition(idle, BlendSeconds) { When = () => !IsAttentive() });

        AddReaction(HorseStates.Eat, HorseParameters.Chew, 1.2f, Chew).With(new SMB_HorseChewingAnimation());
        AddReaction(HorseStates.Annoyed, HorseParameters.TemperTrigger, 1.3f, Flinch)
            .With(new SMB_HorseTemperAnimation());
        AddReaction("Happy", HorseParameters.Happy, 1.8f, Nod);
        AddReaction("Irritated", HorseParameters.Irritated, 1.8f, ShakeHead);

        var hoofUp = overlay.Add("Hoof Up", new Gesture(1, (_, ref pose) => LiftHoof(animator, ref pose), loops: true));
        var empty = overlay[HorseStates.Empty];
        empty.Add(new Transition(hoofUp, LiftSeconds) { When = () => animator.GetBool(HorseParameters.HoofsUp) });
        hoofUp.Add(new Transition(empty, LiftSeconds) { When = () => !animator.GetBool(HorseParameters.HoofsUp) });

        // Asked afresh each time a transition is tested, so a reaction returns to the idle that
        // suits the moment it ends, not the one it began from.
        bool IsAttentive() => animator.GetBool(HorseParameters.Attentative);

        // Wires a one-shot reaction to both idles. It plays to its end, then goes to the attentive
        // idle if the horse is attentive, or else to the plain one; the return without a condition
        // is listed last, as the fallback.
        AnimatorState AddReaction(AnimatorKey name, AnimatorKey trigger, float seconds, Posing posing)
        {
            var state = body.Add(name, new Gesture(seconds, posing, loops: false));
            // Put at the front, ahead of the switch between the idles. Each later reaction lands
            // before the earlier ones, so Irritated ends up first and Eat last among the four.
            idle.Transitions.Insert(0, new Transition(state, BlendSeconds) { Trigger = trigger });
            attentive.Transitions.Insert(0, new Transition(state, BlendSeconds) { Trigger = trigger });
            state.Add(new Transition(attentive, BlendSeconds) { ExitTime = 1, When = IsAttentive });
            state.Add(new Transition(idle, BlendSeconds) { ExitTime = 1 });
            return state;
        }
    }

    /// <summary>
    /// Rises from 0 to 1 at time 0.5 and falls back to 0 at time 1, so movements scaled by it begin
    /// and end at rest. Times outside 0 to 1 are clamped.
    /// </summary>
    private static float Swell(float time) => Portable.Sin(MathF.PI * Maths.Clamp01(time));

    private static void Attend(float time, ref HorsePose pose)
    {
        (pose.NeckPitch, pose.HeadPitch, pose.NeckYaw) = (11 + Wave(time, 1), -12, 8);
        (pose.LeftEar, pose.RightEar, pose.TailLift, pose.TailSwing) = (-1, -1, 8, 6 * Wave(time, 2));
    }

    private static void Chew(float time, ref HorsePose pose)
    {
        // Time is fixed at 0 to get the attentive pose without its sway; the chewing is then laid
        // on top.
        Attend(0, ref pose);
        // Runs from 0 when the wave is -1 to 8 when it is 1, so the jaw never goes below its rest
        // value.
        pose.Jaw = 4 + 4 * Wave(time, 3);
        pose.HeadPitch += 1.5f * Wave(time, 3);
        pose.HeadRoll = 2 * Wave(time, 1.5f);
    }

    private static void Flinch(float time, ref HorsePose pose)
    {
        (pose.NeckPitch, pose.HeadPitch, pose.HeadYaw) =
            (5 - 9 * Swell(time), -10 * Swell(time), 9 * Wave(time, 2) * Swell(time));
        (pose.LeftEar, pose.RightEar, pose.TailLift, pose.TailSwing) = (1, 1, 22, 38 * Wave(time, 2));
    }

    private static void Nod(float time, ref HorsePose pose)
    {
        var nod = Wave(time, 2) * Swell(time);
        (pose.NeckPitch, pose.HeadPitch, pose.NeckYaw) = (5 + 10 * nod, 12 * nod, 22 * Swell(time));
        (pose.LeftEar, pose.RightEar, pose.TailLift, pose.TailSwing) = (-1, -1, 24 * Swell(time), 14 * Wave(time, 2));
    }

    private static void ShakeHead(float time, ref HorsePose pose)
    {
        var shake = Wave(time, 4) * Swell(time);
        (pose.NeckPitch, pose.NeckYaw, pose.HeadRoll) = (5 + 12 * Swell(time), 9 * shake, 20 * shake);
        (pose.LeftEar, pose.RightEar, pose.TailLift, pose.TailSwing) = (1, 1, 18, 35 * Wave(time, 3));
    }

    private static void LiftHoof(Animator animator, ref HorsePose pose)
    {
        // The parameter is a float that holds a leg's number, and the cast drops any fraction. It
        // is read each time the pose is made, so a new index takes effect while the hoof is up.
        var leg = (Leg)(int)animator.GetFloat(HorseParameters.HoofsUpIndex);
        var outwards = leg.IsLeft() ? -0.1f : 0.1f;
        pose[leg] = new HoofPose { Offset = new Vector3(outwards, 0.52f, -0.3f), Pitch = 140, Reach = 0.3f };
    }
}
