/*
 * Checks the two wordings of the time left in training.
 */
using Harrowind.Game.Stable;

namespace Harrowind.Game.Tests.Stable;

public sealed class TrainingClockTests
{
    /// <summary>
    /// 26 hours become 1 day and 2 hours on the card but stay 26 on the offer; time below zero
    /// shows as zero.
    /// </summary>
    [Theory]
    [InlineData(26 * 3600 + 3 * 60 + 7, "1:2:03:07", "26:03:07")]
    [InlineData(59, "0:0:00:59", "0:00:59")]
    [InlineData(-5, "0:0:00:00", "0:00:00")]
    public void The_card_counts_days_and_the_offer_counts_hours(int seconds, string card, string offer)
    {
        var left = TimeSpan.FromSeconds(seconds);

        Assert.Equal(card, HorseTraining.CardClock(left));
        Assert.Equal(offer, HorseTraining.OfferClock(left));
    }
}
