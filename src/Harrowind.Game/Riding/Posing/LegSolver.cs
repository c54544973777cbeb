using Harrowind.Game.Art;
using static Harrowind.Game.Art.HorseSkeleton;

namespace Harrowind.Game.Riding;

/// <summary>
/// Bends a leg to meet its hoof. The foot is built up from the toe; the limb above folds in one plane, in which
/// angles are degrees from straight down, positive backwards, and that plane then tilts to reach sideways.
/// </summary>
internal static class LegSolver
{
    private const float PasternFollowsHoof = 0.85f;
    private const float FetlockSinkDegrees = 20;
    private const float ScapulaFollowsSwing = 0.5f;
    private const float HumerusFollowsSwing = 0.7f;
    private const float ScapulaSlidePerDegree = 0.0015f;

    // A horse has no collarbone, so its shoulder gives a good deal more than its hip.
    private const float ShoulderGive = 0.12f;
    private const float HipGive = 0.06f;
    private const float NearlyStraight = 0.985f;

    /// <summary>The shortening, in metres, over which a knee eases out of being locked.</summary>
    private const float KneeEase = 0.06f;

    private const float TightestKnee = 0.3f;

    public static void Solve(HorseJoints joints, Leg leg, in HoofPose hoof, float yaw)
    {
        var hoofBone = leg.HoofBone();
        var hoofRotation = Rotations.Euler(hoof.Pitch, yaw, 0);
        var pastern = Rotations.Euler(hoof.Pitch * PasternFollowsHoof - hoof.Load * FetlockSinkDegrees, yaw, 0);
        var fetlock = leg.Home() + hoof.Offset - leg.ToeOnHoof().Rotated(hoofRotation)
            - BindOffset(hoofBone).Rotated(pastern);

        var top = leg.TopBone();
        var frame = joints.Rotation(Parent(top));
        var target = (fetlock - joints.Carry(Parent(top), BindOffset(top))).Rotated(Quaternion.Conjugate(frame));
        if (leg.IsFore())
            SolveFore(joints, top, frame, target, hoof);
        else
            SolveHind(joints, top, frame, target);

        joints.Aim(hoofBone - 1, pastern);
        joints.Aim(hoofBone, hoofRotation);
    }

    private static void SolveFore(HorseJoints joints, HorseBone top, Quaternion frame, Vector3 target, in HoofPose hoof)
    {
        var (scapula, humerus) = (BindOffset(top + 1), BindOffset(top + 2));
        var (forearm, cannon) = (BindOffset(top + 3), BindOffset(top + 4));
        var swing = Angle(target) - Angle(scapula + humerus + forearm + cannon);
        var scapulaTurn = Rotations.Pitch(swing * ScapulaFollowsSwing - 0.3f * hoof.Reach);
        var slide = -Vector3.UnitZ * swing * ScapulaSlidePerDegree;
        var reach = target - slide - scapula.Rotated(scapulaTurn);

        // Off the ground the knee takes up the slack. Under load it locks, and the shoulder and elbow do.
        var easyElbow = humerus.Rotated(Rotations.Pitch(swing * HumerusFollowsSwing - hoof.Reach));
        var straight = Length(forearm + cannon);
        var slack = MathF.Max(0, straight - Length(reach - easyElbow));
        var bent = slack * slack / (slack + KneeEase) * (1 - Maths.Clamp01(hoof.Load * 4));
        var lower = MathF.Max(TightestKnee, straight - bent);

        var give = Overreach(reach, Length(humerus) + lower, ShoulderGive);
        var tilt = frame * Flatten(reach - give, (humerus + forearm + cannon).X, out var flat);
        var humerusTurn = Rotations.Pitch(Angle(flat) + Corner(Length(humerus), lower, Length(flat)) - Angle(humerus));
        var belowElbow = flat - humerus.Rotated(humerusTurn);
        var kneeAhead = Corner(Length(forearm), Length(cannon), Length(belowElbow));
        var forearmTurn = Rotations.Pitch(Angle(belowElbow) - kneeAhead - Angle(forearm));
        var cannonTurn = Rotations.Pitch(Angle(belowElbow - forearm.Rotated(forearmTurn)) - Angle(cannon));

        joints.Turn(top, scapulaTurn, slide + give);
        joints.Aim(top + 1, tilt * humerusTurn);
        joints.Aim(top + 2, tilt * forearmTurn);
        joints.Aim(top + 3, tilt * cannonTurn);
    }

    private static void SolveHind(HorseJoints joints, HorseBone top, Quaternion frame, Vector3 target)
    {
        // Tendons make stifle and hock flex together, so femur and cannon turn as one link of two.
        var (paired, tibia) = (BindOffset(top + 1) + BindOffset(top + 3), BindOffset(top + 2));
        var give = Overreach(target, Length(paired) + Length(tibia), HipGive);
        var tilt = frame * Flatten(target - give, (paired + tibia).X, out var flat);
        var stifleAhead = Corner(Length(paired), Length(tibia), Length(flat));
        var pairedTurn = Rotations.Pitch(Angle(flat) - stifleAhead - Angle(paired));
        var tibiaTurn = Rotations.Pitch(Angle(flat - paired.Rotated(pairedTurn)) - Angle(tibia));

        joints.Aim(top, tilt * pairedTurn, give);
        joints.Aim(top + 1, tilt * tibiaTurn);
        joints.Aim(top + 2, tilt * pairedTurn);
    }

    private static float Angle(Vector3 v) => Portable.Atan2(-v.Z, -v.Y) * Maths.Degrees;

    private static float Length(Vector3 v) => MathF.Sqrt(v.Y * v.Y + v.Z * v.Z);

    /// <summary>The angle between the first of two links and the line that they span.</summary>
    private static float Corner(float first, float second, float span)
    {
        var cosine = (first * first + span * span - second * second) / (2 * first * span);
        return Portable.Acos(Math.Clamp(cosine, -1, 1)) * Maths.Degrees;
    }

    private static Vector3 Overreach(Vector3 target, float length, float most) =>
        target.Normalised() * Math.Clamp(target.Length() - length * NearlyStraight, 0, most);

    /// <summary>Brings a target into the leg's plane, and returns the tilt that takes it back out.</summary>
    private static Quaternion Flatten(Vector3 target, float planeX, out Vector3 flat)
    {
        var length = MathF.Sqrt(MathF.Max(1e-4f, target.LengthSquared() - planeX * planeX));
        flat = ((target with { X = 0 }).Normalised() * length) with { X = planeX };
        return Rotations.Between(flat, target);
    }
}
