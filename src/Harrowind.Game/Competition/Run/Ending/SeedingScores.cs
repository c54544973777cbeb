namespace Harrowind.Game.Competition;

/// <summary>What the trials of a championship's seeding round have scored. It outlasts their scenes.</summary>
public sealed class SeedingScores
{
    public static SeedingScores Current => World.Current.Get<SeedingScores>();

    public bool IsRoundActive { get; set; }

    /// <summary>
    /// From 0. The first round counts penalties, the second perfects, and the third the time as well.
    /// </summary>
    public int RoundIndex { get; set; }

    public float DressageFinalScore { get; set; }
    public float DressageMoveScore { get; set; }
    public float CrossCountryFinalScore { get; set; }
    public float ShowJumpingFinalScore { get; set; }
    public float TotalCourseTime { get; set; }

    public float GetRound1Score(float @base) =>
        MathF.Max(0, @base - (DressageFinalScore + CrossCountryFinalScore + ShowJumpingFinalScore));

    public float GetRound2Score(float @base) => GetRound3Score(@base, 0);

    public float GetRound3Score(float @base, float baseForTime) => MathF.Max(
        0, (CrossCountryFinalScore + ShowJumpingFinalScore) * @base
            + DressageMoveScore - TotalCourseTime * baseForTime);

    /// <summary>The run's score by the championship's constants, of the first round whenever it says so.</summary>
    public int ScoreOf(MainRewardData championship) => (int)MathF.Round(
        RoundIndex == 0 || championship.ForceRound1Score ? GetRound1Score(championship.Round1BaseScore)
        : RoundIndex == 1 ? GetRound2Score(championship.Round2BaseScore)
        : GetRound3Score(championship.Round2BaseScore, championship.Round3BaseScoreTime));

    public void ResetSeedingScore() =>
        DressageFinalScore = DressageMoveScore = CrossCountryFinalScore = ShowJumpingFinalScore = TotalCourseTime = 0;

    public void Take(Trial trial, EventScoreData score)
    {
        if (!IsRoundActive)
            return;

        var isFirst = RoundIndex == 0 || PlayFabManager.Instance.Player.MainRewardData is { ForceRound1Score: true };
        var figure = isFirst ? score.FinalScore : trial.Course.PerfectCount;
        if (trial.CourseData.IsCrossCountry)
            CrossCountryFinalScore = figure;
        else if (trial.CourseData.IsShowJumping)
            ShowJumpingFinalScore = figure;
        else
            (DressageFinalScore, DressageMoveScore) =
                (figure, isFirst ? DressageMoveScore : trial.Course.CurrentPlayerScore);
        if (RoundIndex > 1)
            TotalCourseTime = score.FinalTime + (trial.CourseData.IsDressage ? 0 : TotalCourseTime);
    }
}
