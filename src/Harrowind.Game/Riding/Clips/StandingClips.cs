namespace Harrowind.Game.Riding;

/// <summary>What a standing horse does by itself, or on parade.</summary>
internal static class StandingClips
{
    private const float BlendSeconds = 0.4f;

    public static void AddStates(HorseAnimation horse, AnimatorLayer body)
    {
        var (animator, idle) = (horse.HorseAnimator, body[HorseStates.Idle]);
        var fidgets = Add(HorseStates.Fidgets, new FidgetClip(animator)).With(new SMB_HorseIdleAnimation(horse.Manners));
        idle.Add(new Transition(fidgets, BlendSeconds) { When = WantsToFidget });
        fidgets.Add(new Transition(idle, BlendSeconds) { When = () => !WantsToFidget() });
        fidgets.Add(new Transition(idle, BlendSeconds) { ExitTime = 1 });

        var salute = Add(HorseStates.Salute, new OnTheBitClip(loops: false));
        idle.Add(new Transition(salute, BlendSeconds) { Trigger = HorseParameters.Salute });
        salute.Add(new Transition(idle, BlendSeconds) { ExitTime = 1 });

        Add(HorseStates.CompetitorIdle, new OnTheBitClip(loops: true)).Add(
            new Transition(idle, BlendSeconds) { When = () => animator.GetFloat(HorseParameters.CompetitorIdle) < 0 });

        bool WantsToFidget() => animator.GetInteger(HorseParameters.FidgetIndex) > 0 && horse.Manners.FidgetingEnabled;

        AnimatorState Add(AnimatorKey name, Clip<HorsePose> clip)
        {
            var state = body.Add(name, clip);
            state.Add(new Transition(body[HorseStates.Locomotion], 0.25f)
            {
                When = () => horse.State == MotionState.Moving,
                BlendsMotion = false,
            });
            return state;
        }
    }

    private sealed class OnTheBitClip(bool loops) : Clip<HorsePose>
    {
        public override float Duration => 2.6f;
        public override bool Loops => loops;

        public override void Sample(float time, ref HorsePose pose)
        {
            var breath = MathF.Sin(MathF.Tau * time);
            (pose.NeckPitch, pose.NeckArch, pose.HeadPitch) = (2 + breath, 12, 8);
            (pose.LeftEar, pose.RightEar, pose.TailLift, pose.TailSwing) = (-1, -1, 8, 3 * breath);
        }
    }

    private sealed class FidgetClip(Animator animator) : Clip<HorsePose>
    {
        private int index;

        public override float Duration => 3.6f;

        public override void Enter(float time) => index = animator.GetInteger(HorseParameters.FidgetIndex);

        public override void Sample(float time, ref HorsePose pose)
        {
            var held = Maths.SmoothStep(0, 0.3f, time) * Maths.SmoothStep(1, 0.7f, time);
            (pose.NeckPitch, pose.HeadPitch, pose.TailLift, pose.LeftEar, pose.RightEar) = (5, -3, 4, -0.4f, -0.4f);
            switch (index)
            {
                case 1: // Looks round at a sound.
                    (pose.NeckPitch, pose.NeckYaw, pose.HeadYaw) = (5 - 13 * held, 30 * held, 14 * held);
                    pose.LeftEar = pose.RightEar = -1;
                    break;
                case 2: // Stretches down to sniff.
                    (pose.NeckPitch, pose.HeadPitch) = (5 + 46 * held, -3 - 28 * held);
                    pose.Jaw = held * (2 + 2 * Wave(7));
                    break;
                case 3: // Paws the ground.
                    var paw = held * MathF.Max(0, 0.6f - 0.6f * MathF.Cos(3 * MathF.Tau * time));
                    pose[Leg.LeftFore] = new HoofPose
                    {
                        Offset = new Vector3(0, 0.2f * paw, paw * (0.1f + 0.12f * Wave(3))),
                        Pitch = 70 * paw,
                        Reach = 16 * paw,
                    };
                    pose.NeckPitch += 12 * held;
                    break;
                default: // Shakes off a fly.
                    (pose.NeckPitch, pose.HeadRoll, pose.NeckYaw) = (5 + 14 * held, 18 * held * Wave(8), 6 * held * Wave(8));
                    (pose.TailLift, pose.TailSwing) = (4 + 18 * held, 36 * held * Wave(4));
                    break;
            }

            float Wave(float cycles) => MathF.Sin(MathF.Tau * cycles * time);
        }
    }
}
