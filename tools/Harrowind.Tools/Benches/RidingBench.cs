/*
 * Rides the same schooling course five times, each in a new World, and reports only the last ride.
 * RideRound returns one Cost per tick, from which Measure takes its figures.
 */
using Harrowind.Game.Riding;
using Harrowind.Playtest;

namespace Harrowind.Tools.Benches;

/// <summary>What a tick costs while a show-jumping round is ridden by keys, with the event bus running.</summary>
public sealed class RidingBench : IBench
{
    private const int WarmUpRounds = 4;

    public string Name => "riding";

    public object Measure()
    {
        for (var i = 0; i < WarmUpRounds; i++)
            RideRound();

        var ticks = RideRound();
        // Sorted so that the percentile can be read by index: for 600 ticks, 600 * 99 / 100 is
        // 594, which leaves five times above it.
        var times = ticks.Select(tick => tick.Milliseconds).Order().ToArray();
        return new
        {
            Ticks = ticks.Count,
            MeanMs = Math.Round(times.Average(), 3),
            Percentile99Ms = times[times.Length * 99 / 100],
            MeanBytes = Math.Round(ticks.Average(tick => tick.Bytes)),
            ShareOfTicksThatAllocate = Math.Round(ticks.Average(tick => tick.Bytes > 0 ? 1.0 : 0), 3),
        };
    }

    private static List<Cost> RideRound()
    {
        using var world = new World();
        using var scope = world.Enter();
        world.Scenes.Persistent.Host(new EventManager());
        var school = new Schooling();
        var course = school.Start(CourseLayout.Read("schooling-ring"));
        var rider = new TestRider(school.Horse);
        var ticks = new List<Cost>();
        // The time limit ends a round that the rider does not finish.
        while (!course.Finished && Time.Elapsed < 120)
        {
            // Think runs outside Cost.Of, so the rider's own decisions are not counted.
            rider.Think();
            ticks.Add(Cost.Of(world.Tick));
        }

        return ticks;
    }
}
