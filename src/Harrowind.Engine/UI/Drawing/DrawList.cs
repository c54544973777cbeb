using System.Runtime.InteropServices;
using Harrowind.Engine.Rendering;

namespace Harrowind.Engine.UI;

/// <summary>In window pixels. The colour is premultiplied, red in the lowest byte.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct UIVertex(Vector2 Position, Vector2 Uv, uint Color);

/// <summary>What a run of triangles shares. With neither a sheet nor a texture they are plain colour.</summary>
public readonly record struct DrawState(SpriteSheet? Sheet, IImage? Texture, Rect Clip, bool Greyed, bool Opaque);

public readonly record struct DrawBatch(DrawState State, int FirstIndex, int IndexCount);

/// <summary>One frame of the interface as triangles, back to front. A renderer keeps one and refills it.</summary>
public sealed class DrawList
{
    private readonly List<UIVertex> vertices = [];
    private readonly List<int> indices = [];
    private readonly List<DrawBatch> batches = [];
    private readonly Painter painter;
    private DrawState state;
    private int batchStart;

    public DrawList() => painter = new Painter(this);

    public ReadOnlySpan<UIVertex> Vertices => CollectionsMarshal.AsSpan(vertices);
    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(indices);
    public ReadOnlySpan<DrawBatch> Batches => CollectionsMarshal.AsSpan(batches);
    public SpriteAtlas Atlas { get; } = new();

    /// <summary>Something opaque covers the whole window, so the 3D world need not be drawn.</summary>
    public bool HidesWorld { get; private set; }

    internal int VertexCount => vertices.Count;

    public void Fill(World world)
    {
        using var scope = world.Enter();
        Restart(hidesWorld: false);
        if (world.Find<Canvas>() is not { } canvas)
            return;

        Atlas.BeginFrame(world.Window.Size);
        painter.Paint(canvas, world.Window.Size);
        CloseBatch();
    }

    internal void Restart(bool hidesWorld)
    {
        vertices.Clear();
        indices.Clear();
        batches.Clear();
        batchStart = 0;
        HidesWorld = hidesWorld;
    }

    internal void Use(in DrawState next)
    {
        if (next == state)
            return;

        CloseBatch();
        state = next;
    }

    internal void Vertex(Vector2 position, Vector2 uv, uint color) => vertices.Add(new UIVertex(position, uv, color));

    internal void Triangle(int a, int b, int c) => indices.AddRange([a, b, c]);

    internal void Quad(int a, int b, int c, int d) => indices.AddRange([a, b, c, a, c, d]);

    private void CloseBatch()
    {
        if (indices.Count > batchStart)
            batches.Add(new DrawBatch(state, batchStart, indices.Count - batchStart));

        batchStart = indices.Count;
    }
}
