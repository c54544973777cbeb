namespace Harrowind.Server.Competition;

/// <summary>Who else has ridden a grand prix.</summary>
public static class Matchmaking
{
    /// <summary>The career is ridden against the computer's field, so no player is ever named.</summary>
    [Function("MatchMakePlayers", ReadOnly = true)]
    public static IReadOnlyList<string> MatchMakePlayers(Player player) => [];
}
