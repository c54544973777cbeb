/*
 * Runs a visit to the care stable, from the choice of a horse to the clean-up.
 * SetTargetHorseController takes the horse, request events choose a task, and ChangeMinigame ends
 * the running task before it starts another. UpdateMinigame reads the input at each call but moves
 * the task on only when a care step is due. Events without a listener of their own here go on to
 * the active task. SetTargetHorseController, UpdateMinigame and CleanUpMinigames do nothing while
 * no manager exists.
 */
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

    /// <summary>
    /// Initialisers run before the constructor's body, so Cameras is already there to be handed
    /// over.
    /// </summary>
    private MinigameManager() => input = new CareInput(Cameras);

    public CareCameras Cameras { get; } = new();

    /// <summary>
    /// Reads as null once the horse is no longer alive, so the null checks in this class also cover
    /// a horse that was destroyed during the visit.
    /// </summary>
    public CareHorse? Horse { get => field.IsAlive() ? field : null; private set; }

    public Minigame? ActiveMinigame { get; private set; }

    public int ClaimedBondPoints { get; set; }

    /// <summary>
    /// With no tool in hand this is the centre of the horse's collider, so a horse must be set
    /// whenever there is no tool.
    /// </summary>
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
        // The task is ended while Horse is still set, and the horse is released from care before
        // the reference to it is dropped.
        Existing?.ChangeMinigame(MinigameType.NONE);
        Existing?.Horse?.Manners.IsInCare = false;
        Existing?.Horse = null;
    }

    public static void DestroyCurrentTool()
    {
        if (GetActiveTool() is not { } tool)
            return;

        // Cleared before the tool is taken apart, so anything that asks for the active tool
        // meanwhile gets null, and a second call returns at the check above.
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
        // Needs a horse; the old tool is already gone by now, which keeps a single tool in hand.
        currentSpawnedTool = Minigame_Tool.Create(item, Horse!);
        itemSpawnLocation.Add(currentSpawnedTool.Owner);
    }

    public void ChangeMinigame(MinigameType type)
    {
        // The task is taken out of ActiveMinigame before its tool is destroyed and it is
        // finalised. Events fired on the way are therefore not passed back to it, and a nested
        // change can't finalise it a second time.
        var finished = ActiveMinigame;
        (ActiveMinigame, ClaimedBondPoints) = (null, 0);
        DestroyCurrentTool();
        input.Reset();
        finished?.FinaliseMinigame();
        if (Horse is null || Array.Find(minigames, minigame => minigame.MinigameType == type) is not { } next)
            return;

        // One missing supply is enough to refuse the task. The previous task has already ended, so
        // the visit is then left with none active.
        if (next.GetMissingSupplyItems().ToArray() is [_, ..] missing)
        {
            MissingSupplies.Tell(missing);
            return;
        }

        // Set before StartMinigame, so that events fired while the task starts already reach it.
        // The start is announced last, when the task has been set up.
        ActiveMinigame = next;
        next.StartMinigame();
        EventManager.FireEvent(this, Events.MINIGAME_REQUESTACTIVE_START, new CareTaskStarted(type));
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        EventManager.RegisterAllEvents(this, Listeners());
    }

    protected override void OnPlaceCamera()
    {
        if (Horse is not null && CameraManager.GetMainCamera()?.Owner is { } camera)
            (itemSpawnLocation.Position, itemSpawnLocation.Rotation) = (camera.Position, camera.Rotation);
    }

    private EventListeners Listeners() => new EventListeners()
        .On(
            [Events.MINIGAME_LEAVE, Events.MINIGAME_REQUESTLEAVE, Events.MINIGAME_REQUESTACTIVE_NONE,
                Events.HORSECARESCREEN_SHOWSTATBOOST],
            () =>
            {
                ChangeMinigame(MinigameType.NONE);
                LiveOps.ChallengeManager.Existing?.SaveChallengeProgressionIfRequired();
            })
        .On(Events.MINIGAME_REQUEST_BONDPOINT, GrantBondPoint)
        .On(Events.MINIGAME_ROTATE_SETSTATE, rotation =>
            Cameras.AxisManipulator = !rotation.IsPressing ? 0 : rotation.IsLeft ? 1 : -1)
        .On(Events.MINIGAME_HOOFCARE_SETCAMERAFOCUS, focus =>
        {
            if (Horse is not null)
                Cameras.FocusHoof(Horse.Controller, focus.Hoof);
        })
        .On(Events.HORSE_TEMPER_POSITIVE, () => Horse?.Manners.TriggerTemperAnimation())
        .On(Events.HORSECARESCREEN_INTERACTIONMODE_ON_SET, change =>
        {
            input.Mode = change.Mode;
            // The tool is hidden, not destroyed, so going back to Tool mode brings the same one
            // out again.
            currentSpawnedTool?.Owner.Active = change.Mode == InteractionMode.Tool;
        })
        .OnOthers((sender, id, payload) =>
        {
            // RequestedBy gives null for events that ask for no task. Those go to the running
            // task, or are dropped when there is none.
            if (RequestedBy(id) is { } type)
                ChangeMinigame(type);
            else
                ActiveMinigame?.Hear(sender, id, payload);
        });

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
        // Fails for a missing horse as well as an unhappy one, so no bond is earned while the
        // horse is upset.
        if (Horse is not { Temper.IsHappy: true })
            return;

        EventManager.FireEvent(this, Events.MINIGAME_ADD_BONDPOINT, new ParticleSpawnLocation(ToolPosition));
        // The record is not changed here; the points claimed in this task are added on top of it.
        // With 10 points to a level, 28 on record and 1 already claimed, the total is 28 + 2 = 30
        // and the level 30 / 10 + 1 = 4, in whole numbers.
        var total = Horse.Record.RawBondPoints + ++ClaimedBondPoints;
        EventManager.FireEvent(
            this, Events.MINIGAME_SET_BONDLEVEL, new BondLevel(total, total / HorseRecord.BondPointsPerLevel + 1));
    }
}
