namespace Harrowind.Engine;

/// <summary>What the game knows of the window it is shown in.</summary>
public interface IWindow
{
    /// <summary>The drawable area in pixels.</summary>
    Vector2 Size { get; }

    string Clipboard { get; set; }
    CursorShape Cursor { get; set; }
    bool FullScreen { get; set; }
}

public enum CursorShape { Arrow, Hand, Text, Hidden }

public sealed class HeadlessWindow : IWindow
{
    public Vector2 Size { get; set; } = new(1280, 720);
    public string Clipboard { get; set; } = "";
    public CursorShape Cursor { get; set; }
    public bool FullScreen { get; set; }
}
