/*
 * Checks the text form of a chosen match event, five tagged parts joined by commas. Reading
 * accepts them in any order, while writing uses one fixed order, so every accepted text here comes
 * back in the same form.
 */
using Harrowind.Rules.Protocol;

namespace Harrowind.Rules.Tests.Protocol;

public sealed class ChosenEventTests
{
    /// <summary>
    /// The third text gives two tags twice, and the last value of each is the one that stands.
    /// </summary>
    [Theory]
    [InlineData("ti:3,ev:Europe,dg:dr-1,cc:xc-1,sj:sj-1")]
    [InlineData("sj:sj-1,cc:xc-1,ev:Europe,dg:dr-1,ti:3")]
    [InlineData("ti:1,ev:Other,dg:dr-1,cc:xc-1,sj:sj-1,ev:Europe,ti:3")]
    public void The_text_of_a_match_event_reads_back_in_any_order_with_later_parts_winning(string text)
    {
        var chosen = ChosenEventDataPVP.FromString(text);
        Assert.Equal(new ChosenEventDataPVP(3, "Europe", "dr-1", "xc-1", "sj-1"), chosen);
        Assert.Equal("ti:3,ev:Europe,dg:dr-1,cc:xc-1,sj:sj-1", chosen.ToString());
        // Rounds count from 1.
        Assert.Equal(["dr-1", "xc-1", "sj-1"], Enumerable.Range(1, 3).Select(chosen.CourseOfRound));
    }

    /// <summary>
    /// A "ti" of 0 is refused like a missing part. The second column is the piece of the message
    /// that tells the causes apart.
    /// </summary>
    [Theory]
    [InlineData("ti:0,ev:Europe,dg:dr-1,cc:xc-1,sj:sj-1", "required information")]
    [InlineData("ti:3,ev:Europe,dg:dr-1,cc:xc-1", "required information")]
    [InlineData("ti:x,ev:Europe,dg:dr-1,cc:xc-1,sj:sj-1", "no number")]
    [InlineData("ti:3,ev:Europe,dg:dr-1,cc:xc-1,sj:sj-1,xx:1", "'xx:1'")]
    [InlineData("", "''")]
    public void A_text_without_all_five_parts_or_with_a_strange_one_is_refused(string text, string named) =>
        Assert.Contains(named, Assert.Throws<FormatException>(() => ChosenEventDataPVP.FromString(text)).Message);
}
