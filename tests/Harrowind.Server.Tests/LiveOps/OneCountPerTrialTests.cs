using Harrowind.Rules.Competition;
using Harrowind.Rules.LiveOps;
using Harrowind.Server.LiveOps;
using Harrowind.Server.Matches;
using Harrowind.Server.Tournaments;
using static Harrowind.Server.Tests.Matches.MatchFixture;

namespace Harrowind.Server.Tests.LiveOps;

/// <summary>
/// Every trial counts once for the daily challenges, as it was judged, whichever run it was ridden in: a match's
/// rounds, its show jumping's prize among them, a tournament's and a live event's trials.
/// </summary>
public sealed class OneCountPerTrialTests
{
    /// <summary>Each trial's judged ride: two fences or moves cleared, one of them perfect, and clean.</summary>
    private static readonly RunTally Tally = new(2, 1, NoMissOrRefusal: true);

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_judged_match_a_tournaments_round_and_a_live_event_count_each_trial_once(Store store)
    {
        using var server = TestServer.OverHttp(store, Options());
        var rider = LiveEventRides.Entrant(server);
        var live = rider.RideLiveEvent(_ => Tally);
        List<(string Course, bool IsLive)> ridden = [.. live.Events.Select(trial => (trial.Courses[0].Id, true))];
        ridden.AddRange(RideMatch(server, rider, MatchQueues.Ranked, ""));
        Assert.Equal(Expected(ridden), Counts(rider));

        // A tournament's match, on the day its tournament runs, counts the same way.
        var run = Tournaments.TournamentHostileTests.RunOf(server, SeasonType.Event_Badminton);
        server.Clock.SetUtcNow(run.Starts.AddHours(1));
        rider.Call(new BulkPurchaseItemsRequest(run.FullPassId, 1, 150));
        rider.Call(new UpdatePlayerStatisticRequest(run.Description.QueueName, 0, "x"));
        Assert.Equal(Expected(RideMatch(server, rider, MatchQueues.Custom, run.Description.QueueName)), Counts(rider));
    }

    /// <summary>
    /// Rides a whole match, each round picking up horseshoes on its course, and claims its show jumping's prize,
    /// which lists and pays what the judged rounds picked up beside the prize, as the match's reward panel shows it.
    /// </summary>
    private static List<(string Course, bool IsLive)> RideMatch(
        TestServer server, TestPlayer rider, string queue, string board)
    {
        var match = Meet(server, rider, queue, board).MatchId;
        var chosen = rider.Read(player => MatchRow.Of(player, match).Event);
        var before = rider["HS"];
        for (var round = 1; round <= 3; round++)
            Assert.True(Ride(rider, match, round, horseshoes: 4 * round, tally: Tally).SetSuccess);
        Assert.Equal(before + 4 + 8 + 12, rider["HS"]);

        var trial = rider.Read(player => player.LiveOps.PVPTiers
            .Where(tier => tier.TierIndex == chosen.SelectedEventTierIndex).SelectMany(tier => tier.Events)
            .Where(each => each.Name == chosen.SelectedEventName).SelectMany(each => each.Sj)
            .First(each => each.Courses.Any(course => course.Id == chosen.SelectedShowJumpingCourseId)));
        var paid = rider.Call(new CompletedPvpTrialRequest(
            trial.Id, chosen.SelectedShowJumpingCourseId, rider.HorseId, 124, IsPVP: true)
        { Tally = Tally }).Paid!;
        Assert.Equal(4 + 8 + 12, paid.PickedUp);
        Assert.Equal(before + paid.Horseshoes, rider["HS"]);
        rider.Call(new CompleteMatchRequest(match, AppVersion, rider.HorseId, false, ""));
        return [.. Enumerable.Range(1, 3).Select(round => (chosen.CourseOfRound(round), false))];
    }

    /// <summary>What the trials count, once each.</summary>
    private static Dictionary<ChallengeType, int> Expected(List<(string Course, bool IsLive)> ridden)
    {
        int Of(string discipline) => ridden.Count(each => each.Course.StartsWith(discipline, StringComparison.Ordinal));
        var (dressage, country, jumping, live) = (Of("dr-"), Of("xc-"), Of("sj-"), ridden.Count(each => each.IsLive));
        return new()
        {
            [ChallengeType.Complete5Dressage] = dressage,
            [ChallengeType.Complete5CrossCountry] = country,
            [ChallengeType.Complete5ShowJumping] = jumping,
            [ChallengeType.DressageComplete25Moves] = Tally.Cleared * dressage,
            [ChallengeType.DressageComplete25PerfectMoves] = Tally.Perfects * dressage,
            [ChallengeType.ShowJumpingJump25Fences] = Tally.Cleared * (country + jumping),
            [ChallengeType.ShowJumpingJump25Perfect] = Tally.Perfects * (country + jumping),
            [ChallengeType.CompleteDressageWithoutMiss] = dressage,
            [ChallengeType.CompleteCrossCountryNoRefuse] = country,
            [ChallengeType.CompleteShowJumpingWithoutHit] = jumping,
            [ChallengeType.CompleteLiveEvent] = live,
            [ChallengeType.CompleteLiveEventNoPenalties] = live,
        };
    }

    private static Dictionary<ChallengeType, int> Counts(TestPlayer rider) => rider.Read(player =>
        Expected([]).Keys.ToDictionary(type => type, type => ChallengeCounts.Of(player, type)));
}
