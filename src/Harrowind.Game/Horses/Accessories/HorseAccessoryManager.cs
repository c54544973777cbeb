using Harrowind.Rules.Horses;

namespace Harrowind.Game.Horses;

/// <summary>A tab of the tack screen. Its id is the label of the items on it.</summary>
public sealed record HorseAccessoryCategory(string ID, string Name, bool AllowNone);

/// <summary>Another piece of an item's set.</summary>
public sealed record SetPieceData(CatalogItem CatalogItem, bool Owned);

/// <summary>Knows which tack and hair the player can choose from: the defaults, then what is owned.</summary>
public sealed class HorseAccessoryManager : Singleton<HorseAccessoryManager>, IManager
{
    public const string CategoriesPath = "horse/accessory-categories.json";

    private static readonly string[] AccessoryAddressableLabels =
        ["Saddle", "Saddle_Pad", "Bridle", "Bonnet", "Mane", "Tail", "Boots", "Fringe", "Top", "Bottom", "Helmet",
            "Head"];

    private readonly OrderedDictionary<string, List<CatalogItem>> accessoryCatalogItems = [];
    private readonly HashSet<string> validAccessoryAddresses = [];

    /// <summary>By category id. A default that is also owned is listed once.</summary>
    public IReadOnlyDictionary<string, List<CatalogItem>> AccessoryCatalogItems => accessoryCatalogItems;

    public static IReadOnlyList<HorseAccessoryCategory> GetHorseAccessoryCategories() =>
        ContentLibrary.Current.Read<HorseAccessoryCategory[]>(CategoriesPath);

    public static HorseAccessoryCategory GetHorseAccessoryCategory_ById(EHorseAccessoryTypes type) =>
        GetHorseAccessoryCategories().First(category => category.ID == type.ToString());

    /// <summary>The codes of the disciplines that an item is made for.</summary>
    public static string DisciplinesOf(string itemId) =>
        PlayFabManager.Existing?.GetCatalogItem(itemId)?.DataText("disciplineType") ?? HorseDiscipline.All;

    public static bool CanShowItem(CatalogItem? item) => !string.IsNullOrEmpty(item?.CustomData)
        && !(item.ItemClass == ItemClasses.Accessory && item.DataFlag("isAvatarAccessory") == true);

    public IEnumerator<Wait> Init()
    {
        EventManager.RegisterEvent(Events.PLAYFAB_ITEM_PURCHASED, OnItemsGained);
        EventManager.RegisterEvent(Events.PLAYFAB_SEASON_REWARD_CLAIMED, OnItemsGained);
        var addresses = AddressablesManager.LoadResourcesWithLabels(AccessoryAddressableLabels);
        yield return addresses;
        validAccessoryAddresses.UnionWith(
            addresses.Result.Select(address => AvatarAccessoryManager.WithoutGender(address.PrimaryKey)));
    }

    public IEnumerator<Wait> OnLogin()
    {
        FetchAllAccessories();
        yield break;
    }

    public void FetchAllAccessories()
    {
        if (PlayFabManager.Existing is not { Catalog.Count: > 0 } backend)
            return;

        var defaults = Accessories(backend)
            .Where(item => item.DataFlag("isAvatarAccessory") == false && item.DataFlag("isDefault") == true);
        var owned = backend.Inventory.Items.Select(backend.GetCatalogItem).Where(CanShowItem).OfType<CatalogItem>();
        var byLabel = defaults.Concat(owned).DistinctBy(item => item.ItemId).ToLookup(LabelOf);
        accessoryCatalogItems.Clear();
        foreach (var category in GetHorseAccessoryCategories())
            accessoryCatalogItems[category.ID] = [.. byLabel[category.ID]];
    }

    public bool IsLoadableAccessory(string address) => validAccessoryAddresses.Contains(address);

    /// <summary>Owned or not, in the catalogue's order.</summary>
    public List<CatalogItem> GetAllItemsOfType(EHorseAccessoryTypes type) =>
        [.. Accessories(PlayFabManager.Instance)
            .Where(item => LabelOf(item) == type.ToString() && IsLoadableAccessory(item.ItemId))];

    /// <summary>The other pieces with the same display name, among those that the player can choose.</summary>
    public List<SetPieceData> GetTheRestOfTheSet(CatalogItem piece) =>
    [
        .. from item in accessoryCatalogItems.Values.SelectMany(items => items)
           where item.ItemId != piece.ItemId && item.DisplayName == piece.DisplayName
           where item.ItemClass == ItemClasses.Accessory && item.DataFlag("isSponsoredItem") != true
           select new SetPieceData(item, PlayFabManager.Instance.Inventory.GetItem(item.ItemId) is not null),
    ];

    private static IEnumerable<CatalogItem> Accessories(PlayFabManager backend) =>
        backend.Catalog.Where(item => item.ItemClass == ItemClasses.Accessory);

    private static string? LabelOf(CatalogItem item) => item.DataText("addressable_label");

    private void OnItemsGained(object? sender) => FetchAllAccessories();
}
