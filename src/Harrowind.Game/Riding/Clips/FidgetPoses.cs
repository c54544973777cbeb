/*
 * Poses a standing horse for one of four fidgets. Fidget sets a shared resting pose, then hands
 * over to one method by index, passing on a strength that scales most of the movement. The helpers
 * repeat the resting values 5, -3 and 4 in their sums so that zero strength gives the resting
 * pose, and those must change together.
 */
using static Harrowind.Game.Riding.Gesture;

namespace Harrowind.Game.Riding;

/// <summary>The four things that a horse does when it has stood for a while.</summary>
internal static class FidgetPoses
{
    public static void Fidget(int index, float time, ref HorsePose pose)
    {
        var held = Held(time, 0.3f);
        (pose.NeckPitch, pose.HeadPitch, pose.TailLift, pose.LeftEar, pose.RightEar) = (5, -3, 4, -0.4f, -0.4f);
        switch (index)
        {
            case 1:
                LookRound(held, ref pose);
                break;
            case 2:
                Sniff(time, held, ref pose);
                break;
            case 3:
                Paw(time, held, ref pose);
                break;
            // Index 0 lands here, as does any number outside 1 to 3.
            default:
                ShakeOffAFly(time, held, ref pose);
                break;
        }
    }

    private static void LookRound(float held, ref HorsePose pose)
    {
        (pose.NeckPitch, pose.NeckYaw, pose.HeadYaw) = (5 - 13 * held, 30 * held, 14 * held);
        // Set outright, not scaled by the strength, so the ears are at -1 for the whole fidget.
        pose.LeftEar = pose.RightEar = -1;
    }

    private static void Sniff(float time, float held, ref HorsePose pose)
    {
        (pose.NeckPitch, pose.HeadPitch) = (5 + 72 * held, -3 - 52 * held);
        pose.Jaw = held * (2 + 2 * Wave(time, 7));
    }

    private static void Paw(float time, float held, ref HorsePose pose)
    {
        // Ranges from 0 to 1.2 at full strength. The 1/12 shifts it in time against the swing
        // below, so the hoof's height and its swing do not peak together.
        var lift = held * (0.6f - 0.6f * Wave(time + 1 / 12f, 3));
        pose[Leg.LeftFore] = new HoofPose
        {
            Offset = new Vector3(0, 0.2f * lift, lift * (0.1f + 0.12f * Wave(time, 3))),
            Pitch = 70 * lift,
            Reach = 16 * lift,
        };
        pose.NeckPitch += 12 * held;
    }

    private static void ShakeOffAFly(float time, float held, ref HorsePose pose)
    {
        var shake = held * Wave(time, 8);
        (pose.NeckPitch, pose.NeckYaw, pose.HeadRoll) = (5 + 14 * held, 6 * shake, 18 * shake);
        (pose.TailLift, pose.TailSwing) = (4 + 18 * held, 36 * held * Wave(time, 4));
    }
}
