using System.Diagnostics;
using System.Runtime;
using Harrowind.Engine.Content;
using Harrowind.Game.Competition.Judging;
using Harrowind.Game.Riding;
using Harrowind.Playtest;
using Harrowind.Rules;
using Harrowind.Rules.Competition;
using Harrowind.Rules.Players;
using Harrowind.Rules.Protocol;
using Harrowind.Server;
using Harrowind.Server.Calls;
using Harrowind.Server.Horses;
using Harrowind.Server.Matches;
using Harrowind.Server.Titles;
using Harrowind.Tools.Checks;
using Harrowind.Tools.Generators;

namespace Harrowind.Tools.Benches;

/// <summary>
/// What judging costs. First, how many times faster than real time the referee judges a house round of each discipline
/// from its record, one judgement at a time: the first of the process (cold), with the time that the process spent
/// compiling code meanwhile (on every thread), and the mean of those after it (warm); with the memory that the process
/// holds and what one judgement allocates. Then the standalone server's program,
/// started afresh on a database of prepared riders (SQLite, and PostgreSQL when HARROWIND_POSTGRES names one), is sent
/// eight riders' first match rounds the moment it listens, each a house round's record ridden on the horse that it was
/// recorded on, so that each is accepted; then batches of eight more: how long each upload takes to be answered.
/// </summary>
public sealed class RefereeBench : IBench
{
    private const int Riders = 8;
    private const int WarmBatches = 5;
    private const int WarmJudgements = 3;

    /// <summary>The house rider whose horse the riders are given, and whose rounds they send.</summary>
    private const string Rider = "house-04";

    private static readonly string[] Rounds = [$"sj-1a-{Rider}", $"dr-1a-{Rider}", $"xc-1a-{Rider}"];

    public string Name => "referee";

    public object Measure()
    {
        var judgements = Judgements();
        var (sqlite, postgres) = BenchDatabases.OnEach(Uploads);
        return new { judgements, uploads = new { riders = Riders, judgingThreads = Riders, sqlite, postgres } };
    }

    private static object Judgements()
    {
        var referee = MatchRounds.Referee();
        var figures = Rounds.Select(name =>
        {
            var ride = MatchRoundsCheck.ToJudge(
                ContentLibrary.Installed.Read<HouseRound>($"{HouseRiders.RoundsFolder}/{name}.json").Unpacked())!;
            var compiling = JitInfo.GetCompilationTime();
            var (cold, seconds, _) = Time(() => referee.Judge(ride, CancellationToken.None).Seconds);
            compiling = JitInfo.GetCompilationTime() - compiling;
            var warm = Enumerable.Range(0, WarmJudgements)
                .Select(_ => Time(() => referee.Judge(ride, CancellationToken.None).Seconds)).ToList();
            return new
            {
                Round = name, RiddenSeconds = seconds,
                ColdTimesRealTime = Math.Round(seconds / cold, 1),
                ColdCompilingMs = Math.Round(compiling.TotalMilliseconds),
                WarmTimesRealTime = Math.Round(seconds / warm.Average(each => each.Elapsed), 1),
                AllocatedMbPerJudgement = Math.Round(warm.Average(each => each.Allocated) / 1e6),
            };
        }).ToList();
        using var process = Process.GetCurrentProcess();
        return new { figures, peakWorkingSetMb = process.PeakWorkingSet64 / 1_000_000 };
    }

    private static object Uploads(string folder, string? postgres)
    {
        var rounds = Prepare(folder, postgres, Riders * (1 + WarmBatches));
        var started = Stopwatch.StartNew();
        using var server = StandaloneServer.Launch(folder, postgres, Riders);
        using var line = new HttpTransport(server.Address, TimeSpan.FromMinutes(1));
        var listening = started.Elapsed.TotalMilliseconds;

        // The first batch goes the moment the server listens, as the first rounds after a restart may.
        var first = Batch(line, rounds.Take(Riders));
        List<double> warm = [];
        for (var batch = 1; batch <= WarmBatches; batch++)
            warm.AddRange(Batch(line, rounds.Skip(batch * Riders).Take(Riders)));

        return new
        {
            startToListeningMs = Math.Round(listening),
            firstBatch = Figures(first),
            warmUploads = Figures(warm),
        };
    }

    internal static object Figures(List<double> times)
    {
        times.Sort();
        return new
        {
            count = times.Count,
            p50Ms = Math.Round(times[times.Count / 2]),
            p99Ms = Math.Round(times[(int)Math.Ceiling(times.Count * 0.99) - 1]),
            maxMs = Math.Round(times[^1]),
        };
    }

    /// <summary>Sends the rounds at the same moment, and how long each took to be accepted.</summary>
    private static List<double> Batch(HttpTransport line, IEnumerable<ServerRequest> rounds)
    {
        var sent = rounds.Select(async round =>
        {
            var watch = Stopwatch.StartNew();
            var answer = await line.Send(round).ConfigureAwait(false);
            return answer.Succeeded && Json.Read<RoundSetAnswer>(answer.Body).SetSuccess
                ? watch.Elapsed.TotalMilliseconds
                : throw new InvalidOperationException($"A round was not accepted: {answer}");
        });
        return [.. Task.WhenAll(sent).GetAwaiter().GetResult()];
    }

