/*
 * Drives the hints for the move point that the rider is heading for. Begin announces the first
 * move, Update follows the distance to the current point, Advance resets that tracking when a
 * point is left behind, and End clears the cues. Icons are found by MovePointIndex, which works
 * because they are made in the order of the path's points.
 */
namespace Harrowind.Game.Competition;

/// <summary>
/// Tells the rider what comes next: the markers, the arrows, the screen, and a beginner's slow motion.
/// </summary>
internal sealed class DressageGuidance(EventCourse_Dressage course)
{
    private readonly DressageSettings settings = DressageSettings.Current;
    private readonly DressageMoveIcon[] icons =
        [.. course.DressageCoursePath.MovePoints.Select(point => DressageMoveIcon.AddTo(course.Owner, point))];

    /// <summary>
    /// Starts at the largest value so that the first distance to a new point cannot look like
    /// moving away.
    /// </summary>
    private float previousDistance = float.MaxValue;
    private bool hasPulsed;
    private bool shouldSlowMoFirstMove;

    /// <summary>
    /// Looked up at each use and may be null, in which case the HUD calls are skipped.
    /// </summary>
    private static UIHUD? Hud => PanelManager.Find<UIHUD>();

    public void Begin(DressageMovePoint first)
    {
        shouldSlowMoFirstMove = course.Terms.TutorialPacing;
        Hud?.UpdatePerfectCount(0, icons.Length);
        Announce(first, pulse: false);
    }

    public void Advance(DressageMovePoint left, DressageMovePoint? next)
    {
        (previousDistance, hasPulsed) = (float.MaxValue, false);
        icons[left.MovePointIndex].Visible = false;
        // After a skip, the next point may be of a later move.
        if (left.IsLastPointInMove || next?.MovePointIndex != left.MovePointIndex + 1)
            Announce(next, pulse: true);
    }

    /// <summary>A replay has skipped the horse on: the points that it passed by are shown no longer.</summary>
    public void PassOver(float place)
    {
        // Stopping at the first point not yet passed relies on the points being in order along the
        // path.
        foreach (var point in course.DressageCoursePath.MovePoints.TakeWhile(point => point.PositionOnPath < place))
            icons[point.MovePointIndex].Visible = false;
    }

    public void Update(DressageMovePoint next, float distance)
    {
        var horse = course.HorseMovement;
        var size = Maths.InverseLerp(0, settings.MoveMarkerOuterDistance, distance);
        icons[next.MovePointIndex].Approach(size, showName: distance >= settings.HideMoveMarkerIconDistance);

        // Pulses once per point, when the horse is in reach and has just begun to move away: with
        // a reach of 1, distances of 0.6, 0.4 and 0.5 pulse at the third. It has to be worked out
        // before previousDistance is overwritten.
        var pulses = !hasPulsed && distance < settings.MoveMarkerHitDistance && distance > previousDistance;
        (hasPulsed, previousDistance) = (hasPulsed || pulses, distance);
        // Rises as the distance falls, then holds at 1 after the pulse until Advance resets it.
        horse.Jumping.TakeOffCue = hasPulsed ? 1 : 1 - size;
        Hud?.TogglePulseActionButton(pulses);
        Hud?.HighlightSpeed(next.DressageMove, flash: true);

        // A wrong gait is not shown in the opening moments, while the horse is still getting under
        // way.
        var isWrongGait = horse.CurrentStandardGait != horse.Settings.StandardGait(next.DressageMove)
            && course.CurrentCourseTimeGameTime > settings.GuidePathShowCorrectStartTime;
        var far = Maths.InverseLerp(0, settings.GuidePathNextMoveDistanceFlash, distance);
        var tint = Color.Lerp(settings.GuidePathOverMoveColor, settings.GuidePathCorrectSpeedColor, far);
        course.GuidePath.SetTint(isWrongGait ? settings.GuidePathIncorrectSpeedColor : tint, immediate: false);
        course.GuidePath.UpdateVisible(horse.Course.PositionOnCourse);
        if (shouldSlowMoFirstMove && !EventCourse.QuitCourse)
            JumpPacing.LingerNear(distance, settings.SlowDownTimeMaxDistance);
    }

    /// <summary>A point was hit. True if it was a beginner's first, which counts as perfect.</summary>
    public bool EndCoaching()
    {
        // End comes through here too, so time returns to normal even if no point was ever hit.
        JumpPacing.RestoreTime();
        var wasCoaching = shouldSlowMoFirstMove;
        shouldSlowMoFirstMove = false;
        return wasCoaching;
    }

    public void End()
    {
        EndCoaching();
        course.GuidePath.ToggleVisible(false);
        course.HorseMovement.Jumping.TakeOffCue = 0;
        Hud?.ClearSpeedHighlight();
    }

    /// <summary>
    /// Without a point, the HUD is given None for both moves and no icon is shown.
    /// </summary>
    private void Announce(DressageMovePoint? first, bool pulse)
    {
        var path = course.DressageCoursePath;
        Hud?.UpdateCurrentNextMove(
            first?.DressageMove ?? HorseGait.None, first is null ? HorseGait.None : path.GetNextMove(first), pulse);
        foreach (var point in first is null ? [] : path.GetRemainingMovePointsInSection(first))
            icons[point.MovePointIndex].Visible = true;
    }
}
