using static Harrowind.Game.Core.EventID;

namespace Harrowind.Game.Care;

/// <summary>
/// Runs a visit to the care stable: which task is on, the one tool in hand, and the bond earned so far.
/// </summary>
public sealed class MinigameManager : Singleton<MinigameManager>
{
    private readonly Minigame[] minigames =
        [new Minigame_Brushing(), new Minigame_Washing(), new Minigame_HoofCare(), new Minigame_Treat(),
            new Minigame_InstaCare()];

    private readonly SceneObject itemSpawnLocation = new("Tool Spawn");
    private readonly CareInput input;
    private Minigame_Tool? currentSpawnedTool;

    private MinigameManager() => input = new CareInput(Cameras);

    public CareCameras Cameras { get; } = new();

    public CareHorse? Horse { get => field.IsAlive() ? field : null; private set; }

    public Minigame? ActiveMinigame { get; private set; }

    public int ClaimedBondPoints { get; set; }

    public static Vector3 ToolPosition => GetActiveTool()?.Owner.Position ?? Instance.Horse!.Collider.Centre.Position;

    /// <summary>After the camera has moved, so that a waiting tool keeps its place on the screen.</summary>
    protected override int UpdateOrder => 2;

    public static SceneObject Create()
    {
        var manager = new MinigameManager();
        var root = new SceneObject("Care") { manager, manager.itemSpawnLocation, manager.Cameras.Root };
        foreach (var minigame in manager.minigames)
            root.Add(minigame);
        return root;
    }

    public static Minigame? GetActiveMinigame() => Existing?.ActiveMinigame;

    public static Minigame_Tool? GetActiveTool() => Existing?.currentSpawnedTool;

    public static void SetTargetHorseController(HorseController horse)
    {
        if (Existing is not { } manager)
            return;

        manager.Horse = CareHorse.Of(horse);
        manager.Horse.Manners.IsInCare = true;
        manager.Cameras.Frame(horse);
        EventManager.FireEvent(manager, Events.HORSECARE_MINIGAMES_HORSESELECTED);
    }

    public static void UpdateMinigame()
    {
        if (Existing is not { Horse: { } horse } manager)
            return;

        manager.input.Update(horse);
        if (CareStep.IsDue)
            manager.ActiveMinigame?.UpdateMinigame();
    }

    public static void CleanUpMinigames()
    {
        Existing?.ChangeMinigame(MinigameType.NONE);
        Existing?.Horse?.Manners.IsInCare = false;
        Existing?.Horse = null;
    }

    public static void DestroyCurrentTool()
    {
        if (GetActiveTool() is not { } tool)
            return;

        Instance.currentSpawnedTool = null;
        tool.DestroyTool();
        tool.Owner.Active = false;
        tool.Owner.Destroy();
        EventManager.FireEvent(
            null, Events.MINIGAME_DRAGGINGTOOL_END, new ToolDrag(tool.InventoryItemInfo.ItemAsset.SupplyType));
    }

    public void SpawnCurrentTool(InventoryItemInfo item)
    {
        DestroyCurrentTool();
        currentSpawnedTool = Minigame_Tool.Create(item, Horse!);
        itemSpawnLocation.Add(currentSpawnedTool.Owner);
    }

    public void ChangeMinigame(MinigameType type)
    {
        var finished = ActiveMinigame;
        (ActiveMinigame, ClaimedBondPoints) = (null, 0);
        DestroyCurrentTool();
        input.Reset();
        finished?.FinaliseMinigame();
        if (Horse is null || Array.Find(minigames, minigame => minigame.MinigameType == type) is not { } next)
            return;

        if (next.GetMissingSupplyItems().ToArray() is [_, ..] missing)
        {
            MissingSupplies.Tell(missing);
            return;
        }

        ActiveMinigame = next;
        next.StartMinigame();
        EventManager.FireEvent(this, Events.MINIGAME_REQUESTACTIVE_START, new CareTaskStarted(type));
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        EventManager.RegisterAllEvents(OnEventReceived);
    }

    protected override void OnDestroy()
    {
        EventManager.DeregisterAllEvents(OnEventReceived);
        base.OnDestroy();
    }

    protected override void OnPlaceCamera()
    {
        if (Horse is not null && CameraManager.GetMainCamera()?.Owner is { } camera)
            (itemSpawnLocation.Position, itemSpawnLocation.Rotation) = (camera.Position, camera.Rotation);
    }

    private void OnEventReceived(object? sender, EventID id, object? payload)
    {
        switch (id)
        {
            case MINIGAME_LEAVE or MINIGAME_REQUESTLEAVE or MINIGAME_REQUESTACTIVE_NONE or HORSECARESCREEN_SHOWSTATBOOST:
                ChangeMinigame(MinigameType.NONE);
                LiveOps.ChallengeManager.Existing?.SaveChallengeProgressionIfRequired();
                break;
            case MINIGAME_REQUEST_BONDPOINT:
                GrantBondPoint();
                break;
            case MINIGAME_ROTATE_SETSTATE when payload is CareRotation(var rotate, var left):
                Cameras.AxisManipulator = !rotate ? 0 : left ? 1 : -1;
                break;
            case MINIGAME_HOOFCARE_SETCAMERAFOCUS when payload is HoofFocus(var hoof) && Horse is not null:
                Cameras.FocusHoof(Horse.Controller, hoof);
                break;
            case HORSE_TEMPER_POSITIVE:
                Horse?.Manners.TriggerTemperAnimation();
                break;
            case HORSECARESCREEN_INTERACTIONMODE_ON_SET when payload is InteractionModeChange(var mode):
                input.Mode = mode;
                currentSpawnedTool?.Owner.Active = mode == InteractionMode.Tool;
                break;
            default:
                if (RequestedBy(id) is { } type)
                    ChangeMinigame(type);
                else
                    ActiveMinigame?.OnEventReceived(id, payload);
                break;
        }
    }

    private static MinigameType? RequestedBy(EventID id) => id switch
    {
        MINIGAME_REQUESTACTIVE_BRUSHING => MinigameType.BRUSHING,
        MINIGAME_REQUESTACTIVE_WASHING => MinigameType.WASHING,
        MINIGAME_REQUESTACTIVE_HOOFCARE => MinigameType.HOOFCARE,
        MINIGAME_REQUESTACTIVE_TREAT => MinigameType.TREAT,
        MINIGAME_REQUESTACTIVE_INSTACARE => MinigameType.INSTACARE,
        _ => null,
    };

    private void GrantBondPoint()
    {
        if (Horse is not { Temper.IsHappy: true })
            return;

        EventManager.FireEvent(this, Events.MINIGAME_ADD_BONDPOINT, new ParticleSpawnLocation(ToolPosition));
        var total = Horse.Record.RawBondPoints + ++ClaimedBondPoints;
        EventManager.FireEvent(
            this, Events.MINIGAME_SET_BONDLEVEL, new BondLevel(total, total / HorseRecord.BondPointsPerLevel + 1));
    }
}
