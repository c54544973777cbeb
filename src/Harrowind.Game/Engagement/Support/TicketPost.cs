namespace Harrowind.Game.Engagement;

/// <summary>What became of a ticket, in the words that the player is shown.</summary>
public sealed record TicketOutcome(bool Sent, string Message, string? SavedAs = null);

/// <summary>
/// Hands a ticket on: to a shared server, which mails it to support, or into the data folder of a game whose server
/// is its own, opening a mail to support where the game has an address for it. It never throws.
/// </summary>
public static class TicketPost
{
    public static AsyncResult<TicketOutcome> Send(SupportTicket ticket)
    {
        if (!GameOptions.Current.SharedServer)
            return AsyncResult<TicketOutcome>.AlreadyCompleted(Save(ticket));

        return PlayFabAPI.Cloudscript.Execute(ticket.ToRequest()).Map(response => response.WasSuccessful
            ? new TicketOutcome(true, LocManager.Instance.Get(LocIDs.Support_Ticket_Sent))
            : NotSent(response.Error?.Message));
    }

    /// <summary>The full path where the data folder is on disk, else the file's name.</summary>
    public static string PathOf(string file) =>
        World.Current.Files is DiskFileStore disk ? Path.Combine(disk.Root, file) : file;

    private static TicketOutcome Save(SupportTicket ticket)
    {
        string saved;
        try
        {
            saved = PathOf(ticket.Save(World.Current.Files));
        }
        catch (IOException fault)
        {
            return NotSent(fault.Message);
        }

        if (Links.Current.SupportEmail is { Length: > 0 } address)
        {
            var subject = Uri.EscapeDataString(ticket.Subject);
            var body = Uri.EscapeDataString($"My support ticket is in {saved}");
            WebBrowser.Current.OpenURL($"mailto:{address}?subject={subject}&body={body}");
        }

        return new TicketOutcome(true, LocManager.Instance.Get(LocIDs.Support_Ticket_Saved, saved), saved);
    }

    private static TicketOutcome NotSent(string? reason)
    {
        Log.Warning($"[MobileConsole] ERROR: SendSmtpMailCoroutine received an error response: {reason}");
        return new TicketOutcome(false, LocManager.Instance.Get(LocIDs.Support_Ticket_NotSent, reason));
    }
}
