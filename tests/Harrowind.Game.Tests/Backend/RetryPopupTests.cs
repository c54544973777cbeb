/*
 * Checks how a failed call is named to the player, first through RetryPopup.Named alone and then
 * in the popup that RetryPopup.Ask puts on the canvas. The second test runs Ask as a routine, lets
 * game time pass and reads the words back from the labels of the one visible Modal.
 */
using Harrowind.Engine.Scenes;
using Harrowind.Engine.UI;
using Harrowind.Game.Backend;
using Harrowind.Game.Tests.UI;
using Harrowind.Game.UI;
using Harrowind.Rules.Protocol;

namespace Harrowind.Game.Tests.Backend;

public sealed class RetryPopupTests : UIFixture
{
    [Fact]
    public void A_call_that_throws_is_named_by_the_fault_and_where_it_arose()
    {
        Exception fault;
        try
        {
            // Thrown and caught, not merely constructed, because an exception gets its stack trace
            // by being thrown. The file and line in the expected name come from that trace; the
            // TimeoutException below has none and is named by its type alone.
            throw new InvalidOperationException("A login call is already in progress");
        }
        catch (InvalidOperationException caught)
        {
            fault = caught;
        }

        Assert.Equal("Unknown Error", RetryPopup.Named(null));
        Assert.Matches(@"^InvalidOperationException RetryPopupTests\.cs:line \d+$", RetryPopup.Named(fault));
        Assert.Equal("TimeoutException", RetryPopup.Named(new TimeoutException()));
    }

    // The sentence tells of a lost connection in the player's words, and a code under it would only repeat it raw.
    [Theory]
    [InlineData(ErrorCode.ConnectionError, false)]
    [InlineData(ErrorCode.InternalServerError, true)]
    public void A_lost_connection_is_told_in_words_alone_and_any_other_fault_is_named_under_them(
        ErrorCode code, bool named)
    {
        Panels.StartRoutine(RetryPopup.Ask(new ServerError(code, "The line is down.")));
        Test.Run(1.5);

        var popup = Canvas.Current.FindAllInTree<Modal>().Single(modal => modal.IsVisible);
        var text = string.Join(" ", popup.FindAllInTree<Label>().Select(label => label.PlainText));
        Assert.Contains(LocManager.Instance.Get(LocIDs.Error_Connection_Lost), text);
        Assert.Equal(named, text.Contains(code.ToString(), StringComparison.Ordinal));
    }
}