    /// <summary>
    /// Riders on the database, each with a match open and his first round to send: a house round on the match's
    /// course, whose horse, control mode and lessons the rider's are, as the round was ridden.
    /// </summary>
    internal static List<ServerRequest> Prepare(string folder, string? postgres, int count) =>
        [.. PrepareMatches(folder, postgres, count).Select(match => match.FirstRound)];

    /// <summary>As <see cref="Prepare"/>, with each match and the course of its second round.</summary>
    internal static List<PreparedMatch> PrepareMatches(string folder, string? postgres, int count)
    {
        // The standalone server runs on the real clock, which must not be behind this one.
        var clock = new BenchClock(TimeProvider.System.GetUtcNow().UtcDateTime - TimeSpan.FromMinutes(5));
        var options = new ServerOptions { Postgres = postgres, SingleDevice = false };
        using var server = new Dispatcher(folder, clock, options);
        var house = HouseRiders.Of(ServerContent.BuiltIn);
        var riders = Enumerable.Range(0, count).Select(_ => NewRider(server)).ToList();
        var tickets = riders.Select(rider => (rider, ticket: OpenTicket(server, rider))).ToList();
        clock.Now += TimeSpan.FromSeconds(6);
        return [.. tickets.Select(each => RoundOf(server, each.rider, each.ticket, house))];
    }

    private static (string Ticket, string Horse) NewRider(Dispatcher server)
    {
        var login = Ask<LoginResult>(server, new ServerRequest(Routes.LoginDevice, Json.Write(new DeviceLogin(Guid.NewGuid().ToString()))));
        Ask<object>(server, Function(new NewUserSetupRequest(), login.SessionTicket));
        var mount = GhostsVerb.RidesOf(Rider)!.Mount;
        var horse = server.Run("Prepared", call =>
        {
            var player = call.Player(login.PlayerId);
            player.General.ControlMode = HorseControlMode.Normal;
            player.General.FtueProgression = [.. player.General.FtueProgression.Append(RivalEasing.DressageTutorial)];
            return new NewHorse("Bench", mount.Breed, mount.Stats, mount.Stats, mount.Stats).GiveTo(player).Id;
        }).GetAwaiter().GetResult();
        return (login.SessionTicket, horse);
    }

    private static string OpenTicket(Dispatcher server, (string Ticket, string Horse) rider)
    {
        var data = new PlayFabMatchmakingPlayerData(
            CurrentBundleVersion.Version, "", "", "", 1, 0, 1, rider.Horse, "", "");
        var creator = new MatchmakingPlayer(new MatchmakingEntity("", "title_player_account"),
            new MatchmakingAttributes(data));
        var opened = server.Send(new ServerRequest(Routes.CreateMatchmakingTicket,
            Json.Write(new MatchmakingTicketRequest(MatchQueues.Ranked, 5, creator)))
        { Ticket = rider.Ticket })
            .GetAwaiter().GetResult();
        return Json.Read<MatchmakingTicketCreated>(opened.Body).TicketId;
    }

    /// <summary>Opens the match that the ticket gave up for, and makes his first round on its course.</summary>
    private static PreparedMatch RoundOf(
        Dispatcher server, (string Ticket, string Horse) rider, string ticket, HouseRiders house)
    {
        var match = Ask<MatchDataPVP>(server,
            Function(new MatchmakingFailedRequest(ticket, MatchQueues.Ranked, ""), rider.Ticket));
        var courses = ChosenEventDataPVP.FromString(match.SelectedEvent);
        return new PreparedMatch(
            HouseRoundIn(house, rider.Ticket, match.MatchId, 1, courses.CourseOfRound(1), match.Run ?? ""),
            rider.Ticket, match.MatchId, courses.CourseOfRound(2));
    }

    /// <summary>
    /// The house rider's round on the course, sent as the match's round of that number, ridden in the run that the
    /// server began for it, as the game's record names it.
    /// </summary>
    internal static ServerRequest HouseRoundIn(
        HouseRiders house, string ticket, string matchId, int number, string course, string run)
    {
        var own = house.Find(Rider) is { } housed ? house.Round(housed, course) : null;
        var round = own?.RecordData is not null
            ? own
            : throw new InvalidOperationException($"No house round on {course} has a ride record.");
        var record = RideRecord.FromBase64(round.RecordData!);
        var inRound = new RideRecord
        {
            Course = record.Course, Build = record.Build, Run = run, Ticks = record.Ticks, Actions = record.Actions,
        };
        return Function(new RoundDataRequest(matchId, CurrentBundleVersion.Version, number, round.ScoreData,
            round.ReplayData, inRound.ToBase64()), ticket);
    }

    internal static ServerRequest Function<T>(IFunctionRequest<T> request, string ticket) =>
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

/// <summary>A prepared rider's match: his first round to send, and the course that its second is ridden on.</summary>
internal sealed record PreparedMatch(ServerRequest FirstRound, string Ticket, string MatchId, string SecondCourse);
