using System.Diagnostics;
using Harrowind.Engine.Content;
using Harrowind.Playtest;
using Harrowind.Server.Matches;
using Harrowind.Tools.Checks;

namespace Harrowind.Tools.Benches;

/// <summary>
/// How many times faster than real time the referee judges a house round of each discipline from its record, one
/// judgement at a time: the first of the process (cold), and the mean of those after it (warm); with the memory that
/// the process holds and what one judgement allocates.
/// </summary>
public sealed class RefereeBench : IBench
{
    private const int WarmJudgements = 3;
    private static readonly string[] Rounds = ["sj-1a-40", "dr-1a-40", "xc-1a-40"];

    public string Name => "referee";

    public object Measure()
    {
        var referee = new RideReferee();
        var figures = Rounds.Select(name =>
        {
            var ride = MatchRoundsCheck.ToJudge(
                ContentLibrary.Installed.Read<HouseRound>($"{HouseRiders.RoundsFolder}/{name}.json"))!;
            var (cold, seconds, _) = Time(() => referee.Judge(ride, CancellationToken.None).Seconds);
            var warm = Enumerable.Range(0, WarmJudgements)
                .Select(_ => Time(() => referee.Judge(ride, CancellationToken.None).Seconds)).ToList();
            return new
            {
                Round = name, RiddenSeconds = seconds,
                ColdTimesRealTime = Math.Round(seconds / cold, 1),
                WarmTimesRealTime = Math.Round(seconds / warm.Average(each => each.Elapsed), 1),
                AllocatedMbPerJudgement = Math.Round(warm.Average(each => each.Allocated) / 1e6),
            };
        }).ToList();
        using var process = Process.GetCurrentProcess();
        return new { Judgements = figures, PeakWorkingSetMb = process.PeakWorkingSet64 / 1_000_000 };
    }

    private static (double Elapsed, float Seconds, long Allocated) Time(Func<float> judge)
    {
        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        var clock = Stopwatch.StartNew();
        var seconds = judge();
        return (clock.Elapsed.TotalSeconds, seconds, GC.GetTotalAllocatedBytes(precise: true) - allocated);
    }
}
