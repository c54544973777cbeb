namespace Harrowind.Game.Riding;

/// <summary>
/// The shape of a jump, by phase: a short last stride, the forehand lifts, both hinds push, the forelegs fold, the
/// back rounds, the hinds fold, one fore lands and then the other, and the hinds come down into the next stride.
/// </summary>
public static class JumpPose
{
    public const float ForeLeaves = 0.2f;
    public const float HindsLeave = 0.42f;
    public const float Apex = 0.7f;
    public const float ForeLands = 0.97f;
    public const float End = 1.4f;

    /// <summary>How far ahead of the horse's centre the last fore hoof leaves the ground, in metres.</summary>
    public const float ForeLeavesAt = 0.15f;

    public const float ForeLandsAt = 0.9f;

    private const float HindsLeaveAt = -1.18f;
    private const float HindsLandAt = -0.08f;
    private const float ForeSweep = 0.9f;
    private const float HindSweep = 1.15f;
    private const float FoldsWithin = 0.13f;

    private static readonly Curve Pitch = new(
        (0, 0), (0.09f, 3), (0.2f, -9), (0.31f, -26), (0.42f, -36), (0.55f, -25), (Apex, 0), (0.85f, 22), (0.97f, 32),
    (1.08f, 23), (1.2f, 5), (1.31f, -5), (End, -2));

    private static readonly Curve Height = new(
        (0, -0.05f), (0.1f, -0.12f), (0.2f, -0.08f), (0.31f, 0.04f), (HindsLeave, 0.3f), (ForeLands, 0.27f),
    (1.07f, 0.06f), (1.2f, -0.08f), (End, -0.05f));

    private static readonly Curve Arch =
        new((0, 0), (0.24f, 14), (0.45f, -4), (Apex, 9), (0.95f, -2), (1.2f, 13), (End, 2));

    private static readonly Curve Neck = new(
        (0, 10), (0.1f, 16), (0.25f, 2), (0.42f, 26), (0.64f, 42), (0.8f, 24), (0.97f, -10), (1.13f, 8), (End, 8));

    private static readonly Curve Head = new((0, -8), (0.25f, 2), (0.45f, -10), (Apex, -26), (0.97f, -18), (End, -4));
    private static readonly Curve Tail = new((0, 20), (0.4f, 22), (0.75f, 36), (1, 34), (End, 20));

    private static readonly Carriage Fore = new(
        (0, 1, 0.12f, 10, 10),
        (0.25f, 0.3f, 0.3f, 110, 5),
        (0.37f, 0.58f, 0.7f, 140, 32),
        (0.63f, 0.72f, 0.78f, 145, 42),
        (0.78f, 1.15f, 0.66f, 75, 36),
        (0.9f, 1.56f, 0.56f, -15, 22),
        (0.98f, 1.6f, 0.48f, -30, 10),
        (1.24f, 0.25f, 0.24f, 105, 0),
        (End, 0.8f, 0.24f, 55, 14));

    private static readonly Carriage Hind = new(
        (0, -0.95f, 0.2f, 70, 0),
        (0.13f, -0.4f, 0.24f, 45, 0),
        (0.42f, -1.85f, 0.66f, 95, 0),
        (0.56f, -1.7f, 0.72f, 120, 0),
        (0.73f, -1.28f, 0.76f, 125, 0),
        (0.9f, -1.18f, 0.78f, 125, 0),
        (1.04f, -0.8f, 0.6f, 95, 0),
        (1.16f, -0.35f, 0.26f, 25, 0),
        (End, -0.9f, 0.15f, 60, 0));

    /// <summary>
    /// The part of the body's rise that carries the whole horse, and with it the camera. It has no corners.
    /// </summary>
    public static float RootLift(float phase, float lift) =>
        0.75f * lift * Portable.Pow(Portable.Sin(MathF.PI * Maths.InverseLerp(HindsLeave, ForeLands, phase)), 2);

    /// <summary>How much of a change of level has been made.</summary>
    public static float Descent(float phase) => Portable.Pow(Maths.InverseLerp(HindsLeave, ForeLands, phase), 2);

