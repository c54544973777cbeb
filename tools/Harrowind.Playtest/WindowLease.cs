using Harrowind.Desktop;

namespace Harrowind.Playtest;

/// <summary>The process's one window, lent to one thread at a time, so that tests which draw take turns.</summary>
public sealed class WindowLease : IDisposable
{
    private static readonly Lock Turn = new();
    private static GameWindow? open;

    private readonly bool opened;

    public WindowLease(Vector2 size)
    {
        Turn.Enter();
        opened = open is null;
        Window = open ??= new GameWindow(new WindowPlacement(), waitForDisplay: false);
        Window.PictureSize = size;
    }

    /// <summary>Why a test that draws cannot run here, or null.</summary>
    public static string? Obstacle =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "There is no display."
            : OperatingSystem.IsMacOS() ? "macOS opens windows only on a program's first thread." : null;

    public GameWindow Window { get; }

    public void Dispose()
    {
        if (opened)
        {
            Window.Dispose();
            open = null;
        }

        Turn.Exit();
    }
}
