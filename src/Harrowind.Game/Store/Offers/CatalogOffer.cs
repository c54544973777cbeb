/*
 * Turns a catalogue item into a shelf offer whose name, text, picture, 3D preview and ownership
 * follow from the item's class and bundled contents. Of picks the subclass for supplies, boosters
 * and instant passes. Buy, inherited from CoinOffer, reads the price once and hands it to
 * Purchase, which spends it on the server and, once the spend is taken, schedules the item's
 * notification and reports the sale through Announce.
 */
namespace Harrowind.Game.Store;

/// <summary>A piece of tack or clothing, a set of them, or a booster, at the catalogue's price.</summary>
public class CatalogOffer(CatalogItem item) : CoinOffer
{
    private readonly CatalogItemData data = new(item);

    public CatalogItem Item { get; } = item;
    public override string Id => Item.ItemId;
    public override Rarity Rarity => data.Rarity;
    public override int RegularPrice => Item.VirtualCurrencyPrices.GetValueOrDefault(Currency);
    public override string BadgePath => ContentPaths.GetPathForStoreItem(Item);
    public override IReadOnlyList<string> Contents => Item.Bundle?.BundledItems ?? [];

    /// <summary>
    /// Horseshoes win when the item is priced in both currencies. An item priced in neither falls
    /// to gold, and RegularPrice then finds no entry and gives 0.
    /// </summary>
    public override string Currency => Item.VirtualCurrencyPrices.ContainsKey(PlayFabCurrencies.Horseshoes)
        ? PlayFabCurrencies.Horseshoes
        : PlayFabCurrencies.GoldenHorseshoes;

    public override string Name => ItemManager.GetItemLocId(Item) is not LocIDs.None and var name
        ? Text(name)
        : IsSet ? Text(LocIDs.Shop_SetName, Item.DisplayName) : Item.DisplayName;

    public override string Description => string.Join("\n", new[] { Summary, DisciplinesNote }.Where(line => line != ""));

    private string Summary => ItemManager.GetItemDescriptionLocId(Item) is not LocIDs.None and var text
        ? Text(text)
        : IsSet ? Text(LocIDs.Shop_SetDescription) : IsAccessory ? Text(LocIDs.Shop_AccessoryDescription) : "";

    /// <summary>A piece that only some disciplines wear says which, or it would be bought for the wrong one.</summary>
    private string DisciplinesNote
    {
        get
        {
            if (!IsAccessory)
                return "";

            var codes = HorseAccessoryManager.DisciplinesOf(Id);
            // The last arm catches every kind but the first two, so a new OutfitType would be
            // called show jumping until it gets its own arm.
            var fits = Enum.GetValues<OutfitType>().Where(kind => HorseDiscipline.IsDisciplineAsset(codes, kind))
                .Select(kind => Text(kind switch
                {
                    OutfitType.CrossCountry => LocIDs.Event_Cross_Country,
                    OutfitType.Dressage => LocIDs.Event_Dressage,
                    _ => LocIDs.Event_Show_Jumping,
                }))
                .ToList();
            // A piece that fits every discipline needs no note, and one that matches none has
            // nothing to list.
            return fits.Count is 0 || fits.Count == Enum.GetValues<OutfitType>().Length
                ? ""
                : Text(LocIDs.Shop_MadeFor, string.Join(", ", fits));
        }
    }

    /// <summary>
    /// A stackable item never counts as purchased, so it can be bought again. A set also counts
    /// once each piece is in the inventory, however it came there. The Count check matters because
    /// All is true for an empty list, which would mark every item without contents as owned.
    /// </summary>
    public override bool IsPurchased => !Item.IsStackable
        && (data.IsOwned() || (Contents.Count > 0 && Contents.All(id => Backend.Inventory.GetItem(id) is not null)));

    private bool IsAccessory => Item.ItemClass == ItemClasses.Accessory;
    /// <summary>
    /// One accessory among the contents is enough; an id that the catalogue does not find is passed
    /// over.
    /// </summary>
    private bool IsSet => Contents.Any(id => Backend.GetCatalogItem(id)?.ItemClass == ItemClasses.Accessory);

    /// <summary>
    /// Calling the constructor directly gives the plain behaviour even for a supply or a booster.
    /// </summary>
    public static CatalogOffer Of(CatalogItem item) => item.ItemClass switch
    {
        ItemClasses.Supply => new SupplyOffer(item),
        ItemClasses.BoosterPack => new BoosterOffer(item),
        ItemClasses.InstantPass => new GrandPrixInstantAccessBundle(item),
        _ => new CatalogOffer(item),
    };

    /// <summary>
    /// The set test comes first. An item without contents reaches the emblem only when FindItem(Id)
    /// is null, so it ends with the gift icon.
    /// </summary>
    public override Widget CreatePicture(float side) =>
        IsSet ? new Thumbnail(UI_IconSpawnManager.IconPreGen_Bundle(Id, Contents)).Size(side)
        : IsAccessory || ItemManager.FindItem(Id) is not null
            ? new Thumbnail(UI_IconSpawnManager.IconPreGen_Item(Id)).Size(side)
        : Emblem(ItemManager.FindItem(Contents.Count > 0 ? Contents[0] : Id)?.ItemAsset.DisplaySprite ?? "gift", side);

    public override bool Preview(PreviewImage image)
    {
        if (IsSet)
            Preview3dManager.Instance.PreviewBundle(Contents, image);
        else if (IsAccessory)
            Preview3dManager.Instance.PreviewAccessory(Id, image);

        return IsSet || IsAccessory;
    }

    protected static Widget Emblem(string icon, float side) =>
        new Stack { new Icon(icon, MathF.Round(side * 0.66f)).Ink(Theme.Moss) }.Size(side);

    protected override AsyncResult<Spent> Purchase(int price) =>
        Backend.BulkPurchaseItemCustom([Id], [1], price, Currency).OnComplete(bought =>
        {
            if (!bought.Taken)
                return;

            NewContentTrackerManager.Scheduler.ScheduleNotificationForCatalogItem(Item);
            Announce(price);
        });

    /// <summary>
    /// A gold spend is reported through Purse and a horseshoe spend through LogPurchase, so each
    /// sale is logged by one route.
    /// </summary>
    protected void Announce(int price)
    {
        EventManager.FireEvent(this, Events.PLAYFAB_ITEM_PURCHASED, Item);
        var received = AnalyticsManager.CreateTransactionItemFromItemId(Id);
        if (Currency == PlayFabCurrencies.GoldenHorseshoes)
            Purse.ReportGoldSpent(Id, price, received);
        else
            LogPurchase([received], price);
    }
}
