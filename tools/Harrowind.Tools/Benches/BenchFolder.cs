namespace Harrowind.Tools.Benches;

/// <summary>A folder of the bench's own for one measurement, gone once it is taken, whatever became of it.</summary>
public static class BenchFolder
{
    public static T Measure<T>(Func<string, Task<T>> measure)
    {
        var folder = Directory.CreateTempSubdirectory("harrowind-bench-").FullName;
        try
        {
            return Task.Run(() => measure(folder)).GetAwaiter().GetResult();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
