namespace Harrowind.Game.Pvp;

/// <summary>The week's board of a rank, with the player's own place moved to his present trophies.</summary>
public static class RankBoardFiles
{
    /// <summary>Completes with the board's entries, first place first, or null when it cannot be had.</summary>
    public static AsyncResult<List<PlayerLeaderboardEntryRanked>?> GetLeaderboardForRank(
        int rank, bool hackUpdatePlayerPosition)
    {
        var path = Routes.RankBoardPrefix + RankWeek.Specifier(PlayFabManager.Now) + "/" + RankWeek.FileOf(rank);
        return ServerLine.Call<List<PlayerLeaderboardEntryRanked>>(new Route("GET", path)).Map(response =>
        {
            if (response.ValueOrDefault is not { } entries)
            {
                Log.Warning($"[PVPManager] Failed to download leaderboard from {path}, got error: "
                    + response.Error?.Message);
                return null;
            }

            return hackUpdatePlayerPosition
                ? Corrected(entries, PlayFabAPI.Authentication.PlayFabUserId,
                    PlayFabManager.Instance.Player.MultiplayerTrophiesPVP)
                : entries;
        });
    }

    /// <summary>
    /// The board with the player's entry at his present trophies, after everyone with as many or more; the places
    /// of all count on from the first entry's. A board without him, or where he stands right, is left as it is.
    /// </summary>
    public static List<PlayerLeaderboardEntryRanked> Corrected(
        List<PlayerLeaderboardEntryRanked> entries, string playerId, int trophies)
    {
        var mine = entries.FindIndex(entry => entry.PlayFabId == playerId);
        if (mine < 0 || entries[mine].TrophyCount == trophies)
            return entries;

        var (within, globally) = (entries[0].PositionWithinRank, entries[0].PositionGlobally);
        var others = entries.Where((_, index) => index != mine).ToList();
        var at = others.FindIndex(entry => entry.TrophyCount < trophies);
        others.Insert(at < 0 ? others.Count : at, entries[mine] with { TrophyCount = trophies });
        return [.. others.Select((entry, place) =>
            entry with { PositionWithinRank = within + place, PositionGlobally = globally + place })];
    }
}
