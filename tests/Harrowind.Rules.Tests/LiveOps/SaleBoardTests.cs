/*
 * Exercises the sale board, which works out the offers running at a given moment in epoch time
 * from the settings, the player's saved windows and the player's segments. Sale items have to be
 * generated before a price is looked up, and the tests pass in each moment themselves.
 */
using Harrowind.Rules.LiveOps;

namespace Harrowind.Rules.Tests.LiveOps;

public sealed class SaleBoardTests
{
    private const long Start = 1_000_000;

    [Fact]
    public void A_players_own_offer_runs_once_and_again_only_through_a_new_segment()
    {
        var offer = new SaleSettingsItem("saddle", 0.5f) { Length = 100, Segments = ["New", "Payers"] };
        var settings = new SaleSettings { GenericItem = new([offer]) };
        // The boards share this list, so a window opened by one is known to the next, as if it had
        // been saved and loaded.
        List<PlayerCustomSellItem> windows = [];
        var board = new SaleBoard(settings, windows, ["New"]);

        Assert.False(new SaleBoard(settings, windows, ["Other"]).GenerateSortedSaleItems(Start));
        Assert.True(board.GenerateSortedSaleItems(Start));
        Assert.NotNull(board.GetSaleItem("saddle", Start + 100));
        // The last moment of the window counts: a length of 100 still sells at Start + 100 and
        // ends at Start + 101.
        Assert.Null(board.GetSaleItem("saddle", Start + 101));
        Assert.False(board.GenerateSortedSaleItems(Start + 101));
        Assert.Single(board.WindowsToSave(Start + 101));
        // The ended window stops a second run for "New", but the player's added segment "Payers",
        // also named by the offer, opens another.
        Assert.True(new SaleBoard(settings, windows, ["New", "Payers"]).GenerateSortedSaleItems(Start + 101));
    }

    /// <summary>
    /// The event lasts 100, so it is announced from 50 before its start. At offset 0 it is running
    /// and no longer upcoming, and it still holds at 100. Outside it the saddle falls back to the
    /// ordinary 0.2 offer.
    /// </summary>
    [Theory]
    [InlineData(-51, false, 0.2f)]
    [InlineData(-50, true, 0.2f)]
    [InlineData(0, false, 0.5f)]
    [InlineData(100, false, 0.5f)]
    [InlineData(101, false, 0.2f)]
    public void A_sale_event_is_announced_half_its_length_ahead_and_its_price_wins(
        long offset, bool upcoming, float discount)
    {
        var settings = new SaleSettings
        {
            GenericItem = new([new("saddle", 0.2f) { StartDateEpoch = 1 }]),
            SaleEvents = [new("Fair") { StartDateEpoch = Start,
                EndDateEpoch = Start + 100, SpecialItem = new([new("saddle", 0.5f)]) }],
        };
        var (board, now) = (new SaleBoard(settings, [], []), Start + offset);

        board.InitializePlayerCustomSaleData(now);
        board.GenerateSortedSaleItems(now);
        board.SetUpcomingSaleEvent(now);

        Assert.Equal((upcoming, discount),
            (board.UpcomingSpecialSaleEvent is not null, board.GetSaleItem("saddle", now)!.Discount));
    }
}
