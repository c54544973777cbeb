namespace Harrowind.Engine.Rendering;

/// <summary>
/// A live picture, redrawn every frame by the running camera whose <see cref="Camera.Target"/> it is. Like a
/// texture it has straight alpha and its top left at (0, 0). It keeps its last frame for as long as it is shown.
/// </summary>
public sealed class RenderTarget(int width, int height) : IImage
{
    public int Width { get; set; } = width;
    public int Height { get; set; } = height;
}
