using System.Diagnostics;
using System.Security.Cryptography;
using Harrowind.Rules;
using Harrowind.Rules.Protocol;
using Harrowind.Server;

namespace Harrowind.Tools.Benches;

/// <summary>
/// The standalone program on a content storage of many large files: how soon a file added after the first catalogue
/// is published, and how soon, once the server is killed and started again, it answers a call for an address, with
/// some files changed while it was stopped.
/// </summary>
public sealed class ContentRestartBench : IBench
{
    private const int Files = 1_000;
    private const int FileBytes = 6 << 20;
    private const int ChangedWhileStopped = 10;

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    public string Name => "content-restart";

    public object Measure() => BenchFolder.Measure(Restart);

    private static async Task<object> Restart(string folder)
    {
        var pages = Path.Combine(folder, EmbeddedServer.ContentStorageFolder, "pages");
        Directory.CreateDirectory(pages);
        var bytes = RandomNumberGenerator.GetBytes(FileBytes);
        for (var file = 0; file < Files; file++)
            Write(pages, file, bytes);
        // As files copied in a while before the server starts, which need not wait to settle.
        Thread.Sleep(TimeSpan.FromSeconds(1.5));

        var started = Stopwatch.StartNew();
        string ticket;
        double firstCatalogueSeconds, addedSeconds;
        using (var server = StandaloneServer.Launch(folder, null, judgingThreads: 1))
        {
            using var line = new HttpTransport(server.Address, Patience);
            ticket = Json.Read<LoginResult>((await line.Send(new ServerRequest(
                Routes.LoginDevice, Json.Write(new DeviceLogin(Guid.NewGuid().ToString()))))).Body).SessionTicket;
            await Until(line, ticket, catalogue => catalogue.Files.Count == Files);
            firstCatalogueSeconds = started.Elapsed.TotalSeconds;

            File.WriteAllText(Path.Combine(pages, "added.txt"), "added");
            var adding = Stopwatch.StartNew();
            await Until(line, ticket, catalogue => catalogue.Files.Count == Files + 1);
            addedSeconds = adding.Elapsed.TotalSeconds;
        }

        bytes[^1] ^= 0xFF;
        var changed = Enumerable.Range(0, ChangedWhileStopped)
            .Select(file => Write(pages, file * 97, bytes))
            .ToHashSet();
        Thread.Sleep(TimeSpan.FromSeconds(1.5));

        started.Restart();
        using (var server = StandaloneServer.Launch(folder, null, judgingThreads: 1))
        {
            var listeningSeconds = started.Elapsed.TotalSeconds;
            using var line = new HttpTransport(server.Address, Patience);
            var first = await Until(line, ticket, _ => true);
            var answeredSeconds = started.Elapsed.TotalSeconds;
            await Until(line, ticket, catalogue => changed.IsSubsetOf(catalogue.Files.Select(file => file.Hash)));
            return new
            {
                files = Files,
                fileBytes = FileBytes,
                firstCatalogueSeconds = Math.Round(firstCatalogueSeconds, 2),
                addedPublishedSeconds = Math.Round(addedSeconds, 2),
                restartListeningSeconds = Math.Round(listeningSeconds, 2),
                restartAddressSeconds = Math.Round(answeredSeconds, 2),
                restartFirstAnswerFiles = first.Files.Count,
                changedWhileStopped = ChangedWhileStopped,
                restartChangesPublishedSeconds = Math.Round(started.Elapsed.TotalSeconds, 2),
            };
        }
    }

    /// <summary>A page of its own bytes, whose hash it returns.</summary>
    private static string Write(string pages, int file, byte[] bytes)
    {
        BitConverter.TryWriteBytes(bytes, file);
        File.WriteAllBytes(Path.Combine(pages, $"{file:D4}.bin"), bytes);
        return Convert.ToHexStringLower(SHA256.HashData(bytes));
    }

    /// <summary>The catalogue once it is as expected, asked for again and again, as launching games ask.</summary>
    private static async Task<ContentCatalogue> Until(
        HttpTransport line, string ticket, Func<ContentCatalogue, bool> expected)
    {
        var route = FunctionContract.Of(typeof(GetContentDownloadUrlRequest)).Route;
        var last = "nothing";
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < Patience; await Task.Delay(50))
        {
            var request = Json.Write(new GetContentDownloadUrlRequest(PublishedContent.CatalogueKey));
            var asked = await line.Send(new ServerRequest(route, request) { Ticket = ticket });
            last = $"{asked}";
            if (!asked.Succeeded)
                continue;

            using var download = await line.Download(
                new ServerRequest("GET", Json.Read<ContentDownloadUrl>(asked.Body).URL) { Ticket = ticket });
            using var reader = new StreamReader(download.Content
                ?? throw new InvalidOperationException($"The catalogue was refused: {download.Answer}"));
            var catalogue = Json.Read<ContentCatalogue>(await reader.ReadToEndAsync());
            if (expected(catalogue))
                return catalogue;
        }

        throw new TimeoutException($"The catalogue was not as expected within five minutes; the last answer: {last}");
    }
}
