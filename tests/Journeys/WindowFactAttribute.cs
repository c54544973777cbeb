namespace Harrowind.Journeys;

/// <summary>A test that needs a real window, and is skipped with the reason where there can be none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = WindowLease.Obstacle;
}
