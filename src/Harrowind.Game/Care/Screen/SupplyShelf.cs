/*
 * Shows supplies in three ways: PopulateInventory lists what the player owns for a step,
 * ShowInstantCare what instant care will use up, and ShowMissing what must be bought first. All
 * three go through Open, which replaces the tiles and leaves one main button active. Only the
 * tiles of a step can be chosen; Choose records the tile and unlocks Select, which then asks for
 * that supply to be used. The other buttons just fire events.
 */
namespace Harrowind.Game.Care;

/// <summary>The supplies to choose from for a step, or those that instant care will use or needs bought.</summary>
internal sealed class SupplyShelf : CareWidget
{
    private const string Gold = PlayFabCurrencies.GoldenHorseshoes;

    private readonly UILocLabelText title = Labels.Heading();
    private readonly UILocLabelText description = Labels.Caption();
    private readonly Row stepDots = new(6);
    private readonly ScrollView tiles = new(Axis.Horizontal, 12);
    private readonly Column actions = new(8, Align.Centre);
    private readonly TextButton select;
    private readonly PricedButton pay;
    private readonly PricedButton buy;
    private readonly TextButton video;
    private readonly SuperButton debugBrushes;
    /// <summary>
    /// The same tiles that the scroll view holds, kept here so they can be pulsed, marked and
    /// chosen.
    /// </summary>
    private List<InventoryItemUI> shown = [];
    /// <summary>
    /// What PopulateInventory was last called with, so that GiveBrushes can open the same step
    /// again.
    /// </summary>
    private (MinigameToolType Step, int Index, int Count) last;
    /// <summary>
    /// Null while nothing is chosen; Select is then disabled and the tiles pulse.
    /// </summary>
    private InventoryItemUI? chosen;

    /// <summary>
    /// The buttons are made here because their actions use this instance, which a field initialiser
    /// can't do.
    /// </summary>
    public SupplyShelf()
    {
        select = Buttons.Primary(LocIDs.Button_Select, UseChosen);
        pay = Buttons.Priced(LocIDs.Insta_Care_Button, Gold, () => Fire(Events.MINIGAME_FINISHINSTACARE));
        buy = Buttons.Priced(LocIDs.Care_BuySupplies, Gold, () => Fire(Events.MINIGAME_BUY_INSTACARE));
        video = Buttons.Secondary(LocIDs.Popup_WatchAd, () => Fire(Events.MINIGAME_FINISHINSTACARE_WATCHAD), "video");
        debugBrushes = Buttons.Icon("plus", GiveBrushes);
    }


    /// <summary>
    /// The index counts from 0. The step's tool decides which kind of supply is listed, and the two
    /// can differ: the sponge step lists shampoo.
    /// </summary>
    public void PopulateInventory(MinigameToolType step, int stepIndex, int stepCount)
    {
        last = (step, stepIndex, stepCount);
        var (kind, name) = step switch
        {
            MinigameToolType.BodyBrush => (SupplyType.BodyBrush, LocIDs.Minigame_Brushing_BodyBrush),
            MinigameToolType.CurryBrush => (SupplyType.CurryBrush, LocIDs.Minigame_Brushing_CurryBrush),
            MinigameToolType.Sponge => (SupplyType.Shampoo, LocIDs.Minigame_Washing_Sponge),
            MinigameToolType.HoofPick => (SupplyType.HoofPick, LocIDs.Minigame_HoofCare_HoofPick),
            MinigameToolType.HoofBrush => (SupplyType.HoofBrush, LocIDs.Minigame_HoofCare_HoofBrush),
            _ => (SupplyType.Treat, LocIDs.Screens_Treat),
        };
        // Has to come first, since it replaces the tiles and clears the dots that the lines below
        // work on. Setting Item is what lets a tile be used later.
        Open(name, LocIDs.Care_ChooseSupply, select, ItemManager.GetInventorySupplyType(kind)
            .Select(item => new InventoryItemUI(item.ItemAsset, item.ItemInstance.RemainingUses) { Item = item }));
        // One dot for each step, the current one wide and solid. For index 1 of 3 the widths are
        // 10, 24 and 10.
        stepDots.SetChildren(Enumerable.Range(0, stepCount).Select(i =>
            new Widget().Size(i == stepIndex ? 24 : 10, 10)
                .Background(new BoxStyle(Theme.Brass.WithAlpha(i == stepIndex ? 1 : 0.4f)) { Radius = 5 })));
        // Only these tiles are given a press action; those for instant care show what is involved
        // and can't be picked.
        shown.ForEach(tile => tile.Pressed += () => Choose(tile));
        // A lesson points at Select alone, so it takes the first supply for the player.
        Choose(shown.Count == 1 || FTUEManager.FTUERunning ? shown.FirstOrDefault() : null);
        // Comes after Open, which hides this button. The word "or" joins the two tools inside the
        // pattern, so the development option is required for both.
        debugBrushes.Active = GameOptions.Current.Development
            && step is MinigameToolType.CurryBrush or MinigameToolType.BodyBrush;
    }

