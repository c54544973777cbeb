namespace Harrowind.Game.Pvp;

/// <summary>
/// Sends the player's ride of a trial. A server that does not answer in time is asked again, a few times; a refusal
/// for good is told as what it is, and the match can only be given up; any other failure, and the last time-out, asks
/// the player at once, who may try again or give the match up. A round that waits its turn with the server's judges is
/// sent again as it was, for as long as the server says so, and the match shows that it waits. A round is never
/// dropped without a word.
/// </summary>
public static class RoundUpload
{
    /// <summary>How long one sending may wait for the server's answer, the replay's own upload included.</summary>
    public const double AttemptSeconds = 10;

    /// <summary>How many sendings in a row may time out before the player is asked.</summary>
    public const int TimedOutAttempts = 3;

    private static readonly FailureWords Words =
        new(LocIDs.Popups_RoundNotAccepted, LocIDs.Popups_ResultNotRecorded, LocIDs.Screens_RankedPVP_Forfeit);

    extension(PVPManager match)
    {
        public Routine UploadRound(EventScoreData score) => match.StartRoutine(Upload(match, score));
    }

    private static IEnumerator<Wait> Upload(PVPManager match, EventScoreData score)
    {
        var round = HorseEventsManager.MultiPartEventTrialIndex + 1;

        // One attempt for every retry: a round whose answer was lost is answered again, not recorded twice.
        var attempt = PlayFabManager.Instance.RoundAttempt(
            round, score.ToCloudString(), match.PlayerReplay, match.PlayerRecord);
        var sending = new Resending<RoundSetAnswer>(
            $"Round {round}", () => PlayFabManager.Instance.UploadMatchRoundDataForPVP(attempt, match.PlayerReplay))
        {
            Words = Words,
            Waiting = queued => match.RoundQueued = queued,
            Patience = (AttemptSeconds, TimedOutAttempts),
        };
        yield return Wait.For(sending.Run());
        if (sending.Last is { As: HeardAs.Taken, Answer: { } answer })
            yield return Wait.For(Recorded(match, answer));
        else
            match.ForfeitMatch(PanelID.PVPTrialComplete, null);
    }

    private static IEnumerator<Wait> Recorded(PVPManager match, RoundSetAnswer answer)
    {
        if (!answer.SetSuccess && answer.PlayerHasAlreadyForfeited)
        {
            match.ForfeitMatch(PanelID.PVPTrialComplete, null);
            PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.Default,
                LocIDs.Screens_RankedPVP_ForfeitMatch, LocIDs.Screens_RankedPVP_AutoForfeited_TimedOut)
            {
                ConfirmLabelsID = [LocIDs.Confirm_Ok],
            });
            yield break;
        }

        if (match.PrizeClaim is { } claim)
        {
            match.PrizeClaim = null;
            yield return Wait.For(claim);
        }
    }
}
