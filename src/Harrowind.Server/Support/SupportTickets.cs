/*
 * Checks a report in full before anything is kept or sent, so a bad attachment refuses the whole
 * ticket. Send then posts the ticket to the outbox, and adds a letter only if the server has a
 * mailer. Attachment turns the Base64 text into the bytes that the letter carries, while the
 * outbox gets the ticket with its data still as text.
 */
using Harrowind.Server.Mail;

namespace Harrowind.Server.Support;

/// <summary>
/// Keeps a player's report in the outbox, where support reads it, and mails it to support when the server carries
/// mail. Only the player's own tickets, to the one address of the server's settings.
/// </summary>
public static class SupportTickets
{
    public const string OutboxKind = "support-ticket";

    [Function]
    public static EmptyAnswer Send(Player player, SupportTicketRequest ticket)
    {
        var subject = Refuse.BadText(ticket.Subject, 1, SupportTicketRequest.MaxSubjectLength, "subject");
        // An empty text is allowed; the subject needs at least one character.
        Refuse.Outside(ticket.Text.Length, 0, SupportTicketRequest.MaxTextLength, "length of the text");
        var picture = Attachment(ticket);
        player.PostToOutbox(OutboxKind, ticket with { Subject = subject });
        if (player.Call.Options.Mail is not null)
        {
            var to = player.Call.Options.SupportAddress;
            player.Call.Mail(new Letter(to, subject, ticket.Text) { Attachment = picture });
        }

        return new EmptyAnswer();
    }

    private static MailAttachment? Attachment(SupportTicketRequest ticket)
    {
        if (ticket is { AttachmentName: null, AttachmentData: null })
            return null;

        Refuse.If(ticket.AttachmentName is null || ticket.AttachmentData is null,
            "An attachment needs both its name and its data.", ErrorCode.InvalidParams);
        var name = Refuse.BadText(ticket.AttachmentName, 1, 100, "attachment's name");
        // The second test turns down a name with a folder in it, since GetFileName would return
        // only its last part.
        Refuse.Unless(name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && Path.GetFileName(name) == name,
            "The attachment must be a picture named NAME.png.", ErrorCode.InvalidParams);
        // The limit is on the Base64 text, not on the decoded bytes, and is checked before the
        // buffer is made.
        Refuse.Outside(ticket.AttachmentData.Length, 0, SupportTicketRequest.MaxAttachmentLength, "attachment's size");
        // Four characters hold at most three bytes. Padding makes it fewer: "QQ==" gets a buffer
        // of 3 and fills 1, so the result is cut to the length written.
        var bytes = new byte[ticket.AttachmentData.Length * 3 / 4];
        Refuse.Unless(Convert.TryFromBase64String(ticket.AttachmentData, bytes, out var length),
            "The attachment is not Base64.", ErrorCode.InvalidParams);
        return new MailAttachment(name, bytes[..length]);
    }
}
