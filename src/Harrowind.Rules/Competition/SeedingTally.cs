using Harrowind.Rules.LiveOps;

namespace Harrowind.Rules.Competition;

/// <summary>
/// What the trials of a championship's seeding run have scored towards its seeding score, and that score: the game
/// keeps one as its trials are ridden, and the server works one out from the trials that it judged.
/// </summary>
public class SeedingTally
{
    /// <summary>
    /// From 0. The first round counts penalties, the second perfects, and the third the time as well.
    /// </summary>
    public int RoundIndex { get; set; }

    public float DressageFinalScore { get; set; }
    public float DressageMoveScore { get; set; }
    public float CrossCountryFinalScore { get; set; }
    public float ShowJumpingFinalScore { get; set; }
    public float TotalCourseTime { get; set; }

    /// <summary>
    /// Each trial's own score in the third round, never below none, so that one trial's time cannot eat into the
    /// points of another.
    /// </summary>
    public float DressageFinalScore3Seeding { get; private set; }

    public float CrossCountryFinalScore3Seeding { get; private set; }
    public float ShowJumpingFinalScore3Seeding { get; private set; }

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
        : MathF.Max(0, DressageFinalScore3Seeding + CrossCountryFinalScore3Seeding + ShowJumpingFinalScore3Seeding));

    public void ResetSeedingScore() =>
        DressageFinalScore = DressageMoveScore = CrossCountryFinalScore = ShowJumpingFinalScore = TotalCourseTime =
            DressageFinalScore3Seeding = CrossCountryFinalScore3Seeding = ShowJumpingFinalScore3Seeding = 0;

    /// <param name="figure">The trial's penalties in the first round, its perfect jumps or moves in the others.</param>
    /// <param name="moveScore">The dressage's marks, which the later rounds count.</param>
    /// <param name="time">How long the trial took, in seconds.</param>
    public void Take(EventData.Course course, float figure, float moveScore, float time, MainRewardData? championship)
    {
        if (course.IsCrossCountry)
            CrossCountryFinalScore = figure;
        else if (course.IsShowJumping)
            ShowJumpingFinalScore = figure;
        else
            (DressageFinalScore, DressageMoveScore) = (figure, moveScore);
        if (RoundIndex <= 1 || championship is not { ForceRound1Score: false } constants)
            return;

        TotalCourseTime = time + (course.IsDressage ? 0 : TotalCourseTime);
        var (perRound, perSecond) = (constants.Round2BaseScore, constants.Round3BaseScoreTime);
        var ridden = MathF.Max(0, figure * perRound - time * perSecond);
        if (course.IsCrossCountry)
            CrossCountryFinalScore3Seeding = ridden;
        else if (course.IsShowJumping)
            ShowJumpingFinalScore3Seeding = ridden;
        else
            DressageFinalScore3Seeding = GetRound3Score(perRound, perSecond);
    }
}
