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

    /// <summary>Against the fields of ten minutes in a row: a placing from 0, within the bounds given.</summary>
    [Theory]
    [InlineData("GrandPrix_Jardy_Horse_Show", 1f, HorseGait.Canter, 0, 0)]
    [InlineData("GrandPrix_Jardy_Horse_Show", 0f, HorseGait.Canter, 16, 31)]
    [InlineData("GrandPrix_Badminton_Horse_Trials", 1f, HorseGait.Gallop, 1, 31)]
    public void A_starter_horse_wins_the_first_tier_if_ridden_well_and_never_wins_the_last(
        string grandPrix, float skill, HorseGait gait, int best, int worst) =>
        Assert.All(
            GrandPrixRide.Of(grandPrix, Starter, gait, skill).Placings, each => Assert.InRange(each, best, worst));

    [Fact]
    public void A_starter_horse_cannot_make_the_time_in_the_last_tier() =>
        Assert.True(CareerRide.Of("t5-badminton-xc", Starter, HorseGait.Gallop) is { Faults: 0, Penalties: > 2 });
}