    /// <summary>
    /// Uses of the same supply share a tile: three uses of one treat and one of a brush make two
    /// tiles, marked 3 and 1.
    /// </summary>
    public void ShowInstantCare(List<InventoryItemInfo> uses)
    {
        SetPrice(pay, Minigame_InstaCare.InstacareCost);
        Open(LocIDs.Horse_Insta_Care_Title, LocIDs.Horse_insta_Care_Description, pay,
            uses.GroupBy(use => use.ItemAsset)
                .Select(same => new InventoryItemUI(same.Key, same.Count()).IgnorePointer()));
    }

    /// <summary>
    /// Each missing item gets a tile of its own marked 1, and the price covers the whole list.
    /// </summary>
    public void ShowMissing(List<ItemInfo> missing)
    {
        SetPrice(buy, Minigame_InstaCare.CostOf(missing));
        Open(LocIDs.Missing_Item_Title, LocIDs.Care_MissingForInstant, buy,
            missing.Select(item => new InventoryItemUI(item.ItemAsset, 1).IgnorePointer()));
    }

    protected override Widget Build()
    {
        // All the buttons are placed once; from then on Open switches them on and off to suit what
        // is shown.
        actions.SetChildren([
            select.Named("Select").TutorialTarget("Select").Hotkey(Key.Enter),
            pay.Named("PayCare"), buy.Named("BuySupplies"), video.Named("CareVideo"),
            debugBrushes.Named("DebugBrushes"),
        ]);
        return new Card
        {
            new Row(20)
            {
                new Column(8, Align.Centre) { title, description, stepDots }.Width(210),
                tiles.Grow(),
                actions.MinWidth(160),
            }.Height(164),
        }.Width(1140);
    }

    /// <summary>Until one is chosen, the supplies beckon.</summary>
    protected override void OnUpdate()
    {
        const float PulsesPerSecond = 1.2f;
        // Swings between 0.995 and 1.045, so a waiting tile mostly grows and hardly shrinks.
        var zoom = 1.02f + 0.025f * Portable.Sin((float)Time.Unscaled * MathF.Tau * PulsesPerSecond);
        // Tiles that ignore the pointer stay at 1, so the display for instant care doesn't invite
        // a click. The others return to 1 as soon as one is chosen.
        foreach (var tile in shown)
            tile.Zoom = chosen is null && tile.Pointer != PointerMode.Ignore ? zoom : 1;
    }

    protected override EventListeners Listen(EventListeners listeners) => listeners
        .On(Events.FTUE_HORSECARE_DARKENATE_FIRST_INVENTORY_ELEMENT, () => Darken(shown.FirstOrDefault()))
        .On(Events.FTUE_HORSECARE_DARKENATE_SELECT_BUTTON, () => Darken(select));

