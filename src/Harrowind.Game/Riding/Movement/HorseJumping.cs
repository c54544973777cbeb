namespace Harrowind.Game.Riding;

/// <summary>Take-off, the test of the arc against what lies ahead, and landing.</summary>
public sealed class HorseJumping(HorseMovement horse)
{
    private const int TrajectoryResolution = 20;
    private const float TouchDownHeight = 0.05f;
    private const float LandingParticlesAhead = 2;

    /// <summary>A landing further down than this is reached by falling; one further up is not reached.</summary>
    private const float GreatestStep = 0.9f;

    private const float WorkingJumpDistance = 5.35f;
    private const float HeightPerSpread = 0.15f;
    private const float DistancePerSpread = 0.5f;
    private const float StandOffPerSpread = 0.37f;

    private static readonly LayerMask ArcLayers = LayerMasks.Terrain.With(GameLayers.Jump);

    private readonly List<Hit> hits = [];
    private double lastJumpTime;
    private double lastLandTime = double.NegativeInfinity;
    private bool firstHoofHitGround;

    /// <summary>The horse is about to jump: the obstacle ahead may now fit <see cref="Flight"/> to itself.</summary>
    public event Action? Aiming;

    /// <summary>Raised for a jump by the rider, not for a fixed one.</summary>
    public event Action? Jumped;

    public event Action? FixedJumpStarted;
    public event Action? TrajectoryCalculated;
    public event Action? Landed;

    public bool InAir { get; private set; }
    public bool GroundContactTriggered { get; private set; }
    public bool JumpsAgainOnLanding { get; private set; }
    public JumpFlight Flight { get; private set; }
    public float JumpGroundHeight { get; private set; }
    public float NormalizedJumpLength { get; private set; }
    public bool TrajectoryCollidesWithJump { get; private set; }
    public Vector3 TrajectoryStartPosition => Flight.ArcStart;
    public Vector3 TrajectoryApex => Flight.ArcAt(Flight.Trajectory.JumpDistance / 2);
    public Vector3 ExpectedLandingPosition { get; private set; }

    /// <summary>A fixed obstacle is near, and the rider's jump button and key do nothing.</summary>
    public bool JumpButtonLocked { get; set; }

    /// <summary>How near the moment to jump is, from 0 to 1, for the ring round the jump button.</summary>
    public float TakeOffCue { get; set; }

    public bool CanJump => !InAir && !horse.Animation.IsJumping && !horse.IsStationary;

    /// <summary>Seconds since take-off, or 0 on the ground.</summary>
    public float JumpTime => InAir ? (float)(horse.Clock.Now - lastJumpTime) : 0;

    public float SinceLanding => (float)(horse.Clock.Now - lastLandTime);

    /// <summary>As a run starts: its clock begins again, and the last landing was long before.</summary>
    internal void ForgetLanding() => lastLandTime = double.NegativeInfinity;

    public void SetNormalizedJumpLength(float length)
    {
        NormalizedJumpLength = horse.CurrentStandardGait == HorseGait.Canter ? 1 : Maths.Clamp01(length);
        horse.Animation.SetJumpLength(NormalizedJumpLength);
    }

    /// <summary>The distance from which a jump at the present speed peaks over the middle of a spread.</summary>
    public float IdealTakeOff(float spread) =>
        horse.JumpingSettings.PerfectJumpDistance.Evaluate(horse.CurrentSpeed) + StandOffPerSpread * Effort(spread);

    public void AutoJumpOnLand() => JumpsAgainOnLanding = true;

    public void Jump(bool ignoreInputDisabled = false, bool fromReplay = false)
    {
        if (IsOffLineInTutorial() || !TakeOff(ignoreInputDisabled, fromReplay))
            return;

        (firstHoofHitGround, TrajectoryCollidesWithJump) = (false, false);
        Flight = new JumpFlight(horse.Owner.Position, horse.Owner.Yaw, Arc(horse.JumpingSettings.OpenGroundJumpHeight));
        Aiming?.Invoke();
        FitToTerrain();
        EventManager.FireEvent(horse, horse.IsStationary ? Events.HORSE_REAR : Events.HORSE_JUMP);
        horse.Animation.TakeOff(Flight);
        Jumped?.Invoke();
    }

