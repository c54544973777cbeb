namespace Harrowind.Server.Economy;

/// <summary>Buying from the catalogue.</summary>
public static class Purchases
{
    [Endpoint(nameof(Routes.Inventory))]
    public static InventoryResult Inventory(Player player) => player.Inventory;
}
