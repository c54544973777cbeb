namespace Harrowind.Game.Pvp;

/// <summary>
/// The match that the game was left in. Its forfeit is kept on the device while the match runs, since a game that is
/// closed, or dies, cannot be relied on to send it; the next start sends it, and the hub then tells the player that
/// the match was lost, unless the server had scored it already. The match manager holds the one of its world.
/// </summary>
public sealed class LeftMatch
{
    private bool isToTell;

    /// <summary>Keeps the forfeit of the match that has just begun.</summary>
    public void Remember(ForfeitMatchRequest forfeit)
    {
        Prefs.LeftMatch.Value = Json.Write(new KeptForfeit(PlayFabAPI.Authentication.PlayFabUserId ?? "", forfeit));
        Preferences.Current.Save();
    }

    /// <summary>The match has ended in the game, by its result or its forfeit.</summary>
    public void Forget()
    {
        if (Prefs.LeftMatch.Value.Length == 0)
            return;

        Prefs.LeftMatch.Delete();
        Preferences.Current.Save();
    }

    /// <summary>After a sign-in: forfeits a match of this player's that the last game left, before the hub opens.</summary>
    public IEnumerator<Wait> Settle()
    {
        isToTell = false;
        if (!Json.TryRead<KeptForfeit>(Prefs.LeftMatch.Value, out var kept)
            || kept.PlayerId != PlayFabAPI.Authentication.PlayFabUserId)
            yield break;

        var backend = PlayFabManager.Instance;
        var isRanked = kept.Forfeit.LeaderboardName.Length == 0;
        var wasScored = false;
        var forfeit = ServerFunctions.Call(kept.Forfeit, answer =>
        {
            wasScored = answer.WasScored;
            if (isRanked)
                backend.Player.MultiplayerTrophiesPVP = answer.TrophyCount;
            else
                backend.Player.MultiplayerTrophiesPVP_Custom = answer.TrophyCount;
        });
        yield return forfeit;

        // A match that the server had scored by its rounds was not lost for leaving it.
        isToTell = forfeit.Result && !wasScored;
        Forget();
    }

    /// <summary>Tells once, as the hub greets the player, of the match that the server counted as lost.</summary>
    public void Tell()
    {
        if (!isToTell)
            return;

        isToTell = false;
        Queue();
    }

    // An offer that pushes every popup aside may come with the same greeting; the notice waits behind it.
    private void Queue() => PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.Default,
        LocIDs.Screens_RankedPVP_ForfeitMatch, LocIDs.Screens_RankedPVP_AutoForfeited_LeftApp)
    {
        ConfirmLabelsID = [LocIDs.Confirm_Ok],
        DisplacedCallback = Queue,
    });

    private sealed record KeptForfeit(string PlayerId, ForfeitMatchRequest Forfeit);
}
