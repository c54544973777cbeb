using Harrowind.Rules.Competition;
using TrialScore = Harrowind.Rules.Competition.PlayerHorseEventLog.EventResults.TrialResults;

namespace Harrowind.Server.Tests.Teams;

/// <summary>The first tier's grand prix, ridden to its end as the game reports it.</summary>
internal static class GrandPrixRides
{
    public const string Jardy = "GrandPrix_Jardy_Horse_Show";

    /// <remarks>The rider must have ridden four exhibitions, which open the grand prix.</remarks>
    public static void RideJardy(TestPlayer rider)
    {
        CompletedHorseEventRequest Trial(string trial, string course) =>
            new(trial, course, rider.HorseId, Score: 0, IsSinglePVPEvent: false) { GrandPrixEventName = Jardy };

        rider.Call(Trial("t1-jardy-dr", "dr-1a"));
        rider.Call(Trial("t1-jardy-xc", "xc-1a"));
        rider.Call(Trial("t1-jardy-sj", "sj-1a") with
        {
            Placing = 5,
            TrialResults = [.. Enumerable.Repeat(new TrialScore { FinalScore = 50 }, 3)],
        });
    }
}
