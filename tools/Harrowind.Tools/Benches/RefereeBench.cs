using System.Diagnostics;
using Harrowind.Engine.Content;
using Harrowind.Game.Competition.Judging;
using Harrowind.Game.Riding;
using Harrowind.Playtest;
using Harrowind.Rules;
using Harrowind.Rules.Protocol;
using Harrowind.Server;
using Harrowind.Server.Calls;
using Harrowind.Server.Matches;
using Harrowind.Server.Titles;
using Harrowind.Tools.Checks;

namespace Harrowind.Tools.Benches;

/// <summary>
/// What judging costs. First, how many times faster than real time the referee judges a house round of each discipline
/// from its record, one judgement at a time: the first of the process (cold), and the mean of those after it (warm);
/// with the memory that the process holds and what one judgement allocates. Then eight riders of a standalone server
/// send a match round at the same moment, each judged from a house round's ride record, on SQLite, and on PostgreSQL
/// when HARROWIND_POSTGRES names one: how long each upload takes to be answered. Each batch is of new riders in new
/// matches, whose rounds are sent together.
/// </summary>
public sealed class RefereeBench : IBench
{
    private const int Riders = 8;
    private const int Batches = 6;
    private const int WarmJudgements = 3;

    private static readonly DateTime Start = new(2027, 5, 12, 10, 0, 0, DateTimeKind.Utc);
    private static readonly string[] Rounds = ["sj-1a-house-04", "dr-1a-house-04", "xc-1a-house-04"];

    public string Name => "referee";

    public object Measure()
    {
        var judgements = Judgements();
        var (sqlite, postgres) = BenchDatabases.OnEach(Uploads);
        return new { judgements, uploads = new { riders = Riders, sqlite, postgres } };
    }

    private static object Judgements()
    {
        var referee = MatchRounds.Referee();
        var figures = Rounds.Select(name =>
        {
            var ride = MatchRoundsCheck.ToJudge(
                ContentLibrary.Installed.Read<HouseRound>($"{HouseRiders.RoundsFolder}/{name}.json").Unpacked())!;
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
        return new { figures, peakWorkingSetMb = process.PeakWorkingSet64 / 1_000_000 };
    }

    private static object Uploads(string folder, string? postgres)
    {
        var clock = new BenchClock(Start);
        var options = new ServerOptions
        {
            Postgres = postgres, SingleDevice = false, Judge = MatchRounds.Referee, JudgedAtOnce = Riders,
            // Only the time to an answer is measured here, never a round sent back to be tried again.
            JudgingPatience = TimeSpan.FromMinutes(1),
        };
        using var server = new Dispatcher(folder, clock, options);
        var house = HouseRiders.Of(ServerContent.BuiltIn);
        List<double> answered = [];
        var cold = 0.0;
        for (var batch = 0; batch < Batches; batch++)
        {
            // New riders each time, whose horses a match has not tired.
            var rounds = Enumerable.Range(0, Riders).Select(_ => RoundOf(server, clock, NewRider(server), house)).ToList();
            var sent = rounds.Select(async round =>
            {
                var watch = Stopwatch.StartNew();
                var answer = await server.Send(round).ConfigureAwait(false);

                // A house round ridden again on the rider's own horse may well leave its replay's line: it is ridden
                // to the finish all the same, which is what costs.
                if (!answer.Succeeded && answer.Error?.Error != ErrorCode.InvalidParams)
                    throw new InvalidOperationException($"A round was not judged: {answer}");
                return watch.Elapsed.TotalMilliseconds;
            });
            var times = Task.WhenAll(sent).GetAwaiter().GetResult();

            // The first batch starts the riders, as the first rounds after a server's start do.
            if (batch == 0)
                cold = times.Max();
            else
                answered.AddRange(times);
        }

        answered.Sort();
        return new
        {
            coldMaxMs = Math.Round(cold),
            warmUploads = answered.Count,
            p50Ms = Math.Round(answered[answered.Count / 2]),
            p99Ms = Math.Round(answered[(int)Math.Ceiling(answered.Count * 0.99) - 1]),
            maxMs = Math.Round(answered[^1]),
        };
    }

    private static (string Ticket, string Horse) NewRider(Dispatcher server)
    {
        var login = Ask<LoginResult>(server, new ServerRequest(Routes.LoginDevice, Json.Write(new DeviceLogin(Guid.NewGuid().ToString()))));
        Ask<object>(server, Function(new NewUserSetupRequest(), login.SessionTicket));
        var horse = server.Run("Prepared", call => call.Player(login.PlayerId).Horses[0].Id).GetAwaiter().GetResult();
        return (login.SessionTicket, horse);
    }

    /// <summary>Opens a match for the rider and makes his first round of a house round's record on its course.</summary>
    private static ServerRequest RoundOf(Dispatcher server, BenchClock clock, (string Ticket, string Horse) rider, HouseRiders house)
    {
        var data = new PlayFabMatchmakingPlayerData(
            CurrentBundleVersion.Version, "", "", "", 1, 0, 1, rider.Horse, "", "");
        var creator = new MatchmakingPlayer(new MatchmakingEntity("", "title_player_account"),
            new MatchmakingAttributes(data));
        var opened = server.Send(new ServerRequest(Routes.CreateMatchmakingTicket,
            Json.Write(new MatchmakingTicketRequest(MatchQueues.Ranked, 5, creator)))
        { Ticket = rider.Ticket })
            .GetAwaiter().GetResult();
        var ticket = Json.Read<MatchmakingTicketCreated>(opened.Body).TicketId;
        clock.Now += TimeSpan.FromSeconds(6);
        var match = Ask<MatchDataPVP>(server,
            Function(new MatchmakingFailedRequest(ticket, MatchQueues.Ranked, ""), rider.Ticket));
        var course = ChosenEventDataPVP.FromString(match.SelectedEvent).CourseOfRound(1);
        var round = house.Riders.Select(each => house.Round(each, course))
            .FirstOrDefault(each => each?.RecordData is not null)
            ?? throw new InvalidOperationException($"No house round on {course} has a ride record.");
        // Ridden in the match's own first round, as the game's record names it.
        var record = RideRecord.FromBase64(round.RecordData!);
        var inRound = new RideRecord
        {
            Course = record.Course, Build = record.Build, Run = match.Run ?? "", Ticks = record.Ticks,
            Actions = record.Actions,
        };
        return Function(new RoundDataRequest(match.MatchId, CurrentBundleVersion.Version, 1, round.ScoreData,
            round.ReplayData, inRound.ToBase64()), rider.Ticket);
    }

    private static ServerRequest Function<T>(IFunctionRequest<T> request, string ticket) =>
        new(FunctionContract.Of(request.GetType()).Route, Json.Write<object>(request)) { Ticket = ticket };

    private static T Ask<T>(Dispatcher server, ServerRequest request)
    {
        var answer = server.Send(request).GetAwaiter().GetResult();
        return answer.Succeeded
            ? Json.Read<T>(answer.Body)
            : throw new InvalidOperationException($"{request} was refused: {answer}");
    }

    private static (double Elapsed, float Seconds, long Allocated) Time(Func<float> judge)
    {
        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        var clock = Stopwatch.StartNew();
        var seconds = judge();
        return (clock.Elapsed.TotalSeconds, seconds, GC.GetTotalAllocatedBytes(precise: true) - allocated);
    }
}
