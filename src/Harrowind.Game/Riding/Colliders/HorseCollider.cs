/*
 * Hangs a trigger collider for each body shape on the bone it follows, and answers which part a
 * ray or sphere from the screen meets. The constructor first makes one lasting holder object per
 * shape, with hoof components where they belong, and then Fit fills the holders with colliders,
 * again whenever the breed changes. Casts share one list of hits, which FirstWanted translates
 * into parts. A separate mesh collider, normally inactive, can take on the exact posed skin.
 */
using Harrowind.Game.Art;

namespace Harrowind.Game.Riding;

/// <summary>A horse's body parts as colliders, and casts at them from the screen.</summary>
public sealed class HorseCollider : Component
{
    private const float CastDistance = 100;
    private const float EatDetectionNoseRadius = 0.36f;

    private readonly Dictionary<Collider, HorseBodyPart> parts = [];
    /// <summary>
    /// In the order of BodyShape.All, because Fit pairs holders with shapes by position alone.
    /// </summary>
    private readonly List<SceneObject> holders = [];
    private readonly List<HoofCollider> hooves = [];
    /// <summary>
    /// Refilled by each cast, so a result must be copied out before the next one.
    /// </summary>
    private readonly List<Hit> hits = [];
    private readonly HorseModel model;
    private SphereCollider nose = null!;
    private float noseRadius;

    public HorseCollider(HorseController horse, HorseModel model)
    {
        this.model = model;
        var fullBody =
            model.Owner.Add(new SceneObject("Full Body Collider") { Layer = GameLayers.HorseFullBody, Active = false });
        FullBodyCollider = fullBody.Add(new MeshCollider());
        foreach (var shape in BodyShape.All)
            AddPart(shape, horse);

        // The holders must exist by now. Until this has run there are no parts and no nose.
        Fit();
        model.BreedChanged += Fit;
    }

    public IReadOnlyDictionary<Collider, HorseBodyPart> ColliderBodyParts => parts;
    public IReadOnlyList<HoofCollider> HoofColliders => hooves;
    public MeshCollider FullBodyCollider { get; }
    public SceneObject Head => GetCollider(HorseBodyPart.Head).Owner;
    public SceneObject Centre => model.Rig[HorseMarker.Centre];

    /// <summary>The collider of one part. Its object stands at the middle of that part.</summary>
    public Collider GetCollider(HorseBodyPart part) => parts.First(pair => pair.Value == part).Key;

    /// <summary>
    /// A collider that is not one of the parts gives None.
    /// </summary>
    public HorseBodyPart GetBodyPart(Collider collider) => parts.GetValueOrDefault(collider);

    /// <summary>Switches on a collider that is the skin itself, as it is posed at this moment.</summary>
    public void SetFullBodyColliderEnabled(bool enabled)
    {
        var (holder, skin) = (FullBodyCollider.Owner, model.Body.Mesh);
        if (enabled)
        {
            // The palette yields world points, but the mesh is set in its holder's space, so they
            // are brought back through the inverse. The result is a snapshot: later movement does
            // not reach it until this is called with true again.
            Matrices.Invert(holder.WorldMatrix, out var toHolder);
            var posed = skin.Vertices.Select((vertex, i) => model.Palette.ToWorldPoint(vertex.Position, skin.Skin![i]));
            FullBodyCollider.SetTriangles([.. posed.Select(point => Vectors.Transform(point, toHolder))], skin.Indices);
        }

        holder.Active = enabled;
    }

    /// <summary>A bigger nose, so that a treat need only be brought near.</summary>
    public void ToggleEatDetectionNoseSize(bool enabled) => nose.Radius = enabled ? EatDetectionNoseRadius : noseRadius;

    /// <summary>Fails when the nearest part is excluded.</summary>
    public bool Raycast(Ray ray, out HorseBodyPart part, out Hit hit, HorseBodyPart excludeParts = HorseBodyPart.None)
    {
        PhysicsWorld.Current.CastAll(ray, 0, CastDistance, LayerMasks.Horse, hits, triggers: true);
        // Only the first hit is offered. With Nose excluded and the head behind it, this fails
        // where Spherecast would go on to the head.
        return FirstWanted(Math.Min(1, hits.Count), excludeParts, out part, out hit);
    }

    /// <summary>Passes through parts that are excluded.</summary>
    public bool Spherecast(
        Ray ray, float radius, out HorseBodyPart part, out Hit hit, HorseBodyPart excludeParts = HorseBodyPart.None)
    {
        PhysicsWorld.Current.CastAll(ray, radius, CastDistance, LayerMasks.Horse, hits, triggers: true);
        return FirstWanted(hits.Count, excludeParts, out part, out hit);
    }

    public bool RaycastMousePoint(
        out HorseBodyPart part, out Hit hit, HorseBodyPart excludeParts = HorseBodyPart.None) =>
        Raycast(MouseRay(), out part, out hit, excludeParts);

    public bool SpherecastMousePoint(
        float radius, out HorseBodyPart part, out Hit hit, HorseBodyPart excludeParts = HorseBodyPart.None) =>
        Spherecast(MouseRay(), radius, out part, out hit, excludeParts);

    /// <summary>
    /// Throws when there is no main camera, so the mouse casts need one.
    /// </summary>
    private static Ray MouseRay() =>
        (Camera.Main ?? throw new InvalidOperationException("There is no camera to point with."))
            .ScreenRay(Mouse.Position);

    private void AddPart(BodyShape shape, HorseController horse)
    {
        var holder = model.Rig[shape.Bone].Add(new SceneObject($"{shape.Part} Collider") { Layer = GameLayers.Horse });
        holders.Add(holder);
        foreach (var leg in Legs.All)
        {
            // True only for a shape on a hoof bone, so other parts get no HoofCollider.
            if (leg.HoofBone() == shape.Bone)
                hooves.Add(holder.Add(new HoofCollider(horse, leg, shape.Part)));
        }
    }

    /// <summary>Lays the parts under the skin of the model's breed. Their objects stay, and so does what hangs on them.</summary>
    private void Fit()
    {
        // The old colliders go at once, before new ones are put on the same holders.
        foreach (var old in parts.Keys)
            old.DestroyNow();

        parts.Clear();
        foreach (var (holder, shape) in holders.Zip(BodyShape.Of(model.BreedId)))
        {
            // The holder moves to the middle of its shape, so the ends must be given relative to
            // that point. Without the subtraction the capsule would be shifted twice.
            var middle = (shape.FromOnBone + shape.ToOnBone) / 2;
            holder.LocalPosition = middle;
            Collider collider = shape.From == shape.To
                ? new SphereCollider(shape.FromRadius)
                : new CapsuleCollider(
                    shape.FromOnBone - middle, shape.ToOnBone - middle, shape.FromRadius, shape.ToRadius);
            collider.IsTrigger = true;
            parts.Add(holder.Add(collider), shape.Part);
        }

        // The cast holds only while the nose shape has equal ends; a tapering one would become a
        // capsule and throw here.
        nose = (SphereCollider)GetCollider(HorseBodyPart.Nose);
        noseRadius = nose.Radius;
    }

    private bool FirstWanted(int among, HorseBodyPart excluded, out HorseBodyPart part, out Hit hit)
    {
        for (var i = 0; i < among; i++)
        {
            (part, hit) = (GetBodyPart(hits[i].Collider), hits[i]);
            // None is tested by itself because it shares no bit with any exclusion and would
            // otherwise pass as wanted.
            if (part != HorseBodyPart.None && (part & excluded) == 0)
                return true;
        }

        (part, hit) = (HorseBodyPart.None, default);
        return false;
    }
}
