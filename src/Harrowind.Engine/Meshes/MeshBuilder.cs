using System.Runtime.InteropServices;

namespace Harrowind.Engine.Meshes;

/// <summary>
/// Collects shapes into one mesh. Whatever is added takes the builder's current transform, colour, sway and bones.
/// The shapes themselves are in <see cref="Solids"/> and <see cref="Sweeps"/>.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vertex> vertices = [];
    private readonly List<SkinWeights> skin = [];
    private readonly List<int> indices = [];
    private Matrix4x4 normalTransform = Matrix4x4.Identity;
    private bool mirrored;
    private bool skinned;

    public delegate void VertexEdit(ref Vertex vertex);

    public Color Color { get; set; } = Color.White;
    public float Occlusion { get; set; }
    public float Sway { get; set; }
    public float Phase { get; set; }

    /// <summary>Set it to make the mesh a skinned one.</summary>
    public SkinWeights? Skin { get; set; }

    /// <summary>The part of the texture that the shapes' 0 to 1 coordinates stand for.</summary>
    public Rect UvArea { get; set; } = new(0, 0, 1, 1);

    public Matrix4x4 Transform
    {
        get;
        set
        {
            field = value;
            mirrored = value.GetDeterminant() < 0;
            normalTransform = Matrices.Invert(value, out var inverse) ? Matrix4x4.Transpose(inverse) : value;
        }
    } = Matrix4x4.Identity;

    public int VertexCount => vertices.Count;
    public int TriangleCount => indices.Count / 3;
    public Span<Vertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    /// <summary>Moves into a local frame until the scope is disposed. A negative scale mirrors correctly.</summary>
    public Scope At(Vector3 position, Quaternion? rotation = null, Vector3? scale = null) => At(
        Matrix4x4.CreateScale(scale ?? Vector3.One)
        * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity)
        * Matrix4x4.CreateTranslation(position));

    public Scope At(Matrix4x4 local)
    {
        var scope = new Scope(this, Transform);
        Transform = local * Transform;
        return scope;
    }

    public MeshBuilder Paint(Color color)
    {
        Color = color;
        return this;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv = default) =>
        Add(new Vertex(position, normal, uv), Skin);

    public void AddTriangle(int a, int b, int c) => indices.AddRange(mirrored ? [a, c, b] : [a, b, c]);

    /// <summary>Corners in order, clockwise as seen from the front.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// Joins rows of vertices. From the front, a row runs to the right and the next one lies above it.
    /// </summary>
    public void AddRows(int firstVertex, int rowLength, int rowCount)
    {
        for (var row = 0; row < rowCount - 1; row++)
        {
            for (var column = 0; column < rowLength - 1; column++)
            {
                var corner = firstVertex + row * rowLength + column;
                AddQuad(corner, corner + rowLength, corner + rowLength + 1, corner + 1);
            }
        }
    }

    /// <summary>Merges a mesh in, multiplied by the current colour. Its morphs are left behind.</summary>
    public MeshBuilder Append(Mesh mesh)
    {
        var first = VertexCount;
        for (var i = 0; i < mesh.VertexCount; i++)
            Add(mesh.Vertices[i], Skin ?? mesh.Skin?[i]);

        for (var i = 0; i < mesh.IndexCount; i += 3)
            AddTriangle(first + mesh.Indices[i], first + mesh.Indices[i + 1], first + mesh.Indices[i + 2]);

        return this;
    }

    /// <summary>Changes the vertices added since <paramref name="firstVertex"/>, as they lie in the mesh.</summary>
    public MeshBuilder Edit(int firstVertex, VertexEdit edit)
    {
        foreach (ref var vertex in Vertices[firstVertex..])
            edit(ref vertex);

        return this;
    }

    /// <summary>Binds the vertices added since <paramref name="firstVertex"/> to bones, by their position.</summary>
    public MeshBuilder Weigh(int firstVertex, Func<Vector3, SkinWeights> weightsAt)
    {
        skinned = true;
        for (var i = firstVertex; i < VertexCount; i++)
            skin[i] = weightsAt(vertices[i].Position);

        return this;
    }

    /// <summary>Recomputes the normals of the shapes added since <paramref name="firstVertex"/>.</summary>
    public MeshBuilder SmoothNormals(int firstVertex = 0)
    {
        var firstIndex = indices.FindLastIndex(index => index < firstVertex) / 3 * 3 + (firstVertex > 0 ? 3 : 0);
        Mesh.SmoothNormals(
            Vertices, CollectionsMarshal.AsSpan(indices)[Math.Min(firstIndex, indices.Count)..], firstVertex);
        return this;
    }

    public Mesh Build() => new([.. vertices], [.. indices], skinned ? [.. skin] : null);

    private int Add(Vertex vertex, SkinWeights? weights)
    {
        vertex.Position = Vectors.Transform(vertex.Position, Transform);
        vertex.Normal = Vectors.TransformNormal(vertex.Normal, normalTransform).Normalised();
        vertex.Uv = UvArea.Min + vertex.Uv * UvArea.Size;
        vertex.Color = (Color.Unpack(vertex.Color) * Color).Packed;
        vertex.Occlusion = 1 - (1 - vertex.Occlusion) * (1 - Occlusion);
        vertex.Sway += Sway;
        vertex.Phase += Phase;
        vertices.Add(vertex);
        skin.Add(weights ?? SkinWeights.Rigid(0));
        skinned |= weights is not null;
        return vertices.Count - 1;
    }

    public readonly struct Scope(MeshBuilder builder, Matrix4x4 outer) : IDisposable
    {
        public void Dispose() => builder.Transform = outer;
    }
}
