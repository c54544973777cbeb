/*
 * Keeps routines in starting order; each decides whether it is due, and finished ones leave at the
 * frame's end.
 */
namespace Harrowind.Engine.Routines;

/// <summary>Resumes a world's routines in the order in which they were started.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> routines = [];

    public void Add(Routine routine) => routines.Add(routine);

    public void Resume()
    {
        for (var i = 0; i < routines.Count; i++)
            routines[i].ResumeIfDue();
    }

    public void ResumeAtEndOfFrame()
    {
        // The count is fixed first, so routines started during this pass wait for a later one.
        for (int i = 0, count = routines.Count; i < count; i++)
        {
            if (routines[i].WaitsForEndOfFrame)
                routines[i].Step();
        }

        routines.RemoveAll(static routine => routine.IsDone);
    }
}
