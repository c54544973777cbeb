/*
 * Turns a relay address and a sender into a mailer, and opens a new SMTP client for each letter.
 * Parse checks both texts once, so that a bad setting fails there rather than at the first Send.
 */
using System.Net.Mail;

namespace Harrowind.Server.Mail;

/// <summary>Sends through a mail relay, named as smtp://HOST:PORT, or smtps:// to speak to it over TLS.</summary>
public sealed class SmtpMailer(Uri relay, string from) : IMailer
{
    private const int TimeoutMs = 15_000;

    public static SmtpMailer Parse(string relay, string from) =>
        Uri.TryCreate(relay, UriKind.Absolute, out var address) && address.Scheme is "smtp" or "smtps"
            && MailAddress.TryCreate(from, out _)
            ? new SmtpMailer(address, from)
            : throw new ArgumentException(
                $"\"{relay}\" and \"{from}\" must be a relay such as smtp://127.0.0.1:25 and a sender's address.");

    public void Send(Letter letter)
    {
        // An address without a port gets 25, under smtps as well as smtp.
        using var client = new SmtpClient(relay.Host, relay.IsDefaultPort ? 25 : relay.Port)
        {
            EnableSsl = relay.Scheme == "smtps",
            Timeout = TimeoutMs,
        };
        using var message = new MailMessage(from, letter.To, letter.Subject, letter.Body);
        // The stream has to stay open until Send returns, because the attachment is read from it
        // while the letter goes out.
        using var picture = letter.Attachment is { } attachment ? new MemoryStream(attachment.Content) : null;
        if (picture is not null)
            message.Attachments.Add(new Attachment(picture, letter.Attachment!.Name, "image/png"));

        client.Send(message);
    }
}
