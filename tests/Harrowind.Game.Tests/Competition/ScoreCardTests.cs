using Harrowind.Game.Competition;

namespace Harrowind.Game.Tests.Competition;

public sealed class ScoreCardTests
{
    [Theory]
    [InlineData(4.455f, "4.46")]
    [InlineData(21.675f, "21.68")]
    [InlineData(9, "9.00")]
    public void A_card_shows_a_penalty_as_the_standings_count_it(float score, string shown) =>
        Assert.Equal(shown, UI_PlayerTrialScoreData.Points(score));
}
