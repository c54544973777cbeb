namespace Harrowind.Server.Competition;

/// <summary>Who else rides a grand prix.</summary>
public static class Matchmaking
{
    /// <summary>
    /// Names some other players whose finishes of the grand prix the game may download to ride against; the
    /// computer's riders fill the rest of the field. The game draws that field as it is answered, and the server
    /// notes when, and whom it offered, to check the placing at the end.
    /// </summary>
    [Function]
    public static IReadOnlyList<string> MatchMakePlayers(Player player, MatchMakePlayersRequest request)
    {
        var grandPrix = player.LiveOps.GrandPrixEvents.FirstOrDefault(
            each => each.LeaderboardIndex == request.LeaderboardIndex);
        var offered = grandPrix is null ? [] : Recordings.Offer(player, grandPrix);
        Placings.NoteDraw(player, request.LeaderboardIndex, minutesBefore: 0, [.. offered.Select(each => each.Total)]);
        return [.. offered.Select(each => each.PlayerId)];
    }
}
