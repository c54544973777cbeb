using Harrowind.Game.Competition;
using Harrowind.Rules.LiveOps;

namespace Harrowind.Game.Tests.Competition;

public sealed class SeedingScoreTests
{
    private static readonly MainRewardData Championship = new() { Round2BaseScore = 10, Round3BaseScoreTime = 0.5f };

    // The dressage is too slow for its marks and the show jumping for its perfects; neither may take points off
    // the cross-country, whose 30 is then the whole score, as the trials' own scoring showed it.
    [Fact]
    public void A_third_round_scores_the_sum_of_its_trials_each_never_below_none()
    {
        var seeding = new SeedingScores { IsRoundActive = true, RoundIndex = 2 };

        seeding.Take(new EventData.Course { Type = "Dressage" }, 6, moveScore: 60, time: 150, Championship);
        seeding.Take(new EventData.Course { Type = "Cross Country" }, 8, moveScore: 0, time: 100, Championship);
        seeding.Take(new EventData.Course { Type = "Jumping" }, 2, moveScore: 0, time: 60, Championship);

        Assert.Equal((0f, 30f, 0f),
            (seeding.DressageFinalScore3Seeding, seeding.CrossCountryFinalScore3Seeding,
                seeding.ShowJumpingFinalScore3Seeding));
        Assert.Equal(30, seeding.ScoreOf(Championship));
    }
}
