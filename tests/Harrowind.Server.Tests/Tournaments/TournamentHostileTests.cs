/*
 * Sends a server the tournament requests of a game that claims trophies, prices, scores and passes
 * it has no right to, and checks that the server's own values stand. A test finds a run with RunOf
 * while the clock is still before it, moves the clock into the run, and then acts through a
 * TestPlayer, whose Call demands success and whose Refused demands a refusal. Entry and Win go
 * past the requests: one reads the board's table, where trophies are stored negated, and the other
 * writes a standing as matches would. Disposing of the server fails the test if any request caused
 * a fault, so a refusal must be a proper answer and not a crash.
 */
using TrialScore = Harrowind.Rules.Competition.PlayerHorseEventLog.EventResults.TrialResults;
using Harrowind.Server.Tournaments;

namespace Harrowind.Server.Tests.Tournaments;

public sealed class TournamentHostileTests
{
    /// <summary>
    /// Accepted and refused entries carry this same text, so it is not what decides between them.
    /// </summary>
    private const string Password = "anything at all";

    /// <summary>
    /// The clock goes through three stages, before the run, within it and at its end, and the same
    /// entry is tried in each. Within the run it is tried both without and with the pass, so that
    /// each condition is seen to refuse by itself.
    /// </summary>
    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_seasonal_entry_is_the_servers_made_once_and_only_with_a_pass_while_the_tournament_is_on(Store store)
    {
        using var server = new TestServer(store);
        // RunOf gives a run that has not opened yet, so the first two refusals come before the
        // tournament, though the rider has the 150 GH for the pass.
        var run = RunOf(server, SeasonType.Event_Badminton);
        var rider = server.NewPlayer(player => player.Wallet.Set("GH", 1000));
        var queue = run.Description.QueueName;
        var entry = new UpdatePlayerStatisticRequest(queue, TrophyCount: 99_999, Password);

        rider.Refused(entry);
        rider.Refused(new BulkPurchaseItemsRequest(run.FullPassId, 1, 150));
        server.Clock.SetUtcNow(run.Starts.AddHours(1));
        // The tournament is on now, so what is missing here is the pass.
        rider.Refused(entry);
        rider.Call(new BulkPurchaseItemsRequest(run.FullPassId, 1, 150));
        Assert.True(rider.Call(entry).SetSuccess);
        // A new entry stands at 100 trophies, whatever the request claims; here it claimed 99,999.
        Assert.Equal(100, Entry(rider, queue));
        Assert.Equal(run.Ends, rider.Read(player => player.Items.Find(run.FullPassId)!.Expiration));

        // Trophies won since are kept when the game registers again, as after every purchase.
        rider.Prepare(player => Win(player, queue, 340));
        // The claim of 0 must neither lower the 340 trophies nor put them back to the 100 of a
        // first entry.
        rider.Call(entry with { TrophyCount = 0 });
        Assert.Equal(340, Entry(rider, queue));

        // The end itself is already outside the run: at that very moment the pass is no longer
        // owned and the entry is refused.
        server.Clock.SetUtcNow(run.Ends);
        Assert.False(rider.Read(player => player.Items.Owns(run.FullPassId)));
        rider.Refused(entry);
    }

    /// <summary>
    /// Paying gives a receipt and redeeming it gives the pass, so the two calls must come in that
    /// order. The early rider gets three full days; the late one buys with two days left and gets
    /// only those two.
    /// </summary>
    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_pass_for_real_money_comes_only_from_its_redeemed_receipt_once_and_the_three_days_end_in_time(Store store)
    {
        using var server = new TestServer(store);
        var run = RunOf(server, SeasonType.Event_Badminton);
        var pass = run.ThreeDayPassId;
        server.Clock.SetUtcNow(run.Starts.AddHours(1));
        var early = server.NewPlayer();
        early.Call(new RedeemReceiptRequest(early.Call(new PayTestStoreRequest(pass)).Id));
        Assert.Equal(server.Now.AddDays(3), early.Read(player => player.Items.Find(pass)!.Expiration));

        // Three days from here would reach a day past the end, so the expiry is cut to the end of
        // the run.
        server.Clock.SetUtcNow(run.Ends.AddDays(-2));
        var rider = server.NewPlayer();

        // Neither a direct grant nor a purchase priced at 0 may hand out a pass that is sold for
        // real money.
        rider.Refused(new GrantItemRequest(pass, "v"));
        rider.Refused(new BulkPurchaseItemsRequest(pass, 1, 0));
        var receipt = new RedeemReceiptRequest(rider.Call(new PayTestStoreRequest(pass)).Id);
        // The first payment is not redeemed yet, and still the same pass cannot be paid for twice.
        rider.Refused(new PayTestStoreRequest(pass));
        rider.Call(receipt);
        rider.Refused(receipt);

        Assert.Equal(run.Ends, rider.Read(player => player.Items.Find(pass)!.Expiration));
        rider.Call(new UpdatePlayerStatisticRequest(run.Description.QueueName, 0, Password));
        Assert.Equal(100, Entry(rider, run.Description.QueueName));
    }

