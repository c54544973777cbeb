/*
 * Corrects a horse under the rider's control after it has moved too close to a wall, too far from
 * its course or too far round from the course's direction. Step runs the enabled checks in that
 * order, pushing the horse with Translate or turning it through Steering. The course checks read
 * what CourseTracking last measured, and OutsideMaxCourseDistance in turn stops HorseJumping from
 * taking off.
 */
namespace Harrowind.Game.Riding;

/// <summary>Holds a ridden horse inside the level, near its course and facing roughly along it.</summary>
public sealed class CourseBoundaries(HorseMovement horse)
{
    private const float RayHeight = 0.5f;
    private const float CollideDistance = 1.5f;
    private const float TurnBack = 0.15f;

    private static readonly LayerMask Walls = LayerMasks.LevelBoundary.With(GameLayers.Jump);

    private float? maxCourseDistance;
    private bool forceIn;

    public bool BoundaryDetectionEnabled { get; set; }
    public bool MaxTurnOffCourseAngleEnabled { get; set; }
    public bool OutsideMaxCourseDistance { get; private set; }

    /// <summary>
    /// Clearing the flag here lets the horse jump again at once when the limit is lifted.
    /// </summary>
    public void ToggleMaxCourseDistance(bool enabled, float distance = 0, bool forceInAtBoundary = false) =>
        (maxCourseDistance, forceIn, OutsideMaxCourseDistance) = (enabled ? distance : null, forceInAtBoundary, false);

    internal void Step()
    {
        if (!horse.InputEnabled)
            return;

        if (BoundaryDetectionEnabled && !horse.Refusing)
        {
            KeepOffWalls();
            KeepNearCourse();
        }

        if (MaxTurnOffCourseAngleEnabled && horse.Course.MovementPath is not null)
            KeepFacingCourse();
    }

    private void KeepOffWalls()
    {
        var ray = new Ray(horse.Owner.Position + Vector3.UnitY * RayHeight, horse.Owner.Forward);
        if (!PhysicsWorld.Current.Raycast(ray, CollideDistance, Walls, out var hit))
            return;

        var struck = hit.Collider.Owner;
        // Bars never push the horse back, and no part of an obstacle does while it is in the air.
        if (struck.Layer == GameLayers.Jump && (horse.InAir || struck.Find<JumpBar>() is not null))
            return;

        var outward = hit.Normal.Flat().Normalised();
        // How far the ray's end lies behind the wall, along the wall's normal. Head on to a wall 1
        // m away, the 1.5 m ray gives 0.5, and the horse moves back by that much; at a slant it
        // can still slide along.
        var depth = Vector3.Dot(hit.Point - ray.At(CollideDistance), outward);
        horse.Translate(outward * depth, HorseMovementReason.PushBackFromBoundary);
    }

    private void KeepNearCourse()
    {
        var course = horse.Course;
        if (maxCourseDistance is not { } limit || course.MovementPath is null)
            return;

        var away = horse.Owner.Position - course.WorldPositionOnCourse;
        if (away.Length() <= limit)
            OutsideMaxCourseDistance = false;

        // At the very start of the course the horse may be further away without being turned back.
        if (away.Length() <= limit || course.PositionOnCourse <= 0)
            return;

        OutsideMaxCourseDistance = true;
        horse.Steering.Turn(course.RightOfCourse ? -TurnBack : TurnBack);
        var inward = Vector3.Cross(course.CourseTangent, Vector3.UnitY).Normalised() * (course.RightOfCourse ? 1 : -1);
        // Only the sideways part counts: 6 m to the side with a limit of 5 gives 1. It can be
        // negative when the distance is mostly along the course or in height.
        var beyond = -Vector3.Dot(away, inward) - limit;
        if (forceIn && beyond > 0)
            horse.Translate(inward * beyond, HorseMovementReason.PushBackGroundInvisibleWall);
    }

    private void KeepFacingCourse()
    {
        var off = Maths.DeltaAngle(horse.Owner.Yaw, Rotations.YawOf(horse.Course.CourseTangent));
        if (MathF.Abs(off) > horse.JumpingSettings.MaxTurnOffCourseAngle)
            horse.Steering.Turn(MathF.CopySign(TurnBack, off));
    }
}
