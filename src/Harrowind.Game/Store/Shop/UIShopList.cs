/*
 * Keeps one current section in `view` and rebuilds the shelves from it. A request event, a section
 * button, a line-up refresh or the panel being enabled all end in `Show`, which finds the section,
 * recolours the buttons, fetches its shelves and fills the scroll view. Tabbed sections show one
 * shelf at a time under a toolbar, while the others stack their non-empty shelves under headings.
 * `view` outlives a visit, so whoever opens the panel sets it first and `OnEnable` then shows it.
 */
namespace Harrowind.Game.Store;

/// <summary>The shop: its sections down the left, and the shelves of the chosen one beside them.</summary>
public sealed class UIShopList() : Panel(PanelID.ShopList)
{
    /// <summary>
    /// The order here is the order of the buttons, and the first entry is also the fallback for a
    /// view without a section. Shelves are held as functions, so the stock is fetched at each
    /// showing and not once at start-up.
    /// </summary>
    private static readonly Section[] Sections =
    [
        new(ShopListViewType.Featured, "star", LocIDs.Screens_Shop_Featured, ShopShelves.Featured),
        new(ShopListViewType.Horses, "horse", LocIDs.Screens_Horse, ShopShelves.Horses),
        new(ShopListViewType.Tack, "saddle", LocIDs.Screens_Store_HorseAccessories, ShopShelves.Tack, Tabbed: true),
        new(ShopListViewType.Outfits, "top", LocIDs.Screens_Store_AvatarSkins, ShopShelves.Outfits, Tabbed: true),
        new(ShopListViewType.Supplies, "treat", LocIDs.Screens_Store_Supplies, ShopShelves.Supplies),
        new(ShopListViewType.CashPacks, "horseshoe", LocIDs.Screens_Store_CurrencyPacks, ShopShelves.CashPacks),
    ];

    /// <summary>
    /// Filled while `Build` runs, then read by `Show` to mark the chosen section.
    /// </summary>
    private readonly Dictionary<ShopListViewType, TextButton> sectionButtons = [];
    private readonly Stack toolbar = new();
    private readonly ScrollView shelves = new(gap: 10);
    private ShopListViewType view;

    public enum ShopListViewType
    {
        Featured,
        Horses,
        Tack,
        Outfits,
        Supplies,
        CashPacks = 10,
        LimitedOffersFirstSectionFor_specialBundles,
    }

    protected override IEnumerable<PanelID> OtherPanelsToShow => [PanelID.Header];

    private static PlayFabManager Backend => PlayFabManager.Instance;

    /// <summary>Shows a section, in place of whichever screen is showing.</summary>
    public static void OpenView(ShopListViewType view)
    {
        // Care is put away first, and then asks for the section again: the shop leads on to other horses.
        if (PanelManager.IsScreenStaying(PanelID.HorseCare))
            EventManager.FireEvent(null, Events.MINIGAME_REQUESTLEAVE, new ShopViewRequest(view));
        else
            EventManager.FireEvent(null, Events.STORE_REQUEST_OPEN_VIEW, new ShopViewRequest(view));
    }

    /// <summary>Offers the pack that covers a cost. The callback runs when that is over, bought or not.</summary>
    public static void PromptBuyMoreCurrency(bool goldenHorseshoes, int cost, Action? callback = null) =>
        OfferPopups.LowCurrency(
            ShopShelves.GetRequiredCurrencyPack(goldenHorseshoes, cost), goldenHorseshoes, callback);

    /// <summary>
    /// Tells the player that there is no space and offers the way to the stable. The last screen is
    /// looked up when the player confirms, not when the popup is queued.
    /// </summary>
    public static void PromptSellHorse() => PanelManager.Popups.PopupOrQueue(
        new PopupInfo(PopupIDs.Default, LocIDs.Popups_NoSpace, LocIDs.Popups_NoSpaceDescription)
        {
            ImagePrefab = () => new Medallion("stable"),
            ConfirmLabelsID = [LocIDs.Screens_Style_Stable],
            ConfirmCallback = [() => StableReturn.From(PanelManager.Instance.PeekLastScreen())],
        },
        forceShow: true);

    public override void Init()
    {
        EventManager.RegisterEvent<ShopViewRequest>(Events.STORE_REQUEST_OPEN_VIEW, OnViewRequested);
        RefillWhenTheShopChanges();
    }

    /// <summary>
    /// Leaving towards the main menu forgets the section, so the next visit starts at Featured.
    /// Going back to any other screen keeps it.
    /// </summary>
    public override void NavigateBack()
    {
        if (PanelManager.Instance.PeekReturnToScreen() == PanelID.MainMenu)
            view = ShopListViewType.Featured;

        base.NavigateBack();
    }

