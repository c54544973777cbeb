using System.Diagnostics;

namespace Harrowind.Tools.Benches;

/// <summary>The mean time, and the memory allocated on this thread, of one repetition of some work.</summary>
public readonly record struct Cost(double Milliseconds, double Bytes)
{
    public static Cost Of(Action work, int repetitions = 1)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < repetitions; i++)
            work();

        var milliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        var bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - allocated);
        return new Cost(Math.Round(milliseconds / repetitions, 3), Math.Round(bytes / repetitions, 1));
    }
}
