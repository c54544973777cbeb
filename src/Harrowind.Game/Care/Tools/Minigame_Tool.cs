namespace Harrowind.Game.Care;

/// <summary>What a tool did in one step.</summary>
public sealed record MinigameTool_EventPacket(
    SupplyType SupplyType, HorseBodyPart HorseBodyPart, Hit RayCastHit, bool HitTarget, float TouchDistanceTravelled,
    bool IsCurrentlyCorrectGesture = false)
{
    public bool TouchDistanceLongEnough => TouchDistanceTravelled > CareTuning.Current.StrokePixels;
}

/// <summary>
/// A supply in the player's hand. It waits in front of the camera, and while the button is down it follows the pointer
/// and lies on the horse. Its model works towards +z.
/// </summary>
public abstract class Minigame_Tool : PointerTarget
{
    private const float GrabRadius = 0.14f;
    private const float HorseGrabRadius = 0.1f;
    private const float FollowLagSeconds = 0.025f;
    private const float TurnLagSeconds = 0.09f;
    private const float SoundLagSeconds = 0.12f;
    private const float FastestStrokePixels = 30;

    /// <summary>Where a tool first waits, as a share of its distance.</summary>
    private static readonly Vector2 Waiting = new(0.36f, -0.14f);

    private readonly PointerTravel travel = new();
    private float loudness;

    public InventoryItemInfo InventoryItemInfo { get; private set; } = null!;

    protected CareHorse Horse { get; private set; } = null!;

    protected SceneObject ToolMesh { get; private set; } = null!;

    protected SupplyType SupplyType => InventoryItemInfo.ItemAsset.SupplyType;

    protected ToolTuning Tuning => CareTuning.Current.Tools[SupplyType];

    /// <summary>The parts of the horse that the tool can touch.</summary>
    protected virtual HorseBodyPart Reaches => HorseBodyPart.Everything;

    protected virtual Quaternion RestingTurn => Rotations.Euler(58, -22, 8);

    public static Minigame_Tool Create(InventoryItemInfo item, CareHorse horse)
    {
        Minigame_Tool tool = item.ItemAsset.SupplyType switch
        {
            SupplyType.BodyBrush or SupplyType.CurryBrush => new Minigame_Tool_Brushing(),
            SupplyType.Shampoo => new Minigame_Tool_Sponge(),
            SupplyType.Hose => new Minigame_Tool_Hose(),
            SupplyType.Treat => new Minigame_Tool_Treat(),
            _ => new Minigame_Tool_HoofCare(),
        };
        (tool.InventoryItemInfo, tool.Horse, tool.ToolMesh) =
            (item, horse, SupplyModels.Create(item.ItemAsset.ItemID, GameLayers.Tool));
        var root = new SceneObject("Tool") { tool, new SphereCollider(GrabRadius) { IsTrigger = true }, tool.ToolMesh };
        (root.Layer, root.LocalScale) = (GameLayers.Tool, new Vector3(0.1f));
        root.SetLocal(new Vector3(Waiting, 1) * tool.Tuning.Distance, tool.RestingTurn);
        return tool;
    }

    public void DestroyTool() => Fire(Events.MINIGAME_TOOL_DESTROY, new ToolDestroyed(Owner.Position, SupplyType));

    /// <summary>One step of a drag.</summary>
    protected abstract void Work(MinigameTool_EventPacket stroke);

    /// <summary>A press on the horse picks the tool up too, so a stroke can begin where it is wanted.</summary>
    protected override bool IsUnderPointer(Ray ray) =>
        base.IsUnderPointer(ray) || Horse.Collider.Spherecast(ray, HorseGrabRadius, out _, out _);

    protected override void OnPress()
    {
        loudness = 0;
        travel.Begin();
        Fire(Events.MINIGAME_DRAGGINGTOOL_START, new ToolDrag(SupplyType));
    }

    protected override void OnDrag()
    {
        var ray = CareStep.PointerRay;
        var touches = Horse.Collider.Spherecast(ray, Tuning.Radius, out var part, out var hit, ~Reaches);
        Place(ray, touches ? hit : null);
        travel.Follow();
        if (CareStep.IsDue)
            Work(new MinigameTool_EventPacket(SupplyType, part, hit, touches, travel.Step()));
    }

    protected override void OnRelease() => Fire(Events.MINIGAME_DRAGGINGTOOL_END, new ToolDrag(SupplyType));

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!IsHeld && IsRunning)
            Rest();
    }

    protected virtual void Place(Ray ray, Hit? on)
    {
        // Half way between the coat and the eye, so that its back is seen wherever it lies.
        if (on is { } hit)
            MoveTo(
                hit.Point, Rotations.Look(ray.Direction - 1.6f * hit.Normal) * Rotations.Pitch(18), Tuning.WorkScale);
        else
            Hover(ray);
    }

    /// <summary>Comes off the horse along the line of sight, so that it stays where it was let go.</summary>
    protected virtual void Rest()
    {
        var eye = Owner.Parent!.Position;
        Hover(new Ray(eye, (Owner.Position - eye).Normalised()));
    }

    protected void Hover(Ray ray) =>
        MoveTo(ray.Origin + ray.Direction * Tuning.Distance, Owner.Parent!.Rotation * RestingTurn, Tuning.RestScale);

    protected void MoveTo(Vector3 position, Quaternion rotation, float scale)
    {
        var (follow, turn) = (Maths.Damping(FollowLagSeconds, Time.Delta), Maths.Damping(TurnLagSeconds, Time.Delta));
        Owner.Position = Vectors.Lerp(Owner.Position, position, follow);
        Owner.Rotation = Rotations.Slerp(Owner.Rotation, rotation, turn);
        Owner.LocalScale = Vectors.Lerp(Owner.LocalScale, new Vector3(scale), turn);
    }

    protected void UpdateAudio(MinigameTool_EventPacket stroke)
    {
        var speed = Maths.Clamp01(stroke.TouchDistanceTravelled / FastestStrokePixels);
        loudness = stroke.HitTarget
            ? Maths.LerpUnclamped(loudness, MathF.Sqrt(speed), Maths.Damping(SoundLagSeconds, CareStep.Seconds)) : 0;
        Fire(Events.MINIGAME_TOOL_AUDIOEVENT,
            new MinigameTool_AudioEvent(loudness, Maths.LerpUnclamped(0.85f, 1.15f, loudness)));
    }

    protected ParticleEffect AddEffect(string name)
    {
        var effect = ParticleEffect.Create(name);
        Owner.Add(effect.Owner);
        effect.Stop();
        return effect;
    }

    protected static void SetEmitting(ParticleEffect effect, bool emitting)
    {
        for (var i = 0; i < effect.Emitters.Count; i++)
            effect.Emitters[i].IsEmitting = emitting;
    }

    protected void Fire(Event id) => EventManager.FireEvent(this, id);

    protected void Fire<T>(Event<T> id, T payload) where T : class? => EventManager.FireEvent(this, id, payload);
}
