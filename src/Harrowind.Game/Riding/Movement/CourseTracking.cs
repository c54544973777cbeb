/*
 * Projects the horse onto its main path or a nearby branch and keeps the results for steering,
 * boundaries and jumping to read. Step first refreshes the position through
 * ForceUpdatePositionOnCourse, then measures deviation at a point ahead, and last applies the gait
 * of a speed marker just passed. ChooseLine picks the line afresh on an update unless a branch is
 * engaged, which holds the horse to that branch until it is released. Follow must reset this state
 * for a new path, since positions and markers belong to the old one.
 */
namespace Harrowind.Game.Riding;

/// <summary>
/// Where a horse is on its course and branches, how far it has strayed, and the gaits that the path asks for.
/// </summary>
public sealed class CourseTracking(HorseMovement horse)
{
    /// <summary>
    /// A share of the path, not metres: the horse cannot be off course within the first 2% of it.
    /// </summary>
    public const float DistanceFromStartBeforeOffCourse = 0.02f;

    /// <summary>Metres ahead, at full speed, from which the deviation is measured.</summary>
    private const float CourseDeviationTestDistance = 6;

    private bool branchEngaged;
    /// <summary>
    /// The marker that was ahead at the last check. When the path reports a different one, this one
    /// has been passed.
    /// </summary>
    private IdealSpeedMarker nextSpeedMarker;

    public HorseMovementPath? MovementPath { get; private set; }
    public BranchPath? ActiveBranch { get; private set; }
    public BranchPath? ClosestBranch { get; private set; }
    public Spline? ActiveMovementPath => ActiveBranch?.Spline ?? MovementPath?.Spline;
    public bool OnBranchPath => ActiveBranch is not null;
    public SpeedAssistLevel SpeedAssistLevel { get; set; }

    /// <summary>From 0 to 1 along the branch that the horse is on, or else along the main path.</summary>
    public float PositionOnCourse { get; internal set; }

    /// <summary>
    /// Not updated here while a branch is engaged, because ChooseLine is then skipped.
    /// </summary>
    public float PositionOnMainCourse { get; set; }
    public Vector3 WorldPositionOnCourse { get; internal set; }
    public Vector3 CourseTangent { get; private set; } = Vector3.UnitZ;
    public float CourseDistance { get; private set; }

    /// <summary>How far from the path the horse will shortly be if it holds its heading.</summary>
    public float CourseDeviation { get; private set; }

    /// <summary>1 when heading along the path, -1 against it.</summary>
    public float CourseAlignment { get; private set; }

    public bool RightOfCourse { get; private set; }
    public bool OffCourse { get; private set; }

    public void SetCoursePath(HorseMovementPath? path)
    {
        horse.Scripted.CancelAutoMove(setHorseStationary: true);
        Follow(path);
    }

    /// <summary>
    /// Engaging needs a branch that ChooseLine has already made active. Releasing drops it, and the
    /// next update chooses again.
    /// </summary>
    public void ToggleBranchEngaged(bool engaged)
    {
        if (engaged && ActiveBranch is null)
            throw new InvalidOperationException("Horse has no active branch");

        branchEngaged = engaged;
        if (!engaged)
            ActiveBranch = null;
    }

    public void ForceUpdatePositionOnCourse()
    {
        var position = horse.Owner.Position;
        if (MovementPath is not { } path)
        {
            // With no path the horse counts as standing on its course; the other measurements keep
            // their last values.
            WorldPositionOnCourse = position;
            return;
        }

        if (branchEngaged && ActiveBranch is { } engaged)
            StandOn(engaged.Spline, engaged.Spline.Nearest(position));
        else
            ChooseLine(path, position);

        // The cross product points left: for a tangent of +Z it is -X, so a horse 2 m towards +X
        // gives -2 and is on the right. Exactly on the line also counts as right.
        RightOfCourse = Vector3.Dot(Vector3.Cross(CourseTangent, Vector3.UnitY), position - WorldPositionOnCourse) <= 0;
        var wasOff = OffCourse;
        OffCourse = CourseDistance >= horse.InputSettings.OffCourseDistance
            && PositionOnCourse > DistanceFromStartBeforeOffCourse && !horse.InAir;
        // Events are raised on a change only. Straying is announced only while the rider has
        // control, but the return is announced either way.
        if (OffCourse && !wasOff && horse.InputEnabled)
            EventManager.FireEvent(horse, Events.HORSE_OFF_COURSE);
        else if (wasOff && !OffCourse)
            EventManager.FireEvent(horse, Events.HORSE_BACK_ON_COURSE);
    }

    internal void Follow(HorseMovementPath? path)
    {
        (MovementPath, ActiveBranch, ClosestBranch, branchEngaged) = (path, null, null, false);
        (PositionOnCourse, PositionOnMainCourse, CourseDeviation) = (0, 0, 0);
        nextSpeedMarker = path?.GetNextSpeedMarker(0) ?? default;
    }

    internal void Step()
    {
        if (MovementPath is not { } path)
            return;

        ForceUpdatePositionOnCourse();
        // The probe moves out with speed: 6 m ahead at a speed of 1, 3 m at 0.5.
        var probe = horse.Owner.Position + horse.Owner.Forward * CourseDeviationTestDistance * horse.CurrentSpeed;
        var nearest = ActiveBranch is { Spline: var branch }
            ? branch.PointAt(branch.Nearest(probe))
            : path.Spline.PointAt(path.NearestInAssistSection(probe));
        CourseDeviation = (nearest - probe).Flat().Length();
        CourseAlignment = Vector3.Dot(horse.Owner.Forward, CourseTangent);
        PassSpeedMarkers(path);
    }

    private void ChooseLine(HorseMovementPath path, Vector3 position)
    {
        PositionOnMainCourse = path.NearestInAssistSection(position);
        // The main path comes first, because this sets the CourseDistance that the branch must
        // beat below.
        StandOn(path.Spline, PositionOnMainCourse);
        (ClosestBranch, ActiveBranch) = (path.GetClosestBranchPath(PositionOnMainCourse), null);
        // Automatic riding and the modes below Normal stay on the main path, though ClosestBranch
        // is still reported.
        if (ClosestBranch is not { } branch || horse.Automatic.AIModeEnabled
            || horse.ControlMode < HorseControlMode.Normal)
            return;

        var place = branch.Spline.Nearest(position);
        // Compared on the flat, and a tie stays with the main path.
        if ((branch.Spline.PointAt(place) - position).Flat().Length() >= CourseDistance)
            return;

        ActiveBranch = branch;
        StandOn(branch.Spline, place);
    }

    private void StandOn(Spline line, float place)
    {
        (PositionOnCourse, WorldPositionOnCourse, CourseTangent) =
            (place, line.PointAt(place), line.DirectionAt(place));
        CourseDistance = (WorldPositionOnCourse - horse.Owner.Position).Flat().Length();
    }

    private void PassSpeedMarkers(HorseMovementPath path)
    {
        var (passed, next) = (nextSpeedMarker, path.GetNextSpeedMarker(PositionOnMainCourse));
        if (next.Position == passed.Position)
            return;

        // Stored before the assist level is tested, so a marker that is ignored is not tried again
        // on the next step.
        nextSpeedMarker = next;
        // Speeding the horse up takes full assistance; a marker for the same or a slower gait
        // needs only SlowDownOnly.
        var needed = passed.Gait > horse.CurrentGait ? SpeedAssistLevel.Full : SpeedAssistLevel.SlowDownOnly;
        if (SpeedAssistLevel >= needed)
            horse.SetTargetGaitSpeed(passed.Gait);
    }
}
