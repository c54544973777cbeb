namespace Harrowind.Journeys;

/// <summary>A test that needs a real window, and is skipped with the reason where there can be none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = WindowLease.Obstacle;
}

/// <summary>A test that works the real program's window from outside, with X11's tools.</summary>
public sealed class X11FactAttribute : FactAttribute
{
    public X11FactAttribute() => Skip = WindowLease.Obstacle
        ?? (File.Exists("/usr/bin/xdotool") && File.Exists("/usr/bin/import")
            ? null
            : "Needs xdotool and ImageMagick.");
}
