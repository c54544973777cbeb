/*
 * Checks how a round gets the number of marked jumps its tournament asks for. MarkedJumps.TopUp
 * adds to the perfect and failed dictionaries in place, drawing on the good jumps.
 */
using Harrowind.Rules.Competition;
using Harrowind.Rules.Randomness;

namespace Harrowind.Rules.Tests.Competition;

public sealed class MarkedJumpsTests
{
    /// <summary>
    /// One perfect and one failed jump are there already. A wish for 5 takes three more, to
    /// perfect, failed and perfect again, giving 3 and 2; a wish for 9 stops when the four good
    /// ones run out.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 3, 2)]
    [InlineData(9, 4, 3, 3)]
    [InlineData(2, 4, 1, 1)]
    [InlineData(0, 4, 1, 1)]
    public void Good_jumps_top_up_the_side_with_fewer_until_the_round_has_its_marked_jumps(
        float wanted, int goodJumps, int perfects, int fails)
    {
        var perfect = new Dictionary<int, float> { [1] = 1.5f };
        var failed = new Dictionary<int, float> { [2] = 4f };
        // Keys start at 3, so an added jump can be told from the first two.
        var good = Enumerable.Range(3, goodJumps).ToDictionary(jump => jump, jump => jump * 2f);

        MarkedJumps.TopUp(perfect, failed, good, wanted, new SeededRandom(7));

        Assert.Equal((perfects, fails), (perfect.Count, failed.Count));
        Assert.All(
            perfect.Concat(failed).Where(jump => jump.Key > 2), jump => Assert.Equal(good[jump.Key], jump.Value));
    }

    [Fact]
    public void Only_the_three_rounds_of_a_tournament_ask_for_marked_jumps()
    {
        var tournament = new Harrowind.Rules.LiveOps.MainRewardData
        {
            MaxRCount_R1 = 2, MaxRCount_R2 = 5, MaxRCount_R3 = 4,
        };

        // Rounds outside 1 to 3 want none, and neither does a missing tournament.
        Assert.Equal([0, 2, 5, 4, 0], Enumerable.Range(0, 5).Select(round => MarkedJumps.WantedIn(tournament, round)));
        Assert.Equal(0, MarkedJumps.WantedIn(null, 2));
    }
}
