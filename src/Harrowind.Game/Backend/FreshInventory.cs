namespace Harrowind.Game.Backend;

/// <summary>
/// Where an answer to a change was lost since the inventory was last read, the server may have a purse spent or a
/// horse away in training where the game's copy does not, and would refuse what the game asks of it on that copy:
/// so the inventory is read again before anything is decided on it.
/// </summary>
public static class FreshInventory
{
    /// <summary>Runs <paramref name="then"/> once the game's inventory is the server's.</summary>
    /// <param name="unread">Runs when the player has heard that it could not be read, in place of the other.</param>
    /// <param name="failed">Runs at once when it could not be read, with the error showing.</param>
    public static void Then(Action then, Action? unread = null, Action? failed = null) => Read().OnComplete(read =>
    {
        if (read)
        {
            then();
            return;
        }

        PanelManager.ShowErrorMessage(LocIDs.Error_Connection_Lost)
            .OnComplete(_ => unread?.Invoke());
        failed?.Invoke();
    });

    /// <summary>
    /// Whether a purchase that spends up to <paramref name="cost"/> may be sent. Every call that spends the purse asks
    /// this itself, so that none is made on a purse that may be behind, whoever makes it: while the inventory is the
    /// server's, the server decides, and so it may; otherwise the inventory is read again, and a purse that does not
    /// cover the cost is offered a pack instead.
    /// </summary>
    public static AsyncResult<bool> Covers(int cost, string currency)
    {
        if (!PlayFabManager.Instance.InventoryMayBeBehind)
            return AsyncResult<bool>.AlreadyCompleted(true);

        var covered = new AsyncResult<bool>();
        Then(
            () =>
            {
                var enough = PlayFabManager.Instance.Inventory.CanAfford(cost, currency);
                if (!enough)
                    UIShopList.PromptBuyMoreCurrency(currency == PlayFabCurrencies.GoldenHorseshoes, cost);
                covered.Complete(enough);
            },
            failed: () => covered.Complete(false));
        return covered;
    }

    // Behind the loading overlay, as nothing should be pressed on a copy that is being replaced.
    private static AsyncResult<bool> Read()
    {
        var backend = PlayFabManager.Instance;
        if (!backend.InventoryMayBeBehind)
            return AsyncResult<bool>.AlreadyCompleted(true);

        var read = backend.RefreshInventory();
        UILoadingOverlay.ShowLoadingOverlay(read);
        return read;
    }
}
