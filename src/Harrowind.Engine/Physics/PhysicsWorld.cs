/*
 * Keeps the running colliders and contact sensors, which add and remove themselves as they are
 * enabled and disabled, and answers casts by trying each collider in turn. In the physics phase
 * Step moves released bodies first, then sorts colliders by layer, then lets each sensor look for
 * contacts, so sensors see where bodies ended up. The solver is made when a body is first
 * released.
 */
namespace Harrowind.Engine.Physics;

/// <summary>A world's colliders. Casts see every collider where it stands at that moment.</summary>
public sealed class PhysicsWorld : IDisposable
{
    public const float Gravity = 9.81f;

    private readonly List<Collider> colliders = [];
    private readonly List<ContactSensor> sensors = [];
    /// <summary>
    /// A copy of the sensors for the current step, reused to save allocating one each time.
    /// </summary>
    private readonly List<ContactSensor> sensing = [];
    /// <summary>
    /// One list per layer bit, refilled each step, with the bounds as they stood at sorting.
    /// </summary>
    private readonly List<(Collider Collider, Bounds Bounds)>[] sensedByLayer = [.. Enumerable.Repeat(0, 32).Select(
        _ => new List<(Collider, Bounds)>())];

    private BodySolver? solver;

    public PhysicsWorld() => World.Current.On(TickPhase.Physics, Step);

    public static PhysicsWorld Current => World.Current.Get<PhysicsWorld>();

    /// <summary>
    /// Shares the live collider list, so later additions and removals reach the solver too.
    /// </summary>
    internal BodySolver Solver => solver ??= new BodySolver(colliders);

    /// <summary>The nearest collider along a ray.</summary>
    public bool Raycast(Ray ray, float maxDistance, LayerMask layers, out Hit hit, bool triggers = false) =>
        SphereCast(ray, 0, maxDistance, layers, out hit, triggers);

    public bool SphereCast(
        Ray ray, float radius, float maxDistance, LayerMask layers, out Hit hit, bool triggers = false)
    {
        hit = default;
        foreach (var collider in colliders)
        {
            // Each hit shortens the cast, so a farther collider can no longer replace it: after a
            // hit at 4 m, one at 7 m is refused. A miss leaves the earlier hit alone.
            if (Counts(collider, layers, triggers) && collider.Cast(ray, radius, maxDistance, out var nearer))
                (hit, maxDistance) = (nearer, nearer.Distance);
        }

        return hit.Collider is not null;
    }

    /// <summary>Replaces the list's contents with every hit of a ray (radius 0) or sphere, nearest first.</summary>
    public void CastAll(
        Ray ray, float radius, float maxDistance, LayerMask layers, List<Hit> hits, bool triggers = false)
    {
        hits.Clear();
        foreach (var collider in colliders)
        {
            if (Counts(collider, layers, triggers) && collider.Cast(ray, radius, maxDistance, out var hit))
                hits.Add(hit);
        }

        // Holds at most one hit per collider. The sort is not stable, so equal distances come in
        // no set order.
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
    }

    public void Dispose() => solver?.Dispose();

    internal void Add(Collider collider) => colliders.Add(collider);

    internal void Remove(Collider collider) => colliders.Remove(collider);

    internal void Add(ContactSensor sensor) => sensors.Add(sensor);

    internal void Remove(ContactSensor sensor) => sensors.Remove(sensor);

    internal void FindContacts(ConvexCollider shape, LayerMask layers, bool triggers, List<Contact> contacts)
    {
        var reach = shape.Bounds;
        // Visits the set bits from the lowest, clearing one each time: 1010 gives layer 1, then
        // layer 3.
        for (var bits = layers.Bits; bits != 0; bits &= bits - 1)
        {
            foreach (var (other, bounds) in sensedByLayer[BitOperations.TrailingZeroCount(bits)])
            {
                // Cheap tests come before the exact one. IsRunning is asked again because a
                // listener may have disabled the collider since sorting.
                if (reach.Overlaps(bounds) && other != shape && other.IsRunning && (triggers || !other.IsTrigger)
                    && shape.Touches(other, out var point))
                    contacts.Add(new Contact(other, point));
            }
        }
    }

    private static bool Counts(Collider collider, LayerMask layers, bool triggers) =>
        layers.Contains(collider.Owner.Layer) && (triggers || !collider.IsTrigger);

    private void Step()
    {
        solver?.Step(Time.Delta);
        SortSensedColliders();

        // Listeners may switch sensors on and off.
        sensing.Clear();
        sensing.AddRange(sensors);
        foreach (var sensor in sensing)
        {
            // A listener called earlier in this loop may have switched this sensor off.
            if (sensor.IsRunning)
                Log.Guard(static call => call.Sensor.Sense(call.Physics), (Sensor: sensor, Physics: this));
        }
    }

    private void SortSensedColliders()
    {
        // Gathers the layers that sensors ask for, so that colliders on other layers are skipped
        // without working out their bounds.
        var sensed = 0u;
        foreach (var sensor in sensors)
            sensed |= sensor.Layers.Bits;

        foreach (var layer in sensedByLayer)
            layer.Clear();

        foreach (var collider in colliders)
        {
            if (new LayerMask(sensed).Contains(collider.Owner.Layer))
                sensedByLayer[collider.Owner.Layer].Add((collider, collider.Bounds));
        }
    }
}
