/*
 * Keeps the suds in a list ordered by age, oldest first, and ties each one to a scene object on
 * the horse. Place adds one at a touched point, WashOffUnderPointer casts for one along the
 * pointer's ray, and Clear empties the list. Removal goes through Remove, which keeps list and
 * scene in step.
 */
namespace Harrowind.Game.Care;

/// <summary>The lather on the coat. There is only so much: when it runs out, the oldest goes.</summary>
public sealed class SoapSuds
{
    private const float Radius = 0.07f;
    private const float Reach = 10;
    private static readonly Material Foam = Material.Paint with { Glow = 0.3f };

    private readonly List<SceneObject> active = [];

    public IReadOnlyList<SceneObject> Active => active;

    private static WashingTuning Tuning => CareTuning.Current.Washing;

    private static Mesh Lather => ContentLibrary.Current.Derive("lather", static () =>
    {
        const int Bubbles = 18;
        var (mesh, random) = (new MeshBuilder(), new SeededRandom(3));
        for (var i = 0; i < Bubbles; i++)
        {
            // The square root spreads the bubbles evenly over the disc instead of crowding the
            // middle: bubble 9 of 18 sits at 0.71 of the radius, with half of them inside it.
            // Turning by 137.5 degrees each time keeps them from lining up in spokes.
            var outwards = MathF.Sqrt((float)i / Bubbles);
            var place =
                (Vector3.UnitX * outwards * Radius * random.Range(0.6f, 1.1f)).Rotated(Rotations.Roll(i * 137.5f));
            mesh.Ellipsoid(place, new Vector3(1, 1, 0.75f) * random.Range(0.018f, 0.042f), sides: 10);
        }

        return mesh.Build();
    });

    public void Place(Hit on)
    {
        var point = on.Point + on.Normal * Tuning.OffsetFromHorse;
        foreach (var other in active)
        {
            // Checked before the pool is, so a dab too close to an existing sud does not cost the
            // oldest one.
            if (Vector3.Distance(other.Position, point) <= Tuning.MinimumSudDistance)
                return;
        }

        if (active.Count == Tuning.SoapPoolSize)
            Remove(active[0]);

        // On the part that it touches, so that it goes along when the horse moves its head.
        var sud = on.Collider.Owner.Add(new SceneObject("Sud") { Layer = GameLayers.Soap });
        sud.Add(new MeshRenderer(Lather, Foam) { CastsShadow = false });
        // The trigger that the hose's cast looks for, on the Soap layer; without it the sud could
        // not be washed off.
        sud.Add(new SphereCollider(Radius) { IsTrigger = true });
        (sud.Position, sud.Rotation) = (point, Rotations.Look(on.Normal) * Rotations.Roll(GameRandom.Range(0f, 360)));
        sud.LocalScale = Vector3.One * GameRandom.Range(0.75f, 1.2f);
        active.Add(sud);
        EventManager.FireEvent(this, Events.MINIGAME_WASHING_ONPLACESOAPSUD, new SoapSudPlaced(sud, point));
    }

    public void WashOffUnderPointer()
    {
        var soap = LayerMask.Of(GameLayers.Soap);
        if (!PhysicsWorld.Current.SphereCast(
            CareStep.PointerRay, Tuning.JetRadius, Reach, soap, out var hit, triggers: true))
            return;

        // Fired before the removal, so that listeners receive a sud that still exists.
        EventManager.FireEvent(null, Events.MINIGAME_WASHING_ONCLEANSOAP, new SoapSudCleaned(hit.Collider.Owner));
        Remove(hit.Collider.Owner);
    }

    public void Clear()
    {
        while (active.Count > 0)
            Remove(active[^1]);
    }

    private void Remove(SceneObject sud)
    {
        // Clear loops until the list is empty and so depends on this line.
        active.Remove(sud);
        sud.DestroyNow();
    }
}
