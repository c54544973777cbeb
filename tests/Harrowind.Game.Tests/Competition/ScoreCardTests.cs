using Harrowind.Game.Competition;

namespace Harrowind.Game.Tests.Competition;

public sealed class ScoreCardTests
{
    [Theory]
    [InlineData(-0.025f, "-2.5%")]
    [InlineData(-0.02f, "-2%")]
    [InlineData(-0.015f, "-1.5%")]
    [InlineData(0.05f, "+5%")]
    [InlineData(-0.1f, "-10%")]
    public void A_modifier_shows_the_share_that_it_takes_to_the_half_per_cent(float multiplier, string shown) =>
        Assert.Equal(shown, UI_PlayerTrialScoreData.Percentage(multiplier));

    [Theory]
    [InlineData(4.455f, "4.46")]
    [InlineData(21.675f, "21.68")]
    [InlineData(9, "9.00")]
    public void A_card_shows_a_penalty_as_the_standings_count_it(float score, string shown) =>
        Assert.Equal(shown, UI_PlayerTrialScoreData.Points(score));
}
