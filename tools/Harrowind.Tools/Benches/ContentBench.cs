/*
 * Measures how a server with a large content storage starts, and how it answers one player while
 * many games download from it. The storage is filled and the accounts made first, so that neither
 * counts in the times. One reader's inventory calls are then timed alone, and again for as long as
 * the launches run, which gives the quiet and busy figures to compare. Every call goes over HTTP
 * to a host in this process, and a refused one throws, ending the bench instead of skewing its
 * figures.
 */
using System.Diagnostics;
using Harrowind.Rules;
using Harrowind.Rules.Protocol;
using Harrowind.Server;
using Harrowind.Server.Accounts;
using Harrowind.Server.Calls;
using Harrowind.Server.Http;
using Harrowind.Server.Published;

namespace Harrowind.Tools.Benches;

/// <summary>
/// A standalone server on SQLite whose content storage holds many small files and a large one, and a crowd of games
/// launching at once, each fetching the catalogue and some of the files, while another player reads his inventory.
/// </summary>
public sealed class ContentBench : IBench
{
    private const int Files = 100_000;
    /// <summary>
    /// 100,000 files at 500 a folder make 200 folders, 000 to 199.
    /// </summary>
    private const int FilesPerFolder = 500;
    private const int Launches = 200;
    private const int FilesPerLaunch = 5;
    private const int LargeBytes = 20 << 20;
    private const int QuietReads = 200;

    public string Name => "content";

    public object Measure() => BenchFolder.Measure(Launch);

    private static async Task<object> Launch(string folder)
    {
        var storage = Path.Combine(folder, EmbeddedServer.ContentStorageFolder);
        for (var file = 0; file < Files; file++)
        {
            var path = Path.Combine(storage, "pages", $"{file / FilesPerFolder:D3}", $"{file:D6}.txt");
            // Files come in ascending order, so the first of each 500 makes the folder for the
            // rest: file 1234 goes to pages/002/001234.txt, in the folder that file 1000 made.
            if (file % FilesPerFolder == 0)
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, $"page {file}\n");
        }

        File.WriteAllBytes(Path.Combine(storage, "pages", "large.bin"), new byte[LargeBytes]);
        // As files copied in a while before the server starts, which need not wait to settle.
        Thread.Sleep(TimeSpan.FromSeconds(1.5));

        // The one file more is large.bin.
        var options = new ServerOptions { SingleDevice = false, ContentStorage = storage, ContentMaxFiles = Files + 1 };
        string[] tickets;
        // The accounts are made by a server without content storage, disposed before the
        // dispatcher opens the same folder, where their tickets still hold. The ticket beyond the
        // launches is the reader's.
        using (var setUp = new EmbeddedServer(folder, TimeProvider.System, options with { ContentStorage = null }))
            tickets = [.. Enumerable.Range(0, Launches + 1).Select(_ => setUp.Inspect(Ticket))];

        // The watch starts before the dispatcher is built, so the figure covers its start as well
        // as the first reading of the storage.
        var started = Stopwatch.StartNew();
        using var dispatcher = new Dispatcher(folder, TimeProvider.System, options);
        await dispatcher.PublishedContentRead;
        var firstCatalogueMs = started.Elapsed.TotalMilliseconds;
        var scanMs = Timed(() => StorageScan.Of(storage));

        // Port 0 lets the system pick a free one, and host.Urls tells which after the start.
        await using var host = HttpHost.Create(dispatcher, "http://127.0.0.1:0");
        await host.StartAsync();
        using var line = new HttpTransport(new Uri(host.Urls.Single()), TimeSpan.FromMinutes(5));
        var reader = tickets[^1];

        var quiet = new List<double>();
        for (var read = 0; read < QuietReads; read++)
            quiet.Add(await Inventory(line, reader));

        var launching = Stopwatch.StartNew();
        var games = Task.WhenAll(tickets[..Launches].Select((ticket, game) => Task.Run(() => Game(line, ticket, game))));
        var meanwhile = new List<double>();
        // The reader sends one call at a time, so the number of reads depends on how long the
        // launches last.
        while (!games.IsCompleted)
            meanwhile.Add(await Inventory(line, reader));
        var launchMs = await games;

