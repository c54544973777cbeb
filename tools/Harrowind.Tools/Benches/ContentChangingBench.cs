using System.Diagnostics;
using Harrowind.Rules;
using Harrowind.Rules.Protocol;
using Harrowind.Server;

namespace Harrowind.Tools.Benches;

/// <summary>
/// The standalone program on a content storage of which some large files are rewritten again and again, as an
/// operator's tool may: how long a launch's calls for the addresses of the other files take meanwhile, and what the
/// server's checks of the storage cost.
/// </summary>
public sealed class ContentChangingBench : IBench
{
    private const int Files = 1_000;
    private const int Changing = 50;
    private const int ChangingBytes = 1 << 20;

    private static readonly TimeSpan RewriteEvery = TimeSpan.FromMilliseconds(100);
    private const int AddressesPerLaunch = 125;

    private static readonly TimeSpan Apart = TimeSpan.FromMilliseconds(5);
    private static readonly TimeSpan Phase = TimeSpan.FromSeconds(10);

    public string Name => "content-changing";

    public object Measure() => BenchFolder.Measure(Change);

    private static async Task<object> Change(string folder)
    {
        var pages = Path.Combine(folder, EmbeddedServer.ContentStorageFolder, "pages");
        Directory.CreateDirectory(Path.Combine(pages, "changing"));
        for (var file = 0; file < Files; file++)
            File.WriteAllText(Path.Combine(pages, $"{file:D4}.txt"), $"page {file}\n");
        var bytes = new byte[ChangingBytes];
        for (var file = 0; file < Changing; file++)
            File.WriteAllBytes(Changed(pages, file), bytes);
        // As files copied in a while before the server starts, which need not wait to settle.
        Thread.Sleep(TimeSpan.FromSeconds(1.5));

        using var server = StandaloneServer.Launch(folder, null, judgingThreads: 1);
        using var line = new HttpTransport(server.Address, TimeSpan.FromMinutes(1));
        var ticket = Json.Read<LoginResult>((await line.Send(new ServerRequest(
            Routes.LoginDevice, Json.Write(new DeviceLogin(Guid.NewGuid().ToString()))))).Body).SessionTicket;
        for (var waited = Stopwatch.StartNew(); await Address(line, ticket, "pages/0000.txt") is null;)
        {
            if (waited.Elapsed > TimeSpan.FromMinutes(1))
                throw new TimeoutException("The storage was not published within a minute.");
        }

        var quiet = await Launches(server, line, ticket);
        using var stop = new CancellationTokenSource();
        var rewriting = Task.Run(() => Rewrite(pages, bytes, stop.Token));
        var whileChanging = await Launches(server, line, ticket);
        await stop.CancelAsync();
        var rewrites = await rewriting;

        return new
        {
            files = Files + Changing,
            changing = Changing,
            changingBytes = ChangingBytes,
            rewriteEveryMs = RewriteEvery.TotalMilliseconds,
            rewrites,
            quiet,
            whileChanging,
        };
    }

    /// <summary>
    /// Launches one after another, each asking for the catalogue's hash and then the addresses of files that do not
    /// change, one at a time, a few milliseconds apart, as a game asks for them while it loads.
    /// </summary>
    private static async Task<object> Launches(StandaloneServer server, HttpTransport line, string ticket)
    {
        var (milliseconds, catalogueMilliseconds) = (new List<double>(), new List<double>());
        var launchSeconds = new List<double>();
        var used = server.ProcessorSeconds();
        var phase = Stopwatch.StartNew();
        while (phase.Elapsed < Phase)
        {
            var launch = Stopwatch.StartNew();
            catalogueMilliseconds.Add(await Timed(line, ticket, PublishedContent.CatalogueHashKey));
            for (var file = 0; file < AddressesPerLaunch; file++)
            {
                await Task.Delay(Apart);
                milliseconds.Add(await Timed(line, ticket, $"pages/{milliseconds.Count * 37 % Files:D4}.txt"));
            }

            launchSeconds.Add(launch.Elapsed.TotalSeconds);
        }

        return new
        {
            launches = launchSeconds.Count,
            launchSeconds = Math.Round(launchSeconds.Average(), 2),
            addresses = milliseconds.Count,
            addressP50Ms = Percentile(milliseconds, 50),
            addressP99Ms = Percentile(milliseconds, 99),
            addressMaxMs = Math.Round(milliseconds.Max(), 1),
            catalogueP50Ms = Percentile(catalogueMilliseconds, 50),
            catalogueMaxMs = Math.Round(catalogueMilliseconds.Max(), 1),
            serverCores = Math.Round((server.ProcessorSeconds() - used) / phase.Elapsed.TotalSeconds, 2),
        };
    }

    private static async Task<double> Timed(HttpTransport line, string ticket, string key)
    {
        var start = Stopwatch.GetTimestamp();
        _ = await Address(line, ticket, key) ?? throw new InvalidOperationException($"{key} was refused.");
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Rewrites every changing file in place, with new bytes, each round; the rounds that it made.</summary>
    private static async Task<int> Rewrite(string pages, byte[] bytes, CancellationToken stop)
    {
        var rounds = 0;
        for (; !stop.IsCancellationRequested; rounds++)
        {
            var round = Stopwatch.StartNew();
            BitConverter.TryWriteBytes(bytes, rounds);
            for (var file = 0; file < Changing; file++)
                await File.WriteAllBytesAsync(Changed(pages, file), bytes, CancellationToken.None);
            if (RewriteEvery - round.Elapsed is { Ticks: > 0 } rest)
                await Task.Delay(rest, CancellationToken.None);
        }

        return rounds;
    }

    private static string Changed(string pages, int file) => Path.Combine(pages, "changing", $"{file:D2}.bin");

    private static async Task<string?> Address(HttpTransport line, string ticket, string key)
    {
        var route = FunctionContract.Of(typeof(GetContentDownloadUrlRequest)).Route;
        var asked = await line.Send(
            new ServerRequest(route, Json.Write(new GetContentDownloadUrlRequest(key))) { Ticket = ticket });
        return asked.Succeeded ? Json.Read<ContentDownloadUrl>(asked.Body).URL : null;
    }

    private static double Percentile(IReadOnlyCollection<double> milliseconds, int percent) =>
        Math.Round(milliseconds.Order().ElementAt((milliseconds.Count - 1) * percent / 100), 1);
}
