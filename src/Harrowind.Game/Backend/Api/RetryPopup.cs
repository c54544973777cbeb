namespace Harrowind.Game.Backend;

/// <summary>Tells the player that a call without which the game cannot go on has failed, and lets them retry.</summary>
internal static class RetryPopup
{
    private const float DelaySeconds = 1;

    public static void ShowSoon(ServerError error, Action retry) =>
        CoroutineExtensions.StartGlobalCoroutine(After(Ask(error), retry));

    /// <summary>Ends when the player has pressed Retry.</summary>
    public static IEnumerator<Wait> Ask(ServerError error)
    {
        yield return Wait.RealSeconds(DelaySeconds);

        var isDamagedSave = error.Error == ErrorCode.StorageUnavailable;
        var message = isDamagedSave ? LocIDs.Error_Saved_Game_Unusable : LocIDs.Error_No_Internet;
        for (var confirmed = false; !confirmed;)
        {
            // Asked again if it is displaced, as nothing else would ever end the wait.
            var closed = new AsyncResult<bool>();
            PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.Default, LocIDs.Screens_Error, message)
            {
                MessageSubstrings = [isDamagedSave ? Markup.Escape(error.Message) : error.Error.ToString()],
                ConfirmLabelsID = [LocIDs.Confirm_Retry],
                ConfirmCallback = [() => closed.Complete(true)],
                DisplacedCallback = () => closed.Complete(false),
                CanBeCancelled = false,
            });
            yield return closed;
            confirmed = closed.Result;
        }
    }

    private static IEnumerator<Wait> After(IEnumerator<Wait> steps, Action then)
    {
        yield return Wait.For(steps);
        then();
    }
}
