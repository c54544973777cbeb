/*
 * Turns a world into one finished frame, in the window or in a readable still. Draw fills the
 * cameras' render targets first, then lights and draws the main view and its overlays, and lays
 * the interface over the result. Take skips all that and draws one camera through the off-screen
 * viewport. Both viewports share one painter, scene pass and store, so draw counts and graphics
 * card copies are common to them. Draw enters the world before it reads RenderScene.Current; Take
 * relies on its caller for that.
 */
using System.Diagnostics;
using Silk.NET.OpenGL;

namespace Harrowind.Desktop.Graphics;

/// <summary>Draws a world: its off-screen cameras, its main and overlay cameras, and its interface.</summary>
internal sealed class FrameRenderer
{
    private static readonly RenderQuality StillQuality =
        RenderQuality.High with { ShadowMapSize = 1024, DetailBias = 100 };

    private readonly GL gl;
    private readonly GpuStore store;
    private readonly SurfacePainter painter;
    private readonly Viewport main;
    private readonly Viewport offScreen;
    private readonly FrameBuffer still;
    private readonly UIPass ui;
    /// <summary>
    /// Marks the end of the previous Draw, so a frame's seconds run from end to end and include
    /// time spent outside drawing. The first frame counts from construction.
    /// </summary>
    private long lastFrame = Stopwatch.GetTimestamp();

    public FrameRenderer(GL gl)
    {
        var shaders = new ShaderLibrary(gl);
        (this.gl, store, still) = (gl, new GpuStore(gl), new FrameBuffer(gl, Planes.Color));
        painter = new SurfacePainter(gl, shaders, store);
        var scene = new ScenePass(gl, shaders, store, painter);
        (main, offScreen) = (new Viewport(gl, shaders, painter, scene), new Viewport(gl, shaders, painter, scene));
        ui = new UIPass(gl, store.TextureOf);
        // A fragment at exactly the depth already stored passes, which OpenGL's default of Less
        // would reject.
        gl.DepthFunc(DepthFunction.Lequal);
        gl.Disable(EnableCap.Blend);
    }

    /// <summary>
    /// Goes by the driver's own name for its renderer; a name with none of these words counts as
    /// hardware.
    /// </summary>
    public bool IsSoftware => gl.GetStringS(StringName.Renderer) is var name
        && (name.Contains("llvmpipe") || name.Contains("Software") || name.Contains("Basic Render"));

    public void DrawToWindow(World world) => Draw(world, toWindow: true);

    /// <summary>A frame as the window would show it, whether or not the screen has room for that window.</summary>
    public Texture Capture(World world)
    {
        Draw(world, toWindow: false);
        var picture = ReadStill();
        // OpenGL hands over the bottom row first, so the rows are turned over: of three, row 2
        // goes to offset 0. Chunk copies the rows and Reverse collects them before yielding one,
        // so writing back into the same array overwrites nothing still to be read.
        var rows = picture.Pixels.Chunk(picture.Width).Reverse();
        foreach (var (y, row) in rows.Index())
            Array.ConvertAll(row, pixel => pixel | Color.Black.Packed).CopyTo(picture.Pixels, y * picture.Width);

        return picture;
    }

    /// <summary>
    /// Returns the pixels as read, without the row flip and the opaque alpha that Capture applies.
    /// </summary>
    public Texture Take(Camera camera, IReadOnlyList<Renderer> renderers, int width, int height)
    {
        DrawImage(camera, renderers, still, width, height, StillQuality);
        return ReadStill();
    }

    private void Draw(World world, bool toWindow)
    {
        var began = Stopwatch.GetTimestamp();
        using var scope = world.Enter();
        var (scene, size) = (RenderScene.Current, world.Window.Size);
        (painter.DrawCalls, painter.Triangles) = (0, 0);
        // Targets come before the main view, so that surfaces showing them there have this frame's
        // picture.
        DrawTargets(scene);

        // The interface is laid out while the shadows are filled in. Whether it hides the world is known only then,
        // so the world is lit beforehand if it was shown a frame ago.
        var camera = ui.HidesWorld ? null : scene.MainCamera;
        if (camera is not null)
            main.Light(camera, scene.Renderers, size, scene.Quality);

        ui.Prepare(world);
        // Prepare may have changed the answer. If the interface now hides the world, the light
        // already worked out is dropped; if it has just stopped hiding it, the main camera is lit
        // here, late.
        if (ui.HidesWorld)
            camera = null;
        else if (camera is null && scene.MainCamera is { } shown)
            main.Light(camera = shown, scene.Renderers, size, scene.Quality);

        if (camera is not null)
            DrawView(scene, size);

        if (toWindow)
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        else
            still.Bind((int)size.X, (int)size.Y);

        gl.Viewport(0, 0, (uint)size.X, (uint)size.Y);
        gl.ClearColor(0, 0, 0, 1);
        if (camera is null)
            gl.Clear(ClearBufferMask.ColorBufferBit);
        else
            main.Finish(scene.Look, asImage: false);

        ui.Draw();
        store.EndFrame();
        var (seconds, drawSeconds) = ((float)Stopwatch.GetElapsedTime(lastFrame).TotalSeconds,
            (float)Stopwatch.GetElapsedTime(began).TotalSeconds);
        lastFrame = Stopwatch.GetTimestamp();
        scene.LastFrame =
            new FrameStatistics(painter.DrawCalls + ui.DrawCalls, painter.Triangles, seconds, drawSeconds);
    }

    private void DrawView(RenderScene scene, Vector2 size)
    {
        main.Draw();
        for (var i = 0; i < scene.Cameras.Count; i++)
        {
            if (scene.Cameras[i] is { IsOverlay: true, Target: null } overlay)
            {
                // Light replaces the viewport's earlier light, so each overlay is lit and drawn
                // before the next. The scene pass clears depth but not colour for an overlay,
                // which puts it on top of what is there.
                main.Light(overlay, scene.Renderers, size, scene.Quality);
                main.Draw();
            }
        }

        main.Resolve();
    }

    private void DrawTargets(RenderScene scene)
    {
        for (var i = 0; i < scene.Cameras.Count; i++)
        {
            if (scene.Cameras[i] is { Target: { } target } camera)
            {
                var quality = StillQuality with { Samples = scene.Quality.Samples };
                DrawImage(camera, scene.Renderers, store.Of(target), target.Width, target.Height, quality);
            }
        }
    }

    private void DrawImage(
        Camera camera, IReadOnlyList<Renderer> renderers, FrameBuffer into, int width, int height, RenderQuality quality)
    {
        offScreen.Light(camera, renderers, new Vector2(width, height), quality);
        offScreen.Draw();
        offScreen.Resolve();
        // Bound only after the view is drawn and resolved, since those steps may bind surfaces of
        // their own. The default single sample gives the surface a texture and lets ReadPixels
        // read it.
        into.Bind(width, height);
        offScreen.Finish(Look.Neutral, asImage: true);
    }

    private Texture ReadStill()
    {
        var picture = new Texture(still.Width, still.Height) { Wrap = false };
        // Reads whichever surface is bound for reading; still supplies only the size. Call it
        // straight after drawing into still.
        gl.ReadPixels(
            0, 0, (uint)still.Width, (uint)still.Height, PixelFormat.Rgba, PixelType.UnsignedByte, picture.Bytes);
        return picture;
    }
}
