using System.Text.Json;
using Harrowind.Engine.Storage;
using Raylib_cs;

namespace Harrowind.Desktop;

/// <summary>How the player left the window. The size and position are those it has when it fills nothing.</summary>
public sealed record WindowPlacement(int Width = 1280, int Height = 720)
{
    public const string FileName = "window.json";

    private const int LargestSide = 16384;

    public int? X { get; init; }
    public int? Y { get; init; }
    public bool Maximised { get; init; }
    public bool FullScreen { get; init; }

    /// <summary>The stored placement or, if there is none that makes sense, the usual one.</summary>
    public static WindowPlacement Load(IFileStore files)
    {
        try
        {
            return JsonSerializer.Deserialize<WindowPlacement>(files.ReadText(FileName) ?? "null") is
            { Width: <= LargestSide, Height: <= LargestSide } stored ? stored : new WindowPlacement();
        }
        catch (JsonException)
        {
            return new WindowPlacement();
        }
    }

    public void Save(IFileStore files) => files.WriteText(FileName, JsonSerializer.Serialize(this));

    internal WindowPlacement Updated()
    {
        if (Raylib.IsWindowMaximized() || Raylib.IsWindowMinimized())
            return this with { Maximised = Raylib.IsWindowMaximized(), FullScreen = false };

        var corner = Raylib.GetWindowPosition();
        return new WindowPlacement(
            Raylib.GetScreenWidth(), Raylib.GetScreenHeight())
        { X = (int)corner.X, Y = (int)corner.Y };
    }

    internal void Restore()
    {
        // The monitor that it was on may have been unplugged since.
        if (X is { } x && Y is { } y && Monitors().Any(area => area.Contains(new Vector2(x + Width / 2, y))))
            Raylib.SetWindowPosition(x, y);

        if (Maximised)
            Raylib.MaximizeWindow();
    }

    private static IEnumerable<Rect> Monitors() =>
        Enumerable.Range(0, Raylib.GetMonitorCount()).Select(monitor => new Rect(
        Raylib.GetMonitorPosition(monitor),
        new Vector2(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor))));
}
