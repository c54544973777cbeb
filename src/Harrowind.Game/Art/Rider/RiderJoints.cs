/*
 * Sets the local transform of the rider's bones from one pose, working in the space of the root
 * bone. Apply turns pelvis, back and head first, since the shoulder and hip sockets hang from
 * them. For each side it then passes Reach the line from socket to wrist or ankle. Reach solves
 * the two-bone limb and writes both rotations relative to their parents.
 */
using static Harrowind.Game.Art.RiderBone;
using static Harrowind.Game.Art.RiderSkeleton;

namespace Harrowind.Game.Art;

/// <summary>
/// Turns a <see cref="RiderPose"/> into the rotations of bones, bending limbs to reach their targets.
/// </summary>
internal static class RiderJoints
{
    /// <summary>
    /// Applied to both finger bones in turn, so a full grip curls the fingertips 176 degrees from
    /// the palm.
    /// </summary>
    private const float FistDegrees = 88;

    /// <summary>A raised arm takes its shoulder with it.</summary>
    private static readonly Vector3 FullShrug = new(-0.015f, 0.035f, 0);

    public static void Apply(in RiderPose pose, RiderModel model)
    {
        var (pelvis, halfBack) = (Rotations.Euler(pose.Pelvis), Rotations.Euler(pose.Back / 2));
        // The back's turn is split evenly over spine and chest, so the chest's whole rotation
        // holds it twice.
        var (hips, chest) = (BindPosition(Pelvis) + pose.Hips, pelvis * halfBack * halfBack);
        var chestAt = hips + BindOffset(Spine).Rotated(pelvis) + BindOffset(Chest).Rotated(pelvis * halfBack);
        // Taking the chest's turn out lets the head keep its own direction; neck and head then
        // each make half of what remains.
        var halfHead = Rotations.Slerp(Quaternion.Identity, Local(chest, Rotations.Euler(pose.Head)), 0.5f);
        model[Root].SetLocal(pose.Place, Rotations.Yaw(pose.Facing));
        model[Pelvis].SetLocal(hips, pelvis);
        model[Spine].LocalRotation = model[Chest].LocalRotation = halfBack;
        model[Neck].LocalRotation = model[Head].LocalRotation = halfHead;
        // Subtracting the head's pitch, which hair inherits as its child, leaves the hair hanging
        // by the torso's pitch.
        model[Hair].LocalRotation = Rotations.Pitch(pose.Hair + pose.Pelvis.X + pose.Back.X - pose.Head.X);

        for (var side = -1; side <= 1; side += 2)
        {
            var limbs = side < 0 ? pose.Left : pose.Right;
            var mirror = new Vector3(side, 1, 1);
            var shrug = FullShrug * Maths.SmoothStep(0.35f, 0.85f, limbs.Hand.Y);
            var socket = (BindOffset(RightUpperArm) + shrug) * mirror;
            model[OnSide(RightUpperArm, side)].LocalPosition = socket;
            var shoulder = chestAt + socket.Rotated(chest);
            // The hips' move is added after mirroring, so both wrists shift the same way. The
            // ankle leaves it out, which keeps the feet planted while the hips move.
            var wrist = (BindPosition(RightHand) + limbs.Hand) * mirror + pose.Hips;
            var elbow = new Vector3(limbs.Elbow + 0.15f, -0.6f, limbs.Elbow - 1) * mirror;
            Reach(model, OnSide(RightUpperArm, side), chest, wrist - shoulder, elbow, -1);
            model[OnSide(RightHand, side)].LocalRotation = Mirrored(limbs.Wrist, side);
            model[OnSide(RightFingers, side)].LocalRotation = model[OnSide(RightFingertips, side)].LocalRotation =
                Rotations.Roll(-side * FistDegrees * limbs.Grip);

            var hip = hips + (BindOffset(RightThigh) * mirror).Rotated(pelvis);
            var ankle = (BindPosition(RightFoot) + limbs.Foot) * mirror;
            var knee = new Vector3(limbs.Knee, 0, 1 - limbs.Knee) * mirror;
            var shin = Reach(model, OnSide(RightThigh, side), pelvis, ankle - hip, knee, 1);
            // The ankle's turn is in the model's space, so the shin's rotation is taken out; the
            // wrist's is already relative to the forearm.
            model[OnSide(RightFoot, side)].LocalRotation = Local(shin, Mirrored(limbs.Ankle, side));
            model[OnSide(RightCoatTail, side)].LocalRotation =
                Mirrored(new Vector3(pose.Tails * 0.65f - pose.Pelvis.X * 0.5f, 0, pose.Tails), side);
        }
    }

    private static Quaternion Local(Quaternion parent, Quaternion whole) => Quaternion.Conjugate(parent) * whole;

    private static Quaternion Mirrored(Vector3 turn, int side) => Rotations.Euler(turn * new Vector3(1, side, side));

    /// <summary>
    /// Bends a limb of two bones with its middle joint towards <paramref name="bend"/>, which is the limb's front (1)
    /// or its back (-1). Returns the lower bone's rotation in the model's space.
    /// </summary>
    private static Quaternion Reach(
        RiderModel model, RiderBone upper, Quaternion parent, Vector3 target, Vector3 bend, int front)
    {
        // Relies on the enum listing each limb's three bones in a row: upper, lower, end.
        var (first, second) = (BindOffset(upper + 1).Length(), BindOffset(upper + 2).Length());
        // A target out of reach leaves the limb straight and pointing at it. The lower limit keeps
        // the division below from reaching zero.
        var (line, distance) = (target.Normalised(), Math.Clamp(target.Length(), 0.05f, first + second));
        // Law of cosines: a leg of 0.425 and 0.41 reaching 0.6 puts the knee 0.31 along the line
        // and 0.29 aside.
        var along = (distance * distance + first * first - second * second) / (2 * distance);
        var aside = bend.OnPlane(line).Normalised();
        // At full stretch rounding can make the difference negative, hence the floor of zero.
        var joint = line * along + aside * MathF.Sqrt(MathF.Max(0, first * first - along * along));
        // The sign of front cancels the opposite bends of elbow and knee, so both limbs keep their
        // fronts forward.
        var hinge = Vector3.Cross(-line, aside * front);
        var upperTurn = Rotations.Look(Vector3.Cross(hinge, -joint), -joint);
        var lowerTurn = Rotations.Look(Vector3.Cross(hinge, joint - line * distance), joint - line * distance);
        model[upper].LocalRotation = Local(parent, upperTurn);
        model[upper + 1].LocalRotation = Local(upperTurn, lowerTurn);
        return lowerTurn;
    }
}
