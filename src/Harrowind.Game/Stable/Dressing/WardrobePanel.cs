namespace Harrowind.Game.Stable;

/// <summary>
/// A screen on which a look is changed, slot by slot of <typeparamref name="TSlot"/>. It opens for a discipline, shows
/// a category and puts on what is chosen, each when its event comes. Leaving it saves what was chosen.
/// </summary>
public abstract class WardrobePanel<TSlot>(
    PanelID id, Event<WardrobeOpened> opened, Event<AccessoryCategory<TSlot>> categoryChosen,
    Event<WardrobeItem> itemChosen)
    : Panel(id) where TSlot : struct, Enum
{
    /// <summary>Something has been chosen that is not yet saved.</summary>
    protected bool HasUpdate { get; set; }

    public override void Init()
    {
        EventManager.RegisterEvent<WardrobeOpened>(opened, OnOpened);
        EventManager.RegisterEvent<AccessoryCategory<TSlot>>(categoryChosen, OnCategory);
        EventManager.RegisterEvent<WardrobeItem>(itemChosen, OnItem);
    }

    public override void NavigateBack()
    {
        if (!HasUpdate)
        {
            base.NavigateBack();
            return;
        }

        HasUpdate = false;
        LookSaving.Await(SaveLook(), base.NavigateBack);
    }

    protected abstract AsyncResult<bool> SaveLook();

    protected abstract void Open(LocIDs title, UI_HorseDiscipline_Button button);

    protected abstract void ShowCategory(TSlot slot, CameraType camera);

    protected abstract void Choose(string itemId);

    private void OnOpened(object? sender, WardrobeOpened shown) => Open(shown.Title, shown.Button);

    private void OnCategory(object? sender, AccessoryCategory<TSlot> category) =>
        ShowCategory(category.Slot, category.Camera);

    private void OnItem(object? sender, WardrobeItem chosen) => Choose(chosen.ItemId);
}
