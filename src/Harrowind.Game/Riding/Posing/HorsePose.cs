using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Harrowind.Game.Art;

namespace Harrowind.Game.Riding;

/// <summary>
/// A horse's posture as a horseman would describe it, measured from standing square, in metres and degrees. Clips
/// place the body and the hooves, and <see cref="HorseJoints"/> works out the legs between them. Positive pitch
/// lowers the nose, positive yaw and bend go right, and positive roll lifts the right side.
/// </summary>
public struct HorsePose : IPose<HorsePose>
{
    public Vector3 BodyOffset;
    public float BodyPitch;
    public float BodyYaw;
    public float BodyRoll;

    /// <summary>Rounds the back and tucks the quarters under.</summary>
    public float Arch;

    /// <summary>Curves the whole body sideways, as around the rider's inside leg.</summary>
    public float Bend;

    public float PelvisRoll;

    /// <summary>Lowers the neck from its base.</summary>
    public float NeckPitch;

    /// <summary>Rounds the top of the neck.</summary>
    public float NeckArch;

    public float NeckYaw;

    /// <summary>Brings the nose in towards the chest.</summary>
    public float HeadPitch;

    public float HeadYaw;
    public float HeadRoll;
    public float Jaw;

    /// <summary>From -1, pricked forward, to 1, laid back.</summary>
    public float LeftEar;

    public float RightEar;
    public float TailLift;
    public float TailSwing;

    private HoofPoses hooves;

    public readonly Quaternion BodyRotation => Rotations.Euler(BodyPitch, BodyYaw, BodyRoll);

    [System.Diagnostics.CodeAnalysis.UnscopedRef]
    public ref HoofPose this[Leg leg] => ref hooves[(int)leg];

    public readonly HoofPose Hoof(Leg leg) => hooves[(int)leg];

    /// <summary>Where a point of the standing horse is carried to by the body, for a hoof that is held up.</summary>
    public readonly Vector3 CarriedByBody(Vector3 standing)
    {
        var pivot = HorseSkeleton.BindPosition(HorseBone.Spine);
        return pivot + BodyOffset + (standing - pivot).Rotated(BodyRotation);
    }

    public void BlendTowards(in HorsePose other, float weight) => FloatFields.Blend(ref this, other, weight);

    [InlineArray(Legs.Count)]
    private struct HoofPoses
    {
        private HoofPose first;
    }
}

/// <summary>Where a hoof is. One with no height is on the ground, and is held there while the horse moves on.</summary>
public struct HoofPose
{
    /// <summary>Below this height a toe is on the ground.</summary>
    public const float GroundedHeight = 0.003f;

    /// <summary>The toe, from its place when standing square. It does not move with the body.</summary>
    public Vector3 Offset;

    /// <summary>Lifts the heel, and beyond about 60 shows the sole behind.</summary>
    public float Pitch;

    /// <summary>The weight on the leg, 1 in mid stride at trot. It locks the knee and sinks the fetlock.</summary>
    public float Load;

    /// <summary>Forelegs only: swings the shoulder forward, which lifts the forearm and knee.</summary>
    public float Reach;

    public readonly bool IsGrounded => Offset.Y < GroundedHeight;
}

/// <summary>Blends a struct that is made of nothing but floats.</summary>
internal static class FloatFields
{
    public static void Blend<T>(ref T value, in T other, float weight) where T : struct
    {
        var mine = MemoryMarshal.Cast<T, float>(new Span<T>(ref value));
        var theirs = MemoryMarshal.Cast<T, float>(new ReadOnlySpan<T>(in other));
        for (var i = 0; i < mine.Length; i++)
            mine[i] += (theirs[i] - mine[i]) * weight;
    }

    public static void Add<T>(ref T value, in T other) where T : struct
    {
        var mine = MemoryMarshal.Cast<T, float>(new Span<T>(ref value));
        var theirs = MemoryMarshal.Cast<T, float>(new ReadOnlySpan<T>(in other));
        for (var i = 0; i < mine.Length; i++)
            mine[i] += theirs[i];
    }
}
