using static Harrowind.Game.Riding.Gesture;

namespace Harrowind.Game.Riding;

/// <summary>A horse before the judges and the crowd: the salute, the line-up, and how it takes a result.</summary>
internal static class CeremonyPoses
{
    private static readonly Curve Crouch = new((0, 0), (0.18f, 1), (0.6f, 0.8f), (0.72f, 1), (0.95f, 0));
    private static readonly Curve Rise = new((0.14f, 0), (0.36f, 1), (0.52f, 0.95f), (0.72f, 0));

    /// <summary>Square and on the bit, bowing its head as the rider does.</summary>
    public static void Salute(float time, ref HorsePose pose)
    {
        OnTheBit(time, ref pose);
        var bow = Held(Maths.InverseLerp(0.15f, 0.85f, time), 0.4f);
        pose.NeckPitch += 13 * bow;
        pose.NeckArch += 9 * bow;
        pose.HeadPitch += 5 * bow;
    }

    /// <summary>To go with the rider's three poses: at attention, at ease, and waving to the crowd.</summary>
    public static void InLine(int stance, float time, ref HorsePose pose)
    {
        OnTheBit(time, ref pose);
        if (stance == 1)
        {
            (pose.NeckPitch, pose.NeckArch, pose.HeadPitch) = (14 + Wave(time, 2), 0, -9);
            (pose.LeftEar, pose.RightEar, pose.PelvisRoll) = (0.1f, -0.3f, 4);
            pose[Leg.LeftHind] = new HoofPose { Offset = new Vector3(0, 0, 0.04f), Pitch = 55 };
        }
        else if (stance == 2)
        {
            (pose.NeckPitch, pose.NeckArch, pose.HeadPitch) = (-9, 4, 2);
            (pose.NeckYaw, pose.HeadYaw) = (14 * Wave(time, 1), 8 * Wave(time + 0.08f, 1));
        }
    }

    /// <param name="score">0 for a poor round, 0.5 for a fair one and 1 for a great one.</param>
    public static void EndOfRound(float score, float time, ref HorsePose pose)
    {
        OnTheBit(time, ref pose);
        if (score < 0.25f)
            HangHead(time, ref pose);
        else if (score < 0.75f)
            Stretch(time, ref pose);
        else
            Levade(time, ref pose);
    }

    /// <summary>Laid over the idle: leans its head towards the rider who stands at its left shoulder.</summary>
    public static void WithRider(float time, ref HorsePose pose)
    {
        pose.NeckYaw -= 9 + 3 * Wave(time, 1);
        pose.HeadYaw -= 7;
        pose.HeadRoll += 3;
        pose.LeftEar = MathF.Max(pose.LeftEar, 0.1f);
    }

    private static void OnTheBit(float time, ref HorsePose pose)
    {
        (pose.NeckPitch, pose.NeckArch, pose.HeadPitch) = (Wave(time, 1), 12, 8);
        (pose.LeftEar, pose.RightEar, pose.TailLift, pose.TailSwing) = (-1, -1, 8, 3 * Wave(time, 1));
    }

    private static void HangHead(float time, ref HorsePose pose)
    {
        var low = Held(time, 0.25f);
        var shake = Wave(time, 4) * Held(Maths.InverseLerp(0.25f, 0.8f, time), 0.4f);
        (pose.NeckPitch, pose.NeckArch, pose.HeadPitch) = (34 * low, 12 - 12 * low, 8 - 24 * low);
        (pose.NeckYaw, pose.HeadRoll, pose.TailLift) = (6 * shake, 9 * shake, 8 - 8 * low);
        pose.LeftEar = pose.RightEar = 1.7f * low - 1;
    }

    /// <summary>Takes the rein down, and turns to the hand that pats it.</summary>
    private static void Stretch(float time, ref HorsePose pose)
    {
        var eased = Held(time, 0.3f);
        pose.NeckPitch += (13 + 4 * Wave(time, 2)) * eased;
        (pose.NeckYaw, pose.HeadYaw, pose.HeadPitch) = (20 * eased, 10 * eased, 8 - 14 * eased);
        (pose.Jaw, pose.RightEar) = ((2 + 2 * Wave(time, 7)) * eased, 1.3f * eased - 1);
        pose.TailSwing = 20 * Wave(time, 2) * eased;
    }

    /// <summary>Sits on its hocks, and lifts its forehand with the knees folded.</summary>
    private static void Levade(float time, ref HorsePose pose)
    {
        var (crouch, rise) = (Crouch.Evaluate(time), Rise.Evaluate(time));
        pose.BodyOffset = new Vector3(0, 0.17f * rise - 0.07f * crouch, -0.1f * crouch - 0.26f * rise);
        (pose.BodyPitch, pose.Arch) = (-2 * crouch - 25 * rise, 6 * crouch + 6 * rise);
        pose.NeckPitch += 14 * rise;
        pose.NeckArch += 8 * rise;
        (pose.TailLift, pose.TailSwing) = (8 + 36 * rise, 16 * Wave(time, 3) * crouch);
        foreach (var leg in Legs.All)
        {
            var paddle = (leg.IsLeft() ? 1 : -1) * Wave(time, 3.5f) * rise;
            var folded = leg.Home() + new Vector3(0, 0.38f + 0.08f * paddle, 0.1f * paddle) * rise;
            var held = (pose.CarriedByBody(folded) - leg.Home()) * Maths.Clamp01(3 * rise);
            pose[leg] = leg.IsFore()
                ? new HoofPose
                {
                    Offset = held with { Y = MathF.Max(0, held.Y) },
                    Pitch = 100 * rise,
                    Reach = (20 + 8 * paddle) * rise,
                }
                : new HoofPose { Load = crouch };
        }
    }
}
