namespace Harrowind.Engine.Scenes;

/// <summary>
/// Where a scene object stands, within its parent and in the world. Metres; +x right, +y up, +z forward.
/// World values are worked out when first asked for after a move.
/// </summary>
public abstract class Placement
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 worldMatrix;
    private Quaternion worldRotation;
    private bool stale = true;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => SetLocal(value, localRotation);
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => SetLocal(localPosition, value);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Invalidate();
        }
    }

    public Vector3 Position
    {
        get => Refreshed().worldMatrix.Translation;
        set => LocalPosition = Above?.ToLocalPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Refreshed().worldRotation;
        set => LocalRotation = Above is { } above ? Quaternion.Conjugate(above.Rotation) * value : value;
    }

    /// <summary>The scale in the world; exact unless a turned parent is scaled unevenly.</summary>
    public Vector3 Scale => localScale * (Above?.Scale ?? Vector3.One);

    /// <summary>The heading in degrees, clockwise from +z seen from above. Setting it also levels the object.</summary>
    public float Yaw
    {
        get => Rotations.YawOf(Forward);
        set => Rotation = Rotations.Yaw(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public ref readonly Matrix4x4 WorldMatrix => ref Refreshed().worldMatrix;

    private protected abstract Placement? Above { get; }

    public void SetLocal(Vector3 position, Quaternion rotation)
    {
        (localPosition, localRotation) = (position, rotation);
        Invalidate();
    }

    public void LookAt(Vector3 point) => Rotation = Rotations.Look(point - Position);

    public Vector3 ToWorldPoint(Vector3 local) => Vectors.Transform(local, WorldMatrix);

    public Vector3 ToWorldDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 ToLocalPoint(Vector3 point) =>
        Matrices.Invert(WorldMatrix, out var inverse) ? Vectors.Transform(point, inverse) : Vector3.Zero;

    public Vector3 ToLocalDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Conjugate(Rotation));

    private protected abstract void InvalidateBelow();

    private protected void Invalidate()
    {
        // A stale object has only stale descendants, so the walk can end here.
        if (stale)
            return;

        stale = true;
        InvalidateBelow();
    }

    private Placement Refreshed()
    {
        if (!stale)
            return this;

        worldMatrix = Matrix4x4.CreateFromQuaternion(localRotation);
        if (localScale != Vector3.One)
            worldMatrix = Matrix4x4.CreateScale(localScale) * worldMatrix;

        worldMatrix.Translation = localPosition;
        worldRotation = localRotation;
        if (Above?.Refreshed() is { } above)
        {
            worldMatrix *= above.worldMatrix;
            worldRotation = above.worldRotation * localRotation;
        }

        stale = false;
        return this;
    }
}
