namespace Harrowind.Game.Stable;

internal static class LookSaving
{
    /// <summary>Waits behind the overlay, says so if the save failed, and goes on either way.</summary>
    public static void Await(AsyncResult<bool> save, Action? then = null, float additionalWait = 0)
    {
        UILoadingOverlay.ShowLoadingOverlay(save, additionalWait);
        save.OnComplete(saved =>
        {
            if (!saved)
                PanelManager.ShowErrorMessage(LocIDs.Style_NotSaved);

            then?.Invoke();
        });
    }
}
