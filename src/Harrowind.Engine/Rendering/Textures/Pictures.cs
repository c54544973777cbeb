namespace Harrowind.Engine.Rendering;

/// <summary>A window that can also draw off screen and read the pixels back.</summary>
public interface IPictureTaker
{
    Texture Take(Camera camera, IReadOnlyList<Renderer> renderers, int width, int height);
}

/// <summary>Still pictures, drawn at once with smooth edges. With a clear background they are cut out.</summary>
public static class Pictures
{
    /// <summary>False in a headless world, whose pictures are blank and so are not worth keeping on disk.</summary>
    public static bool AreDrawn => World.Current.Window is IPictureTaker;

    /// <summary>Everything that the camera sees of the world.</summary>
    public static Texture Take(Camera camera, int width, int height) =>
        Take(camera, RenderScene.Current.Renderers, width, height);

    /// <summary>One tree alone. Neither it nor the camera's object has to be in a scene.</summary>
    public static Texture Take(Camera camera, SceneObject subject, int width, int height) =>
        Take(camera, [.. RenderersOf(subject)], width, height);

    /// <summary>The box around everything that a tree shows, for framing it.</summary>
    public static Bounds BoundsOf(SceneObject subject) =>
        RenderersOf(subject).Aggregate(Bounds.Empty, (all, renderer) => all.Including(renderer.WorldBounds));

    private static Texture Take(Camera camera, IReadOnlyList<Renderer> renderers, int width, int height) =>
        World.Current.Window is IPictureTaker window
            ? window.Take(camera, renderers, width, height)
            : new Texture(width, height) { Wrap = false };

    private static IEnumerable<Renderer> RenderersOf(SceneObject node) =>
        node.Components.OfType<Renderer>().Where(renderer => renderer.Enabled)
            .Concat(node.Children.Where(child => child.Active).SelectMany(RenderersOf));
}
