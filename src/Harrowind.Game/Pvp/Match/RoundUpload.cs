namespace Harrowind.Game.Pvp;

/// <summary>
/// Sends the player's ride of a trial, a few times if it must; then asks the player, who may try again or give the
/// match up. A round is never dropped without a word.
/// </summary>
public static class RoundUpload
{
    private const int UploadAttempts = 3;
    private const float UploadRetrySeconds = 2;

    extension(PVPManager match)
    {
        public Routine UploadRound(EventScoreData score) => match.StartRoutine(Upload(match, score));
    }

    private static IEnumerator<Wait> Upload(PVPManager match, EventScoreData score)
    {
        var (round, replay) = (HorseEventsManager.MultiPartEventTrialIndex + 1, match.PlayerReplay?.ToBase64() ?? "");
        var backend = PlayFabManager.Instance;
        for (var attempt = 1; ; attempt++)
        {
            if (!backend.IsMainPVP)
            {
                var filed = backend.UploadCustomReplay(round, match.PlayerReplay);
                yield return filed;
            }

            var sent = backend.UploadMatchRoundDataForPVP(round, score.ToCloudString(), replay);
            yield return sent;
            if (sent.Result.Success)
                yield break;

            if (sent.Result.PlayerHasAlreadyForfeited)
            {
                match.ForfeitMatch(PanelID.PVPTrialComplete, null);
                PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.Default,
                    LocIDs.Screens_RankedPVP_ForfeitMatch, LocIDs.Screens_RankedPVP_AutoForfeited_TimedOut)
                {
                    ConfirmLabelsID = [LocIDs.Confirm_Ok],
                });
                yield break;
            }

            if (attempt < UploadAttempts)
            {
                yield return Wait.Seconds(UploadRetrySeconds);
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
