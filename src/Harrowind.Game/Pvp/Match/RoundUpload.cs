namespace Harrowind.Game.Pvp;

/// <summary>
/// Sends the player's ride of a trial. A server that does not answer in time is asked again, a few times; any other
/// failure, and the last time-out, asks the player at once, who may try again or give the match up. A round that waits
/// its turn with the server's judges is sent again as it was, for as long as the server says so, and the match shows
/// that it waits. A round is never dropped without a word.
/// </summary>
public static class RoundUpload
{
    /// <summary>How long one attempt may wait for the server's answer, the replay's own upload included.</summary>
    public const double AttemptSeconds = 10;

    /// <summary>How many attempts in a row may time out before the player is asked.</summary>
    public const int TimedOutAttempts = 3;

    /// <summary>Between a round's being told that it waits its turn and its being sent again.</summary>
    private const double QueuedPauseSeconds = 1;

    extension(PVPManager match)
    {
        public Routine UploadRound(EventScoreData score) => match.StartRoutine(Upload(match, score));
    }

    private static IEnumerator<Wait> Upload(PVPManager match, EventScoreData score)
    {
        var (round, text) = (HorseEventsManager.MultiPartEventTrialIndex + 1, score.ToCloudString());

        // One key for every attempt: a round whose answer was lost is answered again, not recorded twice.
        var key = ServerLine.NewKey();
        for (var attempt = 1; ; attempt++)
        {
            var sent = PlayFabManager.Instance.UploadMatchRoundDataForPVP(
                round, text, match.PlayerReplay, match.PlayerRecord, key);
            var due = Time.Elapsed + AttemptSeconds;
            yield return Wait.Until(() => sent.IsDone || Time.Elapsed >= due);
            match.RoundQueued = sent.IsDone && sent.Result.Queued;
            if (match.RoundQueued)
            {
                // The server keeps its place while it is sent again under the same key.
                Log.Info($"[RoundUpload] Round {round} waits its turn to be judged");
                yield return Wait.Seconds(QueuedPauseSeconds);
                attempt = 0;
                continue;
            }

            if (sent.IsDone && sent.Result.Success)
            {
                if (match.PrizeClaim is { } claim)
                {
                    match.PrizeClaim = null;
                    yield return Wait.For(claim);
                }

                yield break;
            }

            if (sent.IsDone && sent.Result.PlayerHasAlreadyForfeited)
            {
                match.ForfeitMatch(PanelID.PVPTrialComplete, null);
                PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.Default,
                    LocIDs.Screens_RankedPVP_ForfeitMatch, LocIDs.Screens_RankedPVP_AutoForfeited_TimedOut)
                {
                    ConfirmLabelsID = [LocIDs.Confirm_Ok],
                });
                yield break;
            }

            if (sent.Result.NotAccepted is { } why)
            {
                // Sending it again would change nothing: the ride itself was not taken.
                Log.Warning($"[RoundUpload] Round {round} was not accepted: {why}");
                PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.Default, LocIDs.Screens_Error,
                    LocIDs.Popups_RoundNotAccepted)
                {
                    MessageSubstrings = [why],
                    ConfirmLabelsID = [LocIDs.Screens_RankedPVP_Forfeit],
                    ConfirmCallback = [() => match.ForfeitMatch(PanelID.PVPTrialComplete, null)],
                    DisplacedCallback = () => match.ForfeitMatch(PanelID.PVPTrialComplete, null),
                    CanBeCancelled = false,
                });
                yield break;
            }

            if (!sent.IsDone)
            {
                Log.Warning($"[RoundUpload] Round {round} had no answer in {AttemptSeconds} s");
                if (attempt < TimedOutAttempts)
                    continue;
            }

            var retry = AskToRetry();
            yield return retry;
            if (!retry.Result)
            {
                match.ForfeitMatch(PanelID.PVPTrialComplete, null);
                yield break;
            }

            attempt = 0;
        }
    }

    private static AsyncResult<bool> AskToRetry()
    {
        var answer = new AsyncResult<bool>();
        PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.YesNo, LocIDs.Screens_Error,
            LocIDs.Popups_ResultNotRecorded)
        {
            ConfirmLabelsID = [LocIDs.Confirm_Retry],
            CancelLabelsID = LocIDs.Screens_RankedPVP_Forfeit,
            ConfirmCallback = [() => answer.Complete(true)],
            CancelCallback = () => answer.Complete(false),
            DisplacedCallback = () => answer.Complete(true),
        });
        return answer;
    }
}
