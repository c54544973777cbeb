using System.Diagnostics;
using Harrowind.Rules;
using Harrowind.Rules.Protocol;

namespace Harrowind.Tools.Benches;

/// <summary>
/// How long riders new to the server wait behind a crowd of accounts, which cost nothing to make, from one host and
/// from many. The standalone server's program is started afresh behind a trusted proxy, with eight judging threads, on
/// a database of prepared riders (SQLite, and PostgreSQL when HARROWIND_POSTGRES names one); every request comes
/// through that proxy, which names the address that it came from. First, 1,000 accounts never judged, all from one
/// address, send at once their first round cut a second short, which the judge rides whole and refuses. Then 1,000
/// accounts from as many addresses have theirs judged once, the server is killed and started again on the database,
/// and they send it again at once. Each of the crowd's rounds is sent again while the server says that it waits or to
/// try again. In both, eight riders new to the server, each from an address of his own, send their first rounds, one
/// every 2 s from a second after the crowd's, each again as it was while the server says that it waits, as the game
/// sends it: how long each took to be answered, and whether it was accepted.
/// </summary>
public sealed class HostsBench : IBench
{
    private const int JudgingThreads = 8;
    private const int Crowd = 1000;
    private const int Newcomers = 8;
    private const string Proxy = "127.0.0.1";

    private static readonly TimeSpan NewcomerEvery = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan NewcomerLater = TimeSpan.FromSeconds(1);

    public string Name => "hosts";

    public object Measure()
    {
        var (sqlite, postgres) = BenchDatabases.OnEach(Crowded);
        return new { judgingThreads = JudgingThreads, crowd = Crowd, newcomers = Newcomers, sqlite, postgres };
    }

    private static object Crowded(string folder, string? postgres)
    {
        var matches = RefereeBench.PrepareMatches(folder, postgres, 2 * (Crowd + Newcomers));
        List<(ServerRequest Round, string From)> Sent(int from, int count, Func<int, string> address) =>
            [.. matches[from..(from + count)].Select((match, i) => (match.FirstRound, address(i)))];
        var oneHost = Sent(0, Crowd, _ => "198.51.100.1")
            .Select(each => (Round: CrowdBench.CutShort(each.Round), each.From)).ToList();
        var manyHosts = Sent(Crowd, Crowd, i => $"198.18.{i / 250}.{1 + (i % 250)}")
            .Select(each => (Round: CrowdBench.CutShort(each.Round), each.From)).ToList();
        var (first, second) = (Sent(2 * Crowd, Newcomers, i => $"203.0.113.{1 + i}"),
            Sent(2 * Crowd + Newcomers, Newcomers, i => $"203.0.113.{101 + i}"));

        object fromOneAddress;
        using (var server = Launch(folder, postgres))
            fromOneAddress = Burst(server, oneHost, first);

        var watch = Stopwatch.StartNew();
        using (var server = Launch(folder, postgres))
        {
            using var lines = new Lines(server.Address);
            Wait(Task.WhenAll(manyHosts.Select(each => Refused(lines.From(each.From), each.Round, watch))));
            // The last charges reach the database a moment after their rounds are answered.
            Thread.Sleep(TimeSpan.FromSeconds(1));
        }

        var judgedOnceInS = watch.Elapsed.TotalSeconds;
        using (var server = Launch(folder, postgres))
        {
            var restarted = Burst(server, manyHosts, second);
            return new { fromOneAddress, judgedOnceInS = Math.Round(judgedOnceInS, 1), restarted };
        }
    }

    private static StandaloneServer Launch(string folder, string? postgres) =>
        StandaloneServer.Launch(folder, postgres, JudgingThreads, options: ["--trusted-proxy", Proxy]);

    /// <summary>The crowd's rounds at once, and the newcomers' among them.</summary>
    private static object Burst(
        StandaloneServer server, List<(ServerRequest Round, string From)> crowd,
        List<(ServerRequest Round, string From)> newcomers)
    {
        using var lines = new Lines(server.Address);
        var watch = Stopwatch.StartNew();
        var refusals = crowd.Select(each => Refused(lines.From(each.From), each.Round, watch)).ToList();
        var arrivals = newcomers.Select((each, i) => Task.Run(async () =>
        {
            await NewcomerBench.Until(watch, i * NewcomerEvery + NewcomerLater, CancellationToken.None)
                .ConfigureAwait(false);
            return await CrowdBench.AsTheGameSends(lines.From(each.From), each.Round).ConfigureAwait(false);
        })).ToList();
        var sent = Wait(Task.WhenAll(arrivals));
        var refused = Wait(Task.WhenAll(refusals));
        return new
        {
            newcomers = new
            {
                accepted = sent.Count(each => each.Accepted),
                toldToWait = sent.Sum(each => each.Waits),
                toldToTryAgain = sent.Count(each => each.TryAgain),
                times = RefereeBench.Figures([.. sent.Select(each => each.Ms)]),
                eachS = sent.Select(each => Math.Round(each.Ms / 1000, 1)),
            },
            crowd = new
            {
                refused = refused.Length,
                toldToTryAgain = refused.Sum(each => each.TryAgain),
                allRefusedInS = Math.Round(refused.Max(each => each.AtS), 1),
            },
        };
    }

    /// <summary>Sends the round until it is refused, as it is cut short.</summary>
    private static async Task<(double AtS, int TryAgain)> Refused(
        HttpTransport line, ServerRequest round, Stopwatch watch)
    {
        var (answer, atS, tryAgain) = await NewcomerBench.Answered(line, round, watch).ConfigureAwait(false);
        return answer.Error?.Error == ErrorCode.InvalidParams
            ? (atS, tryAgain)
            : throw new InvalidOperationException($"A round of the crowd's was not refused: {answer}");
    }

    private static T Wait<T>(Task<T> task) => task.GetAwaiter().GetResult();

    /// <summary>A line through the proxy for each address that requests come from.</summary>
    private sealed class Lines(Uri server) : IDisposable
    {
        private readonly Dictionary<string, HttpTransport> each = [];

        public HttpTransport From(string address)
        {
            lock (each)
            {
                if (!each.TryGetValue(address, out var line))
                {
                    each[address] = line = new HttpTransport(server, TimeSpan.FromMinutes(2))
                    {
                        ForwardedFor = address,
                    };
                }

                return line;
            }
        }

        public void Dispose()
        {
            foreach (var line in each.Values)
                line.Dispose();
        }
    }
}
