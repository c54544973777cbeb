namespace Harrowind.Game.Pvp;

/// <summary>
/// The player's tickets of each queue: the one still open, and the last that ended matched or given up, whose match
/// every later call of the match names. Kept in memory only: a new launch starts with none.
/// </summary>
public sealed class MatchTicketBook
{
    public Dictionary<string, string> OpenMatchmakingTickets { get; } = [];
    public Dictionary<string, MatchmakingTicket> MostRecentMatchmakingTicketsCancelled { get; } = [];
    public Dictionary<string, MatchmakingTicket> MostRecentMatchmakingTicketsMatched { get; } = [];

    /// <summary>The queue of the match in hand, chosen when its search starts.</summary>
    public string CurrentQueue { get; set; } = MatchQueues.Ranked;

    public string? OpenTicket => OpenMatchmakingTickets.GetValueOrDefault(CurrentQueue);

    /// <summary>The match that the queue's last ticket led to, a matched one before a given-up one.</summary>
    public string? CurrentMatchId =>
        MostRecentMatchmakingTicketsMatched.GetValueOrDefault(CurrentQueue)?.MatchId is { Length: > 0 } matched
            ? matched
            : MostRecentMatchmakingTicketsCancelled.GetValueOrDefault(CurrentQueue)?.MatchId is { Length: > 0 } given
                ? given
                : null;

    /// <summary>Forgets the match of the queue, once it is over or a new search begins.</summary>
    public void ForgetEnded(string queue)
    {
        MostRecentMatchmakingTicketsMatched.Remove(queue);
        MostRecentMatchmakingTicketsCancelled.Remove(queue);
    }
}
