using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Harrowind.Engine.Physics;

/// <summary>
/// Moves released bodies. The solver is shown only what is near one that is still moving, as stand-ins, so a course
/// where nothing falls costs nothing.
/// </summary>
internal sealed class BodySolver(List<Collider> colliders) : IDisposable
{
    private const float ReachMetres = 0.75f;
    private const float GroundTileMetres = 2;

    // Anything faster has been put somewhere else rather than moved there, and must not fling a pole.
    private const float FastestPushSpeed = 20;

    private readonly Jitter2.World solver =
        new() { Gravity = new JVector(0, -PhysicsWorld.Gravity, 0), SubstepCount = 3 };
    private readonly List<FallingBody> bodies = [];
    /// <summary>
    /// A convex collider uses tile (0, 0), and ground has one entry per tile. An entry stays until
    /// its collider stops running or is released as a body, so a ground tile keeps the height and
    /// slope it was built with.
    /// </summary>
    private readonly Dictionary<(Collider Collider, int TileX, int TileZ), RigidBody> standIns = [];

    public void Add(FallingBody body)
    {
        var simulated = solver.CreateRigidBody();
        foreach (var collider in body.Owner.Components.OfType<ConvexCollider>().Where(shape => !shape.IsTrigger))
        {
            simulated.AddShape(ShapeOf(collider));
            if (standIns.Remove((collider, 0, 0), out var standIn))
                solver.Remove(standIn);
        }

        // Comes after the shapes are added, because the inertia is worked out from them.
        simulated.SetMassInertia(body.Mass);
        (simulated.Position, simulated.Orientation) = (body.Owner.Position, body.Owner.Rotation);
        (simulated.Friction, simulated.Restitution) = (body.Friction, body.Bounce);
        simulated.Damping = (0.002f, body.RollingDrag);
        simulated.EnableCcd = true;
        body.Simulated = simulated;
        bodies.Add(body);
    }

    public void Remove(FallingBody body)
    {
        solver.Remove(body.Simulated!);
        body.Simulated = null;
        bodies.Remove(body);
    }

    public void Step(float seconds)
    {
        var anyMoving = false;
        foreach (var body in bodies)
        {
            if (!body.Simulated!.IsActive)
                continue;

            anyMoving = true;
            ShowSurroundings(body);
        }

        if (!anyMoving)
            return;

        MoveStandIns(seconds);
        solver.Step(seconds, multiThread: false);
        foreach (var body in bodies)
            (body.Owner.Position, body.Owner.Rotation) = (body.Simulated!.Position, body.Simulated.Orientation);
    }

    public void Dispose() => solver.Dispose();

    private static TransformedShape ShapeOf(ConvexCollider collider)
    {
        var (shape, position, rotation) = collider.ToSolverShape();
        return new TransformedShape(shape, position, JMatrix.CreateFromQuaternion(rotation));
    }

    private void ShowSurroundings(FallingBody body)
    {
        var reach = Bounds.Empty;
        foreach (var shape in body.Simulated!.Shapes)
            reach = reach.Including(new Bounds(shape.WorldBoundingBox.Min, shape.WorldBoundingBox.Max));

        reach = reach.Grown(ReachMetres);
        foreach (var collider in colliders)
        {
            if (collider.IsTrigger || !body.CollidesWith.Contains(collider.Owner.Layer)
                || !reach.Overlaps(collider.Bounds))
                continue;

            if (collider is GroundCollider ground)
                ShowGround(ground, reach);
            else if (collider is ConvexCollider convex
                && collider.Owner.Find<FallingBody>() is not { IsReleased: true })
                Show(convex);
        }
    }

    private void Show(ConvexCollider collider)
    {
        if (!standIns.ContainsKey((collider, 0, 0)))
            standIns[(collider, 0, 0)] = StandIn(ShapeOf(collider), collider.Owner.Position, collider.Owner.Rotation);
    }

    private void ShowGround(GroundCollider ground, Bounds reach)
    {
        // Tile n is centred on 2n metres, so rounding finds the tile under each edge: a reach from
        // 2.6 to 4.4 gives 1.3 and 2.2, hence tiles 1 and 2.
        var (first, last) = (Vector3.Round(reach.Min / GroundTileMetres), Vector3.Round(reach.Max / GroundTileMetres));
        for (var x = (int)first.X; x <= last.X; x++)
        {
            for (var z = (int)first.Z; z <= last.Z; z++)
            {
                if (!standIns.ContainsKey((ground, x, z)))
                    standIns[(ground, x, z)] = GroundTile(ground, new Vector3(x, 0, z) * GroundTileMetres);
            }
        }
    }

    private RigidBody GroundTile(GroundCollider ground, Vector3 middle)
    {
        // Boxes are 2.2 m wide on a 2 m grid, so neighbours overlap and leave no seam. Each is
        // sunk 1.1 m along the normal, which puts its top face on the ground at the middle of the
        // tile.
        const float side = GroundTileMetres * 1.1f;
        var normal = ground.NormalAt(middle);
        var centre = middle with { Y = ground.HeightAt(middle) } - normal * side / 2;
        return StandIn(new BoxShape(side), centre, Rotations.Between(Vector3.UnitY, normal));
    }

    private RigidBody StandIn(RigidBodyShape shape, Vector3 position, Quaternion rotation)
    {
        var standIn = solver.CreateRigidBody();
        // Kinematic bodies move by their velocity and push others, but are not pushed back and do
        // not fall.
        standIn.MotionType = MotionType.Kinematic;
        (standIn.Position, standIn.Orientation) = (position, rotation);
        standIn.AddShape(shape, MassInertiaUpdateMode.Preserve);
        return standIn;
    }

    private void MoveStandIns(float seconds)
    {
        foreach (var (key, standIn) in standIns)
        {
            var place = key.Collider.Owner;
            if (!key.Collider.IsRunning)
            {
                solver.Remove(standIn);
                // Dictionary allows Remove while it is being enumerated; adding an entry here
                // would throw.
                standIns.Remove(key);
            }
            else if (key.Collider is ConvexCollider)
            {
                Follow(standIn, place, seconds);
            }
        }
    }

    private static void Follow(RigidBody standIn, SceneObject place, float seconds)
    {
        var velocity = (place.Position - (Vector3)standIn.Position) / seconds;
        if (velocity.Length() > FastestPushSpeed)
            (standIn.Position, velocity) = (place.Position, Vector3.Zero);

        // Setting either of these wakes whatever rests on it.
        if (velocity != (Vector3)standIn.Velocity)
            standIn.Velocity = velocity;

        if (velocity != Vector3.Zero)
            standIn.Orientation = place.Rotation;
    }
}
