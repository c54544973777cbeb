/*
 * Joins two sources on rider items: the labels of the addressable resources and the catalogue.
 * Init must run to its end first, as it fills the label set and the accessory list that the
 * queries read; until then those queries find nothing. Gender questions are answered from pairs of
 * item id and label. Icons stand apart from this: a tracker for each item id is made on first use
 * and shared by whoever waits for the texture and whoever registers it.
 */
namespace Harrowind.Game.Horses;

/// <summary>Knows which of the catalogue's items are a rider's, and which of those everybody has.</summary>
public sealed class AvatarAccessoryManager : Singleton<AvatarAccessoryManager>, IManager
{
    private static readonly string[] AccessoryLabels =
        ["Top", "Bottom", "Helmet", "Head", "Male", "Female", "Male_only", "Female_only", "White", "Asian", "Black"];

    private static readonly EAvatarAccessoryTypes[] TypesByPrecedence =
        [EAvatarAccessoryTypes.Bottom, EAvatarAccessoryTypes.Top, EAvatarAccessoryTypes.Head,
            EAvatarAccessoryTypes.Helmet];

    /// <summary>
    /// Resource keys go in without their gender, so "X_Top_Male" and "X_Top_Female" both become
    /// "X_Top". Catalogue ids go in as they are.
    /// </summary>
    private readonly HashSet<(string ItemId, string Label)> avatarAddressableLabelMap = [];
    private readonly Dictionary<string, TextureSourceTracker> iconTextureSourceTracker = [];
    private List<CatalogItem> playfabAvatarAccessories = [];

    public enum AvatarCustomisationCategory { Head_Male, Head_Female, CelebHead_Male, CelebHead_Female }

    public static string WithoutGender(string address) => address.Replace("_Female", "").Replace("_Male", "");

    /// <summary>
    /// A missing or unknown rarity counts as BASIC, which also keeps the item out of
    /// GetRareItemInCategory.
    /// </summary>
    public static Rarity GetRarity(CatalogItem item) =>
        Enum.TryParse(item.DataText("rarity"), out Rarity rarity) ? rarity : Rarity.BASIC;

    public static bool IsInCategoryList(CatalogItem item, IEnumerable<string> categoryNames) =>
        LabelOf(item) is { } label && categoryNames.Any(name => label.Contains(name, StringComparison.Ordinal));

    /// <summary>
    /// The first type in TypesByPrecedence whose name occurs in the text wins, so a name with both
    /// "Bottom" and "Top" is a Bottom. Count means no match; without it the result would be the
    /// enum's zero value.
    /// </summary>
    public static EAvatarAccessoryTypes GetAccessoryType(string name) => TypesByPrecedence.FirstOrDefault(
        type => name.Contains(type.ToString(), StringComparison.Ordinal), EAvatarAccessoryTypes.Count);

    public IEnumerator<Wait> Init()
    {
        // Every label is asked for before the first wait, so the loop below does not hold back the
        // later lookups.
        var lookups = Array.ConvertAll(AccessoryLabels, AddressablesManager.LoadResourcesWithLabel);
        foreach (var (label, lookup) in AccessoryLabels.Zip(lookups))
        {
            yield return lookup;
            avatarAddressableLabelMap.UnionWith(lookup.Result.Select(found =>
                (WithoutGender(found.PrimaryKey), label)));
        }

        // Without a PlayFabManager the list is empty. An absent flag counts like a false one, and
        // an item without a label is left out because the category queries go by it.
        playfabAvatarAccessories = [.. (PlayFabManager.Existing?.Catalog ?? []).Where(item =>
            item.ItemClass == ItemClasses.Accessory && item.DataFlag("isAvatarAccessory") == true
            && !string.IsNullOrEmpty(LabelOf(item)))];

        // What only one rider body wears says so in the catalogue, which the server also goes by.
        avatarAddressableLabelMap.UnionWith(playfabAvatarAccessories
            .Select(item => (item.ItemId, Gender: RiderGenders.MadeFor(item)))
            .Where(each => each.Gender is not null)
            .Select(each => (each.ItemId, $"{each.Gender}_only")));
    }

    public IEnumerator<Wait> OnLogin()
    {
        yield break;
    }

    public List<CatalogItem> GetAllPlayfabAccessories() => [.. playfabAvatarAccessories];

    public List<CatalogItem> GetDefaultSkins(string label) =>
        playfabAvatarAccessories.FindAll(item => LabelOf(item) == label && item.DataFlag("isDefault") == true);

    /// <summary>
    /// Labels without default items are dropped, so the result can be shorter than the labels and
    /// its positions need not match theirs.
    /// </summary>
    public List<List<CatalogItem>> GetDefaultItemListsForCategories(IEnumerable<string> labels) =>
        [.. labels.Select(GetDefaultSkins).Where(items => items.Count > 0)];

    public List<CatalogItem> GetRareItemInCategory(OutfitType outfit, EAvatarAccessoryTypes type)
    {
        var names = AccessoryCategoryConstants.GetCategoryNamesThatHaveItemsForSettings(outfit, type, male: true);
        return playfabAvatarAccessories.FindAll(item =>
            IsInCategoryList(item, names) && GetRarity(item) != Rarity.BASIC);
    }

    /// <summary>
    /// An id with neither label gives (false, false), which lets both genders wear it. If an id had
    /// both labels, Male_only would win.
    /// </summary>
    public (bool MaleOnly, bool FemaleOnly) IsMaleOrFemaleOnly(string itemId) =>
        avatarAddressableLabelMap.Contains((itemId, "Male_only"))
            ? (true, false)
            : (false, avatarAddressableLabelMap.Contains((itemId, "Female_only")));

    /// <summary>Whether the rider of that gender may not wear the item.</summary>
    public bool IsWrongGender(string itemId, AvatarAppearance.Gender rider) =>
        IsMaleOrFemaleOnly(itemId) is var (maleOnly, femaleOnly)
        && (rider == AvatarAppearance.Gender.Male ? femaleOnly : maleOnly);

    /// <summary>The gender that a head makes its rider, or null for an id that is no head.</summary>
    public AvatarAppearance.Gender? GenderOfHead(string headId) =>
        !avatarAddressableLabelMap.Contains((headId, nameof(EAvatarAccessoryTypes.Head))) ? null
        : avatarAddressableLabelMap.Contains((headId, RiderGenders.Male)) ? AvatarAppearance.Gender.Male
        : avatarAddressableLabelMap.Contains((headId, RiderGenders.Female)) ? AvatarAppearance.Gender.Female
        : null;

    /// <summary>
    /// Whoever asks first makes the tracker, so a listener can subscribe before the texture is
    /// registered.
    /// </summary>
    public TextureSourceTracker IconOf(string itemId) =>
        iconTextureSourceTracker.GetValueOrDefault(itemId) ?? (iconTextureSourceTracker[itemId] = new());

    public void RegisterTexture(string itemId, Texture texture) => IconOf(itemId).SetTexture(texture);

    public void RegisterTextureError(string itemId) => IconOf(itemId).OnTextureError();

    public void CancelRequest(string itemId, Action<Texture> onTexture, Action onError)
    {
        IconOf(itemId).TextureArrived -= onTexture;
        IconOf(itemId).TextureFailed -= onError;
    }

    /// <summary>
    /// Trackers handed out earlier are cut off: a later RegisterTexture makes a new one and does
    /// not reach their listeners.
    /// </summary>
    public void ClearAllCachedIcons() => iconTextureSourceTracker.Clear();

    private static string? LabelOf(CatalogItem item) => item.DataText("addressable_label");
}
