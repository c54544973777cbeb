/*
 * Rides the first trial of a ranked match and checks how the server judges what it is sent.
 * AtTheFirstTrial brings a game to the ride. Forge then keeps back the honest request, sends
 * altered copies over HTTP to the same embedded server, and sends the untouched one last, so the
 * refusals must leave the round open for it. Pinned and Repin read and replace the stored start
 * against which a round is judged. The forgeries run on the default store and, when
 * HARROWIND_POSTGRES is set, on Postgres too.
 */
using Harrowind.Game.Competition;
using Harrowind.Game.Core;
using Harrowind.Game.Engagement;
using Harrowind.Game.Pvp;
using Harrowind.Game.Riding;
using Harrowind.Game.UI;
using Harrowind.Rules.Competition.Judging;
using Harrowind.Rules.Horses;
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Players;
using Harrowind.Rules.Protocol;
using Harrowind.Server.Http;
using Harrowind.Server.Matches;
using Harrowind.Server.Titles;
using Npgsql;

namespace Harrowind.Journeys;

/// <summary>
/// A ranked round ridden by real input, then sent over HTTP forged in every way a hostile game could: the server rides
/// each again from the start that it pinned, and refuses them all before the honest one counts.
/// </summary>
public sealed class ForgedRoundJourneys
{
    private static readonly DateTimeOffset Wednesday = new(2026, 12, 16, 10, 0, 0, default);

    private static string? Postgres => Environment.GetEnvironmentVariable("HARROWIND_POSTGRES");

    /// <summary>
    /// False stands for the default store. The Postgres case is added only when a connection string
    /// is configured, so that elsewhere it is missing from the run and does not fail.
    /// </summary>
    public static TheoryData<bool> Stores => Postgres is null ? new() { false } : new() { false, true };

    [Theory, MemberData(nameof(Stores))]
    public async Task Every_forged_round_is_refused_with_a_reason_and_the_honest_one_counts_as_it_was_ridden(bool postgres)
    {
        var schema = postgres ? Schema() : null;
        try
        {
            // The search path sends unqualified table names to this run's own schema, so runs that
            // share the database do not see each other's rows, and dropping the schema removes all
            // that the run created.
            await Forge(schema is null ? null : $"{Postgres};Search Path={schema}");
        }
        finally
        {
            if (schema is not null)
                OnPostgres($"DROP SCHEMA {schema} CASCADE");
        }
    }

    [Fact]
    public void A_round_that_the_server_does_not_accept_says_why_at_once_and_the_match_can_only_be_given_up()
    {
        using var game = AtTheFirstTrial(null);

        // The server pinned the round for another build of the game than the one that rode it.
        var match = game.AskServer(player => player.Call.Sql.First<string?>(
            "SELECT id FROM matches WHERE player_id = @Id", new { player.Id }))!;
        var pinned = Rules.Json.Read<RideStart>(Pinned(game, match));
        // Only the build differs from what was pinned, so nothing else about the ride can be the
        // cause of the refusal.
        Repin(game, match, Rules.Json.Write(pinned with { Build = "0.0.1" }));

        // The zero waits check the reason and the missing retry button in the same moment that the
        // message is up. Giving up the match is the one way on.
        game.RideTrial().Expect("PVPTrialComplete/LocalScore").Expect("The round was not accepted", 10)
            .Expect(game.Refusal(LocIDs.Popups_RoundNotAccepted, LocIDs.Error_Refused), 0)
            .ExpectGone(game.Text(LocIDs.Confirm_Retry), 0).ExpectError("The round was not accepted");
        game.Click("Confirm").Until(() => !GameManager.SceneLoaded, "the way home").Expect("PVPLeaderboard/Enter", 60);
        Assert.Equal(MatchRow.Forfeited, game.AskServer(player => player.Call.Sql.First<string>(
            "SELECT state FROM matches WHERE id = @match", new { match })));
    }

