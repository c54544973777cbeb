using Page = Harrowind.Game.Backend.PlayFabResponse<
    System.Collections.Generic.IReadOnlyList<Harrowind.Rules.Protocol.PlayerLeaderboardEntry>>;

namespace Harrowind.Game.Backend;

/// <summary>Reads one page of a leaderboard, or the player's own statistics. Positions count from 0.</summary>
public sealed class PlayFabAPI_Leaderboards
{
    public AsyncResult<Page> GetLeaderboardTop(string statisticName, int maxResultsCount) =>
        Query(new(statisticName, maxResultsCount));

    public AsyncResult<Page> GetLeaderboardFromRankPos(string statisticName, int maxResultsCount, int startingRank) =>
        Query(new(statisticName, maxResultsCount, startingRank));

    public AsyncResult<Page> GetLeaderboardAroundPlayer(string statisticName, int maxResultsCount) =>
        GetLeaderboardAroundOtherPlayer(PlayFabAPI.Authentication.PlayFabUserId, statisticName, maxResultsCount);

    public AsyncResult<Page> GetLeaderboardAroundOtherPlayer(
        string playerId, string statisticName, int maxResultsCount) =>
        Query(new(statisticName, maxResultsCount, AroundPlayerId: playerId));

    /// <summary>
    /// Around an account that is kept behind every entry of a tournament's board, so that its position is the
    /// number of entries.
    /// </summary>
    public AsyncResult<Page> GetLeaderboardAroundPlayerDummy(string statisticName, int maxResultsCount, string playfabId) =>
        GetLeaderboardAroundOtherPlayer(playfabId, statisticName, maxResultsCount);

    /// <summary>Around the signed-in player, whom the server knows by the session.</summary>
    public AsyncResult<Page> GetLeaderboardAroundPlayerCustom(string statisticName, int maxResultsCount) =>
        GetLeaderboardAroundPlayer(statisticName, maxResultsCount);

    public AsyncResult<Page> GetFriendsLeaderboard(string statisticName, int maxResultsCount) =>
        Query(new(statisticName, maxResultsCount, FriendsOnly: true));

    public AsyncResult<PlayFabResponse<IReadOnlyList<StatisticValue>>> GetPlayerStatistics() =>
        ServerLine.Call<IReadOnlyList<StatisticValue>>(Routes.Statistics);

    private static AsyncResult<Page> Query(LeaderboardQuery query) =>
        ServerLine.Call<IReadOnlyList<PlayerLeaderboardEntry>>(Routes.Leaderboard, query);
}
