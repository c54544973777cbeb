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
}
