using System.Text.Json.Nodes;

namespace Harrowind.Game.LiveOps;

/// <summary>
/// One pass of the seasonal tournament as the catalogue sells it: for horseshoes, gold or real money.
/// </summary>
public sealed class TournamentPass
{
    private const string DefaultTrophyKey = "defaultTrophy";

    private TournamentPass(CatalogItem item, bool isRealMoney)
    {
        Item = item;
        Product = isRealMoney ? StoreManager.Products.FirstOrDefault(product => product.Code == item.ItemId) : null;
        Currency = item.VirtualCurrencyPrices.ContainsKey(PlayFabCurrencies.GoldenHorseshoes)
            ? PlayFabCurrencies.GoldenHorseshoes
            : PlayFabCurrencies.Horseshoes;
        Price = item.VirtualCurrencyPrices.GetValueOrDefault(Currency);
    }

    public CatalogItem Item { get; }

    /// <summary>Set when the pass is sold for real money.</summary>
    public StoreProduct? Product { get; }

    public string Currency { get; }
    public int Price { get; }

    /// <summary>The price as the app store writes it, or the number in horseshoes or gold.</summary>
    public string PriceText => Product is { } product ? StoreManager.GetPrice(product.Type) : $"{Price}";

    private static PlayFabManager Backend => PlayFabManager.Instance;

    /// <summary>The full pass of the current theme, and in three-day mode its three-day pass too.</summary>
    public static (TournamentPass? Full, TournamentPass? ThreeDay) OfTheme(string theme)
    {
        if (Backend.GetCatalogItem($"bundle_{theme}") is not { } full)
            return (null, null);

        var data = DataOf(full);
        var threeDay = Flag(data, "ThreeDay", false) && Backend.GetCatalogItem($"{theme}_ThreeDay") is { } item
            ? new TournamentPass(item, Flag(data, "isRealMoneyThreeDay", true))
            : null;
        return (new TournamentPass(full, Flag(data, "isRealMoney", true)), threeDay);
    }

    /// <summary>
    /// Whether a bundle is a pass of a tournament that is not on: another theme's, or the theme's own before its
    /// tournament starts or once the theme is over. The server will not sell it, so the shop does not offer it.
    /// </summary>
    public static bool IsOffSale(string? bundleId) => Enum.GetValues<SeasonType>().Any(theme =>
        Backend.LiveOps.IsTournament(theme) && (bundleId == $"bundle_{theme}" || bundleId == $"{theme}_ThreeDay")
        && !(theme == Backend.CurrentTheme && TournamentCountdown.IsOn()));

    /// <summary>Whether the inventory holds it, and when it runs out, if it does.</summary>
    public static (bool Owned, DateTime? Expiry) Held(string itemId)
    {
        var held = Backend.Inventory.Items.FirstOrDefault(item =>
            item.ItemId == itemId && (item.Expiration is null || item.Expiration > Backend.ServerUTCNow));
        return (held is not null, held?.Expiration);
    }

    /// <summary>The trophies that an entry starts with, or null if buying the pass enters nobody.</summary>
    public int? DefaultTrophies => DataOf(Item)?[DefaultTrophyKey] is { } value
        ? int.TryParse(value.ToString(), out var trophies) ? trophies : 0
        : null;

    /// <summary>The item's name in the player's language.</summary>
    public string Name
    {
        get
        {
            var key = DataOf(Item)?["item_id"]?.ToString();
            if (key is null)
                return "";
            if (LocManager.TryParseId($"Item_{key}", out var id))
                return LocManager.Instance.Get(id);

            Log.Error($"Failed to get loc id for item: {key}");
            return Item.DisplayName;
        }
    }

    private static JsonObject? DataOf(CatalogItem item) =>
        Json.TryRead<JsonObject>(item.CustomData, out var data) ? data : null;

    private static bool Flag(JsonObject? data, string key, bool absent) =>
        data?[key] is not { } value ? absent : bool.TryParse(value.ToString(), out var flag) && flag;
}
