namespace Harrowind.Game.Riding;

/// <summary>
/// Four legs keeping a gait's rhythm while the horse travels in any direction and turns. Each leg finishes its stance
/// at its own pace and finds its beat in the air, so the style or the lead can change at any moment.
/// </summary>
public sealed class StrideCycle
{
    private const float LongestStance = 1.26f;
    private const float CadenceFollowsSpeed = 0.45f;
    private const float SlowestCadence = 0.85f;
    private const float MostHurry = 0.7f;
    private const float BreakoverStarts = 0.68f;
    private const float BreakoverPitch = 52;
    private const float FollowThrough = 0.8f;
    private const float LeanShare = 0.4f;
    private const float MostLean = 15;

    /// <summary>Each leg's progress: 0 to 1 on the ground, 1 to 2 in the air.</summary>
    private readonly float[] progress = new float[Legs.Count];

    private GaitStyle style;
    private Vector3 velocity;
    private float yawRate;
    private float duty;

    /// <summary>Strides per second.</summary>
    public float Cadence { get; private set; } = 1;

    /// <summary>Degrees into the turn; positive to the right.</summary>
    public float Lean { get; private set; }

    /// <summary>
    /// Sets the way of going, the travel in the horse's own frame, and the turn in degrees per second.
    /// </summary>
    public void Go(in GaitStyle way, Vector3 metresPerSecond, float degreesPerSecond)
    {
        (style, velocity, yawRate) = (way, metresPerSecond, degreesPerSecond);
        var speed = velocity.Length();
        var haste = style.Speed > 0 ? Portable.Pow(speed / style.Speed, CadenceFollowsSpeed) : 1;
        Cadence = style.Cadence * MathF.Max(SlowestCadence, haste);
        duty = MathF.Min(style.Duty, LongestStance * Cadence / MathF.Max(speed, 0.01f));
        var balance = Portable.Atan2(velocity.Z * yawRate * Maths.Radians, PhysicsWorld.Gravity) * Maths.Degrees;
        Lean = Math.Clamp(balance * LeanShare, -MostLean, MostLean);
    }

    /// <summary>Puts every leg on its beat at a phase of the stride.</summary>
    public void Start(float phase)
    {
        for (var i = 0; i < Legs.Count; i++)
            progress[i] = ToProgress(phase - style.TouchDown[i]);
    }

    public RootMotion Advance(float fromPhase, float toPhase, float seconds)
    {
        var step = toPhase - fromPhase;
        for (var i = 0; i < Legs.Count; i++)
        {
            var own = ToPhase(progress[i]) + step;
            var behind = Maths.Repeat(toPhase - style.TouchDown[i] - own + 0.5f, 1) - 0.5f;
            var hurry = progress[i] < 1 ? 0 : Math.Clamp(behind, -MostHurry * step, MostHurry * step);
            progress[i] = ToProgress(own + hurry);
        }

        var turn = yawRate * seconds;
        return new RootMotion((velocity * seconds).Rotated(Rotations.Yaw(turn / 2)), turn);
    }

    public void Sample(float phase, ref HorsePose pose)
    {
        // A horse that is hardly moving hardly lifts its feet. A style with no speed of its own works on the spot.
        var effort = velocity.Length() + MathF.Abs(yawRate) * Maths.Radians;
        var vigour = style.Speed > 0 ? Maths.SmoothStep(0, 0.7f, effort) : 1;
        SampleBody(phase, vigour, ref pose);
        foreach (var leg in Legs.All)
            pose[leg] = SampleHoof(leg, vigour);
    }

    private static float Wave(Vector2 wave, float phase, int perStride = 1) =>
        wave.X * Portable.Cos(MathF.Tau * perStride * (phase - wave.Y));

    /// <summary>Rises from 0 to 1 at a peak, and falls back to 0.</summary>
    private static float Hump(float t, float peak) =>
        MathF.Max(0, Portable.Sin(MathF.PI / 2 * (t < peak ? t / peak : (1 - t) / (1 - peak))));

    private float ToPhase(float own) => own < 1 ? own * duty : duty + (own - 1) * (1 - duty);

    private float ToProgress(float phase)
    {
        var own = Maths.Repeat(phase, 1);
        return own < duty ? own / duty : 1 + (own - duty) / (1 - duty);
    }

