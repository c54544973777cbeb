/*
 * Lays out the card that both wardrobe screens fill. The owner adds its tabs once, calls ShowTab
 * to swap the tiles and highlight a tab, and then calls Mark to select an item and show its name
 * and rarity. Mark must come second, because it looks among the tiles that ShowTab has stored.
 * Clicks change nothing here: a tab runs the owner's action and a tile fires the owner's event.
 */
namespace Harrowind.Game.Stable;

/// <summary>
/// What dressing a horse and dressing a rider share: a strip of tabs, the tab's items and the chosen one's name.
/// </summary>
public sealed class WardrobeCard : Card
{
    private const float CardWidth = 456;

    private readonly Grid strip;
    private readonly Grid grid = new(3, gap: 8);
    private readonly ScrollView scroller = new();
    private readonly UILocLabelText category = Labels.Heading();
    private readonly UILocLabelText itemName = Labels.Strong();
    private readonly Chip rarity = new("");
    private readonly List<(Tile Tab, LocIDs Title)> tabs = [];
    private List<WardrobeTile> tiles = [];

    public WardrobeCard(int tabCount)
    {
        strip = new Grid(tabCount, gap: 4);
        this.Width(CardWidth).Grow().At(Anchor.RightEdge);
        scroller.Add(grid.Pad(6));
        Add([strip, category, scroller.Grow(), new Row(10) { itemName.OneLine().Named("ItemName").Grow(), rarity }]);
    }

    /// <summary>
    /// The sort is stable, so items of equal rarity keep the order in which they came.
    /// </summary>
    public static IEnumerable<CatalogItem> SortAccessoryList(IEnumerable<CatalogItem> items) =>
        items.OrderByDescending(AvatarAccessoryManager.GetRarity);

    public void AddTab(string icon, LocIDs title, Action choose, Widget badge)
    {
        var tab = new Tile { new Icon(icon, 28).At(Anchor.Centre), badge };
        tabs.Add((tab, title));
        strip.Add(tab.Pad(2, 10).Named(icon).Does(choose).Sound(UIAudioTriggerTypes.Tick));
    }

    /// <param name="chosen">The event that a tile fires with its item's id.</param>
    public void ShowTab(LocIDs title, IEnumerable<WardrobeTile> items, Event<WardrobeItem> chosen)
    {
        category.Set(title);
        // Tabs are recognised by their title, so titles must differ within a card or two tabs
        // would light up.
        tabs.ForEach(each => each.Tab.Selected = each.Title == title);
        // The query is run once into a list, so the tiles in the grid are the same objects that
        // Mark selects later.
        tiles = [.. items.Select(tile => tile.Chooses(() => EventManager.FireEvent(
            tile, chosen, new WardrobeItem(tile.ItemId))))];
        grid.SetChildren(tiles);
        scroller.Scroll = 0;
    }

    public void Mark(string itemId)
    {
        tiles.ForEach(tile => tile.Selected = tile.ItemId == itemId);
        // An empty id means that nothing is worn, so the catalogue is not asked and the rarity
        // chip is hidden.
        var item = itemId == "" ? null : PlayFabManager.Instance.GetCatalogItem(itemId);
        rarity.Active = item is not null;
        itemName.SetTextDirectly(WardrobeTile.NameOf(item));
        if (item is null)
            return;

        var grade = AvatarAccessoryManager.GetRarity(item);
        rarity.Color = ItemManager.GetRarityColor(grade);
        rarity.Label.Set(ItemManager.GetRarityLocId(grade));
    }
}
