/*
 * Checks that the figures on a score card agree with the standings and with each other. Single
 * penalties go straight through the card's Points method. The dressage total is read from a card
 * built inside a running game, with its widgets found by name.
 */
using Harrowind.Engine.Scenes;
using Harrowind.Engine.UI;
using Harrowind.Game.Competition;
using Harrowind.Playtest;
using Harrowind.Rules.Competition;
using Harrowind.Rules.LiveOps;

namespace Harrowind.Game.Tests.Competition;

public sealed class ScoreCardTests
{
    /// <summary>
    /// Half a hundredth goes up, and a whole number still shows two places.
    /// </summary>
    [Theory]
    [InlineData(4.455f, "4.46")]
    [InlineData(21.675f, "21.68")]
    [InlineData(9, "9.00")]
    public void A_card_shows_a_penalty_as_the_standings_count_it(float score, string shown) =>
        Assert.Equal(shown, UI_PlayerTrialScoreData.Points(score));

    /// <summary>
    /// The exact marks add up to 31.416, which would show as 31.42, while the four figures on the
    /// card add up to 31.40. The total has to be the second, in both layouts.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dressage_cards_total_of_marks_is_the_sum_of_the_marks_it_shows(bool sideBySide)
    {
        // Each mark is a little over its hundredth, and the four together round up past the figures shown.
        var score = new Dressage_EventScoreData
        {
            DressageMoveScores = [7.304f, 8.404f, 6.704f, 9.004f], TotalDressageMoves = 4, RawScore = 22.9f,
        };
        using var game = Play.AsEstablishedRider();

        var (marks, total) = game.Ask(() =>
        {
            var card = new UI_PlayerTrialScoreData(sideBySide);
            card.SetPlayerScoreData(score, new EventData.Course { Type = "Dressage" });
            // A mark's figure is the last label in its widget, written as a figure, a slash and a
            // maximum; only the part before the slash is compared.
            var figures = card.FindAllInTree<Widget>().Where(widget => widget.Name == "Mark")
                .Select(mark => mark.FindAllInTree<Label>().Last().Text.Split(" / ")[0]).ToList();
            var sum = card.FindAllInTree<Widget>().Single(widget => widget.Name == "MarksTotal")
                .FindAllInTree<Label>().Last().Text.Split(" / ")[0];
            return (figures, sum);
        });

        Assert.Equal(["7.30", "8.40", "6.70", "9.00"], marks);
        Assert.Equal("31.40", total);
    }
}
