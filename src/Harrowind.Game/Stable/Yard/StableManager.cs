/*
 * Keeps the hub's stalls in step with the player's inventory and tracks which stall is current.
 * Initilise registers the listeners, fills the stalls and puts the active horse at the menu; after
 * that, events drive the class. Restock matches stalls to horses and ends by sending everything
 * back to its spot, so whatever places a horse elsewhere has to run after it. The static methods
 * go through Existing, and without a manager they return null or do nothing.
 */
using Harrowind.Game.Art;

namespace Harrowind.Game.Stable;

/// <summary>The stalls of the hub: which horse is in which, which is on display, and who stands at the menu.</summary>
public sealed class StableManager(IReadOnlyList<StableObject> stableObjects, StandingRider rider)
    : Singleton<StableManager>
{
    /// <summary>Stalls from this one on hold the horses that are kept outside.</summary>
    public const int FirstOutsideStall = 12;

    /// <summary>
    /// Only stalls 0 to 5 count when a free place is sought for a new horse.
    /// </summary>
    private const int StallsForStoreHorses = 6;

    public IReadOnlyList<StableObject> StableObjects => stableObjects;
    public int CurrentStableIndex { get; set; }

    private static Inventory Inventory => PlayFabManager.Instance.Inventory;
    private StandingRider Rider => rider;
    /// <summary>
    /// Indexes without a check, so whoever sets CurrentStableIndex must keep it within the list.
    /// </summary>
    private StableObject Current => stableObjects[CurrentStableIndex];

    public static StableObject? GetCurrentStableObject() => Existing?.Current;

    public static StableObject? GetActiveHorseStableObject() => Existing?.StallOf(Inventory.ActiveHorse.Id);

    public static StandingRider? GetCurrentRiderObject() => Existing?.Rider;

    public static void SetMainMenuHorsePosition()
    {
        if (Existing is null || Inventory.Horses.Count == 0)
            return;

        if (GetActiveHorseStableObject() is not { ValidHorse: true } stall)
        {
            Log.Info("Could not find active Horse");
            return;
        }

        Log.Info("<color=yellow>Setting MainMenu Horse Position</color>");
        // The reset comes first because it takes off all tack, sets the dirt and returns every
        // horse to its stall. Run later, it would undo the lines below.
        ResetAllStablePositions();
        var (horse, layout) = (stall.HorseObject, YardLayout.Current);
        horse.SnapTo(layout.Menu.AtHeight(), layout.MenuYaw);
        horse.Appearance.ToggleHorseAccessoriesVisibility(true);
        horse.Appearance.ApplyCustomisedProperties();
        // At the menu the active horse is shown without dirt, whatever its condition.
        horse.Appearance.Grooming.SetAllDirtLevels(0);
    }

    public static void ResetAllStablePositions()
    {
        foreach (var (index, stall) in (Existing?.StableObjects ?? []).Index())
        {
            // Stall n stands on spot n of the layout, so the layout needs a spot for each stall.
            stall.MoveTo(YardLayout.Current.Stalls[index]);
            // Dirt is the reverse of condition: 0.7 gives a dirt level of 0.3. A horse without a
            // record in the inventory counts as condition 1 and gets no dirt.
            stall.HorseObject?.Appearance.Grooming.SetAllDirtLevels(1 - (stall.Horse?.Condition ?? 1));
        }
    }

    /// <summary>
    /// ValidHorse is tested as well as the id, because an empty stall has a null HorseId and would
    /// otherwise match a null argument.
    /// </summary>
    public StableObject? StallOf(string? horseId) =>
        stableObjects.FirstOrDefault(stall => stall.ValidHorse && stall.HorseId == horseId);

    /// <summary>
    /// Finds the same stall as StallOf, but gives its place in the list, or -1 when no stall holds
    /// the horse.
    /// </summary>
    public int IndexOf(string? horseId) =>
        stableObjects.ToList().FindIndex(stall => stall.ValidHorse && stall.HorseId == horseId);

    /// <summary>
    /// A custom horse can take any empty stall of those counted; another also needs that stall to
    /// be unlocked by level. If the only empty one is stall 3 and it is locked, the answer is true
    /// for a custom horse and false for the other.
    /// </summary>
    public bool IsAvaliableSlot(bool isCustomHorse) => stableObjects.Take(StallsForStoreHorses).Index().Any(stall =>
        !stall.Item.ValidHorse
            && (isCustomHorse || PlayFabManager.Instance.LevelUpUnlocks.StableUnlocked(stall.Index, out _)));

    public IEnumerator<Wait> Initilise()
    {
        EventManager.RegisterAllEvents(this, Listeners());
        InitalizeRiderObject();

        // The menu waits only for the horses that it shows. Those behind the barn are stalled while it opens.
        var shown = Restock(ShownAtMenu);
        yield return Wait.Until(() => shown.TrueForAll(horse => horse.IsDone));
        // Horses placed by the first pass are skipped because their ids already match, so this
        // starts the rest. The result is dropped, as nothing here waits for them.
        Restock();
        // An active horse without a stall gives -1, which becomes stall 0.
        CurrentStableIndex = Math.Max(0, IndexOf(Inventory.ActiveHorse.Id));
        // Has to follow the last Restock, whose reset would take the horse away from the menu
        // again.
        SetMainMenuHorsePosition();
    }

    public void InitalizeRiderObject() => rider.Appearance.LoadAndApplyLocalAvatarCustomisations();

    /// <summary>Makes the stalls match the inventory. A horse that is already in its place is left as it is.</summary>
    public IEnumerator<Wait> ReInitAllStableObjects()
    {
        var arriving = Restock();
        // TrueForAll holds for an empty list, so the condition is met at once when no horse had to
        // be placed.
        yield return Wait.Until(() => arriving.TrueForAll(horse => horse.IsDone));
    }

    /// <summary>
    /// The active horse counts wherever its stall is, since it gets moved to the menu spot. The
    /// length is compared before the spot is read, so a stall beyond the layout's list is simply
    /// not shown.
    /// </summary>
    private static bool ShownAtMenu(int stall, HorseData horse) => horse.Id == Inventory.ActiveHorse.Id
        || (stall < YardLayout.Current.Stalls.Length && StallCulling.SeenFromMenu(YardLayout.Current.Stalls[stall]));

    /// <summary>Fills the stalls that the filter lets through, and empties those that have no horse.</summary>
    private List<AsyncResult<bool>> Restock(Func<int, HorseData, bool>? filter = null)
    {
        Log.Info("initialize all horse.......");
        var (inside, outside) = (Inventory.Horses.Where(horse => !horse.IsOutsideStable),
            Inventory.Horses.Where(horse => horse.IsOutsideStable));
        var arriving = new List<AsyncResult<bool>>();
        foreach (var (index, stall) in stableObjects.Index())
        {
            // A stall's number decides its horse: stall 3 takes the fourth inside horse, and stall
            // 14 the third outside one. When a horse leaves, those after it in its group move up
            // one stall and are built anew there. Horses beyond the stalls of their group get
            // none.
            var horse = index < FirstOutsideStall
                ? inside.ElementAtOrDefault(index)
                : outside.ElementAtOrDefault(index - FirstOutsideStall);
            if (horse is null)
                stall.Vacate();
            else if (stall.HorseId != horse.Id && (filter?.Invoke(index, horse) ?? true))
                arriving.Add(stall.InitNew(horse));
        }

        // Resets all stalls, not just the changed ones, so a horse at the menu or the care spot
        // goes back as well.
        ResetAllStablePositions();
        return arriving;
    }

    private EventListeners Listeners() => new EventListeners()
        .On(Events.HORSE_FULLBODYCOLLIDER_SETSTATUS,
            enabled => Current.HorseObject?.Collider.SetFullBodyColliderEnabled(enabled.On))
        .On(Events.CAMERA_SETACTIVE_STABLESTART, EnterStable)
        .On(Events.HORSE_PURCHASED, acquired => PlaceNewHorse(acquired.Type, select: true))
        .On(Events.HORSE_BREED_DONE, acquired => PlaceNewHorse(acquired.Type, select: false))
        .On(Events.STABLE_DISPLAY_NEW_HORSE, DisplayCurrentStall)
        .On(Events.STABLE_SET_CURRENT_HORSE_INDEX, stall =>
        {
            // Choosing the current stall again announces nothing.
            if (stall.Index != CurrentStableIndex)
                Select(stall.Index);
        })
        .On(Events.STABLE_MOVESTABLE_CAREMINIGAME, MoveToCareSpot)
        .On([Events.STABLE_MOVESTABLE_RESET, Events.MINIGAME_LEAVE], ResetAllStablePositions)
        .On(Events.STABLE_REMOVE, () =>
        {
            HorseRiderPictures.RenewPlayers();
            AnnounceCurrentHorse();
        });

    private void EnterStable()
    {
        // Read before the switch, because the callback needs to know which camera was active until
        // then.
        var fromMenu = CameraManager.Instance.ActiveCameraType == CameraType.MainUI;
        CameraManager.SetActiveCamera(Current.CameraType, () =>
        {
            if (!fromMenu)
                return;

            ResetAllStablePositions();
            PanelManager.Instance.SwitchToScreen(PanelID.MainMenu, PanelID.Horse);
            EnvironmentPostProcessorSwitcher.SetEnvironmentState(SeasonType.Spring);
        });
    }

    private void PlaceNewHorse(HorsePurchaseType type, bool select)
    {
        // The newcomer is the first horse without a stall. It must be found before Restock, which
        // may give it one.
        if (Inventory.Horses.FirstOrDefault(horse => StallOf(horse.Id) is null) is not { } newcomer)
        {
            Log.Warning("[StableManager] A new horse was announced, but every horse already has its stall");
            return;
        }

        var before = CurrentStableIndex;
        Restock();
        // IndexOf gives -1 if no stall was left for the newcomer; the selection then stays where
        // it was.
        var stall = IndexOf(newcomer.Id) is >= 0 and var index ? index : before;
        // The index points at the newcomer before the event fires, so a listener that reads it
        // finds the new stall. Afterwards a type other than StandardPurchase may go back: with
        // stall 2 current and a foal placed in stall 5, the index is 5 for the event and 2 again
        // when select is false. A StandardPurchase stays on the new stall whatever select says.
        CurrentStableIndex = stall;
        EventManager.FireEvent(this, Events.HORSE_PURCHASE_UPDATED, new HorsePurchaseUpdate(type));
        if (type != HorsePurchaseType.StandardPurchase)
            CurrentStableIndex = select ? stall : before;
    }

    private void DisplayCurrentStall()
    {
        // Going from one stall's camera to another leaves the horses where they are; coming from
        // any other camera passes the reset as the callback.
        var fromAStall = stableObjects.Any(stall => stall.CameraType == CameraManager.Instance.ActiveCameraType);
        CameraManager.SetActiveCamera(Current.CameraType, fromAStall ? null : ResetAllStablePositions);
    }

    private void Select(int index)
    {
        // An index past the end changes nothing, while a negative one is logged, turned into 0 and
        // announced.
        if (index >= stableObjects.Count)
        {
            Log.Error($"[StableManager] There is no stall {index}");
            return;
        }

        if (index < 0)
            Log.Error("The stable index was wrong, defaulting to 0");

        CurrentStableIndex = Math.Max(0, index);
        AnnounceCurrentHorse();
    }

    private void AnnounceCurrentHorse()
    {
        EventManager.FireEvent(this, Events.MINIGAME_SET_ACTIVE_HORSE_CONTROLLER, Current.HorseObject);
        EventManager.FireEvent(this, Events.REFRESH_HORSE);
    }

    private void MoveToCareSpot()
    {
        if (Current is not { ValidHorse: true } stall)
            return;

        // The horse moves with its stall and stays at the care spot until the next reset, which
        // STABLE_MOVESTABLE_RESET and MINIGAME_LEAVE bring about.
        stall.MoveTo(YardLayout.Current.Care);
        MinigameManager.SetTargetHorseController(stall.HorseObject);
    }
}
