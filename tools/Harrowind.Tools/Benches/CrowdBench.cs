using System.Diagnostics;
using System.IO.Compression;
using Harrowind.Game.Riding;
using Harrowind.Rules;
using Harrowind.Rules.Protocol;

namespace Harrowind.Tools.Benches;

/// <summary>
/// What a crowd of accounts sending rounds that are refused costs the honest players, and what a record that claims
/// millions of commands costs the server. The standalone server's program is started afresh on a database of prepared
/// riders (SQLite, and PostgreSQL when HARROWIND_POSTGRES names one), each with a match open and a house round's record
/// to send, which the server accepts. After three batches that meet the server cold, six riders' rounds are sent at
/// once with nothing else to judge; then a record that claims 45 million commands, timed and with the server's memory
/// before and after; then 400 accounts resend their round cut a second short, again and again, which the judge rides
/// whole and refuses. Six more riders' rounds are sent at once inside the crowd's first burst, and six more once each
/// account of the crowd has been refused; each is sent again as it was while the server says that it waits its turn,
/// as the game sends it.
/// </summary>
public sealed class CrowdBench : IBench
{
    private const int JudgingThreads = 8;
    private const int Honest = 6;
    private const int Crowd = 400;
    private const int ClaimedActions = 45_000_000;

    /// <summary>Batches of accepted rounds that the server judges first, as it warms to its work.</summary>
    private const int WarmingBatches = 3;

    public string Name => "crowd";

    public object Measure()
    {
        var (sqlite, postgres) = BenchDatabases.OnEach(Crowded);
        return new { judgingThreads = JudgingThreads, honest = Honest, crowd = Crowd, sqlite, postgres };
    }

    private static object Crowded(string folder, string? postgres)
    {
        var rounds = new Queue<ServerRequest>(
            RefereeBench.Prepare(folder, postgres, WarmingBatches * JudgingThreads + 3 * Honest + 1 + Crowd));
        List<ServerRequest> Take(int count) => [.. Enumerable.Range(0, count).Select(_ => rounds.Dequeue())];
        using var server = StandaloneServer.Launch(folder, postgres, JudgingThreads);
        using var line = new HttpTransport(server.Address, TimeSpan.FromMinutes(2));
        for (var batch = 0; batch < WarmingBatches; batch++)
            Accepted(line, Take(JudgingThreads));
        var quiet = Accepted(line, Take(Honest));
        var (inflated, crowd, inBurst, amid) = (Take(1)[0], Take(Crowd), Take(Honest), Take(Honest));

        var (before, _) = server.Memory();
        server.ResetPeak();
        var watch = Stopwatch.StartNew();
        var refusal = line.Send(WithRecord(inflated, Inflated())).GetAwaiter().GetResult();
        var refusedIn = watch.Elapsed.TotalMilliseconds;
        var (after, peak) = server.Memory();

        using var stop = new CancellationTokenSource();
        var (refused, busy, accounts) = (0, 0, 0);
        var attack = crowd.Select(round => Task.Run(async () =>
        {
            var cut = CutShort(round);
            var refusedOnce = false;
            while (!stop.IsCancellationRequested)
            {
                switch ((await line.Send(cut).ConfigureAwait(false)).Error?.Error)
                {
                    case ErrorCode.TooManyRequests:
                        Interlocked.Increment(ref busy);
                        break;
                    case ErrorCode.InvalidParams:
                        Interlocked.Increment(ref refused);
                        if (!refusedOnce)
                            Interlocked.Increment(ref accounts);
                        refusedOnce = true;
                        break;
                }
            }
        })).ToList();
        watch.Restart();
        SpinWait.SpinUntil(() => Volatile.Read(ref accounts) > 0, TimeSpan.FromMinutes(1));
        var inFirstBurst = Accepted(line, inBurst);
        var firstBurstAnsweredInS = watch.Elapsed.TotalSeconds;
        SpinWait.SpinUntil(() => Volatile.Read(ref accounts) == Crowd, TimeSpan.FromMinutes(5));
        var crowdRefusedIn = watch.Elapsed.TotalSeconds;
        var crowded = Accepted(line, amid);
        stop.Cancel();
        Task.WhenAll(attack).GetAwaiter().GetResult();

