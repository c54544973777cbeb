using Harrowind.Server.Mail;

namespace Harrowind.Server.Tests;

/// <summary>Keeps the letters that a server sends, or refuses them as a relay that is down.</summary>
internal sealed class MailTray : IMailer
{
    public List<Letter> Letters { get; } = [];
    public bool Broken { get; init; }

    public void Send(Letter letter)
    {
        if (Broken)
            throw new System.Net.Mail.SmtpException("The relay is down.");
        Letters.Add(letter);
    }
}
