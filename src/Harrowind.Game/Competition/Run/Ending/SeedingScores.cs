/*
 * Hands a trial's figures to the inherited tally, and only while the round is marked active.
 */
namespace Harrowind.Game.Competition;

/// <summary>What the trials of a championship's seeding round have scored. It outlasts their scenes.</summary>
public sealed class SeedingScores : SeedingTally
{
    public static SeedingScores Current => World.Current.Get<SeedingScores>();

    public bool IsRoundActive { get; set; }

    private static MainRewardData? Championship => PlayFabManager.Instance.Player.MainRewardData;

    public void Take(Trial trial, EventScoreData score)
    {
        if (!IsRoundActive)
            return;

        // Round 0, or a championship that forces round 1 scoring, tallies the final score and
        // DressageMoveScore; otherwise the perfect count and the course's player score go in.
        var isFirst = RoundIndex == 0 || Championship is { ForceRound1Score: true };
        Take(
            trial.CourseData, isFirst ? score.FinalScore : trial.Course.PerfectCount,
            isFirst ? DressageMoveScore : trial.Course.CurrentPlayerScore, score.FinalTime, Championship);
    }
}
