using System.Net.Sockets;

namespace Harrowind.Server.Tests;

/// <summary>A mail relay on this machine, for tests that see what a server mails.</summary>
public static class MailRelay
{
    /// <summary>Takes one letter as a mail relay would, and gives back all that it was told.</summary>
    public static async Task<string> Take(TcpListener listener)
    {
        using var client = await listener.AcceptTcpClientAsync();
        using var stream = client.GetStream();
        using var reader = new StreamReader(stream);
        await using var writer = new StreamWriter(stream) { AutoFlush = true, NewLine = "\r\n" };
        var heard = new System.Text.StringBuilder();
        await writer.WriteLineAsync("220 relay ready");
        var inData = false;
        while (await reader.ReadLineAsync() is { } line)
        {
            heard.AppendLine(line);
            if (inData)
            {
                inData = line != ".";
                if (!inData)
                    await writer.WriteLineAsync("250 queued");
                continue;
            }

            var verb = line.Split(' ', ':')[0].ToUpperInvariant();
            if (verb == "QUIT")
            {
                await writer.WriteLineAsync("221 bye");
                break;
            }

            inData = verb == "DATA";
            await writer.WriteLineAsync(inData ? "354 go on" : "250 ok");
        }

        return heard.ToString();
    }
}
