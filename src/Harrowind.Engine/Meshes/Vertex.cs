using System.Runtime.InteropServices;

namespace Harrowind.Engine.Meshes;

/// <summary>One corner of a mesh, laid out as the graphics card reads it.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Vertex(Vector3 position, Vector3 normal, Vector2 uv = default, uint color = uint.MaxValue)
{
    public Vector3 Position = position;
    public Vector3 Normal = normal;

    /// <summary>(0, 0) is the top left of a texture.</summary>
    public Vector2 Uv = uv;

    /// <summary>See <see cref="Geometry.Color.Packed"/>. Multiplies the material's colour.</summary>
    public uint Color = color;

    /// <summary>How much of the sky is hidden from here: 0 in the open, 1 deep in a crease.</summary>
    public float Occlusion;

    /// <summary>How far wind or a crowd's fidgeting moves this vertex, in metres.</summary>
    public float Sway;

    /// <summary>From 0 to 1: offsets the sway, so that neighbours merged into one mesh do not move in step.</summary>
    public float Phase;
}

/// <summary>The four bones that move a vertex. The weights add up to 1.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct SkinWeights(byte Bone0, byte Bone1, byte Bone2, byte Bone3, Vector4 Weights)
{
    public static SkinWeights Rigid(int bone) => new((byte)bone, 0, 0, 0, Vector4.UnitX);

    public static SkinWeights Between(int from, int to, float t) =>
        new((byte)from, (byte)to, 0, 0, new Vector4(1 - t, t, 0, 0));

    /// <summary>How many of the four bones count: the ones up to the last with any weight, and at least one.</summary>
    public int Used => Weights.W != 0 ? 4 : Weights.Z != 0 ? 3 : Weights.Y != 0 ? 2 : 1;

    /// <summary>Keeps the four greatest of one weight per bone, and normalises them.</summary>
    public static SkinWeights Strongest(ReadOnlySpan<float> weightByBone)
    {
        Span<byte> bones = stackalloc byte[4];
        Span<float> weights = stackalloc float[4];
        for (var bone = 0; bone < weightByBone.Length; bone++)
        {
            var place = 4;
            while (place > 0 && weightByBone[bone] > weights[place - 1])
                place--;

            if (place == 4)
                continue;

            weights[place..3].CopyTo(weights[(place + 1)..]);
            bones[place..3].CopyTo(bones[(place + 1)..]);
            (bones[place], weights[place]) = ((byte)bone, weightByBone[bone]);
        }

        var total = weights[0] + weights[1] + weights[2] + weights[3];
        return total > 0 ? new(bones[0], bones[1], bones[2], bones[3], new Vector4(weights) / total) : Rigid(0);
    }
}

/// <summary>A named change of shape: what is added to each vertex at full weight.</summary>
public sealed record Morph(string Name, Vector3[] PositionOffsets, Vector3[]? NormalOffsets = null);
