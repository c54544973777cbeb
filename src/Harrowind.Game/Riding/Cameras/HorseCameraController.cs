/*
 * Steers the shots of a ride in two steps per frame. The update springs the follow shot's lens and
 * sideways offsets and picks the shoulder for the close-ups; the late update then springs the
 * height of the horse's camera target, which each shot both follows and looks at. The offsets go
 * into the follow shot's Sideways, from which that shot works out its own mount and aim.
 * Initialise has to come first, as both updates return at once without a living horse. Spring
 * velocities are kept between frames.
 */
namespace Harrowind.Game.Riding;

/// <summary>
/// Works the follow camera: widens it with speed, swings it to the shoulder that shows the way ahead, and keeps it
/// level over a jump. The close-ups take the same shoulder.
/// </summary>
public sealed class HorseCameraController(RidingCameraSettings settings, Dictionary<CameraType, ShoulderShot> shots)
    : Component
{
    private const float CanterLensFromSpeed = 1 / 3f;
    private const float TeleportMetres = 3;
    private const float CloseUpOutstaysSeconds = 0.5f;

    private readonly ShoulderShot follow = shots[CameraType.HorseRiding_Follow];
    private HorseMovement? horse;
    /// <summary>
    /// Height of the camera target above the ground, added to the ground height under the horse to
    /// get the height to aim for.
    /// </summary>
    private float targetGroundOffset;
    private float bodyVelocity;
    private float aimVelocity;
    private float fovVelocity;
    private float heightVelocity;
    private float height;
    private float groundedHeight;
    private Vector3 lastPosition;
    /// <summary>
    /// Last time the update was held back, so the time since then is how long the follow shot has
    /// been steered without a break.
    /// </summary>
    private double activeSince;

    public bool CameraLeft { get; private set; } = true;

    /// <summary>Brings on the speed lines at any gait, for a dash to the finish.</summary>
    public bool AtMaxFOXFinishLine { get; set; }

    protected override int UpdateOrder => RideOrder.Camera;

    public void Initialise(HorseMovement movement)
    {
        var target = movement.HorseController.CameraTarget;
        // The late update overwrites the target's height, so reading the offset again for the same
        // horse would pick up a smoothed height instead of the one it began with.
        if (horse != movement)
            targetGroundOffset = target.LocalPosition.Y;

        (horse, CameraLeft) = (movement, true);
        foreach (var shot in shots.Values)
            (shot.Camera.Follow, shot.Camera.LookAt) = (target, target);

        Snap(movement);
    }

    /// <summary>Puts the follow camera where a close-up is, from where it eases back behind the horse.</summary>
    public void UpdatePosition(bool isDressage)
    {
        var from = shots[isDressage ? CameraType.HorseRiding_Dressage_360 : CameraType.HorseRiding_Refusal_Closeup];
        follow.Camera.ForcePlacement(from.Owner.Position, from.Owner.Rotation);
    }

    protected override void OnUpdate()
    {
        // Priority 0 counts as the follow shot being out of use: lens and shoulder then stay as
        // they were, and the clock for the dressage shot starts again.
        if (!horse.IsAlive() || PNL_Dialogue.FTUEDialogueVisible || follow.Camera.Priority == 0)
        {
            activeSince = Time.Elapsed;
            return;
        }

        if (Time.Delta <= 0)
            return;

        Zoom(horse);
        Swing(horse);
        shots[CameraType.HorseRiding_Refusal_Closeup].SetSide(CameraLeft);
        shots[CameraType.HorseRiding_Perfect_Jump_Closeup].SetSide(CameraLeft);
        shots[CameraType.HorseRiding_Fixed_Jump_Closeup].SetSide(CameraLeft);
        // The dressage shot keeps its old side until the follow shot has been steered for longer
        // than DressageTransitionTime.
        if (Time.Elapsed - activeSince > settings.DressageTransitionTime)
            shots[CameraType.HorseRiding_Dressage_360].SetSide(CameraLeft);
    }

    protected override void OnLateUpdate()
    {
        if (!horse.IsAlive() || Time.Delta <= 0)
            return;

        // More than 3 metres in one frame is taken as a teleport, so the cameras jump along
        // instead of gliding across the gap.
        if (Vector3.Distance(horse.Owner.Position, lastPosition) > TeleportMetres)
            Snap(horse);

        lastPosition = horse.Owner.Position;
        // In the air the last grounded height is kept, so the target does not rise with the horse.
        // A fixed jump animation is the exception and goes on tracking the ground.
        if (!horse.InAir || horse.Animation.PlayingFixedJumpAnimation)
            groundedHeight = horse.Ground.GroundHeight + targetGroundOffset;

        height = Maths.Spring(height, groundedHeight, ref heightVelocity, settings.HeightSmoothness, Time.Delta);
        var target = horse.HorseController.CameraTarget;
        target.Position = target.Position with { Y = height };

        // An obstacle that is left by its side never reports a finished jump.
        if (shots[CameraType.HorseRiding_Perfect_Jump_Closeup].Camera.Priority > 0 && horse.HorseController.IsRidden
            && !horse.InAir && horse.Jumping.SinceLanding > CloseUpOutstaysSeconds && !horse.Refusing)
            CameraManager.SetActiveCamera(CameraType.HorseRiding_Follow);
    }

    private void Snap(HorseMovement movement)
    {
        lastPosition = movement.Owner.Position;
        height = groundedHeight = lastPosition.Y + targetGroundOffset;
        foreach (var shot in shots.Values)
            shot.Camera.Snap();
    }

    private void Zoom(HorseMovement movement)
    {
        // Below a gallop the lens depends on speed: a speed of 1/6 divided by 1/3 gives 0.5,
        // halfway from MinSpeedFOV to CanterSpeedFOV. A gallop goes to MaxSpeedFOV whatever the
        // speed.
        var wanted = movement.CurrentStandardGait == HorseGait.Gallop
            ? settings.MaxSpeedFOV
            : Maths.Lerp(settings.MinSpeedFOV, settings.CanterSpeedFOV, movement.CurrentSpeed / CanterLensFromSpeed);
        follow.Camera.FieldOfView =
            Maths.Spring(follow.Camera.FieldOfView, wanted, ref fovVelocity, settings.FovSmoothness, Time.Delta);
    }

    private void Swing(HorseMovement movement)
    {
        var (turn, bend) = (movement.Steering.CurrentTurnAmount, BendAhead(movement));
        // The turn decides the shoulder only when there is no path. On a path with a bend inside
        // the deadzone the present shoulder stays, which stops it flickering on a nearly straight
        // course.
        var bends = bend is { } metres && MathF.Abs(metres) > settings.PredictiveCameraDeadzone;
        if (bends)
            CameraLeft = bend > 0;
        else if (bend is null && MathF.Abs(turn) > settings.SwapCameraTurnStrength)
            CameraLeft = turn < 0;

        // Left is negative, as Sideways counts metres to the horse's right. The absolute values
        // below take only the distance from the settings, and this sign gives the side.
        var (side, near) = (CameraLeft ? -1 : 1, NearnessOfJump(movement));
        var body = side * Maths.LerpUnclamped(MathF.Abs(follow.Left.Offset.X), settings.ApproachingJumpFollowOffset, near)
            + settings.TurnCameraOffsetBodyDistance * turn;
        var aim = side * Maths.LerpUnclamped(MathF.Abs(follow.Left.Aim.X), settings.ApproachingJumpAimOffset, near)
            + settings.TurnCameraOffsetAimDistance * turn;
        if (bends)
        {
            // Aim and body part ways: with the course 6 metres to the right, past the deadzone,
            // the aim moves right by its curve's value at 6 and the camera moves left by its own.
            var (amount, way) = (MathF.Abs(bend!.Value), MathF.Sign(bend.Value));
            aim += settings.PredictiveCameraAimOffset.Evaluate(amount) * way;
            body -= settings.PredictiveCameraBodyOffset.Evaluate(amount) * way;
        }

        follow.Sideways = (
            Maths.Spring(follow.Sideways.Body, body, ref bodyVelocity, settings.SwapSidesSmoothness, Time.Delta),
            Maths.Spring(follow.Sideways.Aim, aim, ref aimVelocity, settings.SwapSidesSmoothness, Time.Delta));
    }

    /// <summary>How many metres to the horse's right the course lies, some way ahead.</summary>
    private float? BendAhead(HorseMovement movement)
    {
        // Null means that there is no path to look along, which Swing treats differently from a
        // bend of 0.
        if (movement.Course.ActiveMovementPath is not { } path)
            return null;

        var ahead = path.PointAt(path.Advance(movement.Course.PositionOnCourse, settings.AheadCourseTrackDistance));
        return Vector3.Dot(ahead - movement.Owner.Position, movement.Owner.Right);
    }

    /// <summary>
    /// Blend towards the jump offsets, read from a curve over the distance to the closest jump, or
    /// 0 when there is none.
    /// </summary>
    private float NearnessOfJump(HorseMovement movement) => movement.HorseController.Obstacles?.ClosestJump is { } jump
        ? settings.ApproachingJumpTransition.Evaluate(Vector3.Distance(jump.Owner.Position, movement.Owner.Position))
        : 0;
}