    private static Play AtTheFirstTrial(string? postgres)
    {
        var game = Play.AsEstablishedRider(
            new PlayOptions { Now = Wednesday, Embedded = new() { TestProviders = true, Postgres = postgres } },
            player => player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 6);
        while (game.Sees("Close"))
            game.Click("Close").Wait(1);
        game.Click("Events").Click("PVP").Click("RankedPvp").Expect("PVPLeaderboard/Enter", 60);
        // The dialogue comes in several lines at most times, so Enter is pressed until none is
        // visible; only then is the match's own button clicked.
        while (game.Ask(() => PNL_Dialogue.FTUEDialogueVisible))
            game.Press(Key.Enter).Wait(0.5);
        // The flag has to fall before it rises: waiting for true alone would be met at once by the
        // scene that is being left.
        return game.Click("Enter").Until(() => !GameManager.SceneLoaded, "the first trial")
            .Until(() => GameManager.SceneLoaded, "the trial to load").SkipToTheRide();
    }

    private static async Task Forge(string? postgres)
    {
        using var game = AtTheFirstTrial(postgres);

        // The honest round is held back, for the forgeries to go first.
        ServerRequest? held = null;
        // Asked about each request that the game sends. Only rounds are lost, and the first of
        // them is kept; the game's later retries are lost too but do not replace it, so its body
        // and idempotency key stay together.
        game.Line.LosesRequest = request =>
        {
            var isRound = request.Path.EndsWith(
                $"/{PlayFabFunctionNames.MultiplayerMatchSetRoundDataPVP}", StringComparison.Ordinal);
            held ??= isRound ? request : null;
            return isRound;
        };
        game.RideTrial().Expect(game.Text(LocIDs.Popups_ResultNotRecorded), 10);
        game.TakeErrors();
        var honest = Rules.Json.Read<RoundDataRequest>(held!.Body!);
        var record = RideRecord.FromBase64(honest.RideRecord!);

        // Port 0 lets the system choose a free one, so the real address can be read from the host
        // only after it has started.
        await using var host = HttpHost.Create(game.Embedded, "http://127.0.0.1:0");
        await host.StartAsync();
        // Each forgery is ridden to its end, which takes long while many games ride beside this one.
        using var http = new HttpTransport(new Uri(host.Urls.Single()), TimeSpan.FromMinutes(3));
        // Everything but the body is taken from the held request. The fresh key makes each forgery
        // a request of its own, not a repeat that could be answered from an earlier one.
        async Task<ServerAnswer> Send(RoundDataRequest round) =>
            await http.Send(held with { Body = Rules.Json.Write(round), IdempotencyKey = Guid.NewGuid().ToString() });

        var content = ServerContent.BuiltIn;
        // A house rider's round from another course supplies a record that is well formed and
        // wrong only in where it was ridden.
        var elsewhere = content.List(HouseRiders.RoundsFolder).Select(path => Rules.Json.Read<HouseRound>(content.Text(path)!))
            .First(round => round.RecordData is not null && round.CourseId != record.Course);
        // Scales the record's times, cutting fractions off: at 0.97, 1000 ticks become 970 and an
        // action at tick 101 moves to 97. With an end given, that becomes the length and actions
        // from that tick on are dropped, so 1000 ticks cut at 500 keep the actions up to 499.
        RideRecord Retimed(double scale, int? end = null) => new()
        {
            Course = record.Course, Build = record.Build, Ticks = end ?? (int)(record.Ticks * scale),
            Actions = [.. record.Actions.Where(action => action.Tick < (end ?? int.MaxValue))
                .Select(action => action with { Tick = (int)(action.Tick * scale) })],
        };

        // Each entry keeps the honest match id and claimed score and swaps the record alone, so
        // the refusal has to come from the ride itself.
        List<(string What, RoundDataRequest Round)> forgeries =
        [
            ("a made-up record", honest with { RideRecord = Convert.ToBase64String(new byte[48]) }),
            ("a real record of another course", honest with { RideRecord = elsewhere.RecordData }),
            ("every time scaled by 0.97", honest with { RideRecord = Retimed(0.97).ToBase64() }),
            ("a record cut before the finish", honest with { RideRecord = Retimed(1, record.Ticks / 2).ToBase64() }),
        ];
        foreach (var (what, round) in forgeries)
        {
            var answer = await Send(round);
            Assert.True(answer.Error is { Error: ErrorCode.InvalidParams, Message.Length: > 0 }, $"{what}: {answer}");
        }

        // The same honest record, from a start pinned on another horse or in another control mode than the player's
        // now: refused as its ride is judged, or, where the ride still comes home, as a pin that is no longer the
        // horse's, to be ridden again.
        foreach (var (what, change) in new (string, Func<RideStart, RideStart>)[]
        {
            ("another horse", start => start with { Stats = new HorseStats(start.Stats.Speed + 40) }),
            ("another control mode", start => start with
            {
                ControlMode = start.ControlMode == HorseControlMode.Expert ? HorseControlMode.Simple : HorseControlMode.Expert,
            }),
        })
        {
            var pinned = Pinned(game, honest.MatchId);
            Repin(game, honest.MatchId, Rules.Json.Write(change(Rules.Json.Read<RideStart>(pinned))));
            var answer = await Send(honest);
            // The true start is put back after each attempt, as the next change and the honest
            // round at the end are judged from it.
            Repin(game, honest.MatchId, pinned);
            Assert.True(answer.Error is { Error: ErrorCode.InvalidParams or ErrorCode.TooManyRequests }, $"{what}: {answer}");
        }

        // Counted before the honest round is sent, so a single row here would mean that a refused
        // one had been stored.
        Assert.Equal(0, game.AskServer(player => player.Call.Sql.First<long>(
            "SELECT COUNT(*) FROM match_rounds WHERE match_id = @MatchId", honest)));

        // The honest one, under the game's own key, counts as the server rode it; the game's retry is answered the same.
        Assert.True((await http.Send(held)).Succeeded);
        game.Line.Mend();
        // Confirm lets the game send its round again over the mended line. Arriving at the
        // opponent's replay shows that it took the answer as a success.
        game.Click("Confirm").Until(() => game.Ask(() => HWScene_HorseEvent.Current?.Trial is { IsWatchedReplay: true }),
            "the opponent's round", 120);
        var (judged, claimed) = game.AskServer(player => player.Call.Sql.First<(string, string)>(
            "SELECT score_data, claimed_score_data FROM match_rounds WHERE match_id = @MatchId", honest));
        // The score that the game claimed is stored as it was sent, beside the one that the server
        // judged, which only has to be present here.
        Assert.Equal(honest.RoundScoreData, claimed);
        Assert.NotEmpty(judged);
    }

