using Harrowind.Engine.Meshes;

namespace Harrowind.Engine.Rendering;

/// <summary>The bones of one skeleton and their bind pose, shared by all the meshes that it moves.</summary>
public sealed class BonePalette
{
    public const int MaxBones = 64;

    private readonly SceneObject[] bones;
    private readonly Matrix4x4[] meshToBone;

    /// <summary>
    /// Binds the bones as they stand now, to meshes modelled in the space of <paramref name="root"/>.
    /// </summary>
    public BonePalette(SceneObject root, IReadOnlyList<SceneObject> bones)
        : this(bones, [.. bones.Select(bone => root.WorldMatrix * Inverse(bone.WorldMatrix))])
    {
    }

    public BonePalette(IReadOnlyList<SceneObject> bones, Matrix4x4[] meshToBone)
    {
        if (bones.Count is 0 or > MaxBones || bones.Count != meshToBone.Length)
            throw new ArgumentException($"A skeleton has 1 to {MaxBones} bones, each with a bind pose.", nameof(bones));

        this.bones = [.. bones];
        this.meshToBone = meshToBone;
    }

    public IReadOnlyList<SceneObject> Bones => bones;

    /// <summary>How far the skin may reach beyond the joints, in metres.</summary>
    public float Margin { get; init; } = 0.6f;

    public Bounds WorldBounds
    {
        get
        {
            var bounds = Bounds.Empty;
            foreach (var bone in bones)
                bounds = bounds.Including(bone.WorldMatrix.Translation);

            return bounds.Grown(Margin);
        }
    }

    /// <summary>Takes a point of the bind pose to where this bone now has it in the world.</summary>
    public Matrix4x4 MeshToWorld(int bone) => meshToBone[bone] * bones[bone].WorldMatrix;

    public Vector3 ToWorldPoint(Vector3 bindPosition, in SkinWeights skin) =>
        Vectors.Transform(bindPosition, MeshToWorld(skin.Bone0)) * skin.Weights.X
        + Vectors.Transform(bindPosition, MeshToWorld(skin.Bone1)) * skin.Weights.Y
        + Vectors.Transform(bindPosition, MeshToWorld(skin.Bone2)) * skin.Weights.Z
        + Vectors.Transform(bindPosition, MeshToWorld(skin.Bone3)) * skin.Weights.W;

    private static Matrix4x4 Inverse(Matrix4x4 matrix) => Matrices.Invert(matrix, out var inverse)
        ? inverse
        : throw new ArgumentException("A bone cannot be bound at a scale of zero.", nameof(matrix));
}
