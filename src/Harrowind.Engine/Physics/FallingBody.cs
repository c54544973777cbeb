using Jitter2.Dynamics;

namespace Harrowind.Engine.Physics;

/// <summary>
/// An object that stays where it is put until it is released, and then falls, bounces and rolls: a pole, a brick.
/// Its shape is the convex colliders on its own object, whose origin is its centre of mass.
/// </summary>
public sealed class FallingBody(float mass) : Component
{
    /// <summary>What it lands on and is pushed by. Released bodies always meet each other.</summary>
    public LayerMask CollidesWith { get; init; } = LayerMask.All;

    public float Friction { get; init; } = 0.7f;
    public float Bounce { get; init; } = 0.2f;

    /// <summary>The share of its spin lost each step: what brings a rolling pole to rest on sand.</summary>
    public float RollingDrag { get; init; } = 0.04f;

    public bool IsReleased => Simulated is not null;

    internal float Mass => mass;
    internal RigidBody? Simulated { get; set; }

    public void Release()
    {
        if (IsRunning && !IsReleased)
            PhysicsWorld.Current.Solver.Add(this);
    }

    /// <summary>Releases it with an impulse, in newton-seconds, at a point of the world.</summary>
    public void Strike(Vector3 impulse, Vector3 point)
    {
        Release();
        Simulated?.ApplyImpulse(impulse, point);
    }

    /// <summary>Stops it where it is, so that it can be put back.</summary>
    public void Hold()
    {
        if (IsReleased)
            PhysicsWorld.Current.Solver.Remove(this);
    }

    protected override void OnDisable() => Hold();
}
