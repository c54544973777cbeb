namespace Harrowind.Game.Riding;

/// <summary>
/// Decides how fast a horse goes and in which gait, and runs the rest of its riding in order. It does not move the
/// horse: the animation plays what is decided here and hands its root motion back.
/// </summary>
public sealed class HorseMovement : Component
{
    private const float GallopsWithinDeviation = 4;
    private const float CantersWithinDeviation = 6;

    private float acceleration;
    private float deceleration;
    private double allowSlowdownTime;
    private double lastStumbleTime = double.NegativeInfinity;
    private HorseGait gait;

    public HorseMovement(HorseController controller, SceneObject mesh)
    {
        HorseController = controller;
        Stamina = new HorseStamina(this);
        Steering = new HorseSteering(this);
        Course = new CourseTracking(this);
        Boundaries = new CourseBoundaries(this);
        PerfectLine = new PerfectLine(this);
        Jumping = new HorseJumping(this);
        Refusals = new HorseRefusals(this);
        Ground = new HorseGroundDetection(this, mesh);
        Automatic = new AutomaticRiding(this);
        Scripted = new ScriptedMove(this);
        Rider = new RiderCommands(this);
    }

    public event Action<HorseGait>? GaitChanged;

    /// <summary>The rider asked for this target speed.</summary>
    public event Action<float>? RiderSetSpeed;

    /// <summary>Every change of position, with its reason.</summary>
    public event Action<HorseMovementReason, Vector3>? Moved;

    public HorseController HorseController { get; }
    public HorseAnimation Animation => HorseController.Animation;
    public HorsePhysicsSettings Settings { get; } = HorsePhysicsSettings.Current;
    public JumpingSettings JumpingSettings { get; } = JumpingSettings.Current;
    public HorseInputSettings InputSettings { get; } = HorseInputSettings.Current;

    public HorseStamina Stamina { get; }
    public HorseSteering Steering { get; }
    public CourseTracking Course { get; }
    public CourseBoundaries Boundaries { get; }
    public PerfectLine PerfectLine { get; }
    public HorseJumping Jumping { get; }
    public HorseRefusals Refusals { get; }
    public HorseGroundDetection Ground { get; }
    public AutomaticRiding Automatic { get; }
    public ScriptedMove Scripted { get; }
    public RiderCommands Rider { get; }

    /// <summary>What everything that times the run reads, rather than the world's clock.</summary>
    public RideClock Clock { get; } = new();

    public bool Initialised { get; private set; }
    public bool InputEnabled { get; private set; } = true;
    public bool SpeedLocked { get; set; }
    public HorseControlMode ControlMode { get; internal set; } = HorseControlMode.Normal;

    /// <summary>The rider has dropped the reins.</summary>
    public bool NoInputSlowdownActive { get; set; }

    public float CurrentSpeed { get; internal set; }
    public float TargetSpeed { get; private set; }

    /// <summary>The speed stat from 0 to 1, which sets how fast a full gallop is.</summary>
    public float GallopSpeed { get; private set; }

    public HorseGait CurrentGait
    {
        get => gait;
        set
        {
            if (gait == value)
                return;

            gait = value;
            GaitChanged?.Invoke(value);
            EventManager.FireEvent(this, Events.HORSE_CHANGE_GAIT, new GaitChange(value));
        }
    }

    public HorseGait CurrentStandardGait => Settings.StandardGait(CurrentGait);
    public bool IsStationary => CurrentGait == HorseGait.Stationary;
    public bool PerformingDressageMove => CurrentGait.IsDressageGait();
    public bool InAir => Jumping.InAir;
    public bool Refusing => Refusals.Refusing;
    public Vector3 CurrentVelocity => Owner.Forward * CurrentSpeed / HorseGaits.SpeedPerGait;

    /// <summary>Where the speed lies within its gait, from 0 to 1.</summary>
    public float CurrentGaitAmount =>
        Maths.InverseLerp(-0.5f, 0.5f, CurrentSpeed / HorseGaits.SpeedPerGait - (int)CurrentStandardGait);

