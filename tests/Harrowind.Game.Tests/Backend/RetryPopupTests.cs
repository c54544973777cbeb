using Harrowind.Game.Backend;

namespace Harrowind.Game.Tests.Backend;

public sealed class RetryPopupTests
{
    [Fact]
    public void A_call_that_throws_is_named_by_the_fault_and_where_it_arose()
    {
        Exception fault;
        try
        {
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
}
