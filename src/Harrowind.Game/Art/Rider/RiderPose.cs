namespace Harrowind.Game.Art;

/// <summary>
/// A rider's posture as departures from the bind pose, in the model's space. Turns are pitch, yaw and roll in degrees.
/// </summary>
public struct RiderPose : IPose<RiderPose>
{
    /// <summary>Moves the whole figure, feet and all.</summary>
    public Vector3 Place;

    public float Facing;
    public Vector3 Hips;
    public Vector3 Pelvis;

    /// <summary>On top of the pelvis's turn.</summary>
    public Vector3 Back;

    /// <summary>Where the head points, whatever the body does.</summary>
    public Vector3 Head;

    /// <summary>Degrees that long hair swings out behind.</summary>
    public float Hair;

    /// <summary>Degrees that a coat's tails are spread, to lie on a horse's back.</summary>
    public float Tails;

    public RiderSide Left;
    public RiderSide Right;

    public void BlendTowards(in RiderPose other, float weight) => FloatFields.Blend(ref this, other, weight);

    public void Add(in RiderPose other) => FloatFields.Add(ref this, other);
}

/// <summary>
/// An arm and a leg, described as the right ones: on the left the same numbers give the mirror image.
/// </summary>
public struct RiderSide
{
    /// <summary>Where the wrist goes, on top of the hips' move.</summary>
    public Vector3 Hand;

    /// <summary>The hand's turn from the line of the forearm.</summary>
    public Vector3 Wrist;

    /// <summary>From a flat hand at 0 to a fist at 1.</summary>
    public float Grip;

    /// <summary>From pointing back at 0 to pointing outward at 1.</summary>
    public float Elbow;

    /// <summary>At 1 a mounted rider has passed this hand's rein to the other.</summary>
    public float Free;

    public Vector3 Foot;
    public Vector3 Ankle;

    /// <summary>From pointing forward at 0 to pointing outward at 1.</summary>
    public float Knee;
}