        return new
        {
            files = Files + 1,
            firstCatalogueMs = Math.Round(firstCatalogueMs),
            scanMs = Math.Round(scanMs),
            catalogueBytes = await Fetch(line, reader, PublishedContent.CatalogueKey),
            launches = Launches,
            launchesSeconds = Math.Round(launching.Elapsed.TotalSeconds, 1),
            launchP50Ms = Percentile(launchMs, 50),
            launchP99Ms = Percentile(launchMs, 99),
            inventoryQuietP50Ms = Percentile(quiet, 50),
            inventoryQuietP99Ms = Percentile(quiet, 99),
            inventoryReads = meanwhile.Count,
            inventoryP50Ms = Percentile(meanwhile, 50),
            inventoryP99Ms = Percentile(meanwhile, 99),
            inventoryMaxMs = Math.Round(meanwhile.DefaultIfEmpty().Max(), 1),
        };
    }

    /// <summary>A launch as the game makes it: the hash, the catalogue, and the files that it lacks.</summary>
    private static async Task<double> Game(HttpTransport line, string ticket, int game)
    {
        var start = Stopwatch.GetTimestamp();
        await Fetch(line, ticket, PublishedContent.CatalogueHashKey);
        await Fetch(line, ticket, PublishedContent.CatalogueKey);
        for (var file = 0; file < FilesPerLaunch; file++)
        {
            // Steps of 97 spread the pages over the folders: game 3's file 2 is 17 * 97 = 1649, in
            // folder 003. The last is 999 * 97 = 96,903, below Files, so no two fetches share a
            // page at these counts.
            var page = (game * FilesPerLaunch + file) * 97 % Files;
            await Fetch(line, ticket, $"pages/{page / FilesPerFolder:D3}/{page:D6}.txt");
        }

        // Games 0, 20 and so on to 180 take the large file too, ten of the 200.
        if (game % 20 == 0)
            await Fetch(line, ticket, "pages/large.bin");
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static async Task<long> Fetch(HttpTransport line, string ticket, string key)
    {
        // A file takes two calls: one for its address, then the download from it under the same
        // ticket.
        var route = FunctionContract.Of(typeof(GetContentDownloadUrlRequest)).Route;
        var request = new ServerRequest(route, Json.Write(new GetContentDownloadUrlRequest(key))) { Ticket = ticket };
        var asked = await line.Send(request);
        if (!asked.Succeeded)
            throw new InvalidOperationException($"The address of {key} was refused: {asked}");

        using var download = await line.Download(
            new ServerRequest("GET", Json.Read<ContentDownloadUrl>(asked.Body).URL) { Ticket = ticket });
        var content = download.Content ?? throw new InvalidOperationException($"{key} was refused: {download.Answer}");
        // The body is read to its end and only counted, so a large file is never held whole in
        // memory.
        var (buffer, length) = (new byte[1 << 16], 0L);
        for (int read; (read = await content.ReadAsync(buffer)) > 0;)
            length += read;
        return length;
    }

    private static async Task<double> Inventory(HttpTransport line, string ticket)
    {
        var start = Stopwatch.GetTimestamp();
        var answer = await line.Send(new ServerRequest(Routes.Inventory) { Ticket = ticket });
        return answer.Succeeded
            ? Stopwatch.GetElapsedTime(start).TotalMilliseconds
            : throw new InvalidOperationException($"An inventory read failed: {answer}");
    }

    private static string Ticket(Call call)
    {
        var login = Logins.WithDevice(call, new DeviceLogin(call.NewId()));
        Harrowind.Server.Players.NewPlayers.SetUp(call.Player(login.PlayerId));
        return login.SessionTicket;
    }

    private static double Timed(Action work)
    {
        var watch = Stopwatch.StartNew();
        work();
        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// Takes the value at the rank rounded down: of 200 times, the 99th percentile is at index 199
    /// * 99 / 100 = 197. An empty list, as when no read was made during the launches, gives 0.
    /// </summary>
    private static double Percentile(IReadOnlyCollection<double> milliseconds, int percent) => milliseconds.Count == 0
        ? 0
        : Math.Round(milliseconds.Order().ElementAt((milliseconds.Count - 1) * percent / 100), 1);
}
