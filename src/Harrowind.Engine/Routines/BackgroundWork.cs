namespace Harrowind.Engine.Routines;

/// <summary>
/// Runs work on other threads and hands its result back at the start of a later tick. The work may log and read
/// content, and may build scene objects that are in no scene yet; it must touch nothing else of the world.
/// </summary>
public sealed class BackgroundWork(World world, bool joinEachTick)
{
    private readonly List<Job> running = [];

    public bool IsIdle => running.Count == 0;

    public Job<T> Run<T>(Func<T> work) => Watch(Task.Run(() => world.WorkFor(work)));

    /// <summary>
    /// Starts filling a cache on another thread. Nothing waits for it and nothing is handed back, so the work that
    /// reads the cache later goes as it would have gone without it, and meets any failure itself.
    /// </summary>
    public void Warm(Action work) => WarmInTurn([work]);

    /// <summary>
    /// As <see cref="Warm"/>, one after another on one thread, for work that would only queue for the same lock if
    /// it ran side by side. Each failure is left for the work that needs it, and the next goes on.
    /// </summary>
    public void WarmInTurn(IReadOnlyList<Action> works) => Task.Run(() => world.WorkFor(() =>
    {
        foreach (var work in works)
        {
            try
            {
                work();
            }
            catch (Exception)
            {
                // Left for the real work to report.
            }
        }

        return true;
    }));

    /// <summary>Follows a task that is already under way. It must not need this world's ticks to finish.</summary>
    public Job<T> Watch<T>(Task<T> task)
    {
        var job = new Job<T>(task);
        running.Add(job);
        return job;
    }

    internal void Deliver()
    {
        var begunBeforeThisTick = running.Count;
        for (var i = 0; i < begunBeforeThisTick; i++)
        {
            if (joinEachTick || running[i].HasFinishedWorking)
                running[i].Finish();
        }

        running.RemoveAll(static job => job.IsDone);
    }
}
