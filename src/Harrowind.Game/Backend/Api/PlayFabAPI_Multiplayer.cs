namespace Harrowind.Game.Backend;

/// <summary>The player's ticket in a queue of matches: opened, read and withdrawn.</summary>
public sealed class PlayFabAPI_Multiplayer
{
    private const int FallbackGiveUpSeconds = 30;
    private const int QuickestGiveUpSeconds = 5;

    public AsyncResult<PlayFabResponse<MatchmakingTicketCreated>> StartMatchmaking(
        string queueName, int rank, int trophyCount, int giveUpAfterSeconds)
    {
        var backend = PlayFabManager.Instance;
        if (giveUpAfterSeconds < QuickestGiveUpSeconds)
        {
            Log.Error($"[PlayFabAPI_Multiplayer] StartMatchmaking was passed an invalid value of '{giveUpAfterSeconds}' "
                + "for _giveUpAfterSeconds. This value needs to be at least 5. Falling back to setting it to 30");
            giveUpAfterSeconds = FallbackGiveUpSeconds;
        }

        var seconds = backend.GeneralSettings.MatchWithRealPlayer ? giveUpAfterSeconds : QuickestGiveUpSeconds;
        var playerId = PlayFabAPI.Authentication.PlayFabUserId;
        var rider = new PlayFabMatchmakingPlayerData(
            CurrentBundleVersion.Version,
            playerId,
            playerId,
            backend.DisplayName,
            rank,
            trophyCount,
            backend.LevelUpUnlocks.GetHighestUnlockedGrandPrixTier()?.TierIndex ?? 1,
            backend.Inventory.Horses.Count > 0 ? backend.Inventory.ActiveHorse.Id : "",
            "",
            "");
        var creator = new MatchmakingPlayer(new MatchmakingEntity(playerId, "title_player_account"),
            new MatchmakingAttributes(rider));
        return ServerLine.Call<MatchmakingTicketCreated>(
            Routes.CreateMatchmakingTicket, new MatchmakingTicketRequest(queueName, seconds, creator));
    }

    public AsyncResult<PlayFabResponse> CancelMatchmaking(string queueName, string ticketId) =>
        ServerLine.Call(Routes.CancelMatchmakingTicket, new MatchmakingTicketQuery(queueName, ticketId));

    public AsyncResult<PlayFabResponse<MatchmakingTicket>> GetMatchmakingTicket(string queueName, string ticketId) =>
        ServerLine.Call<MatchmakingTicket>(Routes.GetMatchmakingTicket, new MatchmakingTicketQuery(queueName, ticketId));
}
