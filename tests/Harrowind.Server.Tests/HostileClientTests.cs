/*
 * Sends a test server over HTTP what the game itself would not send, and checks what it refuses,
 * pays or forgets. A test starts its own TestServer, seeds a rider through NewPlayer, then uses
 * Call where the request should succeed, Refused where it should not, and Send where the answer
 * itself is examined. Balances are read back from the server, so they show what was charged rather
 * than what an answer said. Expiry is tested by moving server.Clock instead of waiting, and Count
 * looks straight into the database for rows left behind. The sign-in test uses a plain HttpClient,
 * because it has to set the forwarding header itself.
 */
using System.Collections.Concurrent;
using Harrowind.Rules.Care;
using Harrowind.Rules.Competition;
using Harrowind.Server.Accounts;
using Harrowind.Server.Competition;
using Harrowind.Server.Http;
using Microsoft.Extensions.Logging;
using TrialScore = Harrowind.Rules.Competition.PlayerHorseEventLog.EventResults.TrialResults;

namespace Harrowind.Server.Tests;

/// <summary>What a client that speaks the protocol but is not the game cannot get from a server over HTTP.</summary>
public sealed class HostileClientTests
{
    /// <summary>
    /// The horseshoes a rider starts with where a test buys things. It must cover the longest run
    /// of purchases, KeptAnswers.MostPerPlayer + 20 of them, or those calls would fail for want of
    /// money instead of testing keys.
    /// </summary>
    private const int Money = 100_000;

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void The_tutorials_free_training_skip_and_inspection_are_given_once_for_each_account(Store store)
    {
        using var server = TestServer.OverHttp(store);
        var rider = server.NewPlayer(player => player.Wallet.Set("HS", Money));
        var (horse, sessions) = (rider.HorseId, rider.Read(player => player.Settings.HorseTrainingSettings));

        // The first round claims to be the tutorial and costs nothing, so the balance must still
        // be exactly Money after the start, the skip and the inspection.
        rider.Call(new StartTrainingHorseRequest(horse, IsFTUE: true, "v"));
        rider.Call(new SkipHorseTrainingRequest(horse, Cost: 0));
        rider.Call(new InspectHorseRequest(IsFTUE: true, "v", InspectCost: 0));
        Assert.Equal(Money, rider["HS"]);

        // The same claim a second time is not refused but charged: the start succeeds at the
        // ordinary price of a session, taken from the settings' entry at index 1. The free skip
        // and the free inspection are refused, so that price is the whole difference in the last
        // assertion.
        rider.Call(new StartTrainingHorseRequest(horse, IsFTUE: true, "v"));
        rider.Refused(new SkipHorseTrainingRequest(horse, Cost: 0));
        Assert.Equal(ErrorCode.WrongPrice, rider.Refused(new InspectHorseRequest(IsFTUE: true, "v", InspectCost: 0)));
        Assert.Equal(Money - sessions.HorseTrainingSettingsDatas[1].Cost, rider["HS"]);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void Grooming_pays_horseshoes_only_while_the_horse_needs_it(Store store)
    {
        using var server = TestServer.OverHttp(store);
        // Condition 0 is the dirtiest start, which gives the greatest number of brushings that can
        // still be paid.
        var rider = server.NewPlayer(player => player.Horses[0].SetCondition(0));
        var before = rider["HS"];
        // The request names brushes by the instance ids of this player's own items, joined by
        // commas, so the catalogue ids have to be looked up first.
        var brushes = string.Join(',', ((string[])["supply_body_brush_soft", "supply_curry_comb_rubber"])
            .Select(id => rider.Read(player => player.Items.Find(id)!.ItemInstanceId)));
        var most = rider.Read(player => player.Content.Read<CareRules>(CareRules.Path))
            .MostHorseshoes(MinigameType.BRUSHING);

        // Each brushing gives back 0.3 of the horse's condition, so the fourth finds it dirty still, and no later one.
        for (var i = 0; i < 8; i++)
        {
            // The claim of 999 horseshoes is deliberately far above the rules' limit; the server
            // should pay its own maximum for a brushing instead.
            rider.Call(new HorseCareTaskCompleteRequest(
                rider.HorseId, "BRUSHING", BondPoints: 0, GoldenSpot: null, GameCompleted: true,
                EarnedSoftCurrency: 999, UsedPreferedTool: false, brushes, "v"));
        }

        // The condition goes 0, 0.3, 0.6, 0.9 and then 1, held there rather than reaching 1.2.
        // Four of the eight brushings therefore pay, and the last four leave the balance as it is.
        Assert.Equal(before + (4 * most), rider["HS"]);
        Assert.Equal(1f, rider.Read(player => player.Horses[0].Condition));
    }

    /// <summary>
    /// The career's courses can all be ridden clear within their time, so a fixture stretches the show jumping course
    /// at Jardy to three kilometres, which no horse rides within its optimum time.
    /// </summary>
    [Theory]
    [OnEachStore(0f, false)]
    [OnEachStore(10f, false)]
    [OnEachStore(400f, true)]
    public void A_trials_score_better_than_its_course_and_horse_allow_is_refused(
        float jumpingScore, bool isTaken, Store store)
    {
        const string Jardy = "GrandPrix_Jardy_Horse_Show";
        // Two points 3000 apart replace the built-in route of sj-1a. The other courses stay as
        // they are, so the first two trials can be reported without trouble.
        var longCourse = """{ "route": [{ "at": [0, 0] }, { "at": [0, 3000] }] }""";
        var options = new ServerOptions
        {
            SingleDevice = false,
            Content = ServerContent.BuiltIn.With(CourseLine.PathOf("sj-1a"), longCourse),
        };
        using var server = TestServer.OverHttp(store, options);
        var rider = server.NewPlayer(
            player => player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 4);
        // Builds a report for one trial of the same grand prix. The event name must be the same in
        // all three, since they are reported as one run.
        CompletedHorseEventRequest Trial(string id, string course) =>
            new(id, course, rider.HorseId, Score: 0, IsSinglePVPEvent: false) { GrandPrixEventName = Jardy };
        rider.Call(Trial("t1-jardy-dr", "dr-1a"));
        rider.Call(Trial("t1-jardy-xc", "xc-1a"));

        // The results are listed in riding order: dressage, cross-country, show jumping. Only the
        // third carries the score under test; the first two keep their defaults.
        var last = Trial("t1-jardy-sj", "sj-1a") with
        {
            Placing = 0,
            TrialResults = [new TrialScore(), new TrialScore(), new TrialScore { FinalScore = jumpingScore }],
        };
        // Send is used instead of Call because two of the three cases expect a refusal. Ridden
        // adds a ride record where the trial is judged and hands back a career's trial unchanged.
        var answer = rider.Send(Routes.Function("CompletedHorseEvent"), rider.Ridden(last, jumpingScore));

        // On the stretched course scores of 0 and 10 are better than any horse could earn, so they
        // are refused, while 400 penalties are believable and accepted.
        Assert.Equal(isTaken, answer.Succeeded);
        if (!isTaken)
            Assert.Equal(ErrorCode.InvalidParams, answer.Refusal());
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_key_sent_again_with_another_body_is_refused_and_charges_nothing(Store store)
    {
        using var server = TestServer.OverHttp(store);
        var rider = server.NewPlayer(player => player.Wallet.Set("HS", Money));
        var price = TestServer.Supply.VirtualCurrencyPrices["HS"];
        var one = new PurchaseRequest(TestServer.Supply.ItemId, "HS", price);
        rider.Send(Routes.Purchase, one, key: "key-1").Read<PurchaseResult>();

        // The key is the same but the item differs, so the server can neither replay the first
        // answer nor treat this as a new purchase.
        var other = rider.Send(Routes.Purchase, one with { ItemId = "Stable_2" }, key: "key-1");

        Assert.Equal((400, ErrorCode.InvalidParams), (other.Status, other.Error?.Error));
        Assert.Contains("key", other.Error!.Message, StringComparison.Ordinal);
        // The refusal must not spoil the key: the first body sent again still gets its answer, and
        // the balance shows one price taken over all three requests.
        Assert.True(rider.Send(Routes.Purchase, one, key: "key-1").Succeeded);
        Assert.Equal(Money - price, rider["HS"]);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void Events_answers_and_sessions_are_kept_only_for_a_while(Store store)
    {
        using var server = TestServer.OverHttp(store);
        var rider = server.NewPlayer(player => player.Wallet.Set("HS", Money));
        // Ten events more than may be kept, so the outbox must drop some as they arrive to end at
        // exactly MostEventsKept.
        for (var i = 0; i < Player.MostEventsKept + 10; i++)
            rider.Send(Routes.Events, new PlayerEvent($"event {i}")).Read<System.Text.Json.Nodes.JsonNode>();
        Assert.Equal(Player.MostEventsKept, Count(server, "outbox"));
        var bought = new PurchaseRequest(TestServer.Supply.ItemId, "HS", TestServer.Supply.VirtualCurrencyPrices["HS"]);
        rider.Send(Routes.Purchase, bought, key: "kept").Read<PurchaseResult>();
        // This player signs in and then does nothing, leaving a session that should have run out
        // once the clock has moved.
        var resting = server.NewPlayer();

        // A season on, the only rider who still plays sweeps away what everybody left behind.
        server.Clock.Advance(TimeSpan.FromDays(91));
        var playing = server.NewPlayer();
        // Sweeping happens in the course of ordinary calls. The number of calls grows with
        // MostEventsKept, so a larger backlog also gets more calls to clear it.
        for (var i = 0; i < Player.MostEventsKept / 10; i++)
            playing.Call(new SetUserLanguageRequest("en"));

        Assert.Equal((0, 0), (Count(server, "outbox"), Count(server, "answers WHERE idempotency_key = 'kept'")));
        Assert.Equal(ErrorCode.NotAuthenticated, resting.Send(Routes.Inventory).Refusal());
        // The one session left belongs to the player who signed up after the clock moved; those of
        // the buyer and the resting player are gone from the table, not just refused.
        Assert.Equal(1, Count(server, "sessions"));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_player_keeps_only_the_latest_answers_for_a_day_and_a_repeat_of_one_pays_once(Store store)
    {
        using var server = TestServer.OverHttp(store);
        var (rider, other) = (server.NewPlayer(player => player.Wallet.Set("HS", Money)), server.NewPlayer());
        var price = TestServer.Supply.VirtualCurrencyPrices["HS"];
        var bought = new PurchaseRequest(TestServer.Supply.ItemId, "HS", price);
        // Twenty over the limit, each with a key of its own, so each is a real purchase and the
        // oldest answers have to give way.
        var calls = KeptAnswers.MostPerPlayer + 20;
        for (var i = 0; i < calls; i++)
            rider.Send(Routes.Purchase, bought, key: $"key {i}").Read<PurchaseResult>();
        long Kept() => Count(server, $"answers WHERE player_id = '{rider.Id}'");

        Assert.Equal(KeptAnswers.MostPerPlayer, Kept());
        // The last key is surely among the answers still kept. Its repeat is answered from there,
        // so the balance falls by calls times the price and not by one more.
        rider.Send(Routes.Purchase, bought, key: $"key {calls - 1}").Read<PurchaseResult>();
        Assert.Equal(Money - (calls * price), rider["HS"]);

        // A day on, another player's calls sweep them away.
        server.Clock.Advance(Expiry.AnswersKept + TimeSpan.FromMinutes(1));
        // The calls come from somebody else, which shows that a player who never returns does not
        // keep stored answers alive.
        for (var i = 0; i < KeptAnswers.MostPerPlayer / 10; i++)
            other.Call(new SetUserLanguageRequest("en"));
        Assert.Equal(0, Kept());
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_session_in_use_lasts_while_an_idle_one_ends_and_an_account_holds_only_its_latest(Store store)
    {
        using var server = TestServer.OverHttp(store);
        var (daily, idle) = (server.NewPlayer(), server.NewPlayer());
        // The clock moves a minute before each sign-in, so the sessions have distinct ages and it
        // is certain which are oldest. ToList makes all the sign-ins happen here, once; left lazy,
        // they would not have run before the assertions.
        var signIns = Enumerable.Range(0, Sessions.MostPerPlayer + 5).Select(_ =>
        {
            server.Clock.Advance(TimeSpan.FromMinutes(1));
            return server.SignIn("one device of many");
        }).ToList();
        // With five sign-ins too many, indexes 0 to 4 are pushed out. Index 4 is the newest one
        // lost and index 5 the oldest one kept, so the pair pins the limit exactly.
        Assert.Equal(ErrorCode.NotAuthenticated, signIns[4].Send(Routes.Inventory).Refusal());
        Assert.True(signIns[5].Send(Routes.Inventory).Succeeded);

        // Six steps of 30 days make 180. The first player's session is used at each step and lives
        // on; the idle one is not touched until the end.
        for (var days = 0; days < 180; days += 30)
        {
            server.Clock.Advance(TimeSpan.FromDays(30));
            Assert.True(daily.Send(Routes.Inventory).Succeeded);
        }

        Assert.Equal(ErrorCode.NotAuthenticated, idle.Send(Routes.Inventory).Refusal());
    }

    /// <summary>
    /// Behind a trusted proxy each caller is rationed by the address that the proxy forwards; a caller that is no proxy
    /// gains nothing by naming another address, and the server warns once that it came through an untrusted proxy;
    /// and guesses at one account from many addresses are rationed too.
    /// </summary>
    [Fact]
    public async Task Sign_ins_are_rationed_by_the_forwarded_address_and_by_the_account()
    {
        // The two limits differ so that the test can tell which was reached: the fourth sign-in
        // from an address is refused, but already the third at one e-mail account.
        var limits = new HttpOptions { SignInsPerMinute = 3, AccountSignInsPerMinute = 2 };
        var (trusting, untrusting) = (new Warnings(), new Warnings());
        // The test's client connects from loopback, so listing loopback as a proxy makes this
        // server heed the forwarded address. The other server has the same limits but no such
        // proxy.
        using var behindProxy = TestServer.OverHttp(http: limits with { TrustedProxies = Loopback }, logs: trusting);
        using var exposed = TestServer.OverHttp(http: limits, logs: untrusting);
        using var client = new HttpClient();

        // Posts one sign-in and returns its error, or null when there is none.
        async Task<ErrorCode?> SignIn(TestServer server, string from, Route route, object body)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(server.Address!, route.Path))
            {
                Content = new StringContent(Json.Write(body), System.Text.Encoding.UTF8, "application/json"),
            };
            // The first address is the same in all requests and stands for what a caller wrote
            // itself; the last is what the nearest proxy adds. If the server rationed by the
            // first, all callers here would share one ration.
            request.Headers.Add("X-Forwarded-For", $"203.0.113.9, {from}");
            using var response = await client.SendAsync(request);
            return new ServerAnswer((int)response.StatusCode, await response.Content.ReadAsStringAsync()).Error?.Error;
        }

        var device = new DeviceLogin("a-device-id-of-some-length");
        foreach (var server in (TestServer[])[behindProxy, exposed])
        {
            for (var i = 0; i < limits.SignInsPerMinute; i++)
                Assert.Null(await SignIn(server, "198.51.100.1", Routes.LoginDevice, device));
            Assert.Equal(ErrorCode.TooManyRequests, await SignIn(server, "198.51.100.1", Routes.LoginDevice, device));
        }

        // A new forwarded address has a fresh ration behind the proxy. The exposed server still
        // counts the connection's own address, whose ration is already spent.
        Assert.Null(await SignIn(behindProxy, "198.51.100.2", Routes.LoginDevice, device));
        Assert.Equal(ErrorCode.TooManyRequests, await SignIn(exposed, "198.51.100.2", Routes.LoginDevice, device));

        // Every address of one IPv6 /64 is one host's, and shares its ration.
        for (var i = 1; i <= limits.SignInsPerMinute; i++)
            Assert.Null(await SignIn(behindProxy, $"2001:db8:1:2::{i}", Routes.LoginDevice, device));
        // The first four groups, 2001:db8:1:2, are the /64, so this address falls under the spent
        // ration although its other half is new. The next one differs in the fourth group and
        // starts afresh.
        Assert.Equal(ErrorCode.TooManyRequests,
            await SignIn(behindProxy, "2001:db8:1:2:ffff::1", Routes.LoginDevice, device));
        Assert.Null(await SignIn(behindProxy, "2001:db8:1:3::1", Routes.LoginDevice, device));

        var guess = new EmailCredentials("robin@example.org", "a guess");
        // Each guess comes from an address not used before, so the address limit of three cannot
        // be what stops the third.
        foreach (var from in (string[])["198.51.100.3", "198.51.100.4"])
            Assert.Equal(ErrorCode.InvalidEmailOrPassword, await SignIn(behindProxy, from, Routes.LoginEmail, guess));
        // Capitals and a trailing space do not make another account: this counts as the third
        // guess at the same e-mail address and is refused.
        Assert.Equal(ErrorCode.TooManyRequests,
            await SignIn(behindProxy, "198.51.100.5", Routes.LoginEmail, guess with { Email = "Robin@Example.org " }));
        // The same caller may still try a different account, which shows that the account's ration
        // ran out and not the address's.
        Assert.Equal(ErrorCode.InvalidEmailOrPassword,
            await SignIn(behindProxy, "198.51.100.5", Routes.LoginEmail, guess with { Email = "kim@example.org" }));

        Assert.Empty(trusting.Written);
        // The exposed server received five forwarded requests, yet warned once.
        var warning = Assert.Single(untrusting.Written);
        Assert.Contains("--trusted-proxy 127.0.0.1", warning, StringComparison.Ordinal);
    }

    private static HashSet<System.Net.IPAddress> Loopback => [System.Net.IPAddress.Loopback];

    /// <summary>What a server warns of.</summary>
    private sealed class Warnings : ILoggerProvider, ILogger
    {
        /// <summary>
        /// A concurrent queue, because the server logs from its request threads while the test
        /// holds the same object.
        /// </summary>
        public ConcurrentQueue<string> Written { get; } = [];

        /// <summary>
        /// All categories share this one logger, so the queue gathers the warnings of the whole
        /// server and Assert.Single counts across them.
        /// </summary>
        public ILogger CreateLogger(string categoryName) => this;

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter)
        {
            // The level is checked again here because a caller may log without asking IsEnabled
            // first.
            if (IsEnabled(logLevel))
                Written.Enqueue(formatter(state, exception));
        }

        public void Dispose()
        {
        }
    }

    /// <summary>
    /// The text goes into the statement as it stands, so it may be a table alone or a table with
    /// its WHERE clause.
    /// </summary>
    private static long Count(TestServer server, string rows) =>
        server.Server.Inspect(call => call.Sql.First<long>($"SELECT COUNT(*) FROM {rows}"));
}
