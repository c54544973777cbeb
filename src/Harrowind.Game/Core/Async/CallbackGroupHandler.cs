namespace Harrowind.Game.Core;

/// <summary>Joins the answers of a batch of operations, and reports once how it went.</summary>
public sealed class CallbackGroupHandler(Action? finished, Action? success, Action? mixed, Action? fail)
{
    private bool triggering;
    private bool reported;

    public int PendingCallbacks { get; private set; }
    public int SuccessCallbacks { get; private set; }
    public int FailedCallbacks { get; private set; }

    /// <summary>Counts one more operation, and returns what it calls on success.</summary>
    public Action OnSuccessCallback()
    {
        PendingCallbacks++;
        return () =>
        {
            SuccessCallbacks++;
            CheckIfFinished();
        };
    }

    public Action OnFailCallback(bool hasAlreadyRegisteredSuccess)
    {
        if (!hasAlreadyRegisteredSuccess)
            PendingCallbacks++;

        return () =>
        {
            FailedCallbacks++;
            CheckIfFinished();
        };
    }

    /// <summary>Call when every operation has been counted. Nothing is reported before.</summary>
    public void EnableTriggering()
    {
        triggering = true;
        CheckIfFinished();
    }

    private void CheckIfFinished()
    {
        if (!triggering || reported || SuccessCallbacks + FailedCallbacks < PendingCallbacks)
            return;

        reported = true;
        var outcome = FailedCallbacks == 0 ? success : SuccessCallbacks > 0 ? mixed : fail;
        finished?.Invoke();
        outcome?.Invoke();
    }
}
