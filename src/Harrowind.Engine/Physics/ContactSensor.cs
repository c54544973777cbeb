namespace Harrowind.Engine.Physics;

public readonly record struct Contact(Collider Other, Vector3 Point);

/// <summary>
/// Reports, in each physics step, the colliders of some layers that begin, go on or cease to touch one collider.
/// One that is disabled or destroyed while touching is reported as leaving.
/// </summary>
public sealed class ContactSensor(ConvexCollider shape, LayerMask layers) : Component
{
    private List<Contact> touching = [];
    private List<Contact> before = [];

    public event Action<Contact>? Entered;
    public event Action<Contact>? Stayed;
    public event Action<Contact>? Exited;

    public LayerMask Layers { get; set; } = layers;
    public bool SensesTriggers { get; init; }
    public IReadOnlyList<Contact> Touching => touching;

    protected override void OnEnable() => PhysicsWorld.Current.Add(this);

    protected override void OnDisable()
    {
        PhysicsWorld.Current.Remove(this);
        touching.Clear();
    }

    internal void Sense(PhysicsWorld physics)
    {
        (before, touching) = (touching, before);
        touching.Clear();
        if (shape.IsRunning)
            physics.FindContacts(shape, Layers, SensesTriggers, touching);

        for (var i = 0; i < before.Count; i++)
        {
            if (!Includes(touching, before[i].Other))
                Exited?.Invoke(before[i]);
        }

        for (var i = 0; i < touching.Count; i++)
            (Includes(before, touching[i].Other) ? Stayed : Entered)?.Invoke(touching[i]);
    }

    private static bool Includes(List<Contact> contacts, Collider other)
    {
        foreach (var contact in contacts)
        {
            if (contact.Other == other)
                return true;
        }

        return false;
    }
}
