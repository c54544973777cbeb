namespace Harrowind.Tools.Benches;

/// <summary>A measurement, run by <c>bench NAME</c>.</summary>
public interface IBench
{
    string Name { get; }

    /// <summary>Returns an object whose properties are the measured figures.</summary>
    object Measure();
}
