using Harrowind.Server.Competition;

namespace Harrowind.Journeys;

/// <summary>What the game's own server judged of the run just ridden, against what the game gave it.</summary>
internal static class JudgedRuns
{
    /// <summary>The server rode every trial of the run again, each to the score that the game showed.</summary>
    public static void AsRidden(Play game, int trials)
    {
        var judged = game.AskServer(player => RunBook.Of(player).Judged?.ToList()) ?? [];
        Assert.Equal(trials, judged.Count);
        Assert.All(judged, trial => Assert.Equal(trial.Claimed, trial.Score));
        // What the server pays and counts of each trial is what the game showed of it.
        Assert.All(judged, trial => Assert.Equal(
            (trial.ClaimedHorseshoes, trial.ClaimedTally), ((int?)trial.Horseshoes, trial.Tally)));
    }

    /// <summary>
    /// Has the server pin a round of the run under way, as its field was drawn, for another build of the game than
    /// the one that rides it, so that it refuses the round when it is sent.
    /// </summary>
    /// <param name="round">From 1, the run's first trial.</param>
    public static void PinnedForAnotherBuild(Play game, int round) => game.AskServer(player =>
    {
        var run = new { run = $"trials/{player.Id}", round };
        var start = Rules.Json.Read<Rules.Competition.Judging.RideStart>(player.Call.Sql.First<string>(
            "SELECT start FROM ride_pins WHERE run_id = @run AND round = @round", run)!);
        player.Call.Sql.Run("UPDATE ride_pins SET start = @start WHERE run_id = @run AND round = @round", new
        {
            run.run, run.round, start = Rules.Json.Write(start with { Build = "0.1" }),
        });
        return true;
    });
}
