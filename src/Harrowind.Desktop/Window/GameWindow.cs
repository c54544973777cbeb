using Harrowind.Desktop.Graphics;
using Raylib_cs;

namespace Harrowind.Desktop;

/// <summary>The native window. A process has one at a time, used from the thread that opened it.</summary>
public sealed class GameWindow : IWindow, IPictureTaker, IDisposable
{
    private static readonly (int Width, int Height) SmallestSize = (800, 450);

    private readonly FrameRenderer renderer;
    private readonly InputPump input = new();
    private WindowPlacement windowed;

    public GameWindow(WindowPlacement placement, bool waitForDisplay = true)
    {
        WindowFailure.Watch();
        var flags =
            ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | (waitForDisplay ? ConfigFlags.VSyncHint : 0);

        // Only there are a window's points not pixels; elsewhere this flag would scale the window a second time.
        Raylib.SetConfigFlags(OperatingSystem.IsMacOS() ? flags | ConfigFlags.HighDpiWindow : flags);
        Raylib.InitWindow(Math.Max(placement.Width, SmallestSize.Width),
            Math.Max(placement.Height, SmallestSize.Height), "Harrowind");
        Raylib.SetWindowMinSize(SmallestSize.Width, SmallestSize.Height);
        Raylib.SetExitKey(KeyboardKey.Null);
        X11Clicks.Listen();
        renderer = new FrameRenderer(OpenGLLoader.Load());
        windowed = placement;
        placement.Restore();
        FullScreen = placement.FullScreen;
    }

    /// <summary>Low where there is no graphics card behind it. The game lowers it further if it must.</summary>
    public RenderQuality StartingQuality => renderer.IsSoftware ? RenderQuality.Low : RenderQuality.High;

    public bool WasClosed => Raylib.WindowShouldClose();
    public bool IsMinimised => Raylib.IsWindowMinimized();
    public WindowPlacement Placement => FullScreen ? windowed with { FullScreen = true } : windowed.Updated();

    /// <summary>Stands in for the real size, for pictures of a window larger than the screen.</summary>
    public Vector2? PictureSize { get; set; }

    public Vector2 Size => PictureSize ?? Vector2.Max(Vector2.One, Points * PixelsPerPoint);

    public string Clipboard
    {
        get => Raylib.GetClipboardText_();
        set => Raylib.SetClipboardText(value);
    }

    public CursorShape Cursor
    {
        get;
        set
        {
            if (field != value)
                Show(field = value);
        }
    }

    public bool FullScreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value == FullScreen)
                return;

            windowed = Placement;
            Raylib.ToggleBorderlessWindowed();

            // The library also keeps it above every other window, which would defeat switching programs.
            Raylib.ClearWindowState(ConfigFlags.TopmostWindow);
        }
    }

    private static Vector2 Points => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    private static Vector2 PixelsPerPoint => OperatingSystem.IsMacOS() ? Raylib.GetWindowScaleDPI() : Vector2.One;

    public unsafe void SetIcon(Texture icon)
    {
        fixed (uint* pixels = icon.Pixels)
        {
            Raylib.SetWindowIcon(new Raylib_cs.Image
            {
                Data = pixels, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format =
                    PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    public void PumpInput(World world)
    {
        Raylib.PollInputEvents();
        if (input.Pump(world.Input, PixelsPerPoint))
            FullScreen = !FullScreen;
    }

    public void Draw(World world)
    {
        renderer.DrawToWindow(world);
        Raylib.SwapScreenBuffer();
    }

    public Texture Capture(World world) => renderer.Capture(world);

    public Texture Take(Camera camera, IReadOnlyList<Renderer> renderers, int width, int height) =>
        renderer.Take(camera, renderers, width, height);

    public void Dispose() => Raylib.CloseWindow();

    private static void Show(CursorShape shape)
    {
        if (shape == CursorShape.Hidden)
        {
            Raylib.HideCursor();
            return;
        }

        Raylib.ShowCursor();
        Raylib.SetMouseCursor(shape switch
        {
            CursorShape.Hand => MouseCursor.PointingHand,
            CursorShape.Text => MouseCursor.IBeam,
            _ => MouseCursor.Default,
        });
    }
}
