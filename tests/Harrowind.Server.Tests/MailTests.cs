/*
 * Sends a letter through SmtpMailer to a MailRelay on loopback and checks the conversation it
 * heard, then stops the listener to see the failure reported.
 */
using System.Net;
using System.Net.Sockets;
using Harrowind.Server.Mail;

namespace Harrowind.Server.Tests;

public sealed class MailTests
{
    [Fact]
    public async Task A_letter_reaches_the_relay_whole_and_a_relay_that_is_not_there_is_reported()
    {
        // Port 0 lets the system pick a free port, which is read back once the listener has
        // started.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // Not awaited yet: the relay must be waiting while the letter is sent, and it finishes
        // only when the mailer quits or hangs up.
        var received = MailRelay.Take(listener);
        var mailer = SmtpMailer.Parse($"smtp://127.0.0.1:{port}", "stable@example.org");

        await Task.Run(() => mailer.Send(new Letter("robin@example.org", "Your code", "Here it is: 1234")));

        var conversation = await received;
        Assert.Contains("MAIL FROM:<stable@example.org>", conversation);
        Assert.Contains("RCPT TO:<robin@example.org>", conversation);
        Assert.Contains("Here it is: 1234", conversation);

        listener.Stop();
        Assert.Throws<System.Net.Mail.SmtpException>(() => mailer.Send(new Letter("robin@example.org", "Again", "No one listens.")));
        Assert.Throws<ArgumentException>(() => SmtpMailer.Parse("http://127.0.0.1", "stable@example.org"));
    }
}