    private static void Darken(Widget? target)
    {
        // An empty shelf has no first tile to point at, and then nothing is darkened.
        if (target is not null)
            PanelManager.Get<PNL_Darkenator>().Enable(target.Get<UIDarkenatorTarget>());
    }

    /// <summary>A price out of reach is red.</summary>
    private static void SetPrice(PricedButton button, int gold)
    {
        button.SetPrice(gold);
        PlayFabManager.Instance.Inventory.CheckAndSetCanAffordColour(button.Price, gold, Gold);
    }

    private void Open(LocIDs heading, LocIDs text, Widget action, IEnumerable<InventoryItemUI> items)
    {
        title.Set(heading);
        description.Set(text);
        stepDots.DestroyChildrenNow();
        // The items arrive as a lazy query that builds new tiles each time it is read. Copying it
        // into a list once makes sure that the scroll view and the shown list hold the same tiles.
        tiles.SetChildren(shown = [.. items]);
        (select.Active, pay.Active, buy.Active, debugBrushes.Active) =
            (action == select, action == pay, action == buy, false);
        // A video can stand in for paying or buying, but not for choosing a supply, and is offered
        // only when one is ready.
        video.Active = action != select && AdsManager.Service.RewardVideoIsAvailable("SkipHorseCare");
        Active = true;
        this.SlideIn(0, 40);
    }

    /// <summary>For developers: more brushes, then the shelf again, whatever the server said.</summary>
    private void GiveBrushes()
    {
        // Disabled until the reply arrives, so a second press can't send another request
        // meanwhile.
        debugBrushes.Interactable = false;
        ServerFunctions.Call(new DebugAddBrushRequest()).OnComplete(added =>
        {
            if (!added)
                Log.Error("Error occurred adding brushes to inventory.");
            // Reads the inventory again, so the new counts show; an earlier choice is lost with
            // the old tiles.
            PopulateInventory(last.Step, last.Index, last.Count);
            debugBrushes.Interactable = true;
        });
    }

    // Only a tile that holds a supply can be chosen.
    private void UseChosen() => Fire(Events.MINIGAME_INVENTORY_REQUEST_USEITEM, chosen!.Item!);

    /// <summary>
    /// Null clears the choice and disables Select, which is what lets UseChosen take the chosen
    /// tile for granted.
    /// </summary>
    private void Choose(InventoryItemUI? tile)
    {
        (chosen, select.Interactable) = (tile, tile is not null);
        shown.ForEach(each => each.Selected = each == tile);
    }
}

/// <summary>
/// A supply on the shelf: its picture and name, how many there are, and whether the horse favours it.
/// </summary>
internal sealed class InventoryItemUI : Tile
{
    /// <summary>
    /// A null count is shown as ∞. The supply's ID names the tile and is also its tutorial target,
    /// so lessons can point at a given supply.
    /// </summary>
    public InventoryItemUI(InventoryItemAsset supply, int? count)
    {
        var id = supply.ItemID;
        this.Width(132).Pad(8).Margin(0, 4).Named(id).TutorialTarget(id);
        LockOtherButtonsDuringAnim = false;
        Add(new Thumbnail(SupplyModels.Picture(id), supply.DisplaySprite).Size(92).At(Anchor.Centre));
        Add(Labels.Caption(ItemManager.GetItemLocId(id)).Centred());
        Add(new Chip(count is { } uses ? Numbers.Format(uses) : "∞").Named("Amount").Float(Anchor.TopRight, -6, 72));
        Add(new ContentCategoryButtonNotifier(ContentPaths.GetPathForSupplyItem(supply)));
        // Needs a horse in care, so tiles can be built only during a visit.
        if (MinigameManager.Instance.Horse!.Prefers(id))
            Add(new Icon("heart", 22).Ink(Theme.Red).Named("Preferred").Float(Anchor.TopLeft, 8, 8));
    }

    /// <summary>
    /// Set only for the tiles of a step, the ones that can be chosen; it stays null for those of
    /// instant care.
    /// </summary>
    public InventoryItemInfo? Item { get; init; }
}