    /// <summary>Puts the horse in the air for an obstacle that plays its own animation.</summary>
    public bool FixedJump(bool ignoreInputDisabled = false, bool fromReplay = false)
    {
        if (!TakeOff(ignoreInputDisabled, fromReplay))
            return false;

        FixedJumpStarted?.Invoke();
        return true;
    }

    /// <summary>While <see cref="Aiming"/>: the horse jumps high and wide enough, as far as its gait allows.</summary>
    internal void AimOver(float height, float spread) => Flight = Flight with { Trajectory = Arc(height, spread) };

    /// <summary>While <see cref="Aiming"/>: the horse adjusts, and jumps as if from this point and heading.</summary>
    internal void CorrectTo(Vector3 point, float yaw) => Flight = Flight with
    {
        Correction = (point - Flight.Start).Flat(),
        Crookedness = Maths.DeltaAngle(yaw, Flight.Yaw),
        Yaw = yaw,
        CorrectionSeconds = horse.JumpingSettings.LerpToAutoCorrectPositionTime,
    };

    internal void Abandon() => (InAir, JumpsAgainOnLanding) = (false, false);

    /// <summary>Follows the arc to the ground, or to the first part of an obstacle that is in its way.</summary>
    internal void CalculateJumpTrajectory()
    {
        if (horse.Automatic.AIModeEnabled)
            return;

        var distance = Flight.Trajectory.JumpDistance;
        ExpectedLandingPosition = Flight.ArcAt(distance);
        var landed = false;
        for (var i = 1; i < TrajectoryResolution && !landed && !TrajectoryCollidesWithJump; i++)
        {
            var step = 2 * distance / (TrajectoryResolution - 1);
            var (from, to) = (Flight.ArcAt(step * (i - 1)), Flight.ArcAt(step * i));
            PhysicsWorld.Current.CastAll(
                new Ray(from, (to - from).Normalised()), 0, (to - from).Length(), ArcLayers, hits);
            foreach (var hit in hits)
            {
                if (hit.Collider.Owner.Layer == GameLayers.Jump)
                    Collide(hit.Collider.Owner, step * i <= distance / 2);
                else if (step * i > distance / 3)
                    landed = LandAt(hit);

                if (landed || TrajectoryCollidesWithJump)
                    break;
            }
        }

        TrajectoryCalculated?.Invoke();
        EventManager.FireEvent(horse, Events.HORSE_TRAJECTORY_CALCULATED);
    }

    internal void OnHoofHitGround()
    {
        if (!InAir || firstHoofHitGround || !horse.Animation.PassedJumpApex)
            return;

        firstHoofHitGround = true;
        EventManager.FireEvent(horse, Events.HORSE_FIRST_HOOF_LAND);
    }

    internal void CheckLanding()
    {
        var animation = horse.Animation;
        if (!InAir)
            GroundContactTriggered = false;
        else if (!animation.IsJumping)
            Land();
        else if (!animation.PlayingFixedJumpAnimation && (animation.HasFlownArc || GroundContactTriggered))
            MeetGround();
    }

    private bool IsOffLineInTutorial() => FTUEManager.CurrentFTUE == FTUEManager.Intro && Time.Scale == 1
        && horse.Course.CourseDistance > horse.JumpingSettings.PerfectLineMaxDistanceToPath;

