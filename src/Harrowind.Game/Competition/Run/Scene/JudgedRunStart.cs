namespace Harrowind.Game.Competition;

/// <summary>
/// Tells the server, as the first trial of a run whose scores meet other riders starts, which run begins on which
/// horse: it pins what each trial starts from, and names the run, which each of its rides writes into its record.
/// </summary>
internal static class JudgedRunStart
{
    /// <summary>Null for a run that the server does not judge: the career, a lesson, a match.</summary>
    public static AsyncResult<RunBegun?>? Begin(IHorseEvent horseEvent, HorseData horse)
    {
        var (trial, grandPrix) = (horseEvent.Event, horseEvent as GrandPrixEvent);
        var isLive = horseEvent.EventType is HorseEventType.LiveEvent or HorseEventType.ThreeDayEvent;
        if (!trial.IsSinglePVPEvent && !isLive && grandPrix is null)
            return null;

        // A ride that starts before the answer names no run, and is refused as none that the server began.
        RideRecords.Current.Run = "";
        var begun = new AsyncResult<RunBegun?>();
        CoroutineExtensions.StartGlobalCoroutine(Ask(
            new BeginHorseEventRunRequest(trial.Id, horse.Id, trial.IsSinglePVPEvent, isLive, grandPrix?.Name),
            begun));
        return begun;
    }

    /// <summary>
    /// A run that the server never heard begin could not count, so a call that the line lost is sent again under
    /// the same key each time the player presses Retry. A refusal is the server's last word: the ride goes on, and
    /// its report is refused in the server's words.
    /// </summary>
    private static IEnumerator<Wait> Ask(BeginHorseEventRunRequest request, AsyncResult<RunBegun?> begun)
    {
        var key = ServerLine.NewKey();
        while (true)
        {
            var call = PlayFabAPI.Cloudscript.Execute(request, key);
            yield return call;
            if (call.Result.Error is not { Error: ErrorCode.ConnectionError } lost)
            {
                var answer = call.Result.ValueOrDefault;
                RideRecords.Current.Run = answer?.Run ?? "";
                begun.Complete(answer);
                yield break;
            }

            yield return Wait.For(RetryPopup.Ask(lost));
        }
    }
}
