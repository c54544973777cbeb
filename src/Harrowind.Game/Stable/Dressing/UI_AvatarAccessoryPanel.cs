/*
 * Dresses the rider in answer to three events that the base class listens for: the opening event
 * picks the discipline and its outfit, a category event lists one slot's items and aims the
 * camera, and an item event puts the item on. The tabs and tiles only fire those events, so
 * another screen can steer this one the same way. The order matters: the lists and badges depend
 * on the discipline, and a chosen item goes to the slot that was shown last. Choices are worn at
 * once but saved on leaving, when the base class calls SaveLook if HasUpdate is set.
 */
using Slot = Harrowind.Rules.Horses.EAvatarAccessoryTypes;

namespace Harrowind.Game.Stable;

/// <summary>The rider's wardrobe for one discipline. Leaving it saves what was chosen.</summary>
public sealed class UI_AvatarAccessoryPanel() : WardrobePanel<Slot>(
    PanelID.LoadoutOutfit,
    Events.UI_AVATAR_CUSTOMISATION_INIT,
    Events.UI_AVATAR_ACCESSORY_CATEGORY_SELECTED,
    Events.UI_AVATAR_ACCESSORY_SELECTED)
{
    /// <summary>
    /// The rows give the tabs their order and the strip its width. A slot that a category event can
    /// bring needs a row here, because its title is looked up with First, which throws when nothing
    /// matches.
    /// </summary>
    private static readonly (Slot Slot, string Icon, LocIDs Title, CameraType Camera)[] Categories =
    [
        (Slot.Helmet, "helmet", LocIDs.Screens_Shop_AvatarHelmet, CameraType.AvatarAccessoryCategory_Halmet),
        (Slot.Top, "top", LocIDs.Screens_Shop_AvatarTop, CameraType.AvatarAccessoryCategory_Top),
        (Slot.Bottom, "bottom", LocIDs.Screens_Shop_AvatarBottom, CameraType.AvatarAccessoryCategory_Bottom),
    ];

    private readonly WardrobeCard card = new(Categories.Length);
    private readonly Dictionary<Slot, MultiAddressContentNotifier> badges = [];
    private ScreenFrame frame = null!;
    private OutfitType discipline;
    private Slot currentCategorySelected;

    private static AvatarAppearance Rider => StableManager.GetCurrentRiderObject()!.Appearance;

    protected override AsyncResult<bool> SaveLook() => Rider.SaveProperties();

    protected override Widget Build()
    {
        foreach (var (slot, icon, title, camera) in Categories)
        {
            card.AddTab(
                icon,
                title,
                () => EventManager.FireEvent(
                    this, Events.UI_AVATAR_ACCESSORY_CATEGORY_SELECTED, new AccessoryCategory<Slot>(slot, camera)),
                badges[slot] = new MultiAddressContentNotifier());
        }

        return frame = new ScreenFrame(LocIDs.Screen_Style_Outfit, NavigateBack) { card };
    }

    protected override void OnTransitionOn()
    {
        EventManager.FireEvent(this, Events.UI_AVATAR_ACCESSORY_PANEL_ACTIVE);
        MainMenuAnimationManager.Existing?.ForceRiderNotTired();
    }

    protected override void OnTransitionOff()
    {
        EventManager.FireEvent(this, Events.UI_AVATAR_ACCESSORY_PANEL_DEACTIVATED);
        MainMenuAnimationManager.Existing?.ClearTiredOverride();
    }

    protected override void Open(LocIDs title, UI_HorseDiscipline_Button button)
    {
        frame.Title.Set(title);
        // The argument also assigns discipline, which has to happen before the badges below are
        // aimed by it.
        Rider.EquipOutfit(discipline = button.HorseDiscipline, shouldSave: false);
        foreach (var (slot, badge) in badges)
            badge.ReTarget(ContentPaths.GetAllPossibleSubPathsForDisciplineAccessoryType(discipline, slot));
    }

    protected override void ShowCategory(Slot slot, CameraType camera) => SelectAvatarAccessoryCategory(slot, camera);

    protected override void Choose(string itemId)
    {
        Rider.EquipAccessory(currentCategorySelected, itemId);
        card.Mark(itemId);
        HasUpdate = true;
    }

    private void SelectAvatarAccessoryCategory(Slot slot, CameraType camera)
    {
        currentCategorySelected = slot;
        CameraManager.SetActiveCamera(camera);
        var (gender, accessories) = (Rider.AvatarGender, AvatarAccessoryManager.Instance);
        var names = AccessoryCategoryConstants.GetCategoryNamesThatHaveItemsForSettings(
            discipline, slot, gender == AvatarAppearance.Gender.Male);
        // Default items are left out here because they are added below from their own lists,
        // without the test for ownership. The rest must be owned, fit the rider's gender and slot,
        // and suit the discipline.
        var owned = accessories.GetAllPlayfabAccessories().Where(item =>
            new CatalogItemData(item) is { IsDefault: false } entry && entry.IsOwned()
            && AvatarAccessoryManager.IsInCategoryList(item, names)
            && HorseDiscipline.IsDisciplineAsset(item.DataText("disciplineType"), discipline));
        // Owned items come first, the rarest at the front, and the defaults follow. An id that
        // turns up twice keeps its first place and gets one tile.
        var tiles = WardrobeCard.SortAccessoryList(owned)
            .Concat(accessories.GetDefaultItemListsForCategories(names).SelectMany(list => list))
            .DistinctBy(item => item.ItemId)
            .Select(item => WardrobeTile.ForRider(item, gender, ContentPaths.GetPathForItem(item, ignoreItemName: true)));
        card.ShowTab(Categories.First(each => each.Slot == slot).Title, tiles, Events.UI_AVATAR_ACCESSORY_SELECTED);
        // The mark comes from what the rider wears, not from the last click, so it is right as
        // soon as a tab opens.
        card.Mark(Rider.SlotOf(slot)!.ItemId);
    }
}
