namespace Harrowind.Game.Riding;

/// <summary>Every gait and dressage movement, at any speed and turn. Its normalised time counts strides.</summary>
public sealed class LocomotionClip(Animator animator) : Clip<HorsePose>
{
    private const float GaitsPerSecond = 2.4f;
    private const float TurnThatAsksForALead = 0.22f;
    private const float LeadsMatterFrom = 2.05f;
    private const float WayLag = 0.22f;
    private const float QuartersBehindMiddle = 0.55f;

    private readonly GaitTable gaits = GaitTable.Current;
    private readonly IReadOnlyDictionary<HorseGait, DressageWay> ways = DressageWay.All;
    private DressageWay way;

    public StrideCycle Stride { get; } = new();

    /// <summary>The gait number that the legs are showing, which passes smoothly from one gait to the next.</summary>
    public float Gait { get; private set; }

    public bool LeftLead { get; private set; }

    /// <summary>Metres per second.</summary>
    public float Speed { get; private set; }

    public override float Duration => 1 / Stride.Cadence;
    public override bool Loops => true;

    public override void Enter(float time)
    {
        // Every jump lands on the right lead.
        (Gait, LeftLead, way) = (animator.GetInteger(HorseParameters.Gait), false, default);
        ReadParameters();
        Stride.Start(time);
    }

    public override RootMotion Advance(float from, float to, float seconds)
    {
        var asked = ways.GetValueOrDefault((HorseGait)animator.GetInteger(HorseParameters.DressageMove));
        FloatFields.Blend(ref way, asked, Maths.Damping(WayLag, seconds));
        Gait =
            Maths.MoveTowards(Gait, animator.GetInteger(HorseParameters.Gait) + asked.Legs, GaitsPerSecond * seconds);

        // The inside leg leads. It changes in the moment of suspension, as the leading fore leaves the ground.
        var turn = asked.Spin != 0 ? asked.Spin : animator.GetFloat(HorseParameters.Horizontal);
        var suspended = Maths.Repeat(to, 1) is > 0.6f and < 0.85f;
        if (Gait < LeadsMatterFrom)
            LeftLead = LeftLead && Gait > 2;
        else if (asked.ChangesEvery != 0 && suspended)
            LeftLead = (int)(to / MathF.Abs(asked.ChangesEvery)) % 2 == 0 == asked.ChangesEvery < 0;
        else if (MathF.Abs(turn) > TurnThatAsksForALead && suspended)
            LeftLead = turn < 0;

        ReadParameters();
        return Stride.Advance(from, to, seconds);
    }

    public override void Sample(float time, ref HorsePose pose)
    {
        Stride.Sample(time, ref pose);
        way.Position(ref pose);
    }

    private void ReadParameters()
    {
        var pace = animator.GetFloat(HorseParameters.Vertical);
        var style = way.Shape(gaits.StyleAt(Gait));
        if (LeftLead)
            style = style.Mirrored() with { Sway = style.Sway };

        Speed = gaits.SpeedAt(pace, animator.GetFloat(HorseParameters.GallopSpeed)) * (1 + way.Pace);
        var steered = animator.GetFloat(HorseParameters.Horizontal) * gaits.TurnRate.Evaluate(pace);
        var sideways = way.Spin * Maths.Radians * QuartersBehindMiddle;
        Stride.Go(style, new Vector3(sideways, 0, Speed), steered * Maths.Clamp01(1 + way.Pace) + way.Spin);
    }
}