    /// <summary>
    /// Looks up round 1 alone, the only one ridden in these tests, and throws when no start was
    /// pinned, so a missing pin is not mistaken for a refusal.
    /// </summary>
    private static string Pinned(Play game, string match) => game.Embedded.Inspect(call =>
        call.Sql.First<string?>("SELECT start FROM ride_pins WHERE run_id = @match AND round = 1", new { match })
        ?? throw new InvalidOperationException("The round was never pinned."));

    private static void Repin(Play game, string match, string start) => game.Embedded.Inspect(call =>
    {
        call.Sql.Run("UPDATE ride_pins SET start = @start WHERE run_id = @match AND round = 1", new { match, start });
        return true;
    });

    private static string Schema()
    {
        // The N format writes the Guid as 32 hexadecimal digits without hyphens, so the name can
        // stand unquoted in the statements that create and drop the schema.
        var schema = $"journey_{Guid.NewGuid():N}";
        OnPostgres($"CREATE SCHEMA {schema}");
        return schema;
    }

    private static void OnPostgres(string statement)
    {
        // Reached only for the Postgres case, which Stores offers only when the connection string
        // is set, so the value is not null here.
        using var source = NpgsqlDataSource.Create(Postgres!);
        source.CreateCommand(statement).ExecuteNonQuery();
    }
}
