namespace Harrowind.Server.Competition;

/// <summary>Who else rides a grand prix.</summary>
public static class Matchmaking
{
    /// <summary>
    /// The career is ridden against the computer's field, so no player is ever named. The game draws that field as
    /// it is answered, and the server notes when, to check the placing at the end.
    /// </summary>
    [Function]
    public static IReadOnlyList<string> MatchMakePlayers(Player player, MatchMakePlayersRequest request)
    {
        Placings.NoteDraw(player, request.LeaderboardIndex, minutesBefore: 0);
        return [];
    }
}
