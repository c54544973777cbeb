using System.Diagnostics;
using Harrowind.Rules;
using Harrowind.Rules.Protocol;
using Harrowind.Server.Matches;
using Harrowind.Server.Titles;

namespace Harrowind.Tools.Benches;

/// <summary>
/// How long riders new to the server wait behind a crowd that rides in waves. The standalone server's program is
/// started afresh with two judging threads on a database of prepared riders (SQLite, and PostgreSQL when
/// HARROWIND_POSTGRES names one). Each of 400 has his first round accepted and then, once a minute for four minutes,
/// all of them at once, sends his second cut a second short, which the judge rides whole and refuses; each of the
/// crowd's rounds is sent again while the server says that it waits or to try again. Meanwhile a rider new to the server
/// sends his first round every 15 s, a second after each quarter of the minute, again as it was while the server says
/// that it waits, as the game sends it: how long each took to be answered, and whether it was accepted.
/// </summary>
public sealed class NewcomerBench : IBench
{
    private const int JudgingThreads = 2;
    private const int Crowd = 400;
    private const int Waves = 4;

    private static readonly TimeSpan WaveEvery = TimeSpan.FromMinutes(1);
    private static readonly TimeSpan NewcomerEvery = TimeSpan.FromSeconds(15);

    /// <summary>After each quarter of the minute, so that a wave's rounds have all come before the newcomer's.</summary>
    private static readonly TimeSpan NewcomerLater = TimeSpan.FromSeconds(1);

    public string Name => "newcomers";

    public object Measure()
    {
        var (sqlite, postgres) = BenchDatabases.OnEach(Crowded);
        return new { judgingThreads = JudgingThreads, crowd = Crowd, waves = Waves, sqlite, postgres };
    }

    private static object Crowded(string folder, string? postgres)
    {
        var newcomers = (int)(Waves * WaveEvery / NewcomerEvery);
        var matches = RefereeBench.PrepareMatches(folder, postgres, Crowd + newcomers);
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
        var waves = seconds.Select(round => Task.Run(async () =>
        {
            List<(double EndedS, int TryAgain)> refusals = [];
            for (var wave = 0; wave < Waves; wave++)
            {
                await Until(watch, wave * WaveEvery).ConfigureAwait(false);
                var (answer, endedS, tryAgain) = await Answered(line, round, watch).ConfigureAwait(false);
                refusals.Add(answer.Error?.Error == ErrorCode.InvalidParams
                    ? (endedS, tryAgain)
                    : throw new InvalidOperationException($"A round of the crowd's was not refused: {answer}"));
            }

            return refusals;
        })).ToList();
        var arrivals = late.Select((match, i) => Task.Run(async () =>
        {
            await Until(watch, i * NewcomerEvery + NewcomerLater).ConfigureAwait(false);
            return await CrowdBench.AsTheGameSends(line, match.FirstRound).ConfigureAwait(false);
        })).ToList();
        var sent = Wait(Task.WhenAll(arrivals));
        var refused = Wait(Task.WhenAll(waves));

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
            waves = Enumerable.Range(0, Waves).Select(wave => new
            {
                allRefusedAtS = Math.Round(refused.Max(each => each[wave].EndedS) - wave * WaveEvery.TotalSeconds, 1),
                toldToTryAgain = refused.Sum(each => each[wave].TryAgain),
            }),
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
    private static async Task<(ServerAnswer Answer, double AtS, int TryAgain)> Answered(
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

    private static Task Until(Stopwatch watch, TimeSpan at) =>
        at - watch.Elapsed is { Ticks: > 0 } wait ? Task.Delay(wait) : Task.CompletedTask;

    private static T Wait<T>(Task<T> task) => task.GetAwaiter().GetResult();
}
