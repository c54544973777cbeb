/*
 * Builds three captioned figures from a course and its statistics, replacing the row's children on
 * each call.
 */
namespace Harrowind.Game.Competition;

/// <summary>A course in figures: its time, its obstacles or moves, and its length.</summary>
internal sealed class CourseFacts() : Row(24)
{
    public void Show(EventData.Course course, CourseStatistics statistics)
    {
        // A par of 75 seconds reads 01:15:000.
        var time = TimeSpan.FromSeconds(course.OptimalParScore);
        // The stated count wins only if it parses above zero: "12" gives 12, while "0", blank text
        // or a course without jumping falls back to the statistics.
        var count = course.IsJumping && int.TryParse(course.JumpCount, out var stated) && stated > 0 ? stated
            : statistics.Count;
        SetChildren([
            Fact(LocIDs.Screens_Time, $"{time.Minutes:00}:{time.Seconds:00}:{time.Milliseconds:000}")
                .With(fact => fact.Active = course.IsJumping),
            Fact(course.IsJumping ? LocIDs.Screens_Obstacles : LocIDs.Screens_Moves, $"{count}"),
            Fact(LocIDs.Screens_Length, $"{MathF.Round(statistics.Metres)}m"),
        ]);
    }

    private static Column Fact(LocIDs name, string figure) =>
        new(0) { Labels.Caption(name).OneLine(), new Label(Theme.Figure, figure).Named($"Txt_{name}") };
}