    /// <param name="stride">Metres travelled for one unit of phase.</param>
    /// <param name="lift">How far the body rises.</param>
    /// <param name="step">How far the landing is above the take-off.</param>
    public static void Sample(float phase, float stride, float lift, float step, ref HorsePose pose)
    {
        // Off a height the horse hardly lifts its forehand, and comes down the more steeply.
        var onTheLevel = Maths.Remap(lift, 0.3f, 1.1f, 0.55f, 1);
        var up = Math.Clamp(onTheLevel + 0.4f * step, 0.25f, 1.05f);
        var down = Math.Clamp(onTheLevel - 0.4f * step, 0.4f, 1.05f);
        var effort = Maths.LerpUnclamped(up, down, Maths.SmoothStep(0.55f, 0.85f, phase));
        var height = Height.Evaluate(phase);
        height = height > 0 ? height * effort : height;
        var flown = Maths.InverseLerp(HindsLeave, ForeLands, phase);
        var rootLift = RootLift(phase, lift);

        pose.BodyOffset = Vector3.UnitY * (height + (lift - height) * 4 * flown * (1 - flown) - rootLift);
        pose.BodyPitch = Pitch.Evaluate(phase) * effort;
        pose.Arch = Arch.Evaluate(phase) * effort;
        pose.NeckPitch = Neck.Evaluate(phase) * effort;
        pose.HeadPitch = Head.Evaluate(phase) * effort;
        pose.TailLift = Tail.Evaluate(phase);
        (pose.LeftEar, pose.RightEar) = (-1, -1);

        var (fore, hind) = (ForeSweep / stride, HindSweep / stride);
        var foreOff = Stance.Until(ForeLeaves, fore, ForeLeavesAt);
        var hindOff = Stance.Until(HindsLeave, hind, HindsLeaveAt);
        Place(Leg.LeftFore, foreOff.Sooner(0.05f), new(ForeLands, fore, ForeLandsAt), ref pose);
        Place(Leg.RightFore, foreOff, new(ForeLands + 0.06f, fore, ForeLandsAt + 0.1f), ref pose);
        Place(Leg.LeftHind, hindOff.Sooner(0.01f), new(1.2f, hind, HindsLandAt), ref pose);
        Place(Leg.RightHind, hindOff, new(1.29f, hind, HindsLandAt), ref pose);

        void Place(Leg leg, Stance takeOff, Stance landing, ref HorsePose into)
        {
            var stance = phase < Apex ? takeOff : landing;
            var lag = leg.IsLeft() ? 0 : 0.025f;
            var held = (leg.IsFore() ? Fore : Hind).At(leg, phase - lag, into);
            var hoof = stance.On(leg, phase, stride);
            var airborne = MathF.Max(stance.Start - phase, phase - stance.Start - stance.Length);
            FloatFields.Blend(ref hoof, held, Maths.SmoothStep(0, FoldsWithin, airborne));
            if (airborne > 0)
                hoof.Offset.Y = MathF.Max(hoof.Offset.Y, MathF.Min(0.08f, 2 * airborne));

            into[leg] = hoof;
        }
    }

    /// <summary>
    /// A hoof's time on the ground, and how far ahead of the horse's centre it is at one end of that time.
    /// </summary>
    private readonly record struct Stance(float Start, float Length, float At, bool AtEnd = false)
    {
        public static Stance Until(float end, float length, float at) => new(end - length, length, at, AtEnd: true);

        public Stance Sooner(float phase) => this with { Start = Start - phase };

        public HoofPose On(Leg leg, float phase, float stride)
        {
            var t = Maths.InverseLerp(Start, Start + Length, phase);
            var heel = Maths.InverseLerp(0.65f, 1, t);
            return new HoofPose
            {
                Offset = Vector3.UnitZ * (At + ((AtEnd ? 1 : 0) - t) * Length * stride - leg.Home().Z),
                Pitch = 60 * heel * heel,
                Load = 1.5f * MathF.Max(0, Portable.Sin(MathF.PI * t)),
            };
        }
    }

    /// <summary>Where a hoof is held in the air, in the frame of the body.</summary>
    private sealed class Carriage(params (float Phase, float Z, float Y, float Pitch, float Reach)[] keys)
    {
        private readonly Curve z = new([.. keys.Select(key => (key.Phase, key.Z))]);
        private readonly Curve y = new([.. keys.Select(key => (key.Phase, key.Y))]);
        private readonly Curve pitch = new([.. keys.Select(key => (key.Phase, key.Pitch))]);
        private readonly Curve reach = new([.. keys.Select(key => (key.Phase, key.Reach))]);

        public HoofPose At(Leg leg, float phase, in HorsePose body) => new()
        {
            Offset = body.CarriedByBody(new Vector3(leg.Home().X, y.Evaluate(phase), z.Evaluate(phase))) - leg.Home(),
            Pitch = pitch.Evaluate(phase) + body.BodyPitch,
            Reach = reach.Evaluate(phase),
        };
    }
}
