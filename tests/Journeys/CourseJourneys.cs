using Harrowind.Game.Riding;

namespace Harrowind.Journeys;

/// <summary>The career's jumping courses can be won, and ask more of horse and rider as they go.</summary>
public sealed class CourseJourneys
{
    private const int Starter = 25;
    private const int Champion = 150;

    [Theory]
    [InlineData("t1-bromont-sj", Starter, HorseGait.Canter)]
    [InlineData("t1-bromont-xc", Starter, HorseGait.Canter)]
    [InlineData("t5-badminton-sj", Champion, HorseGait.Gallop)]
    [InlineData("t5-badminton-xc", Champion, HorseGait.Gallop)]
    public void An_expert_on_a_horse_of_the_tier_goes_clear_inside_the_time(string trial, int stats, HorseGait gait) =>
        Assert.Equal(0, CareerRide.Of(trial, stats, gait).Penalties);

    [Fact]
    public void A_starter_horse_cannot_make_the_time_in_the_last_tier() =>
        Assert.True(CareerRide.Of("t5-badminton-xc", Starter, HorseGait.Gallop) is { Faults: 0, Penalties: > 2 });
}
