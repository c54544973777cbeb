using Harrowind.Engine.Physics;

namespace Harrowind.Engine.Cameras;

/// <summary>
/// A shot that the real camera can take. Without targets it is simply where its object stands; with them it moves
/// its object, but only while it is on screen.
/// </summary>
public sealed class VirtualCamera : Component
{
    private const float ClearanceMetres = 0.3f;
    private const float ReturnLagSeconds = 0.5f;

    private Vector3 unobstructedPosition;
    private Vector3 aimPoint;
    private float openShare = 1;
    private long movedOnTick = long.MinValue;

    /// <summary>
    /// The highest is shown. Among equals the one on screen stays, or else the first enabled is taken.
    /// </summary>
    public int Priority { get; set; }

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView { get; set; } = 40;

    public SceneObject? Follow { get; set; }
    public SceneObject? LookAt { get; set; }

    /// <summary>Where it keeps itself in relation to <see cref="Follow"/>.</summary>
    public ICameraMount? Mount { get; set; }

    /// <summary>From <see cref="LookAt"/>, along that object's heading.</summary>
    public Vector3 AimOffset { get; set; }

    /// <summary>How many seconds its position and its aim trail behind.</summary>
    public float FollowLag { get; set; }

    public float AimLag { get; set; }

    /// <summary>A volume that it may not leave.</summary>
    public ConvexCollider? Confine { get; set; }

    /// <summary>Layers that it comes in front of, rather than look through.</summary>
    public LayerMask Avoid { get; set; }

    /// <summary>Makes it start from its target's present place, as after a teleport.</summary>
    public void Snap() => movedOnTick = long.MinValue;

    /// <summary>Puts it somewhere, from where it then eases back to its mount.</summary>
    public void ForcePlacement(Vector3 position, Quaternion rotation)
    {
        (Owner.Position, Owner.Rotation) = (position, rotation);
        (unobstructedPosition, openShare, movedOnTick) = (position, 1, Time.Tick);
        aimPoint = position + Owner.Forward * Vector3.Distance(position, Target ?? position + Owner.Forward);
        Mount?.Reset();
    }

    protected override void OnEnable() => World.Current.Get<Roster>().Add(this);

    protected override void OnDisable() => World.Current.Get<Roster>().Remove(this);

    private Vector3? Target => LookAt.IsAlive() ? LookAt.Position + AimOffset.Rotated(Rotations.Yaw(LookAt.Yaw)) : null;

    internal CameraPose Move(float seconds)
    {
        var continues = movedOnTick >= Time.Tick - 1;
        movedOnTick = Time.Tick;
        if (!continues)
            Mount?.Reset();

        if (Target is { } target)
            aimPoint = continues ? Vectors.Lerp(aimPoint, target, Maths.Damping(AimLag, seconds)) : target;

        if (Mount is not null && Follow.IsAlive())
        {
            var wanted = Mount.PositionFor(Follow, seconds);
            unobstructedPosition = continues
                ? Vectors.Lerp(unobstructedPosition, wanted, Maths.Damping(FollowLag, seconds))
                : wanted;
            Owner.Position = Confined(InFrontOfScenery(continues ? Maths.Damping(ReturnLagSeconds, seconds) : 1));
        }

        if (LookAt.IsAlive())
            Owner.LookAt(aimPoint);

        return new CameraPose(Owner.Position, Owner.Rotation, FieldOfView);
    }

    private Vector3 InFrontOfScenery(float returning)
    {
        if (Avoid == LayerMask.None || !LookAt.IsAlive())
            return unobstructedPosition;

        var back = unobstructedPosition - aimPoint;
        var ray = new Ray(aimPoint, back.Normalised());
        var open = PhysicsWorld.Current.SphereCast(ray, ClearanceMetres, back.Length(), Avoid, out var hit)
            ? Maths.InverseLerp(0, back.Length(), hit.Distance)
            : 1;
        openShare = MathF.Min(open, Maths.LerpUnclamped(openShare, open, returning));
        return aimPoint + back * openShare;
    }

    private Vector3 Confined(Vector3 position) =>
        Confine.IsAlive() && Confine.DistanceTo(position, out var outward) is > 0 and var beyond
            ? position - outward * beyond
            : position;

    /// <summary>A world's running virtual cameras.</summary>
    internal sealed class Roster : List<VirtualCamera>;
}

internal readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public static CameraPose Blend(CameraPose from, CameraPose to, float t)
    {
        // By yaw and pitch, since the shortest rotation between two level cameras tilts the horizon on the way.
        var (a, b) = (Vector3.UnitZ.Rotated(from.Rotation), Vector3.UnitZ.Rotated(to.Rotation));
        var pitch = Maths.LerpUnclamped(Rotations.PitchOf(a), Rotations.PitchOf(b), t);
        var yaw = Maths.LerpAngle(Rotations.YawOf(a), Rotations.YawOf(b), t);
        return new CameraPose(
            Vectors.Lerp(from.Position, to.Position, t),
            Rotations.Euler(pitch, yaw, 0),
            Maths.LerpUnclamped(from.FieldOfView, to.FieldOfView, t));
    }
}
