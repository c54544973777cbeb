namespace Harrowind.Game.Competition;

/// <summary>What a finished ride did towards the daily challenges, as its course told of it.</summary>
public static class CourseTally
{
    public static RunTally Of(EventCourse course, CourseRecording recording, bool isDressage) => new(
        isDressage
            ? recording.Moves.Count
            : recording.Moves.Count(move => move.Result is MoveResult.Perfect or MoveResult.Pass),
        course.PerfectCount,
        course.NoMissOrRefusal);
}
