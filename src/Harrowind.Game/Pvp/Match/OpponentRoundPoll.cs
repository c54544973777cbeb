namespace Harrowind.Game.Pvp;

/// <summary>
/// Asks for the opponent's round until it comes or he has left the match, waiting the settings' time between asks.
/// A round whose replay cannot be played still ends it: his score is shown and the match goes on without the replay.
/// </summary>
internal sealed class OpponentRoundPoll
{
    private Routine? running;

    public void Start(PVPManager match, int roundNumber, Action downloaded)
    {
        Stop();
        running = match.StartRoutine(Poll(match, roundNumber, downloaded));
    }

    public void Stop()
    {
        running?.Stop();
        running = null;
    }

    private static IEnumerator<Wait> Poll(PVPManager match, int roundNumber, Action downloaded)
    {
        while (true)
        {
            var asked = PlayFabManager.Instance.GetOpponentRoundDataForPVP(roundNumber);
            yield return asked;
            var answer = asked.Result;
            if (answer is { OpponentHasForfeited: true })
            {
                match.OpponentHasForfeited = true;
                PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.Default,
                    LocIDs.Screens_RankedPVP_OpponentForfeitedTitle, LocIDs.Screens_RankedPVP_OpponentForfeitedMessage)
                {
                    ConfirmLabelsID = [LocIDs.Confirm_Ok],
                    ConfirmCallback = [() => PanelManager.Instance.SwitchToScreen(
                        PanelID.PVPTrialComplete, PanelID.PVPFinalStandings)],
                });
                break;
            }

            if (answer.Round is { } round)
            {
                Log.Info("[PVPManager] Successfully downloaded opponent round data");
                match.OpponentRoundResults = round;
                break;
            }

            var retry = match.Timers.TrialCompleteUI.GetOpponentDataRetryTime;
            if (answer.Answered)
                Log.Info($"[PVPManager] No opponent round data exists yet, retrying in {retry} seconds");
            else
                Log.Warning("[PVPManager] Failed to download opponent round results");
            yield return Wait.Seconds(retry);
        }

        downloaded();
    }
}
