using Harrowind.Rules.Competition;
using Harrowind.Rules.LiveOps;
using TrialScore = Harrowind.Rules.Competition.PlayerHorseEventLog.EventResults.TrialResults;

namespace Harrowind.Server.Tests.LiveOps;

/// <summary>A rider who can afford the live event that runs now, and the ride of each of its trials.</summary>
internal static class LiveEventRides
{
    public static TestPlayer Entrant(TestServer server) => server.NewPlayer(player =>
    {
        player.Wallet.Set("GH", 1000);
        player.Wallet.Set("HS", 10_000);
        player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 4;
    });

    /// <summary>Enters the live event and reports each of its trials, the last with every trial's score.</summary>
    /// <param name="tally">What the ride of the trial at that index did towards the challenges.</param>
    /// <returns>The event that was ridden.</returns>
    public static LiveEventData RideLiveEvent(this TestPlayer rider, Func<int, RunTally> tally, float finalScore = 0)
    {
        var live = rider.Read(player => player.LiveOps.LiveEvent)!;
        rider.Call<InventoryResult>(live.CostType == "GH"
            ? new PurchaseHardGenericItemRequest(live.CostToEnter)
            : new PurchaseSoftGenericItemRequest(live.CostToEnter));
        foreach (var (trial, i) in live.Events.Select((trial, i) => (trial, i)))
        {
            rider.Call(new CompletedHorseEventRequest(
                trial.Id, trial.Courses[0].Id, rider.HorseId, Score: 0, IsSinglePVPEvent: false)
            {
                IsLiveEvent = true,
                Tally = tally(i),
                TrialResults = i == live.Events.Count - 1
                    ? [.. Enumerable.Repeat(new TrialScore { FinalScore = finalScore }, i + 1)]
                    : null,
            });
        }

        return live;
    }
}
