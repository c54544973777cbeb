namespace Harrowind.Game.Backend;

/// <summary>Reads the inventory and the catalogue, and buys an item at its catalogue price.</summary>
public sealed class PlayFabAPI_Inventory
{
    public AsyncResult<PlayFabResponse<InventoryResult>> GetInventory() =>
        ServerLine.Call<InventoryResult>(Routes.Inventory);

    public AsyncResult<PlayFabResponse<CatalogResult>> GetCatalog() => ServerLine.Call<CatalogResult>(Routes.Catalog);

    /// <exception cref="InvalidOperationException">The item is not sold for that currency.</exception>
    public AsyncResult<PlayFabResponse<PurchaseResult>> PurchaseItem(CatalogItem item, string currency) =>
        ServerLine.Call<PurchaseResult>(
            Routes.Purchase, new PurchaseRequest(item.ItemId, currency, item.PriceIn(currency)));
}
