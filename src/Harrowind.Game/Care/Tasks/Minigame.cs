/*
 * Holds what the care tasks share: the start, the tools handed out, the report to the server and
 * the tidying up. StartMinigame clears the last run's state and gives the screen its steps;
 * SpawnTool then answers item requests and records what was used. A subclass calls CompleteStep
 * between steps and Finish at the end. Finish sends one report, and only an accepted one leads to
 * the completion event.
 */
namespace Harrowind.Game.Care;

/// <summary>One step of a task, named by its tool.</summary>
public enum MinigameToolType { BodyBrush, CurryBrush, WaterHose, Sponge, Treat, HoofPick, HoofBrush }

/// <summary>
/// A care task: hands out its tools, and reports to the server when it is done. It hears events only while it runs.
/// </summary>
public abstract class Minigame(MinigameType type, params MinigameToolType[] steps) : Component
{
    private const float SweetSpotProbeRadius = 0.08f;
    private EventListeners? listeners;

    public MinigameType MinigameType => type;

    public bool UsedPreferedToolLastMinigame { get; private set; }

    /// <summary>The task is done and its report is on the way, or answered.</summary>
    protected bool IsFinishing { get; private set; }

    protected List<ItemInstance> ItemsUsed { get; } = [];

    protected static MinigameManager Manager => MinigameManager.Instance;

    protected static CareHorse Horse => Manager.Horse!;

    /// <summary>
    /// Gives the kinds of supply this task needs of which the player owns none.
    /// </summary>
    public IEnumerable<SupplyType> GetMissingSupplyItems() =>
        CareRules.SuppliesFor(type).Where(kind => ItemManager.GetInventorySupplyType(kind).Count == 0);

    public virtual void StartMinigame()
    {
        CameraManager.Instance.ToolCamera.Enabled = true;
        ItemsUsed.Clear();
        (UsedPreferedToolLastMinigame, IsFinishing) = (false, false);
        // Must come before the task changes the horse, as UIStatBoostPanel keeps these stats as
        // its starting point.
        Fire(Events.HORSECARESCREEN_CACHE_HORSE_STATS);
        // A task without steps sends no list, because the screen would look up the first entry of
        // an empty one.
        if (steps.Length > 0)
            Fire(Events.HORSECARESCREEN_SET_CARE_SELECTION_STEPS, new CareSteps(steps));
    }

    /// <summary>One step of a thirtieth of a second.</summary>
    public virtual void UpdateMinigame() { }

    public virtual void FinaliseMinigame()
    {
        CameraManager.Instance.ToolCamera.Enabled = false;
        // The horse may already be gone, so this tests the manager's field and not the Horse
        // property, which assumes there is one.
        if (Manager.Horse is not { } horse)
            return;

        horse.SweetSpots.StopRound();
        horse.GoldenSpot.RequestHide();
        horse.ShowConditionOnCoat();
        Fire(Events.HORSECARE_MINIGAMES_HORSESELECTED);
    }

    /// <summary>
    /// The listeners are built at the first event and then reused, so an overridden Listen runs on
    /// a fully constructed task.
    /// </summary>
    public void Hear(object? sender, EventID id, object? payload) =>
        (listeners ??= Listen(new EventListeners())).Hear(sender, id, payload);

    protected static bool IsCounted(MinigameTool_EventPacket stroke) =>
        stroke is { HitTarget: true, TouchDistanceLongEnough: true };

    /// <summary>The events that the task hears while it is the one on.</summary>
    protected virtual EventListeners Listen(EventListeners listeners) =>
        listeners.On(Events.MINIGAME_INVENTORY_REQUEST_USEITEM, SpawnTool);

    protected static void UpdateSweetSpot() =>
        CareStep.Probe<SweetSpot>(
            SweetSpotProbeRadius, LayerMask.Of(GameLayers.SweetSpot, GameLayers.Horse))?.CleanedSweetSpot();

    protected void Fire(Event id) => EventManager.FireEvent(this, id);

    protected void Fire<T>(Event<T> id, T payload) where T : class? => EventManager.FireEvent(this, id, payload);

    /// <summary>
    /// Ends one step while the task goes on. The screen treats this like the final completion and
    /// tells them apart by its own step count.
    /// </summary>
    protected void CompleteStep(MinigameToolType step) => Fire(
        Events.MINIGAME_COMPLETED, new CareTaskCompleted(type, true, step));

    /// <summary>Reports the task, once. If the server will not have it, nothing is shown as won.</summary>
    protected void Finish()
    {
        if (IsFinishing)
            return;

        IsFinishing = true;
        // One favourite among the items used is enough, even if it has since been used up. The
        // list of ids in the report leaves out items with no uses left.
        UsedPreferedToolLastMinigame = ItemsUsed.Exists(item => Horse.Prefers(item.ItemId));
        var report = new HorseCareTaskCompleteRequest(
            Horse.Record.Id, type.ToString(), Manager.ClaimedBondPoints, Horse.GoldenSpot.State, GameCompleted: true,
            PanelManager.Get<UI_HorseCareSelection>().HorseShoesProvided, UsedPreferedToolLastMinigame,
            string.Join(',', ItemsUsed.Where(item => item.RemainingUses > 0).Select(item => item.ItemInstanceId)),
            ServerFunctions.VersionNumber);
        // Cleared once the report holds the points, so that the next report doesn't claim them
        // again.
        Manager.ClaimedBondPoints = 0;
        var call = ServerFunctions.Call(report);
        UILoadingOverlay.Await(call, LocIDs.Care_ReportFailed);
        call.OnComplete(accepted =>
        {
            // The answer can arrive after the player has moved to another task, and must not
            // complete or cancel that one.
            if (MinigameManager.GetActiveMinigame() != this)
                return;

            if (accepted)
                OnReported();
            else
                Fire(Events.MINIGAME_REQUESTACTIVE_NONE);
        });
    }

    protected virtual void OnReported() => Fire(Events.MINIGAME_COMPLETED, new CareTaskCompleted(type, false));

    private void SpawnTool(InventoryItemInfo item)
    {
        var inHand = MinigameManager.GetActiveTool()?.InventoryItemInfo.ItemInstance;
        // Choosing the item already in hand neither respawns it nor lists it twice.
        if (inHand?.ItemInstanceId == item.ItemInstance.ItemInstanceId)
            return;

        ItemsUsed.Add(item.ItemInstance);
        Manager.SpawnCurrentTool(item);
        // Fired after the tool is spawned and recorded, because the screen answers by entering the
        // activity.
        Fire(Events.MINIGAME_INVENTORY_USEITEM, item);
    }
}
