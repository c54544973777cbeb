/*
 * Dresses the active horse for one discipline. The base class passes on three events: opening sets
 * the discipline and outfit, a category lists one slot's items, and an item is put on. Changes
 * show on the horse at once and set HasUpdate; the equip button saves them, or else leaving does.
 * The close-up camera waits until the horse is in position, so a category's camera is remembered
 * until then. The marked item also decides restOfSet, the owned pieces that the set button puts
 * on.
 */
using Slot = Harrowind.Rules.Horses.EHorseAccessoryTypes;

namespace Harrowind.Game.Stable;

/// <summary>The tack screen: dresses the active horse for one discipline, close up.</summary>
public sealed class UI_HorseAccessories() : WardrobePanel<Slot>(
    PanelID.LoadoutSelect,
    Events.UI_HORSE_CUSTOMISATION_INIT,
    Events.UI_ACCESSORY_CATEGORY_SELECTED,
    Events.UI_ACCESSORY_ITEM_SELECTED)
{
    private static readonly (Slot Slot, string Icon, LocIDs Title, CameraType Camera)[] Categories =
    [
        (Slot.Saddle, "saddle", LocIDs.Screens_Loadout_Saddles, CameraType.HorseAccessoryCategory_Saddle),
        (Slot.Saddle_Pad, "saddlepad", LocIDs.Screens_Loadout_SaddlePads, CameraType.HorseAccessoryCategory_Saddle_Pad),
        (Slot.Bridle, "bridle", LocIDs.Screens_Loadout_Bridles, CameraType.HorseAccessoryCategory_Bridle),
        (Slot.Bonnet, "bonnet", LocIDs.Screens_Loadout_EarBonnets, CameraType.HorseAccessoryCategory_Bonnet),
        (Slot.Boots, "boots", LocIDs.Screens_Loadout_Boots, CameraType.HorseAccessoryCategory_Boots),
        (Slot.Mane, "mane", LocIDs.Screens_Loadout_Mane, CameraType.HorseAccessoryCategory_Mane),
        (Slot.Tail, "tail", LocIDs.Screens_Loadout_Tail, CameraType.HorseAccessoryCategory_Tail),
        (Slot.Fringe, "fringe", LocIDs.Screens_Loadout_Fringe, CameraType.HorseAccessoryCategory_Fringe),
    ];

    private readonly WardrobeCard card = new(Categories.Length);
    private readonly TextButton equip = Buttons.Primary(LocIDs.Screens_Style_Equip);
    private readonly TextButton equipAll = Buttons.Secondary(LocIDs.Style_EquipSet);
    private ScreenFrame frame = null!;
    private OutfitType discipline;
    private Slot currentCategorySelected;
    private CameraType currentTargetCameraMode = CameraType.StyleUI;
    private List<SetPieceData> restOfSet = [];
    /// <summary>
    /// False means that OnUpdate is still waiting to move the camera in; true ends the wait and
    /// lets a change of category move it directly. Leaving sets it to true as well, so that a
    /// close-up still pending cannot take the camera from the next screen.
    /// </summary>
    private bool horseInPosForCameraCloseup;

    private static HorseController? Horse => StableManager.GetActiveHorseStableObject()?.HorseObject;
    /// <summary>
    /// Needs an active horse whose object exists. OnTransitionOff may run without one, so it goes
    /// through Horse and its null check instead.
    /// </summary>
    private static HorseAppearance Look => Horse!.Appearance;

    /// <summary>
    /// The slot's enum name ends the path: Saddle gives Loadout/LoadoutSelect/Saddle. The tiles add
    /// the discipline, as in Loadout/LoadoutSelect/Saddle/Dressage, so they sit below their tab's
    /// path.
    /// </summary>
    public static string GetNotificationPath(Slot type) => $"Loadout/LoadoutSelect/{type}";

    protected override AsyncResult<bool> SaveLook() => Look.SaveProperties();

    protected override Widget Build()
    {
        foreach (var (slot, icon, title, camera) in Categories)
        {
            card.AddTab(
                icon,
                title,
                () => EventManager.FireEvent(
                    this, Events.UI_ACCESSORY_CATEGORY_SELECTED, new AccessoryCategory<Slot>(slot, camera)),
                new ContentCategoryButtonNotifier(GetNotificationPath(slot)));
        }

        card.Add(new Row(10) { equipAll.Does(EquipAll).Grow(), equip.Does(OnEquipClicked).Named("Equip").Grow() });
        return frame = new ScreenFrame(LocIDs.Screens_Loadout_Landing, NavigateBack) { card };
    }

    protected override void OnTransitionOn()
    {
        horseInPosForCameraCloseup = false;
        EventManager.FireEvent(this, Events.UI_HORSE_ACCESSORY_PANEL_ACTIVE);
    }

    protected override void OnTransitionOff()
    {
        horseInPosForCameraCloseup = true;
        EventManager.FireEvent(this, Events.UI_HORSE_ACCESSORY_PANEL_DEACTIVATED);
        Horse?.Appearance.ResetAll();
    }

    protected override void OnUpdate()
    {
        // Comparing with true makes a missing animation manager count as not ready, so the wait
        // simply goes on.
        if (horseInPosForCameraCloseup || MainMenuAnimationManager.Existing?.IsReadyForHorseStyleCloseup() != true)
            return;

        horseInPosForCameraCloseup = true;
        CameraManager.SetActiveCamera(currentTargetCameraMode);
    }

    protected override void Open(LocIDs title, UI_HorseDiscipline_Button button)
    {
        frame.Title.Set(title);
        Look.EquipOutfit(discipline = button.HorseDiscipline);
    }

    protected override void ShowCategory(Slot slot, CameraType camera) => SelectAccessoryCategory(slot, camera);

    protected override void Choose(string itemId)
    {
        PutOn(currentCategorySelected, itemId);
        ShowChoice(itemId);
    }

    private void SelectAccessoryCategory(Slot type, CameraType camera)
    {
        (currentCategorySelected, currentTargetCameraMode) = (type, camera);
        // Before the horse is in position the camera is just stored above, and OnUpdate uses it
        // later. If several categories are picked meanwhile, the last one wins.
        if (horseInPosForCameraCloseup)
            CameraManager.SetActiveCamera(camera);

        var path = $"{GetNotificationPath(type)}/{discipline}";
        // The slot's enum name is also the key to the catalogue, so the two must stay in step.
        // Items must suit the horse's breed as well as the discipline.
        var tiles =
            WardrobeCard.SortAccessoryList(HorseAccessoryManager.Instance.AccessoryCatalogItems[type.ToString()])
            .Where(item =>
                HorseDiscipline.IsDisciplineAsset(item.DataText("disciplineType"), discipline, Look.Horse.BreedId))
            .Select(item => new WardrobeTile(item, UI_IconSpawnManager.IconPreGen_HorseAccessory(item.ItemId), path));
        // A slot that may stay empty gets a tile without an item. Adding it after the sort keeps
        // it ahead of even the rarest piece.
        if (HorseAccessoryManager.GetHorseAccessoryCategory_ById(type).AllowNone)
            tiles = tiles.Prepend(new WardrobeTile(null, null, path));

        card.ShowTab(Categories.First(each => each.Slot == type).Title, tiles, Events.UI_ACCESSORY_ITEM_SELECTED);
        ShowChoice(Look.SlotOf(type)!.GetItemId(discipline));
    }

    private void ShowChoice(string itemId)
    {
        card.Mark(itemId);
        // An empty id, or one that the catalogue does not know, leaves the list empty and so hides
        // the set button. Pieces that the player does not own are dropped, so the button shows
        // only if it has something to put on.
        restOfSet = itemId != "" && PlayFabManager.Instance.GetCatalogItem(itemId) is { } item
            ? HorseAccessoryManager.Instance.GetTheRestOfTheSet(item).FindAll(piece => piece.Owned)
            : [];
        equipAll.Active = restOfSet.Count > 0;
        ShowSaved();
    }

    /// <summary>
    /// Nothing watches HasUpdate, so this must be called after it changes, or the equip button
    /// keeps its old state.
    /// </summary>
    private void ShowSaved()
    {
        equip.Interactable = HasUpdate;
        equip.Label.Set(HasUpdate ? LocIDs.Screens_Style_Equip : LocIDs.Screen_Style_Equipped);
    }

    private void PutOn(Slot slot, string itemId)
    {
        // This changes the horse and the flag but not the card; callers refresh that themselves.
        // An empty id takes the item off and leaves the bonnet or fringe in the other slot alone.
        HasUpdate = true;
        Look.EquipAccessory(slot, itemId, discipline);

        // A bonnet covers the forelock, so a horse wears one or the other.
        if (itemId != "" && slot is Slot.Fringe or Slot.Bonnet)
            Look.EquipAccessory(slot == Slot.Fringe ? Slot.Bonnet : Slot.Fringe, null, discipline);
    }

    private void OnEquipClicked()
    {
        // One save serves both the waiting screen and the handler below; a second SaveLook call
        // would start another.
        var saving = SaveLook();
        LookSaving.Await(saving);
        saving.OnComplete(saved =>
        {
            // A failed save keeps HasUpdate set, so the button stays usable and leaving the screen
            // tries again.
            HasUpdate = !saved;
            ShowSaved();
        });
    }

    private void EquipAll()
    {
        foreach (var itemId in restOfSet.Select(piece => piece.CatalogItem.ItemId))
        {
            // Mane, tail and fringe pieces are skipped, so a set does not restyle the horse's
            // hair. A bonnet in the set still removes the fringe, through PutOn.
            if (Art.HorseWardrobe.Current.SlotOf(itemId) is var slot and not (Slot.Mane or Slot.Tail or Slot.Fringe))
                PutOn(slot, itemId);
        }

        ShowSaved();
    }
}