    /// <summary>Game seconds since the run began. Whatever a replay must repeat is timed by this.</summary>
    public float RunTime => (float)Clock.Now;

    public bool AllowNoInputSlowDown => Clock.Now >= allowSlowdownTime && ControlMode > HorseControlMode.Casual;
    public bool SlowedOnStumble => SinceStumble < Settings.SlowedDownOnStumbleTime;

    public float MaxSpeed
    {
        get
        {
            var most = Maths.Lerp(1, Settings.OutOfStaminaMaxSpeed, Stamina.ReduceMaxSpeedFromStaminaAmount);
            if (Boundaries.OutsideMaxCourseDistance)
                most = MathF.Min(most, Settings.MaxSpeedBeyondCourseDistance);

            var capped = ControlMode == HorseControlMode.Simple && !(Automatic.AIModeEnabled && !Automatic.IsRecorded);
            return capped ? MathF.Min(most, Settings.SimpleControlModeMaxSpeed) : most;
        }
    }

    internal float SinceStumble => (float)(Clock.Now - lastStumbleTime);

    private bool TakesSpeedInput => InputEnabled && !InAir && !SpeedLocked && ControlMode != HorseControlMode.Simple;

    public void Initialise()
    {
        Initialised = true;
        Clock.Restart();
        Stamina.Refill();
        Course.ForceUpdatePositionOnCourse();
        Ground.Update();
        Ground.MoveAndRotateToGround(snapRotation: true);
        LoadHorseMovementStats(HorseController.HorseStats);
    }

    public void LoadHorseMovementStats(HorseStats stats)
    {
        acceleration = Settings.Acceleration.Lerp(stats.AccelerationNormalized);
        deceleration = Settings.Deceleration.Lerp(stats.AccelerationNormalized);
        GallopSpeed = stats.SpeedNormalized;
        Animation.Agility = stats.AgilityNormalized;
        Stamina.Endurance = stats.EnduranceNormalized;
    }

    public void SetDeceleration(FloatRange range) =>
        deceleration = range.Lerp(HorseController.HorseStats.AccelerationNormalized);

    public void SetControlMode(HorseControlMode mode)
    {
        ControlMode = mode;
        Steering.SteerAssistLevel = mode switch
        {
            HorseControlMode.Normal => SteerAssistLevel.Low,
            HorseControlMode.Expert => SteerAssistLevel.VeryLow,
            _ => SteerAssistLevel.High,
        };
    }

    public void ToggleInputEnabled(bool enabled)
    {
        InputEnabled = enabled;
        if (!enabled)
            Steering.Straighten();
    }

    public void DelayNoInputSlowdown(float seconds) => allowSlowdownTime = Clock.Now + seconds;

    /// <summary>Starts the run's clock, with nothing that it timed before still waiting.</summary>
    public void StartRun()
    {
        Clock.Restart();
        (allowSlowdownTime, lastStumbleTime) = (double.NegativeInfinity, double.NegativeInfinity);
        Jumping.ForgetLanding();
    }

    public void SetTargetSpeed(float speed, bool userInput = false)
    {
        TargetSpeed = Math.Clamp(speed, 0, MaxSpeed);
        if (userInput)
            RiderSetSpeed?.Invoke(TargetSpeed);
    }

    public void SetTargetGaitSpeed(
        HorseGait gait, bool snapToSpeed = false, float speedOffset = 0, bool userInput = false)
    {
        if (!InputEnabled && !Automatic.AIModeEnabled)
            return;

        SetTargetSpeed(Settings.StandardGait(gait).GetGaitSpeed() + speedOffset * HorseGaits.SpeedPerGait, userInput);
        if (snapToSpeed)
            CurrentSpeed = TargetSpeed;
    }