    private bool TakeOff(bool ignoreInputDisabled, bool fromReplay)
    {
        var allowed =
            CanJump && (horse.InputEnabled || ignoreInputDisabled) && !horse.Boundaries.OutsideMaxCourseDistance;
        if (!allowed && !fromReplay)
            return false;

        horse.TargetToCurrentSpeed();
        (InAir, GroundContactTriggered) = (true, false);
        (lastJumpTime, JumpGroundHeight) = (horse.Clock.Now, horse.Ground.GroundHeight);
        return true;
    }

    private JumpTrajectory Arc(float overHeight, float spread = 0)
    {
        var gait = horse.CurrentStandardGait;
        var scope = horse.Settings.GetJumpTrajectory(gait, gait == HorseGait.Canter ? 1 : NormalizedJumpLength);
        var usualSpeed = MathF.Max(gait.GetGaitSpeed(), HorseGait.Trot.GetGaitSpeed());
        var stretch = DistanceAt(horse.CurrentSpeed) / DistanceAt(usualSpeed);
        var height = overHeight + horse.JumpingSettings.JumpClearance + HeightPerSpread * Effort(spread);
        var distance = scope.JumpDistance * stretch + DistancePerSpread * Effort(spread);
        return scope.Shaped(distance, MathF.Min(scope.Height, height));
    }

    private float DistanceAt(float speed) => horse.Settings.JumpDistanceBySpeed.Evaluate(speed);

    // A spread is a larger share of a short jump, and asks that much more of it.
    private float Effort(float spread) => spread * Portable.Pow(WorkingJumpDistance / DistanceAt(horse.CurrentSpeed), 2);

    private void FitToTerrain()
    {
        var start = Flight.Start with { Y = horse.Ground.GetGroundHeight(Flight.Start) };
        var run = Flight.Speed * Flight.Trajectory.LeaveGroundTime;
        var slope = (horse.Ground.GetGroundHeight(start + Flight.Forward * run) - start.Y) / run;
        Flight = Flight with { Slope = slope };
        var landing = Flight.ArcAt(Flight.Trajectory.JumpDistance);
        var step = horse.Ground.GetGroundHeight(landing) - landing.Y;
        Flight = Flight with { Step = Math.Clamp(step, -GreatestStep, GreatestStep) };
    }

    private bool LandAt(Hit ground)
    {
        ExpectedLandingPosition = ground.Point;
        horse.Animation.SetLandingIncline(Vectors.Angle(ground.Normal, Flight.Forward) - 90);
        return true;
    }

    private void Collide(SceneObject part, bool rising)
    {
        TrajectoryCollidesWithJump = true;
        if (part.Find<JumpBar>() is null)
            horse.Refusals.BaulkAt(part, rising ? RefusalReason.JUMPED_TOO_LATE : RefusalReason.JUMPED_TOO_EARLY);
    }

    private void MeetGround()
    {
        var root = horse.Owner.Position;
        var underFore = horse.Ground.GetGroundHeight(root + horse.Owner.Forward * JumpPose.ForeLandsAt);
        if (!GroundContactTriggered && root.Y - underFore > TouchDownHeight + MathF.Abs(Flight.Slope))
            return;

        if (!GroundContactTriggered)
            horse.Animation.TriggerGroundContact();

        // The forehand lands first, so the horse stands on that ground until the hinds are down too.
        GroundContactTriggered = true;
        var height = Maths.LerpUnclamped(underFore, horse.Ground.GroundHeight, horse.Animation.LandedShare);
        horse.SetPosition(root with { Y = height }, HorseMovementReason.KeepFrontHoofsAboveGroundOnJumpLand);
    }

    private void Land()
    {
        (InAir, lastLandTime) = (false, horse.Clock.Now);
        if (horse.IsStationary)
            return;

        Landed?.Invoke();
        var ahead = horse.Owner.Position + horse.Owner.Forward * LandingParticlesAhead;
        EventManager.FireEvent(horse, Events.HORSE_LAND, new ParticleSpawnLocation(ahead));
        if (JumpsAgainOnLanding)
            Jump();

        JumpsAgainOnLanding = false;
    }
}
