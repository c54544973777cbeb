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

        // A ride that starts before the answer names no run, and is refused as none that the server began. A run that
        // the server never heard begin could not count, so its start is asked for until it is heard; a refusal is the
        // server's last word: the ride goes on, and its report is refused in the server's words.
        RideRecords.Current.Run = "";
        var request = new BeginHorseEventRunRequest(trial.Id, horse.Id, trial.IsSinglePVPEvent, isLive, grandPrix?.Name);
        return PlayFabAPI.Cloudscript.ExecuteUntilHeard(ServerAttempt.Of(request)).Map(answer =>
        {
            RideRecords.Current.Run = answer?.Run ?? "";
            return answer;
        });
    }
}
