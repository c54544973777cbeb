namespace Harrowind.Game.Riding;

/// <summary>
/// An obstacle, facing the way it is jumped. It watches the horse that is bound to it, shows the take-off guides, and
/// gives one result for each attempt.
/// </summary>
public abstract class Jump : Component
{
    private const float CueWithin = 10;
    private const float RunOutWithin = 15;
    private const float RunOutBeyond = 1;
    private const float FlashSeconds = 0.5f;
    private const float FlashGain = 0.6f;

    private Curve guideCurve = Curve.Linear;
    private float placesPerMetre;
    private MeshRenderer[] body = [];
    private JumpDistanceBarGuide? bar;
    private JumpArrowGuides? arrows;
    private bool flashed;

    public event Action<MoveResult>? OnJumpCompleted;

    /// <summary>Width, height and spread of the part that is jumped.</summary>
    public required Vector3 Size { get; init; }

    public JumpCombinationType ComboType { get; init; }
    public JumpLength JumpLength { get; init; }
    public JumpDifficulty Difficulty { get; init; }
    public float MaxAutoSteerStrength { get; init; } = 1;

    public string JumpId { get; private set; } = "";

    /// <summary>From 0 to 1 along its own line: the course path, or its branch.</summary>
    public float PositionOnCourse { get; private set; }

    public HorseMovement? BoundHorse { get; private set; }
    public BranchPath? Branch { get; set; }
    public bool IsClosetJump { get; set; }
    public bool IsNextJump { get; set; }
    public bool JumpCompleted { get; protected set; }
    public bool VerifyingJumpComplete { get; protected set; }
    public bool IsNextJumpOnPath => IsNextJump && Branch == Horse.Course.ActiveBranch;

    /// <summary>
    /// The obstacle that the horse is riding at, or has only just left. Only its attempt counts: an obstacle struck,
    /// refused or jumped out of its turn would otherwise take the round on past those before it, and be spent when
    /// its turn came, so that the round could never be finished.
    /// </summary>
    public bool IsInPlay => IsClosetJump || (BoundHorse is not null && IsNextJumpOnPath);

    /// <summary>Square to the obstacle's line, however far to one side the horse is.</summary>
    public float HorseDistanceToJump => MathF.Abs(HorseOffset.Z);

    public float HorseDistanceToJumpPerfect => HorseDistanceToJump - OptimalJumpDistance;

    /// <summary>Along the obstacle's line, from its middle.</summary>
    public float HorseDistanceAside => MathF.Abs(HorseOffset.X);

    public float HorseRelativeAngle => Maths.DeltaAngle(Horse.Owner.Yaw, Owner.Yaw);
    public bool HorseBehindJump => HorseOffset.Z <= 0;
    public abstract float OptimalJumpDistance { get; }

    protected abstract float ShowJumpArrowsDistance { get; }
    protected JumpingSettings JumpSettings { get; } = JumpingSettings.Current;
    protected HorseMovement Horse => BoundHorse ?? throw new InvalidOperationException($"{this} has no horse.");

    /// <summary>The horse from the obstacle: to the right, above, and beyond.</summary>
    protected Vector3 HorseOffset => Offset(Horse.Owner.Position);

    /// <param name="coursePath">None for a free ride, which shows no guides.</param>
    /// <param name="notBefore">The earliest place on the path that it may have, where a course crosses itself.</param>
    public virtual void Initialise(Spline? coursePath, string jumpId, float notBefore = 0)
    {
        (JumpId, JumpCompleted, OnJumpCompleted) = (jumpId, false, null);
        var curves = Difficulty switch
        {
            JumpDifficulty.Medium => JumpSettings.MediumJumpGuideCurves,
            JumpDifficulty.Hard => JumpSettings.HardJumpGuideCurves,
            _ => JumpSettings.EasyJumpGuideCurves,
        };
        guideCurve = curves[GameRandom.Range(0, curves.Count)];
        if (body.Length == 0)
            body = [.. Owner.FindAllInTree<MeshRenderer>().Where(part => part.Owner.Layer != GameLayers.Terrain)];

        if (coursePath is null)
            return;

        (PositionOnCourse, placesPerMetre) = (coursePath.Nearest(Owner.Position, notBefore), 1 / coursePath.Length);
        bar ??= Owner.Add(new JumpDistanceBarGuide(Size));
        arrows ??= Owner.Add(new JumpArrowGuides(Size));
    }

    public virtual void SetHorse(HorseMovement horse) => BoundHorse = horse;

    public virtual void ResetJump() { }

    public void RemoveAllListeners() => OnJumpCompleted = null;

    public bool IsOpenTo(HorseMovement horse) => BoundHorse == horse && !JumpCompleted && IsInPlay;

    public void RefuseJump(RefusalReason reason)
    {
        TriggerJumpCompleted(MoveResult.Refuse);
        EventManager.FireEvent(this, Events.HORSE_JUMP_FINISHED);
        Horse.Refusals.Refusal(this, reason);
    }

    protected virtual void TriggerJumpCompleted(MoveResult result)
    {
        JumpCompleted = true;
        OnJumpCompleted?.Invoke(result);
    }

    protected Vector3 Offset(Vector3 point) => Owner.ToLocalDirection(point - Owner.Position);

    protected override int UpdateOrder => RideOrder.Obstacles;

    protected override void OnUpdate()
    {
        if (BoundHorse is null)
            return;

        var alongCourse = (Horse.Course.WorldPositionOnCourse - Owner.Position).Flat().Length();
        ShowGuides(alongCourse);
        if (!IsNextJumpOnPath)
            return;

        Horse.Steering.AutoSteerMaxStrength = MaxAutoSteerStrength;
        if (!IsClosetJump || JumpCompleted || Horse.InAir || Horse.Refusing)
            return;

        if (IsTooSlow())
            RefuseJump(RefusalReason.MOVING_TOO_SLOW);
        else if (!VerifyingJumpComplete && alongCourse < RunOutWithin && HorseOffset.Z > RunOutBeyond)
        {
            TriggerJumpCompleted(MoveResult.RunOut);
            Log.Info("Player rode past jump, jump skipped");
        }
    }

    private bool IsTooSlow()
    {
        var reach = JumpSettings.JumpRefuseDistance;
        return HorseBehindJump && HorseDistanceToJump < reach && !Horse.IsStationary
            && Horse.CurrentSpeed <= JumpSettings.JumpRefuseSpeed
            && Horse.Course.PositionOnCourse > PositionOnCourse - reach * placesPerMetre;
    }

    private void ShowGuides(float alongCourse)
    {
        var distance = HorseDistanceToJump;
        var near = distance <= ShowJumpArrowsDistance && alongCourse <= ShowJumpArrowsDistance;
        var shown = near && IsNextJumpOnPath && !JumpCompleted && !(IsClosetJump && Horse.InAir);
        var due = OptimalJumpDistance + JumpSettings.JumpArrowsOffsetDistance;
        var progress = shown ? Maths.InverseLerp(JumpSettings.JumpArrowsShrinkDistance, due, distance) : 0;
        bar?.ShowJumpRange(guideCurve.Evaluate(progress), progress);
        arrows?.ShowJumpRange(progress, shown);
        if (!shown)
            return;

        if (alongCourse < CueWithin)
            Horse.Jumping.TakeOffCue = progress;

        if (progress >= 1 && !flashed)
            this.TransitionCallback(FlashSeconds, Glow);

        flashed = progress >= 1;
    }

    private void Glow(float progress)
    {
        foreach (var renderer in body)
            renderer.Tint = Color.White * (1 + FlashGain * Portable.Sin(MathF.PI * progress));
    }
}
