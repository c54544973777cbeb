using System.Text.Json.Nodes;

using Harrowind.Game.Art;
using Harrowind.Game.Horses;

namespace Harrowind.Game.Riding;

/// <summary>The root of a horse in any scene: its parts, and its binding to a course while it is ridden.</summary>
public sealed class HorseController : Component
{
    private const float StartGraceSeconds = 3;

    private HorseController(SceneObject root)
    {
        root.Add(this);
        Mesh = root.Add(new SceneObject("Mesh"));
        CameraTarget = root.Add(new SceneObject("CameraTarget") { LocalPosition = new Vector3(0, 1.9f, 0) });
        Model = HorseModel.AddTo(Mesh);
        Appearance = HorseAppearance.AddTo(root, Model);
        Movement = root.Add(new HorseMovement(this, Mesh));
        Animation = Mesh.Add(new HorseAnimation(this, Rig, Mesh.Add(new Animator<HorsePose>())));
        Collider = root.Add(new HorseCollider(this, Model));
        Audio = root.Add(new HorseAudio(this));
        Recorder = root.Add(new ReplayRecorder(Movement));
        Replay = root.Add(new ReplayRider(Movement));
        Record = root.Add(new RideRecorder(Movement));
        root.Add(new HorseEffects(this));
        Rider = RiderAnimation.Mount(this);
        RiderOffHorse = RiderOffHorse.AddTo(this);
        Appearance.AvatarAppearances = [Rider.Appearance, RiderOffHorse.AvatarAppearance];
    }

    /// <summary>Carries the model, and tilts with the ground while the root stays level.</summary>
    public SceneObject Mesh { get; }

    public SceneObject CameraTarget { get; }
    public HorseModel Model { get; }
    public HorseAppearance Appearance { get; }
    public HorseRig Rig => Model.Rig;
    public HorseMovement Movement { get; }
    public HorseAnimation Animation { get; }
    public HorseCollider Collider { get; }
    public HorseAudio Audio { get; }
    public ReplayRecorder Recorder { get; }
    public ReplayRider Replay { get; }
    public RideRecorder Record { get; }
    public RiderAnimation Rider { get; }
    public RiderOffHorse RiderOffHorse { get; }

    /// <summary>Null for a horse that was given only stats.</summary>
    public HorseData? HorseData { get; private set; }

    /// <summary>The stats that it rides with.</summary>
    public HorseStats HorseStats { get; private set; }

    /// <summary>Between the start and the finish of an event or a free ride.</summary>
    public bool IsRidden { get; private set; }

    /// <summary>The horse whose stall is in view or, away from the stable, the one that is competing.</summary>
    public bool IsFocusedHorse =>
        this == (StableManager.GetCurrentStableObject()?.HorseObject ?? HorseManager.Existing?.ActiveEventHorse);

    public bool InDressage { get; private set; }

    /// <summary>The jumping course that it is on.</summary>
    public CourseObstacles? Obstacles { get; private set; }

    /// <summary>The horse template: a dormant tree, whose root is the result's owner.</summary>
    public static HorseController Create(string name = "Horse") => new(new SceneObject(name));

    /// <summary>Makes this the given horse, tacked up for a course's discipline if one is named.</summary>
    /// <param name="look">Another rider's choice of tack for his horse; the player's own horses have theirs.</param>
    public AsyncResult<bool> Initialise(HorseData data, OutfitType? courseDiscipline = null, JsonObject? look = null)
    {
        HorseData = data;
        Initialise(data.ConditionedStats);
        Movement.Stamina.ImprovedStaminaBoost =
            BoosterPackManager.GetBoosterPackValueTotal(BoosterPackType.Improved_Stamina);
        return Appearance.Initialise(HorseIdentity.Of(data) with { Look = look }, courseDiscipline);
    }

    /// <summary>Readies the horse, once it is in a scene. It may be called again for another horse.</summary>
    public void Initialise(HorseStats stats)
    {
        HorseStats = stats;
        Movement.Initialise();
        Animation.Initialise();
    }

    /// <summary>Starts a ride with no course.</summary>
    /// <param name="withInput">False while a replay is watched.</param>
    public void StartEvent(bool withInput = true) => Begin(isDressage: false, withInput);

    public void StartEvent(EventCourse course, bool withInput = true)
    {
        course.Mount(this, withInput);
        course.StartCourse(Movement);
    }

    public void StartEvent(CourseObstacles course, bool withInput = true)
    {
        Begin(isDressage: false, withInput);
        Obstacles = course;
        Movement.Course.SetCoursePath(course.CoursePath);
        Movement.SetTargetGaitSpeed(HorseGait.Canter, snapToSpeed: true);
        Movement.DelayNoInputSlowdown(StartGraceSeconds);
        Movement.PerfectLine.PerfectLineTrackingEnabled = true;
        course.Start(Movement);
    }

    public void StartDressage(HorseMovementPath path, bool withInput = true)
    {
        Begin(isDressage: true, withInput);
        Movement.Course.SetCoursePath(path);
        Movement.SetTargetGaitSpeed(HorseGait.Stationary, snapToSpeed: true);
    }

    public void FinishEvent()
    {
        (IsRidden, InDressage, Obstacles) = (false, false, null);
        ClearHorseInput();
        Movement.Refusals.Cancel();
        (Movement.Jumping.JumpButtonLocked, Movement.Jumping.TakeOffCue) = (false, 0);
        Movement.Course.SetCoursePath(null);
        Movement.Steering.Straighten();
        Movement.Boundaries.BoundaryDetectionEnabled = false;
        Movement.PerfectLine.PerfectLineTrackingEnabled = false;
        Movement.SetControlMode(HorseControlMode.Normal);
    }

    public void InitialiseHorseInput(bool isDressage)
    {
        ClearHorseInput();
        Owner.Add(new HorseInput_SpeedButtons());
        Owner.Add(new HorseInput_TouchJoystick());
        Owner.Add<HorseInput>(isDressage ? new HorseInput_DressageButtons() : new HorseInput_JumpingButtons());
        Owner.Add(new HorseInput_KeyboardControls());
    }

    public T? GetHorseInput<T>() where T : HorseInput => Owner.Find<T>();

    public void ClearHorseInput()
    {
        while (GetHorseInput<HorseInput>() is { } input)
            input.DestroyNow();
    }

    public void SnapToMarker(CourseMarker marker) => SnapTo(marker.Owner.Position, marker.Owner.Yaw);

    public void SnapTo(Vector3 position, float yaw)
    {
        (Owner.Position, Owner.Yaw) = (position, yaw);
        Animation.ReleaseHooves();
    }

    private void Begin(bool isDressage, bool withInput)
    {
        (IsRidden, InDressage) = (true, isDressage);
        Movement.StartRun();
        if (withInput)
            InitialiseHorseInput(isDressage);

        var settings = Movement.Settings;
        Movement.Boundaries.BoundaryDetectionEnabled = true;
        Movement.SetDeceleration(isDressage ? settings.DressageDeceleration : settings.Deceleration);
        Movement.Steering.ClampTurnRateStrength = isDressage ? settings.DressageTurnRateClampAmount : 1;
    }
}
