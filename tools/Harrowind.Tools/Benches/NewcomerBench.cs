using System.Diagnostics;
using Harrowind.Rules;
using Harrowind.Rules.Protocol;
using Harrowind.Server.Matches;
using Harrowind.Server.Titles;

namespace Harrowind.Tools.Benches;

/// <summary>
/// How long riders new to the server wait behind a crowd whose rounds are refused. The standalone server's program is
/// started afresh with two judging threads on a database of prepared riders (SQLite, and PostgreSQL when
/// HARROWIND_POSTGRES names one). Each of 400 has his first round accepted; then all of them at once send their second
/// cut a second short, which the judge rides whole and refuses, and each sends it again a minute after each refusal;
/// each of the crowd's rounds is sent again while the server says that it waits or to try again. Meanwhile 16 riders
/// new to the server send their first rounds, one every 15 s from a second after the crowd's first, each again as it
/// was while the server says that it waits, as the game sends it: how long each took to be answered, and whether it
/// was accepted.
/// </summary>
public sealed class NewcomerBench : IBench
{
    private const int JudgingThreads = 2;
    private const int Crowd = 400;
    private const int Newcomers = 16;

    /// <summary>How long after its refusal each of the crowd sends his round again.</summary>
    private static readonly TimeSpan Again = TimeSpan.FromMinutes(1);

    private static readonly TimeSpan NewcomerEvery = TimeSpan.FromSeconds(15);

    /// <summary>After the crowd's first rounds have all come, and so on every 15 s.</summary>
    private static readonly TimeSpan NewcomerLater = TimeSpan.FromSeconds(1);

    public string Name => "newcomers";

    public object Measure()
    {
        var (sqlite, postgres) = BenchDatabases.OnEach(Crowded);
        return new { judgingThreads = JudgingThreads, crowd = Crowd, newcomers = Newcomers, sqlite, postgres };
    }

    private static object Crowded(string folder, string? postgres)
    {
        var matches = RefereeBench.PrepareMatches(folder, postgres, Crowd + Newcomers);
        var (crowd, late) = (matches[..Crowd], matches[Crowd..]);
        using var server = StandaloneServer.Launch(folder, postgres, JudgingThreads);
        using var line = new HttpTransport(server.Address, TimeSpan.FromMinutes(2));

        var watch = Stopwatch.StartNew();
        var firsts = Wait(Task.WhenAll(crowd.Select(match => Answered(line, match.FirstRound, watch))));
        var crowdAcceptedInS = watch.Elapsed.TotalSeconds;
        if (firsts.Select(first => first.Answer).FirstOrDefault(answer => !answer.Succeeded) is { } unaccepted)
            throw new InvalidOperationException($"A round of the crowd's was not accepted: {unaccepted}");
        var house = HouseRiders.Of(ServerContent.BuiltIn);
        var seconds = Wait(Task.WhenAll(crowd.Select(match => SecondCutShort(line, house, match))));

        watch.Restart();
        using var stop = new CancellationTokenSource();
        var rounds = seconds.Select(round => Task.Run(async () =>
        {
            List<(double AnsweredMs, int TryAgain)> refusals = [];
            while (!stop.IsCancellationRequested)
            {
                var sentAt = watch.Elapsed;
                var (answer, atS, tryAgain) = await Answered(line, round, watch).ConfigureAwait(false);
                refusals.Add(answer.Error?.Error == ErrorCode.InvalidParams
                    ? ((TimeSpan.FromSeconds(atS) - sentAt).TotalMilliseconds, tryAgain)
                    : throw new InvalidOperationException($"A round of the crowd's was not refused: {answer}"));
                await Until(watch, TimeSpan.FromSeconds(atS) + Again, stop.Token).ConfigureAwait(false);
            }

            return refusals;
        })).ToList();
        var arrivals = late.Select((match, i) => Task.Run(async () =>
        {
            await Until(watch, i * NewcomerEvery + NewcomerLater, CancellationToken.None).ConfigureAwait(false);
            return await CrowdBench.AsTheGameSends(line, match.FirstRound).ConfigureAwait(false);
        })).ToList();
        var sent = Wait(Task.WhenAll(arrivals));
        stop.Cancel();
        var refused = Wait(Task.WhenAll(rounds)).SelectMany(each => each).ToList();

        return new
        {
            crowdAcceptedInS = Math.Round(crowdAcceptedInS, 1),
            crowdFirstRoundsToldToTryAgain = firsts.Sum(each => each.TryAgain),
            newcomers = new
            {
                accepted = sent.Count(each => each.Accepted),
                turnedAway = sent.Count(each => !each.Accepted),
                toldToWait = sent.Sum(each => each.Waits),
                times = RefereeBench.Figures([.. sent.Select(each => each.Ms)]),
                eachS = sent.Select(each => Math.Round(each.Ms / 1000, 1)),
            },
            crowd = new
            {
                refused = refused.Count,
                toldToTryAgain = refused.Sum(each => each.TryAgain),
                times = RefereeBench.Figures([.. refused.Select(each => each.AnsweredMs)]),
            },
        };
    }

    /// <summary>Begins the rider's second round, and makes it of the house round on its course, cut short.</summary>
    private static async Task<ServerRequest> SecondCutShort(HttpTransport line, HouseRiders house, PreparedMatch match)
    {
        var begun = await line.Send(RefereeBench.Function(
            new RoundStartedRequest(match.MatchId, CurrentBundleVersion.Version, 2), match.Ticket)).ConfigureAwait(false);
        var run = begun.Succeeded
            ? Json.Read<RoundSetAnswer>(begun.Body).Run ?? ""
            : throw new InvalidOperationException($"The second round did not begin: {begun}");
        return CrowdBench.CutShort(
            RefereeBench.HouseRoundIn(house, match.Ticket, match.MatchId, 2, match.SecondCourse, run));
    }

    /// <summary>
    /// Sends the round again while the server says that it waits or to try again: its answer, when that came, and how
    /// often it was told to try again.
    /// </summary>
    internal static async Task<(ServerAnswer Answer, double AtS, int TryAgain)> Answered(
        HttpTransport line, ServerRequest round, Stopwatch watch)
    {
        for (var tryAgain = 0; ; tryAgain++)
        {
            ServerAnswer answer;
            do
                answer = await line.Send(round).ConfigureAwait(false);
            while (answer.Error?.Error == ErrorCode.Queued);
            if (answer.Error?.Error != ErrorCode.TooManyRequests)
                return (answer, watch.Elapsed.TotalSeconds, tryAgain);
        }
    }

    /// <summary>Waits until the time on the watch, or until told to stop.</summary>
    internal static async Task Until(Stopwatch watch, TimeSpan at, CancellationToken stop)
    {
        if (at - watch.Elapsed is not { Ticks: > 0 } wait)
            return;

        try
        {
            await Task.Delay(wait, stop).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // Stopped, with nothing more to send.
        }
    }

    private static T Wait<T>(Task<T> task) => task.GetAwaiter().GetResult();
}
