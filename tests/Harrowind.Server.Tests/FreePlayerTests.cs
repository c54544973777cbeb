using Harrowind.Rules.Competition;
using Harrowind.Rules.LiveOps;
using Xunit.Abstractions;

namespace Harrowind.Server.Tests;

/// <summary>
/// Plays the career through the server's functions as someone who spends nothing: three visits a day on the first
/// horse, always entering the hardest grand prix that is open, and finishing anywhere in the first six.
/// </summary>
public sealed class FreePlayerTests(ITestOutputHelper output) : IDisposable
{
    private const string DeviceId = "the-free-players-device";
    private const int VisitsADay = 3;
    private const int MostDays = 60;
    private const int Places = 6;

    private readonly TestServer server = new(options: new() { TestStore = false });
    private readonly Random luck = new(1);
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
            Try("ClaimHorseEnergy", new { rider.HorseId });
            while (RideNext() is { } tier)
            {
                if (tier > reached)
                    output.WriteLine($"Tier {tier}: day {visit / VisitsADay + 1}, {runs} runs, {rider["HS"]} HS");

                reached = Math.Max(reached, tier);
                Try("RewardPlayerLevelUp", new { newLevel = rider.Read(player => player.Level) + 1 });
                Try("LevelUpHorsePotentialStats", new { rider.HorseId });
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
            if (!Ride(trial, null, -1, 0))
                return null;

            rider.Call("RecordCompletedExEvent", new { tier = 1, eventIndex = exhibitions++ });
            return 1;
        }

        var (grandPrix, tier) = rider.Read(HardestOpen);
        var placing = luck.Next(Places);
        foreach (var trial in grandPrix.Events)
        {
            if (!Ride(trial, grandPrix.Name, placing, grandPrix.Events.Count))
                return null;

            rider.Call("RecordCompletedEvent", new { eventId = trial.Id, placing });
        }

        return tier;
    }

    /// <param name="trials">How many scores to send: the placing is assumed, and the scores are clear rounds.</param>
    private bool Ride(EventData trial, string? grandPrix, int placing, int trials)
    {
        var request = new CompletedHorseEventRequest(trial.Id, trial.Courses[0].Id, rider.HorseId)
        {
            GrandPrixEventName = grandPrix,
            Placing = placing,
            TrialResults = [.. Enumerable.Repeat(new PlayerHorseEventLog.EventResults.TrialResults(), trials)],
        };
        var ridden = Try("CompletedHorseEvent", request);
        runs += ridden ? 1 : 0;
        return ridden;
    }

    private void CareForTheHorse()
    {
        if (rider.Read(player => player.Horses[0].CoreStats.Condition) >= 0.5f)
            return;

        rider.WatchVideo();
        Try("RefreshHorseCondition", new { rider.HorseId });
    }

    private bool Try(string function, object parameters) => rider.Send(Routes.Function(function), parameters).Succeeded;
}
