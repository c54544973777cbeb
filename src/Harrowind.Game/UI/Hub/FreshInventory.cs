namespace Harrowind.Game.UI;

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
    public static void Then(Action then, Action? unread = null, Action? failed = null)
    {
        var backend = PlayFabManager.Instance;
        if (!backend.InventoryMayBeBehind)
        {
            then();
            return;
        }

        UILoadingOverlay.ShowLoadingOverlay(backend.RefreshInventory().OnComplete(read =>
        {
            if (read)
            {
                then();
                return;
            }

            PanelManager.ShowErrorMessage(LocIDs.Error_Connection_Lost)
                .OnComplete(_ => unread?.Invoke());
            failed?.Invoke();
        }));
    }
}
