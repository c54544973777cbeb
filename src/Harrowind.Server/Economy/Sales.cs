using Harrowind.Server.Accounts;

namespace Harrowind.Server.Economy;

/// <summary>The sales that run for a player. The server opens their windows itself, by the game's own rules.</summary>
public static class Sales
{
    public static float DiscountOn(Player player, string itemId) =>
        BoardOf(player).GetSaleItem(itemId, EpochNow(player))?.Discount ?? 0;

    /// <summary>Saves the windows that the server opens by its own rules, whatever the game sends.</summary>
    [Function]
    public static void SaveWindows(Player player, UpdateUserCustomSaleDataRequest request) =>
        BoardOf(player).WindowsToSave(EpochNow(player));

    private static long EpochNow(Player player) => new DateTimeOffset(player.Now).ToUnixTimeSeconds();

    private static SaleBoard BoardOf(Player player)
    {
        var windows = player.Files.Get<List<PlayerCustomSellItem>>(PlayerCustomSellItem.FileName);
        var board = new SaleBoard(player.Content.On(player.Now).Sales(), windows, Profiles.Segments(player));
        board.InitializePlayerCustomSaleData(EpochNow(player));
        board.GenerateSortedSaleItems(EpochNow(player));
        return board;
    }
}
