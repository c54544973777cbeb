using Harrowind.Game.Engagement;

namespace Harrowind.Desktop;

/// <summary>Pictures of the game as the window draws it.</summary>
internal sealed class WindowCapture(GameWindow window) : IScreenCapture
{
    public Texture Capture() => window.Capture(World.Current);
}
