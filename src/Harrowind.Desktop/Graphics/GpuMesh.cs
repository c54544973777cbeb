/*
 * Holds one mesh on the graphics card as a vertex array with index, vertex and skin buffers.
 * Holding compares versions and uploads only on a change, and the first upload also describes the
 * vertex layout through Describe. Draw then needs nothing but the vertex array, so Holding must
 * come before it. Creating an instance already calls OpenGL, so a context must be current.
 */
using Silk.NET.OpenGL;

namespace Harrowind.Desktop.Graphics;

internal sealed unsafe class GpuMesh(GL gl) : IDisposable
{
    private readonly uint layout = gl.GenVertexArray();
    private readonly uint[] buffers = [gl.GenBuffer(), gl.GenBuffer(), gl.GenBuffer()];
    /// <summary>
    /// Below 0 means nothing has been sent yet, which also selects the first-time steps in Holding.
    /// </summary>
    private int version = -1;
    private int indexCount;

    // Skinned vertices cost the most to shade, so a skinned mesh is sent in the order that shades each fewest times.
    private (int[] Indices, int[] Vertices)? arranged;
    private Vertex[]? sent;

    /// <summary>The most bones that move one vertex, or 0 for a mesh that no bone moves.</summary>
    public int Bones { get; private set; }

    public GpuMesh Holding(Mesh mesh)
    {
        if (version == mesh.Version)
            return this;

        var usage = version < 0 ? BufferUsageARB.StaticDraw : BufferUsageARB.StreamDraw;
        // Arrange reads the whole index array, so spare room at the end of either array rules it
        // out. The order is worked out once and later uploads reuse its indices, so such a mesh
        // may move its vertices but must keep its triangles.
        if (version < 0 && mesh.Skin is not null && mesh.IndexCount == mesh.Indices.Length
            && mesh.VertexCount == mesh.Vertices.Length)
            arranged = DrawOrder.Arrange(mesh.Indices, mesh.VertexCount);

        // The vertex array comes first because it records the index buffer bound after it.
        gl.BindVertexArray(layout);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, buffers[0]);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, buffers[1]);
        if (arranged is var (indices, vertices))
        {
            // Only a mesh that changes keeps the array that its vertices are sorted into.
            var sorted = version < 0 ? new Vertex[vertices.Length] : sent ??= new Vertex[vertices.Length];
            // Slot i takes the source vertex named by vertices[i]: with 2, 0, 1, source vertex 2
            // goes first.
            for (var i = 0; i < vertices.Length; i++)
                sorted[i] = mesh.Vertices[vertices[i]];

            gl.BufferData<int>(BufferTargetARB.ElementArrayBuffer, indices, usage);
            gl.BufferData<Vertex>(BufferTargetARB.ArrayBuffer, sorted, usage);
        }
        else
        {
            gl.BufferData<int>(BufferTargetARB.ElementArrayBuffer, mesh.Indices.AsSpan(0, mesh.IndexCount), usage);
            gl.BufferData<Vertex>(BufferTargetARB.ArrayBuffer, mesh.Vertices.AsSpan(0, mesh.VertexCount), usage);
        }

        // Skin weights must follow the same reordering, or bones would pull the wrong vertices.
        // They are sent only this once, so later versions keep the first weights.
        if (version < 0)
            Describe(mesh.Skin is { } skin && arranged is var (_, order)
                ? Array.ConvertAll(order, vertex => skin[vertex])
                : mesh.Skin);

        (version, indexCount) = (mesh.Version, mesh.IndexCount);
        return this;
    }

    public void Draw()
    {
        gl.BindVertexArray(layout);
        gl.DrawElements(PrimitiveType.Triangles, (uint)indexCount, DrawElementsType.UnsignedInt, null);
    }

    public void Dispose()
    {
        gl.DeleteVertexArray(layout);
        gl.DeleteBuffers(buffers);
    }

    private void Describe(SkinWeights[]? skin)
    {
        // A local vertex serves only to measure field offsets by subtracting addresses.
        var vertex = default(Vertex);
        var start = (byte*)&vertex;
        var stride = (uint)sizeof(Vertex);
        Floats(0, 3, stride, (byte*)&vertex.Position - start);
        Floats(1, 3, stride, (byte*)&vertex.Normal - start);
        Floats(2, 2, stride, (byte*)&vertex.Uv - start);
        gl.EnableVertexAttribArray(3);
        // Normalised, so a colour byte of 255 reaches the shader as 1.
        gl.VertexAttribPointer(
            3, 4, VertexAttribPointerType.UnsignedByte, true, stride, (void*)((byte*)&vertex.Color - start));
        Floats(4, 3, stride, (byte*)&vertex.Occlusion - start);
        if (skin is null)
            return;

        // An empty skin gives 0; vertices using 1, 2 and 4 bones give 4.
        Bones = skin.Select(weights => weights.Used).DefaultIfEmpty().Max();

        // Attribute pointers capture the buffer bound when they are set, so this binding must
        // follow the vertex attributes above.
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, buffers[2]);
        gl.BufferData<SkinWeights>(BufferTargetARB.ArrayBuffer, skin, BufferUsageARB.StaticDraw);
        gl.EnableVertexAttribArray(5);
        gl.VertexAttribIPointer(5, 4, VertexAttribIType.UnsignedByte, (uint)sizeof(SkinWeights), null);
        Floats(6, 4, (uint)sizeof(SkinWeights), sizeof(SkinWeights) - sizeof(Vector4));
    }

    private void Floats(uint attribute, int count, uint stride, long offset)
    {
        gl.EnableVertexAttribArray(attribute);
        gl.VertexAttribPointer(attribute, count, VertexAttribPointerType.Float, false, stride, (void*)offset);
    }
}
