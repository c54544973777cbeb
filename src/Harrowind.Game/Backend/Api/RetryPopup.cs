namespace Harrowind.Game.Backend;

/// <summary>Tells the player that a call without which the game cannot go on has failed, and lets them retry.</summary>
internal static class RetryPopup
{
    private const float DelaySeconds = 1;

    public static void ShowSoon(ServerError error, Action retry) =>
        CoroutineExtensions.StartGlobalCoroutine(After(Ask(error), retry));

    /// <summary>For a call that could not even be made: the popup names the fault's type and where it arose.</summary>
    public static void ShowSoon(Exception? fault, Action retry) =>
        CoroutineExtensions.StartGlobalCoroutine(After(Ask(new ServerError(ErrorCode.Unknown, ""), Named(fault)), retry));

    /// <summary>"Unknown Error" without a fault, else its type and the file and line where it was raised.</summary>
    public static string Named(Exception? fault)
    {
        if (fault is null)
            return "Unknown Error";

        var place = fault.StackTrace?.Split('\n').Select(line => line.Trim())
            .FirstOrDefault(line => line.Contains(" in ", StringComparison.Ordinal) && line.Contains('/'));
        var file = place is null ? "" : place[(place.LastIndexOf('/') + 1)..];
        return $"{fault.GetType().Name} {file}".Trim();
    }

    /// <summary>Ends when the player has pressed Retry.</summary>
    /// <param name="shown">What the popup names as the fault, if not the error's code.</param>
    public static IEnumerator<Wait> Ask(ServerError error, string? shown = null)
    {
        yield return Wait.RealSeconds(DelaySeconds);

        var isDamagedSave = error.Error == ErrorCode.StorageUnavailable;
        // A lost connection is all that the sentence says; any other fault is named under it, for the support desk.
        var message = isDamagedSave ? LocIDs.Error_Saved_Game_Unusable
            : error.Error == ErrorCode.ConnectionError && shown is null ? LocIDs.Error_Connection_Lost
            : LocIDs.Error_No_Internet;
        for (var confirmed = false; !confirmed;)
        {
            // Asked again if it is displaced, as nothing else would ever end the wait.
            var closed = new AsyncResult<bool>();
            PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.Default, LocIDs.Screens_Error, message)
            {
                MessageSubstrings = [Markup.Escape(isDamagedSave ? error.Message : shown ?? error.Error.ToString())],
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