        return new
        {
            honestAloneMs = quiet,
            honestInFirstBurstMs = inFirstBurst,
            honestInFirstBurstAllAnsweredInS = Math.Round(firstBurstAnsweredInS, 1),
            honestAmidCrowdMs = crowded,
            crowdAccountsRefused = accounts,
            crowdAllRefusedInS = Math.Round(crowdRefusedIn, 1),
            crowdRefused = refused,
            crowdTryAgain = busy,
            inflatedRecord = new
            {
                claimedCommands = ClaimedActions,
                answer = refusal.Error?.Message ?? "accepted",
                refusedInMs = Math.Round(refusedIn),
                residentMbBefore = before,
                residentMbAfter = after,
                peakMbDuring = peak,
            },
        };
    }

    /// <summary>
    /// Sends the rounds at the same moment, each again as it was while it waits its turn: how long each took to be
    /// answered, how many were accepted, how often they were told to wait and how often to try again.
    /// </summary>
    private static object Accepted(HttpTransport line, IEnumerable<ServerRequest> rounds)
    {
        var answers = Task.WhenAll(rounds.Select(round => AsTheGameSends(line, round))).GetAwaiter().GetResult();
        return new
        {
            accepted = answers.Count(each => each.Accepted),
            toldToWait = answers.Sum(each => each.Waits),
            toldToTryAgain = answers.Count(each => each.TryAgain),
            times = RefereeBench.Figures([.. answers.Select(each => each.Ms)]),
        };
    }

    /// <summary>
    /// Sends the round, and again as it was while the server says that it waits its turn, as the game sends it.
    /// </summary>
    internal static async Task<Sent> AsTheGameSends(HttpTransport line, ServerRequest round)
    {
        var watch = Stopwatch.StartNew();
        for (var waits = 0; ; waits++)
        {
            var answer = await line.Send(round).ConfigureAwait(false);
            if (answer.Error?.Error != ErrorCode.Queued)
                return new Sent(watch.Elapsed.TotalMilliseconds, waits, answer.Error?.Error == ErrorCode.TooManyRequests,
                    answer.Succeeded && Json.Read<RoundSetAnswer>(answer.Body).SetSuccess);
        }
    }

    /// <summary>The round with its record cut a second short, which the judge rides whole and refuses.</summary>
    internal static ServerRequest CutShort(ServerRequest round)
    {
        var record = RideRecord.FromBase64(Json.Read<RoundDataRequest>(round.Body!).RideRecord!);
        return WithRecord(round, new RideRecord
        {
            Course = record.Course, Build = record.Build, Run = record.Run,
            Ticks = record.Ticks - Time.TicksPerSecond,
            Actions = [.. record.Actions.Where(action => action.Tick < record.Ticks - Time.TicksPerSecond)],
        }.ToBase64());
    }

    private static ServerRequest WithRecord(ServerRequest round, string record) => round with
    {
        Body = Json.Write(Json.Read<RoundDataRequest>(round.Body!) with { RideRecord = record }),
    };

    /// <summary>How a round sent as the game sends it fared.</summary>
    /// <param name="Ms">From its first sending to its answer.</param>
    /// <param name="Waits">How often it was told that it waits its turn.</param>
    /// <param name="TryAgain">It was answered "try again".</param>
    internal sealed record Sent(double Ms, int Waits, bool TryAgain, bool Accepted);

    /// <summary>
    /// A record of the game's own format that counts ticks enough for all the commands it claims, and holds them:
    /// each a command of the same tick as the last, which deflate packs a thousandfold.
    /// </summary>
    private static string Inflated()
    {
        var bytes = new MemoryStream();
        bytes.Write([.. "HWRR"u8, 2]);
        using (var writer = new BinaryWriter(new DeflateStream(bytes, CompressionLevel.Optimal, leaveOpen: true)))
        {
            foreach (var text in (string[])[CurrentBundleVersion.Version, "sj-1a", ""])
                writer.Write(text);
            writer.Write7BitEncodedInt(ClaimedActions / Enum.GetValues<RiderCommand>().Length + 1);
            writer.Write7BitEncodedInt(ClaimedActions);
            var sameTick = new byte[2 * 1024 * 1024];
            for (var at = 1; at < sameTick.Length; at += 2)
                sameTick[at] = (byte)RiderCommand.Jump;
            for (var written = 0; written < ClaimedActions; written += sameTick.Length / 2)
                writer.Write(sameTick, 0, 2 * Math.Min(sameTick.Length / 2, ClaimedActions - written));
        }

        return Convert.ToBase64String(bytes.ToArray());
    }
}