    public void AddTargetSpeed(float amount, bool userInput = false)
    {
        if (TakesSpeedInput)
            SetTargetSpeed(TargetSpeed + amount, userInput);
    }

    /// <summary>One tick's worth of urging on, up to 1, or of reining in, down to -1.</summary>
    public void SpeedUpGradual(float amount, bool userInput = false)
    {
        if (amount <= 0 || !SlowedOnStumble)
            AddTargetSpeed(
                Math.Clamp(amount, -1, 1) * (amount > 0 ? acceleration : deceleration) * Time.Delta, userInput);
    }

    public void TargetToCurrentSpeed(bool userInput = false) => SetTargetSpeed(CurrentSpeed, userInput);

    /// <summary>Stands the horse still at once.</summary>
    public void StopDead()
    {
        (CurrentSpeed, TargetSpeed) = (0, 0);
        Steering.Straighten();
    }

    /// <summary>
    /// Stands the horse still at once where it has been put, standing whatever its gait was: it has been moved, and
    /// has changed no gait that the rider hears of.
    /// </summary>
    public void StandStill()
    {
        StopDead();
        gait = HorseGait.Stationary;
    }

    public void Translate(Vector3 delta, HorseMovementReason reason)
    {
        Owner.Position += delta;
        Moved?.Invoke(reason, delta);
    }

    public void SetPosition(Vector3 point, HorseMovementReason reason) => Translate(point - Owner.Position, reason);

    public void Stumble()
    {
        Animation.Stumble();
        if (CurrentSpeed > Settings.MaxSpeedAfterStumble)
            SetTargetSpeed(Settings.MaxSpeedAfterStumble);

        lastStumbleTime = Clock.Now;
        EventManager.FireEvent(this, Events.HORSE_STUMBLE);
    }

    protected override int UpdateOrder => RideOrder.Horse;

    protected override void OnUpdate()
    {
        Clock.CatchUp();
        if (!Initialised || Time.Delta <= 0 || HorseController.Replay.PosesHorse)
            return;

        Ground.Update();
        Boundaries.Step();
        Refusals.LookAhead();
        Course.Step();
        Steering.Step();
        Stamina.Step();
        StepSpeed();
        PerfectLine.Step();
        ChooseOwnPace();
        Ground.MoveAndRotateToGround(snapRotation: false);
        Automatic.Step();
        Scripted.Step();
    }

    protected override void OnLateUpdate()
    {
        if (Initialised)
            Jumping.CheckLanding();
    }

    private void StepSpeed()
    {
        if (InAir)
            return;

        if (NoInputSlowdownActive && AllowNoInputSlowDown)
            SpeedUpGradual(-Settings.ReinsDroppedDecelerationRate);

        SetTargetSpeed(TargetSpeed);
        CurrentSpeed += Math.Clamp(TargetSpeed - CurrentSpeed, -deceleration * Time.Delta, acceleration * Time.Delta);
        var gait = (HorseGait)Math.Clamp((int)MathF.Round(CurrentSpeed / HorseGaits.SpeedPerGait), 0, 4);
        if (gait is HorseGait.Stationary or HorseGait.Gallop || !PerformingDressageMove)
            CurrentGait = gait;
        else if (CurrentGait.IsSpeedAdjustableDressageGait())
            CurrentGait += gait - CurrentStandardGait;
        else if (gait != CurrentStandardGait)
            CurrentGait = gait;
    }

    private void ChooseOwnPace()
    {
        var ownPace = ControlMode == HorseControlMode.Simple || Automatic.AIModeEnabled;
        if (!ownPace || HorseController.InDressage)
            return;

        var gait = Course.CourseDeviation switch
        {
            < GallopsWithinDeviation => HorseGait.Gallop,
            < CantersWithinDeviation => HorseGait.Canter,
            _ => HorseGait.Trot,
        };
        SetTargetGaitSpeed(gait, userInput: Automatic.IsRecorded);
        Automatic.SaveStamina(gait);
    }
}
