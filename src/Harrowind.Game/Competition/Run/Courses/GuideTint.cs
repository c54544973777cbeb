/*
 * Colours and shows the guide path under the horse, and deals with the branches it is not on.
 * EventCourse_Jumping calls Update on each frame of a running round; ColorFor blends from the
 * plain colour by how well the horse keeps its line.
 */
namespace Harrowind.Game.Competition;

/// <summary>Shows the arrows ahead of the horse, in a colour that says how well it keeps to the line.</summary>
internal static class GuideTint
{
    public static void Update(EventCourse_Jumping course)
    {
        var (horse, tracking) = (course.HorseMovement, course.HorseMovement.Course);
        var plain = course.GuidePathOverrideColor ?? horse.JumpingSettings.GuidePathStandardColor;
        // On a branch, that branch's guide takes the place of the main one.
        var guide = tracking.ActiveBranch?.GuidePath ?? course.GuidePath;
        guide.SetTint(ColorFor(horse, plain), immediate: false);
        guide.UpdateVisible(tracking.PositionOnCourse);

        for (var i = 0; i < course.Branches.Count; i++)
        {
            var branch = course.Branches[i];
            if (branch == tracking.ActiveBranch)
                continue;
            // The nearest branch is previewed from its start, in the plain colour, until the horse
            // takes a branch. The others are hidden.
            if (branch == tracking.ClosestBranch && !tracking.OnBranchPath)
            {
                branch.GuidePath.SetTint(plain, immediate: false);
                branch.GuidePath.UpdateVisible(0);
            }
            else
            {
                branch.GuidePath.ToggleVisible(false);
            }
        }
    }

    private static Color ColorFor(HorseMovement horse, Color plain)
    {
        var settings = horse.JumpingSettings;
        if (horse.PerfectLine.OnPerfectLine)
            return Color.Lerp(plain, settings.GuidPathPerfectLineColor, horse.PerfectLine.OnPerfectLineAmount);

        // Deviation is scaled by a setting and by speed, so straying shows less on a slow horse. A
        // deviation of 0.5, a setting of 2 and a speed share of 0.5 give 0.5, halfway to the
        // off-course colour.
        var astray = horse.Course.CourseDeviation * settings.GuidePathOffCourseDeviationAmount
            * Maths.InverseLerp(settings.GuidePathOffCourseMinHorseSpeed, 1, horse.CurrentSpeed);
        return Color.Lerp(plain, settings.GuidePathOffCourseColor, Maths.Clamp01(astray));
    }
}
