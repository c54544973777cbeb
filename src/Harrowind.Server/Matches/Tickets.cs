/*
 * Keeps one matchmaking ticket per queue for each player, in a private record that Create, Cancel
 * and Matched write and Get only reads. No status is stored: a ticket's state is worked out at
 * each query from its match id, its cancellation and the clock. Create must come first, since Get
 * and Cancel go through Find, which accepts only the id of the latest ticket in that queue. Once
 * Matched has tied a ticket to a match, Cancel refuses it.
 */
namespace Harrowind.Server.Matches;

/// <summary>
/// A rider's place in a queue. Nobody is matched while they wait: a ticket gives up after its time, and its rider
/// then meets recorded rounds.
/// </summary>
public static class Tickets
{
    public const string Waiting = "WaitingForMatch";
    public const string Canceled = "Canceled";
    private const string Timeout = "Timeout";
    private const int LongestWait = 600;

    [Endpoint(nameof(Routes.CreateMatchmakingTicket))]
    public static MatchmakingTicketCreated Create(Player player, MatchmakingTicketRequest request)
    {
        var queue = KnownQueue(request.QueueName);
        var seconds = Refuse.Outside(request.GiveUpAfterSeconds, 5, LongestWait, "time to give up");
        var horseId = request.Creator.Attributes.DataObject.ActiveHorseInstanceId;
        // An empty id is let through; any other must be one of the player's horses, and the lookup
        // is made only for the refusal it throws.
        if (horseId.Length > 0)
            player.Horse(horseId);

        var ticket = new Note(player.Call.NewId(), queue, player.Now, seconds, request.Creator, null, null);
        // Replaces the queue's earlier ticket, whatever its state, so the old id is refused from
        // here on.
        Book(player)[queue] = ticket;
        return new MatchmakingTicketCreated(ticket.TicketId);
    }

    [Endpoint(nameof(Routes.GetMatchmakingTicket), ReadOnly = true)]
    public static MatchmakingTicket Get(Player player, MatchmakingTicketQuery query)
    {
        var ticket = Find(player, query.QueueName, query.TicketId);
        // The first case that fits wins. A ticket that led to a match answers as timed out, even
        // before its time, and a cancelled one keeps its own reason after its time has passed.
        // With 30 seconds from 12:00:00, a ticket waits at 12:00:29 and has timed out at 12:00:30.
        var (status, reason) = ticket switch
        {
            { MatchId: not null } => (Canceled, Timeout),
            { CancelledBy: { } why } => (Canceled, why),
            _ when player.Now >= ticket.Created.AddSeconds(ticket.GiveUpAfterSeconds) => (Canceled, Timeout),
            _ => (Waiting, null),
        };
        return new MatchmakingTicket(ticket.TicketId, status, null, ticket.Queue, reason, ticket.Created,
            ticket.Creator, ticket.GiveUpAfterSeconds, [ticket.Creator]);
    }

    [Endpoint(nameof(Routes.CancelMatchmakingTicket))]
    public static void Cancel(Player player, MatchmakingTicketQuery query)
    {
        var ticket = Find(player, query.QueueName, query.TicketId);
        Refuse.If(ticket.MatchId is not null, "That ticket has found its match already.");
        Book(player)[ticket.Queue] = ticket with { CancelledBy = "Cancelled" };
    }

    /// <summary>The player's latest ticket of the queue, which must be the one named.</summary>
    internal static Note Find(Player player, string queue, string ticketId) =>
        Book(player).GetValueOrDefault(KnownQueue(queue)) is { } ticket && ticket.TicketId == ticketId
            ? ticket
            : throw new Refusal(ErrorCode.NotFound, "You have no such ticket.");

    internal static void Matched(Player player, Note ticket, string matchId) =>
        Book(player)[ticket.Queue] = ticket with { MatchId = matchId };

    internal static string KnownQueue(string queue) => MatchQueues.IsKnown(queue)
        ? queue
        : throw new Refusal(ErrorCode.InvalidParams, "There is no such queue.");

    private static Dictionary<string, Note> Book(Player player) =>
        player.Private.Get<Dictionary<string, Note>>("matchmaking");

    /// <param name="MatchId">The match that the ticket led to, once there is one.</param>
    internal sealed record Note(
        string TicketId,
        string Queue,
        DateTime Created,
        int GiveUpAfterSeconds,
        MatchmakingPlayer Creator,
        string? MatchId,
        string? CancelledBy);
}