    private void SampleBody(float phase, float vigour, ref HorsePose pose)
    {
        var sway = Wave(style.Sway, phase) * vigour;
        var dip = Wave(style.Nod, phase, 2) + Wave(style.Plunge, phase);
        var rise = Wave(style.Bounce, phase, 2) + Wave(style.Heave, phase) - style.Crouch;
        var (inwards, upright) = Portable.SinCos(Lean * Maths.Radians);
        pose.BodyOffset = new Vector3(inwards, upright - 1, 0) * 1.1f + Vector3.UnitY * rise * vigour;
        pose.BodyPitch = (style.Pitch + Wave(style.Rock, phase)) * vigour;
        pose.BodyRoll = 0.25f * sway - Lean;
        pose.PelvisRoll = sway;
        // A back rounds a good deal further than it hollows.
        pose.Arch = (Wave(style.Arch, phase) + 0.4f * style.Arch.X) * vigour;
        pose.Bend = 0.15f * yawRate + 0.5f * sway;
        pose.NeckYaw = 0.05f * yawRate - sway;
        pose.NeckPitch = (style.NeckPitch + dip) * vigour;
        pose.NeckArch = style.NeckArch * vigour;
        pose.HeadPitch = (style.HeadPitch - 0.7f * dip) * vigour;
        pose.HeadRoll = 0.4f * Lean;
        pose.TailLift = (style.TailLift + 0.8f * Wave(style.Rock, phase - 0.15f)) * vigour;
        pose.TailSwing = 2 * Wave(style.Sway, phase - 0.15f) * vigour - 0.05f * yawRate;
        (pose.LeftEar, pose.RightEar) = (-0.4f - yawRate / 90, -0.4f + yawRate / 90);
    }

    private HoofPose SampleHoof(Leg leg, float vigour)
    {
        var (home, pair) = (leg.Home(), leg.IsFore() ? 0 : 1);
        var groundSpeed = velocity + Vector3.Cross(Vector3.UnitY * yawRate * Maths.Radians, home);
        var sweep = groundSpeed * duty / Cadence;

        // A moving horse puts its feet nearer the line beneath it than a standing one.
        var centre = new Vector3(-0.25f * home.X, 0, style.Engagement[pair]) * vigour;
        var rollOver = BreakoverPitch * Maths.SmoothStep(0, 0.9f, MathF.Max(0, sweep.Z));
        var t = progress[(int)leg];
        if (t < 1)
        {
            var heel = Maths.InverseLerp(BreakoverStarts, 1, t);
            return new HoofPose
            {
                Offset = centre + sweep * (0.5f - t),
                Pitch = rollOver * heel * heel,
                Load = style.Load * vigour * Hump(t, 0.45f),
            };
        }

        // The hoof trails on a little as it leaves the ground, and is already drawing back as it lands.
        t -= 1;
        var along = t * t * (3 - 2 * t) - FollowThrough * t * (1 - t) * (1 - 2 * t);
        var height = style.Lift[pair] * vigour * Hump(t, leg.IsFore() ? 0.42f : 0.36f);
        var stretch = leg.IsFore()
            ? style.Extension.X * Maths.SmoothStep(0, 1, Hump(Maths.InverseLerp(0.4f, 1, t), 0.62f))
            : -style.Extension.Y * Maths.SmoothStep(0, 1, Hump(Maths.InverseLerp(0, 0.6f, t), 0.3f));
        var extension = new Vector3(0, 0.45f * MathF.Abs(stretch), stretch) * vigour;
        var flex = style.Flex[pair] * vigour;
        var toeUp = leg.IsFore() ? 0.2f * flex * Hump(Maths.InverseLerp(0.72f, 1, t), 0.6f) : 0;
        return new HoofPose
        {
            Offset = centre + sweep * (along - 0.5f) + Vector3.UnitY * height + extension,
            Pitch = t < 0.25f
                ? Maths.LerpUnclamped(rollOver, flex, Hump(t, 0.25f))
                : flex * (1 - Maths.SmoothStep(0.3f, 0.9f, t)) - toeUp,
            Reach = style.Reach * vigour * Hump(t, 0.6f),
        };
    }
}
