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
            Begun(answer?.Run ?? "", answer?.ControlMode);
            return answer;
        });
    }

    /// <summary>
    /// A run or a match's round that the server began: its name goes into the ride records, and the difficulty that
    /// the server judges it in is the player's. That is the one that the server keeps; a choice that never reached it,
    /// or whose answer was lost, would otherwise be ridden in one difficulty and judged in another.
    /// </summary>
    public static void Begun(string run, HorseControlMode? controls)
    {
        RideRecords.Current.Run = run;
        var general = PlayFabManager.Instance.GeneralData;
        if (controls is not { } judgedIn || judgedIn == general.ControlMode)
            return;

        Log.Info($"The server keeps the difficulty {judgedIn}, not {general.ControlMode}; the run is ridden in it.");
        general.ControlMode = judgedIn;
    }
}
