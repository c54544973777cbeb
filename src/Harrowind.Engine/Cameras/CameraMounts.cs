namespace Harrowind.Engine.Cameras;

/// <summary>How a virtual camera is carried by the object that it follows.</summary>
public interface ICameraMount
{
    Vector3 PositionFor(SceneObject target, float seconds);

    /// <summary>Forgets whatever it was trailing behind.</summary>
    void Reset() { }
}

/// <summary>At an offset that turns with the target's heading, but never tilts with it.</summary>
public sealed class ChaseMount(Vector3 offset) : ICameraMount
{
    private float? yaw;
    private Vector3? anchor;

    public Vector3 Offset { get; set; } = offset;

    /// <summary>How many seconds it takes to swing round behind a turn.</summary>
    public float YawLag { get; set; }

    /// <summary>Seconds that it trails the target. With the camera's own lag, it softens even a dead stop.</summary>
    public float Lag { get; set; }

    public Vector3 PositionFor(SceneObject target, float seconds)
    {
        yaw = Maths.LerpAngle(yaw ?? target.Yaw, target.Yaw, Maths.Damping(YawLag, seconds));
        anchor = Vectors.Lerp(anchor ?? target.Position, target.Position, Maths.Damping(Lag, seconds));
        return anchor.Value + Offset.Rotated(Rotations.Yaw(yaw.Value));
    }

    public void Reset() => (yaw, anchor) = (null, null);
}

/// <summary>Circles the target on a surface through three rings, each a (radius, height) pair.</summary>
public sealed class OrbitMount(Vector2 bottom, Vector2 middle, Vector2 top) : ICameraMount
{
    /// <summary>Degrees round the target, clockwise from above; 0 is behind it.</summary>
    public float Angle { get; set; }

    /// <summary>From 0 on the bottom ring to 1 on the top one.</summary>
    public float Elevation { get; set => field = Maths.Clamp01(value); } = 0.5f;

    /// <summary>Scales the radius.</summary>
    public float Distance { get; set; } = 1;

    public Vector3 PositionFor(SceneObject target, float seconds)
    {
        var t = Elevation;
        var ring = bottom * (1 - t) * (1 - 2 * t) + middle * 4 * t * (1 - t) + top * t * (2 * t - 1);
        return target.Position + new Vector3(0, ring.Y, -ring.X * Distance).Rotated(Rotations.Yaw(target.Yaw + Angle));
    }
}