    /// <summary>
    /// At a discount of 60, each venue pass already owned takes 60 off 240, which gives 240, 180
    /// and 120. At 100, three passes would take off 300, more than the whole price, so it stops at
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(60, 0, 240)]
    [InlineData(60, 1, 180)]
    [InlineData(60, 2, 120)]
    [InlineData(100, 3, 0)]
    public void The_full_pass_costs_the_servers_price_never_less_and_never_below_nothing(
        int discount, int owned, int price)
    {
        // The replacement needs the discount spelt just so in the template. If the spelling
        // changes, the text stays as it is without an error, and the case of 100 runs at the old
        // discount and fails on its price.
        var content = ServerContent.BuiltIn.With(
            TournamentTemplates.Path,
            ServerContent.BuiltIn.Text(TournamentTemplates.Path)!.Replace("\"discount\": 60", $"\"discount\": {discount}"));
        // These options take the place of TestServer's defaults, so its test providers are not
        // switched on here. RunOf still reads the built-in content, which differs only in the
        // discount.
        using var server = new TestServer(Store.Sqlite, new ServerOptions { Content = content });
        var run = RunOf(server, SeasonType.Event_World_Championship);
        server.Clock.SetUtcNow(run.Starts.AddHours(1));
        var venues = run.Description.AllSubEventsName.Select(TournamentRun.VenuePassId).ToList();
        // The venue passes are granted and not bought, so the wallet still holds all 1000 GH when
        // the full pass is paid for.
        var rider = server.NewPlayer(player =>
        {
            player.Wallet.Set("GH", 1000);
            foreach (var venue in venues.Take(owned))
                player.Items.Grant(venue);
        });
        BulkPurchaseItemsCustomRequest FullPass(int cost) => new([run.FullPassId], [], cost, "GH");

        // One below the price is refused for the price itself. At a price of 0 there is no lower
        // cost worth trying.
        if (price > 0)
            Assert.Equal(ErrorCode.WrongPrice, rider.Refused(FullPass(price - 1)));
        rider.Refused(FullPass(1000) with { CurrencyType = "HS" });
        // The cost sent is the most the rider agrees to, not what is taken: at a price of 240, an
        // offer of 1000 leaves 760.
        rider.Call(FullPass(1000));

        Assert.Equal(1000 - price, rider["GH"]);
        // The full pass brings the passes of the venues that were not owned before.
        Assert.All(venues.Append(run.FullPassId), id => Assert.True(rider.Read(player => player.Items.Owns(id))));
        rider.Refused(FullPass(1000));
    }

    /// <summary>
    /// Lock-in enters the venue's board and the championship's in one request. It needs a venue
    /// pass, and sending it again must leave standings won since as they are.
    /// </summary>
    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void Lock_in_sets_the_servers_values_once_and_a_second_one_resets_nothing(Store store)
    {
        using var server = new TestServer(store);
        var run = RunOf(server, SeasonType.Event_World_Championship);
        server.Clock.SetUtcNow(run.Starts.AddHours(1));
        var (venue, championship) = (run.Description.AllSubEventsName[0], run.Description.QueueName);
        var venueBoard = run.Venues[venue].QueueName;
        var lockIn = new UpdatePlayerStatisticsRequest(
            Json.Write(new LeaderboardTrophiesData([venueBoard, championship], [5000, 5000])), Password);
        var rider = server.NewPlayer(player => player.Wallet.Set("GH", 1000));

        rider.Refused(lockIn);
        rider.Call(new BulkPurchaseItemsRequest(TournamentRun.VenuePassId(venue), 1, 90));
        // Even with a venue pass, the championship's board is not entered by a single statistic;
        // lock-in is the way onto it.
        rider.Refused(new UpdatePlayerStatisticRequest(championship, 5000, Password));
        rider.Refused(lockIn with { Data = "not a record" });
        rider.Call(lockIn);
        // No seeding round was ridden, so both entries stand at 0 and not at the 5000 claimed.
        Assert.Equal(0, Entry(rider, venueBoard));
        Assert.Equal(0, Entry(rider, championship));

        // Trophies won after lock-in must outlast both a second lock-in and a new registration at
        // the venue.
        rider.Prepare(player => Win(player, venueBoard, 77));
        rider.Call(lockIn);
        rider.Call(new UpdatePlayerStatisticRequest(venueBoard, 0, Password));
        Assert.Equal(77, Entry(rider, venueBoard));
        // The pass bought covers the first venue alone, so the second venue's board stays closed.
        var other = run.Venues[run.Description.AllSubEventsName[1]].QueueName;
        rider.Refused(new UpdatePlayerStatisticRequest(other, 0, Password));
        rider.Refused(new UpdatePlayerStatisticRequest("Global_Weekly_Aggregate", 9999, Password));
    }

    [Fact]
    public void A_tournaments_trial_is_practised_without_a_pass_and_no_other_trial_is_ridden_as_an_exhibition()
    {
        using var server = new TestServer(Store.Sqlite);
        var run = RunOf(server, SeasonType.Event_World_Championship);
        server.Clock.SetUtcNow(run.Starts.AddHours(1));
        var rider = server.NewPlayer();
        var trial = rider.Read(player => player.LiveOps.AllCustomEvents.SelectMany(theme => theme).First().Events[0]);
        var practice = new CompletedHorseEventRequest(trial.Id, trial.Courses[0].Id, rider.HorseId, 0, false);

        // The rider holds no pass, and the report must still be accepted.
        rider.Call(practice);
        // Trials that are ridden, but not as this one is: a locked tier's grand prix, the week's contest and the live
        // event where they run, and one that does not exist.
        var others = rider.Read(player => new[]
        {
            player.LiveOps.GrandPrixTiers[^1].Events[^1].Events[^1],
            player.LiveOps.SinglePvpEventData?.Event,
            player.LiveOps.LiveEvent?.Events[0],
            trial with { Id = "no-such-trial" },
        }.OfType<EventData>().ToList());
        // OfType has dropped the contest and the live event if they do not run on this date, so
        // the list holds at least the locked trial and the unknown one. The exact reason is
        // checked, as Refused sends the report without the ride record that Call adds.
        foreach (var other in others)
            Assert.Equal(ErrorCode.NotAllowed,
                rider.Refused(practice with { EventId = other.Id, CourseId = other.Courses[0].Id }));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void Without_a_venue_pass_the_championship_is_neither_locked_in_nor_entered_nor_paid(Store store)
    {
        using var server = new TestServer(store);
        var run = RunOf(server, SeasonType.Event_World_Championship);
        server.Clock.SetUtcNow(run.Starts.AddHours(1));
        var championship = run.Description.QueueName;
        var rider = server.NewPlayer();

        rider.Refused(new UpdatePlayerStatisticsRequest(
            Json.Write(new LeaderboardTrophiesData([championship], [0])), Password));
        // Null means no row on the board at all, which is not the same as an entry with 0
        // trophies.
        Assert.Null(Entry(rider, championship));
        Assert.False(rider.Read(player => ServerSeeding.Of(player, run).IsSeedingLocked));

        server.Clock.SetUtcNow(run.Ends.AddMinutes(1));
        var before = (rider["GH"], rider["HS"]);
        // Asking for the reward is answered and not refused, but the answer says there was none,
        // and both currencies must stay as they were.
        Assert.False(rider.Call(new RedeemMultiplayerRewardRequest(championship)).RewardWasAvailable);
        Assert.Equal(before, (rider["GH"], rider["HS"]));
    }

    /// <summary>
    /// The order of the steps matters: a round opens once the one before it is filled, and lock-in
    /// turns the slots filled so far into the entries on both boards.
    /// </summary>
    [Fact]
    public void Seeding_scores_are_the_servers_own_in_open_rounds_and_lock_in_enters_them()
    {
        using var server = new TestServer();
        var run = RunOf(server, SeasonType.Event_World_Championship);
        server.Clock.SetUtcNow(run.Starts.AddHours(1));
        var venue = run.Description.AllSubEventsName[0];
        var rider = server.NewPlayer(player => player.Wallet.Set("GH", 1000));
        // Rides the three trials of one event in turn; the last report carries the round and the
        // score claimed for it. Six calls move the clock on by 48 hours, so the run must last
        // longer than that.
        void Seed(int round, int claimed)
        {
            // Time for the horse to rest between runs.
            server.Clock.Advance(TimeSpan.FromHours(8));
            CompletedHorseEventRequest Trial(string trial, string course) =>
                new(trial, course, rider.HorseId, Score: 0, IsSinglePVPEvent: false)
                {
                    GrandPrixEventName = "Event_Kentucky_Tournament",
                };
            rider.Ride(Trial("t4-kentucky-dr", "dr-4a"), 50);
            rider.Ride(Trial("t4-kentucky-xc", "xc-4a"), 50);
            rider.Call(Trial("t4-kentucky-sj", "sj-4a") with
            {
                Placing = 5,
                TrialResults = [.. Enumerable.Repeat(new TrialScore { FinalScore = 50 }, 3)],
                SeedingRound = round,
                SeedingScore = claimed,
            });
        }

        // The three scores kept for the first venue in a round counted from 0; -1 marks a slot not
        // filled yet.
        int[] Slots(int round) => rider.Read(player => ServerSeeding.Of(player, run).Rounds![round][0].Score.ToArray());

        // Without the venue's pass the run cannot be ridden, and in a round not yet open it seeds nothing.
        rider.Refused(rider.Ridden(new CompletedHorseEventRequest("t4-kentucky-dr", "dr-4a", rider.HorseId, 0, false)
        {
            GrandPrixEventName = "Event_Kentucky_Tournament",
        }));
        rider.Call(new BulkPurchaseItemsRequest(TournamentRun.VenuePassId(venue), 1, 90));
        // The rides themselves are accepted, but the second round is still closed, so no slot of
        // either round is filled.
        Seed(1, 5000);
        Assert.Equal([-1, -1, -1], Slots(0));
        Assert.Equal([-1, -1, -1], Slots(1));

        // The first round is worked out from the penalties, whatever the game says; the second is bounded.
        for (var i = 0; i < 3; i++)
            Seed(0, 5000);
        Seed(1, 1_000_000);
        Assert.Equal([150, 150, 150], Slots(0));
        var bounded = Slots(1)[0];
        // The claim of 1,000,000 is cut to something lower, yet the ride still counts for more
        // than nothing.
        Assert.InRange(bounded, 1, 999_999);

        var championship = run.Description.QueueName;
        var venueBoard = run.Venues[venue].QueueName;

        // A venue entered before lock-in would stand at none of its seeded trophies, for good.
        rider.Refused(new UpdatePlayerStatisticRequest(venueBoard, 0, Password));
        rider.Call(new UpdatePlayerStatisticsRequest(
            Json.Write(new LeaderboardTrophiesData([venueBoard, championship], [1, 1])), Password));
        // Each round adds the mean of its three slots. The first gives 450 / 3 = 150; the second
        // has one score, and its empty slots count as nothing. A bounded score of 301 would add
        // 100, as the division drops the remainder, for an entry of 250.
        Assert.Equal(150 + bounded / 3, Entry(rider, venueBoard));
        Assert.Equal(150 + bounded / 3, Entry(rider, championship));
        // Rides after lock-in are still accepted, but leave the seeding as it was.
        Seed(0, 5000);
        Assert.Equal([150, 150, 150], Slots(0));
    }

    [Fact]
    public void The_published_descriptions_are_those_of_the_theme_and_its_venues_on_the_day()
    {
        using var server = new TestServer();
        var run = RunOf(server, SeasonType.Event_World_Championship);
        // The descriptions must be out from the opening of the run, not just from its start.
        server.Clock.SetUtcNow(run.Opens.AddHours(3));
        var rider = server.NewPlayer();
        MainRewardData Fetch(string name) =>
            rider.Send(Routes.Content(MainRewardData.PathFor(name))).Read<MainRewardData>();

        var description = Fetch(run.Theme.ToString());
        // The start has to be worked out on the fetched copy before it can be compared.
        description.UpdateStartTime();
        Assert.Equal(run.Starts, description.DateStart);
        Assert.Equal(run.Description.QueueName, description.QueueName);
        Assert.Equal(run.Description.AllSubEventsName, description.AllSubEventsName);
        var venue = Fetch("Event_Burghley2");
        Assert.Equal(
            (run.Venues["Event_Burghley2"].QueueName, -1f, 143f), (venue.QueueName, venue.MapX, venue.MapY));
        // A name that belongs to no theme or venue is answered with NotFound, not with an empty
        // description.
        Assert.Equal(ErrorCode.NotFound, rider.Send(Routes.Content(MainRewardData.PathFor("Nowhere"))).Refusal());
    }

    /// <summary>The player's trophies on a tournament's board, or null if the player is not on it.</summary>
    internal static long? Entry(TestPlayer rider, string board) => rider.Read(player => player.Call.Sql.First<long?>(
        "SELECT -standing FROM board_entries WHERE board = @board AND entrant = @Id", new { board, player.Id }));

    /// <summary>Trophies won in the tournament's matches since the entry.</summary>
    private static void Win(Player player, string board, long trophies) =>
        new Boards.Standings(player.Call.Sql, board).Enter(player.Id, player.Id, null, trophies, player.Now);

    /// <summary>The first run of a theme after the server's clock.</summary>
    internal static TournamentRun RunOf(TestServer server, SeasonType theme) =>
        TournamentCalendar.Next(ServerContent.BuiltIn, server.Now.AddDays(1), theme) is var run && run.Opens > server.Now
            ? run : TournamentCalendar.Next(ServerContent.BuiltIn, run.Ends, theme);
}
