using Harrowind.Engine;
using Harrowind.Game.Riding;
using Harrowind.Rules.Players;
using Harrowind.Playtest;

namespace Harrowind.Game.Tests.Riding;

public sealed class RideClockTests
{
    /// <summary>
    /// The server's referee rides a round in a world whose clock has just begun, where the player's may have run for
    /// hours: a second's grace given in the run must end on the same tick of it in both.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    [InlineData(1748)]
    public void A_wait_timed_in_a_run_ends_on_the_same_tick_however_long_the_game_ran_before_it(int seconds)
    {
        using var test = new TestWorld();
        test.Run(seconds);
        var school = new Schooling();
        school.Start(Schooling.Single("upright"), HorseControlMode.Expert);

        school.Movement.DelayNoInputSlowdown(1);
        var ticks = 0;
        for (; !school.Movement.AllowNoInputSlowDown && ticks < 2 * Time.TicksPerSecond; ticks++)
            test.Tick();

        Assert.Equal(Time.TicksPerSecond, ticks);
    }
}
