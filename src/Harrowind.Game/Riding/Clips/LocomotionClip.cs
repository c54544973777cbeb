namespace Harrowind.Game.Riding;

/// <summary>Walk, trot, canter and gallop at any speed and turn. Its normalised time counts strides.</summary>
public sealed class LocomotionClip(Animator animator) : Clip<HorsePose>
{
    private const float GaitsPerSecond = 2.4f;
    private const float TurnThatAsksForALead = 0.22f;
    private const float LeadsMatterFrom = 2.05f;

    private readonly GaitTable gaits = GaitTable.Current;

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
        (Gait, LeftLead) = (animator.GetInteger(HorseParameters.Gait), false);
        ReadParameters();
        Stride.Start(time);
    }

    public override RootMotion Advance(float from, float to, float seconds)
    {
        Gait = Maths.MoveTowards(Gait, animator.GetInteger(HorseParameters.Gait), GaitsPerSecond * seconds);

        // The inside leg leads. It changes in the moment of suspension, as the leading fore leaves the ground.
        var turn = animator.GetFloat(HorseParameters.Horizontal);
        var suspended = Maths.Repeat(to, 1) is > 0.6f and < 0.85f;
        if (Gait < LeadsMatterFrom)
            LeftLead = LeftLead && Gait > 2;
        else if (MathF.Abs(turn) > TurnThatAsksForALead && suspended)
            LeftLead = turn < 0;

        ReadParameters();
        return Stride.Advance(from, to, seconds);
    }

    public override void Sample(float time, ref HorsePose pose) => Stride.Sample(time, ref pose);

    private void ReadParameters()
    {
        var pace = animator.GetFloat(HorseParameters.Vertical);
        var style = gaits.StyleAt(Gait);
        if (LeftLead)
            style = style.Mirrored() with { Sway = style.Sway };

        Speed = gaits.SpeedAt(pace, animator.GetFloat(HorseParameters.GallopSpeed));
        Stride.Go(style, Vector3.UnitZ * Speed,
            animator.GetFloat(HorseParameters.Horizontal) * gaits.TurnRate.Evaluate(pace));
    }
}
