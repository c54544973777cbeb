namespace Harrowind.Server.Matches;

/// <summary>
/// Ends a match that its player gave up, by word or by staying away, each counted once. A player who stays away
/// after the opponent has forfeited has not given up: his match is scored as it stands.
/// </summary>
public static class Settlement
{
    /// <summary>
    /// Settles, on the player's next call, each match whose next step is overdue. A week that has ended was closed
    /// before the call, with the trophies that it ended with.
    /// </summary>
    public static void SettleAbandoned(Player player)
    {
        foreach (var match in MatchRow.OpenOf(player).Where(match => match.Deadline <= player.Now.Ticks))
            Abandon(player, match);
    }

    /// <summary>Settles a match that its player left open.</summary>
    internal static void Abandon(Player player, MatchRow match)
    {
        if (match.Rounds > 0 && Rounds.OpponentRounds(player, match) is null)
            Results.Finish(player, match, null);
        else
            Forfeit(player, match);
    }

    /// <summary>Takes the points of a loss, and gives the new total.</summary>
    public static int Forfeit(Player player, MatchRow match)
    {
        if (match.State != MatchRow.Open)
            return Standing.TrophiesOf(player, match.Queue);

        var points = Standing.Points(player, match.Rank, match.OpponentData.Rank, MultiplayerMatchOutcome.Lost);
        var total = Count(player, match, points);
        var result = Results.Of(
            player, match, MultiplayerMatchOutcome.Lost, points, total, Results.NoneRecorded, opponentForfeited: false);
        (match.State, match.Result) = (MatchRow.Forfeited, Json.Write(result));
        match.Update(player.Call.Sql);
        return total;
    }

    /// <summary>
    /// Counts a match's points on its queue, and for a tournament match on the board it opened on too, while that is
    /// open; the total is the board's then.
    /// </summary>
    internal static int Count(Player player, MatchRow match, int points)
    {
        var total = Standing.Add(player, match.Queue, points);
        return match.Board is { Length: > 0 } board
            ? Tournaments.TournamentBoards.Win(player, board, points) ?? total
            : total;
    }

    /// <summary>The player's match, forfeited first if it is overdue.</summary>
    public static MatchRow Current(Player player, string matchId)
    {
        var match = MatchRow.Of(player, matchId);
        if (match.State == MatchRow.Open && match.Deadline <= player.Now.Ticks)
            Abandon(player, match);
        return match;
    }
}