    protected override Widget Build() => new ScreenFrame(LocIDs.Screens_Store, NavigateBack, solid: true)
    {
        new Row(16, align: Align.Fill)
        {
            new Column(6) { Sections.Select(SectionButton) }.Width(228).Pad(8).Background(Theme.Glass),
            new Column(8) { toolbar, shelves.Grow() }.Grow(),
        }.Grow(),
    };

    protected override void OnEnable()
    {
        // The sale is made current and its items sorted before `Show`, because the shelves and
        // prices are built from them.
        Backend.SetUpcomingSaleEventAsCurrent();
        Backend.GenerateSortedSaleItems();
        NewContentTrackerManager.Instance.Tracker.RemoveNotificationAtAddress(ContentPathConst.StoreSubPath);
        PanelManager.Instance.IsPurchasingFromStoreUI = true;
        Show(view);
    }

    /// <summary>
    /// Stores the button under its view as well as returning it. The indexer replaces an existing
    /// entry, where `Add` would throw on a second build.
    /// </summary>
    private TextButton SectionButton(Section section) => sectionButtons[section.View] =
        new TextButton(ButtonLook.Bare, section.Title, section.Icon) { Layout = Layout.Row(12) }
            .Height(56).Named($"Section{section.View}").TutorialTarget($"Shop{section.View}")
            .Sound(UIAudioTriggerTypes.Tick).Does(() => Show(section.View));

    private void OnViewRequested(object? sender, ShopViewRequest request)
    {
        // Set before the switch, since `OnEnable` reads it to choose the section. If the shop is
        // already the active last screen there is no switch to rely on, so `Show` is called
        // directly.
        view = request.View;
        var from = PanelManager.Instance.PeekLastScreen();
        if (from == Id && Active)
            Show(view);
        else
            PanelManager.Instance.SwitchToScreen(from, Id);
    }

    private void Show(ShopListViewType wanted)
    {
        // `LimitedOffersFirstSectionFor_specialBundles` follows `CashPacks = 10`, so it is 11 and
        // has no entry in `Sections`. Asking for it finds null and opens Featured.
        var section = Array.Find(Sections, each => each.View == wanted) ?? Sections[0];
        // Takes the view of the section found, not the one asked for, so that the highlight and
        // `Heading` agree with what is on show.
        view = section.View;
        foreach (var (each, button) in sectionButtons)
            button.Look = each == view ? ButtonLook.Paper : ButtonLook.Bare;

        var stock = section.Shelves();
        toolbar.Active = section.Tabbed;
        if (section.Tabbed)
        {
            // The tabs share the array fetched above, so changing tab does not fetch the stock
            // again. The first shelf is filled by hand below, and a tabbed section must therefore
            // return at least one shelf.
            var tabs = new Tabs([.. stock.Select(shelf => shelf.Title)]);
            tabs.Changed += index => Fill([Cards(stock[index])]);
            toolbar.SetChildren(tabs);
            Fill([Cards(stock[0])]);
        }
        else
        {
            // A shelf without offers is dropped along with its heading. With shelves of 3, 0 and 2
            // offers, the result is heading, cards, heading, cards.
            Fill(stock.Where(shelf => shelf.Offers.Any())
                .SelectMany(shelf => (Widget[])[Heading(shelf), Cards(shelf)]));
        }
    }

    /// <summary>
    /// Returns to the top after replacing the content, or a new section would open at the old one's
    /// scroll position.
    /// </summary>
    private void Fill(IEnumerable<Widget> content)
    {
        shelves.SetChildren(content);
        shelves.Scroll = 0;
    }

    private static Grid Cards(Shelf shelf) => new Grid(cellWidth: UIStoreBundle.CardWidth, gap: 10)
    {
        shelf.Offers.Select(offer => new UIStoreBundle(offer)),
    }.Pad(4, 6, 14, 6);

    /// <summary>
    /// Only the horses' headings carry a refresh control. Its callback goes through `Show`, which
    /// fetches the shelves anew.
    /// </summary>
    private Row Heading(Shelf shelf)
    {
        var row = new Row { Labels.Heading(shelf.Title).Grow() }.Pad(4, 0, 14, 0);
        if (view == ShopListViewType.Horses)
            row.Add(new LineUpRefresh(() => Show(view)));

        return row;
    }

    /// <param name="Tabbed">Its shelves are shown one at a time.</param>
    private sealed record Section(
        ShopListViewType View, string Icon, LocIDs Title, Func<Shelf[]> Shelves, bool Tabbed = false);
}
