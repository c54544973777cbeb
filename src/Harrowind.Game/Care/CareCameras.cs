/*
 * Builds one orbiting camera for each shot in the care tuning and keeps it, with its pivot and
 * mount, under its camera type. Frame sets the shots about a horse and has to run before they show
 * it, since the constructor leaves the pivots unplaced. FocusHoof aims the hoof's shot alone, and
 * Steer moves whichever other shot is active.
 */
using Harrowind.Game.Art;

namespace Harrowind.Game.Care;

/// <summary>The care stable's shots. All but the hoof's circle the horse, by the keys, the buttons or a drag.</summary>
public sealed class CareCameras
{
    private const float DegreesPerSecond = 110;
    private const float DegreesPerPixel = 0.3f;
    private const float ZoomPerNotch = 0.07f;
    private const float RisePerPixel = 0.002f;
    private const float WalkLagSeconds = 0.1f;
    /// <summary>
    /// Limits for the mount's Distance, which Frame resets to 1. From there five notches in would
    /// give 0.65, which is held at 0.7.
    /// </summary>
    private static readonly FloatRange Zoom = new(0.7f, 1.15f);

    private readonly Dictionary<CameraType, (SceneObject Pivot, OrbitMount Mount, VirtualCamera Camera)> shots = [];
    private readonly SceneObject? confiner;
    private Vector2 lastPointer;
    private bool wasDragged;
    private float walkSpeed;

    public CareCameras()
    {
        if (CareTuning.Current.Confiner is { } bounds)
        {
            confiner = Root.Add(new SceneObject("Stable Confiner") { Layer = GameLayers.LevelBoundary });
            confiner.Add(new BoxCollider(bounds.Size, bounds.Centre) { IsTrigger = true });
        }

        foreach (var (type, shot) in CareTuning.Current.Shots)
        {
            var ring = new Vector2(shot.Radius, shot.Height);
            // Three rings of (radius, height). A shot of radius 3 and height 1.5 gives (3, 0.8),
            // (3, 1.5) and (2.7, 2.7).
            var mount = new OrbitMount(ring - new Vector2(0, 0.7f), ring, ring + new Vector2(-0.3f, 1.2f));
            var pivot = Root.Add(new SceneObject($"{type} Pivot"));
            var camera = new VirtualCamera
            {
                Follow = pivot, LookAt = pivot, Mount = mount, Confine = confiner?.Get<BoxCollider>(),
            };
            Root.Add(VirtualCameraType.Create(type, CameraCategoryType.HorseCare, camera));
            shots[type] = (pivot, mount, camera);
        }
    }

    public SceneObject Root { get; } = new("Care Cameras");

    /// <summary>1 or -1 while one of the screen's turning buttons is held.</summary>
    public float AxisManipulator { get; set; }

    public SceneObject PivotOf(CameraType type) => shots[type].Pivot;

    public void Frame(HorseController horse)
    {
        confiner?.Position = horse.Owner.Position;
        foreach (var (type, (pivot, mount, camera)) in shots)
        {
            // Place and angle are read afresh from the tuning, but radius and height were fixed in
            // the rings by the constructor.
            var shot = CareTuning.Current.Shots[type];
            (pivot.Position, pivot.Yaw) = (horse.Owner.ToWorldPoint(shot.At), horse.Owner.Yaw);
            (mount.Angle, mount.Elevation, mount.Distance) = (shot.Angle, 0.5f, 1);
            camera.Snap();
        }
    }

    /// <summary>
    /// Looks at the lifted hoof. The hoof's shot is drawn for the right fore; another hoof is seen in the same way
    /// from its own side.
    /// </summary>
    public void FocusHoof(HorseController horse, HoofType hoof)
    {
        var (shot, (pivot, mount, camera)) =
            (CareTuning.Current.Shots[CameraType.HorseCare_Hoof], shots[CameraType.HorseCare_Hoof]);
        var (leg, side) = (hoof.LiftedLeg(), hoof.LiftedLeg().IsLeft() ? -1 : 1);
        // The sole's distance along the horse from the right fore's, which is 0 for both that hoof
        // and its own shot. A left hoof also flips the sign of X and of the angle: 0.4 and 90
        // become -0.4 and -90.
        var along = HorseSkeleton.Locate(leg.Sole()).Position.Z - HorseSkeleton.Locate(Leg.RightFore.Sole()).Position.Z;
        var at = new Vector3(shot.At.X * side, shot.At.Y, shot.At.Z + along);
        (pivot.Position, pivot.Yaw) = (horse.Owner.ToWorldPoint(at), horse.Owner.Yaw);
        (mount.Angle, mount.Elevation, mount.Distance) = (shot.Angle * side, 0.5f, 1);
        camera.Snap();
    }

    /// <summary>
    /// Needs a call on frames without a drag too, so that wasDragged falls back to false. The
    /// pointer is stored before the early return, so a drag that began in the hoof's shot does not
    /// jump when another shot takes over.
    /// </summary>
    public void Steer(bool dragged)
    {
        // A drag turns from where it was pressed, though the pointer may have jumped there in the same frame.
        var drag = dragged && wasDragged ? CareStep.Pointer - lastPointer : Vector2.Zero;
        (lastPointer, wasDragged) = (CareStep.Pointer, dragged);
        var type = CameraManager.Instance.ActiveCameraType;
        if (type == CameraType.HorseCare_Hoof || !shots.TryGetValue(type, out var shot))
            return;

        // Opposite keys cancel out, and the clamp keeps a button and a key held together from
        // doubling the speed.
        var wanted =
            Math.Clamp(AxisManipulator + Held(Key.A, Key.Left) - Held(Key.D, Key.Right), -1, 1) * DegreesPerSecond;
        // Only the walk by key or button is eased; a drag acts at once, 100 pixels turning 30
        // degrees.
        walkSpeed = Maths.LerpUnclamped(walkSpeed, wanted, Maths.Damping(WalkLagSeconds, Time.Delta));
        shot.Mount.Angle += walkSpeed * Time.Delta + drag.X * DegreesPerPixel;
        shot.Mount.Elevation += drag.Y * RisePerPixel;
        if (!Canvas.Current.IsPointerOverUI)
            shot.Mount.Distance = Math.Clamp(shot.Mount.Distance - Mouse.Wheel * ZoomPerNotch, Zoom.Min, Zoom.Max);
    }

    private static int Held(Key one, Key other) => Keyboard.IsDown(one) || Keyboard.IsDown(other) ? 1 : 0;
}
