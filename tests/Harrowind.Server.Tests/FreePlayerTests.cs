using System.Text.Json;
using Harrowind.Rules.Competition;
using Harrowind.Rules.LiveOps;
using Xunit.Abstractions;
using TrialScore = Harrowind.Rules.Competition.PlayerHorseEventLog.EventResults.TrialResults;

namespace Harrowind.Server.Tests;

/// <summary>
/// Plays the career through the server's functions as someone who spends nothing: three visits a day on the first
/// horse, always entering the hardest grand prix that is open. Each trial scores what the test rider of middling skill
/// scored on that course, on a horse of that strength, and is placed among the computer's field by it.
/// </summary>
public sealed class FreePlayerTests(ITestOutputHelper output) : IDisposable
{
    private const string DeviceId = "the-free-players-device";
    private const int VisitsADay = 3;
    private const int MostDays = 60;
    private const int StarterStats = 25;
    private const int SeasonedStats = 100;

    /// <summary>Written by the tools' rider-scores: each course's penalties on a starter's and a seasoned horse.</summary>
    private static readonly Dictionary<string, Dictionary<int, float>> Measured =
        JsonSerializer.Deserialize<Dictionary<string, Dictionary<int, float>>>(
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Career", "test-rider-scores.json")))!;

    private readonly TestServer server = new(options: new() { TestStore = false });
    private TestPlayer rider = null!;
    private int runs;
    private int exhibitions;

    [Fact]
    public void A_player_who_never_pays_reaches_the_last_tier()
    {
        rider = server.SignIn(DeviceId).Prepare(player => NewPlayers.SetUp(player));
        var reached = 0;
        for (var visit = 0; visit < MostDays * VisitsADay && reached < 5; visit++)
        {
            Try(new ClaimHorseEnergyRequest(0, 0, "v", GeneralData_Analytic_GHS_IncomeType.RiderEnergy, rider.HorseId));
            while (RideNext() is { } tier)
            {
                if (tier > reached)
                    output.WriteLine($"Tier {tier}: day {visit / VisitsADay + 1}, {runs} runs, {rider["HS"]} HS");

                reached = Math.Max(reached, tier);
                var level = rider.Read(player => player.Level) + 1;
                Try(new RewardPlayerLevelUpRequest(level, 0, "v", GeneralData_Analytic_GHS_IncomeType.Player_LevelUp));
                Try(new LevelUpHorsePotentialStatsRequest(rider.HorseId, "v", IsMax: false, MaxLevel: 20));
                CareForTheHorse();
            }

            server.Clock.Advance(TimeSpan.FromDays(1) / VisitsADay);
            rider = server.SignIn(DeviceId);
        }

        Assert.Equal(5, reached);
    }

    public void Dispose() => server.Dispose();

    private static (GrandPrixEvent Event, int Tier) HardestOpen(Player player)
    {
        var career = new GrandPrixProgress(player.LiveOps.GrandPrixTiers, Progress.Completed(player), []);
        return (
            from tier in player.LiveOps.GrandPrixTiers
            let isOpen = player.Level >= player.LiveOps.LevelUpUnlocks.LevelOfTier(tier.TierName)
            from each in tier.Events
            where !each.IsHidden && career.LockOn(each, tier, isOpen, player.Horses[0].Level) == GrandPrixLock.None
            select (each, tier.TierIndex)).Last();
    }

    /// <summary>The tier ridden in, or null when the horse is too tired.</summary>
    private int? RideNext()
    {
        if (exhibitions < ExhibitionProgress.ExhibitionsBeforeGrandPrix)
        {
            var trial = rider.Read(player =>
                new ExhibitionProgress(player.LiveOps.GrandPrixTiers, player.Settings, new())
                    .ExhibitionsOf(player.LiveOps.GrandPrixTiers[0])[exhibitions]);
            if (!Ride(trial, null, -1, null))
                return null;

            rider.Call(new RecordCompletedExEventRequest(Tier: 1, EventIndex: exhibitions++));
            return 1;
        }

        var (grandPrix, tier) = rider.Read(HardestOpen);
        // The server notes the minute at which the field is drawn, as the game asks for it at the start.
        rider.Call(new MatchMakePlayersRequest(grandPrix.LeaderboardIndex, new(rider.HorseId, default)));
        var (drawn, rivals, scores) = (server.Now, new float[RivalSeats.Count], new List<TrialScore>());
        foreach (var (index, trial) in grandPrix.Events.Index())
        {
            var course = trial.Courses[0];
            scores.Add(new TrialScore { FinalScore = PenaltiesOn(course) });
            for (var seat = 0; seat < RivalSeats.Count; seat++)
                rivals[seat] += course.GetRandomNPCScore(RivalSeats.IdOf(grandPrix, seat), index, drawn) ?? 0;

            var placing = rivals.Count(score => score < scores.Sum(each => each.FinalScore));
            var isLast = index == grandPrix.Events.Count - 1;
            if (!Ride(trial, grandPrix.Name, isLast ? placing : -1, isLast ? scores : null, scores[^1].FinalScore))
                return null;

            rider.Call(new RecordCompletedEventRequest(trial.Id, placing));
        }

        return tier;
    }

    /// <summary>The test rider's penalties on a course, for the horse's present strength.</summary>
    private float PenaltiesOn(EventData.Course course)
    {
        var stats = rider.Read(player => player.Horses[0].CurrentStats);
        var strength = (stats.Speed + stats.Acceleration + stats.Endurance + stats.Agility) / 4f;
        var share = Math.Clamp((strength - StarterStats) / (SeasonedStats - StarterStats), 0, 1);
        var (starter, seasoned) = (Measured[course.Id][StarterStats], Measured[course.Id][SeasonedStats]);
        return starter + (seasoned - starter) * share;
    }

    /// <param name="scores">Every trial's, with the last.</param>
    /// <param name="penalties">The trial's own, as it is ridden.</param>
    private bool Ride(EventData trial, string? grandPrix, int placing, List<TrialScore>? scores, float? penalties = null)
    {
        var request = new CompletedHorseEventRequest(trial.Id, trial.Courses[0].Id, rider.HorseId, Score: 0, IsSinglePVPEvent: false)
        {
            GrandPrixEventName = grandPrix,
            Placing = placing,
            TrialResults = scores,
        };
        var ridden = Try(rider.Ridden(request, penalties));
        runs += ridden ? 1 : 0;
        return ridden;
    }

    private void CareForTheHorse()
    {
        if (rider.Read(player => player.Horses[0].CoreStats.Condition) >= 0.5f)
            return;

        rider.WatchVideo();
        Try(new RefreshHorseConditionRequest(rider.HorseId, NewCondition: 1));
    }

    private bool Try(string function, object parameters) => rider.Send(Routes.Function(function), parameters).Succeeded;

    private bool Try<T>(IFunctionRequest<T> request) =>
        rider.Send(FunctionContract.Of(request.GetType()).Route, request).Succeeded;
}
