/*
 * Plays a timeline of two recording clips, stops it early or late, and compares the order of what
 * was heard.
 */
using Harrowind.Engine.Timelines;

namespace Harrowind.Engine.Tests.Timelines;

public sealed class TimelineTests
{
    [Theory]
    [InlineData(0.5, "begin a, undo a, stopped")]
    [InlineData(5, "begin a, whole a, begin b, whole b, undo b, undo a, stopped")]
    public void It_reports_stopping_once_and_undoes_only_the_clips_that_began(double skipAfter, string expected)
    {
        using var test = new TestWorld();
        var heard = new List<string>();
        // Listed out of order on purpose: a starts at 0 and b at 2, and start time decides. At 0.5
        // only a has begun, so b is not undone.
        var timeline = test.Scene.Host(
            new Timeline([new Clip("b", heard) { Start = 2 }, new Clip("a", heard) { Duration = 1 }]));
        timeline.Stopped += () => heard.Add("stopped");

        timeline.Play();
        test.Run(skipAfter);
        timeline.Stop();
        // Running on shows that nothing follows the stop. In the late case the clips are undone in
        // reverse order.
        test.Run(3);

        Assert.Equal(expected, string.Join(", ", heard));
    }

    private sealed class Clip(string name, List<string> heard) : TimelineClip
    {
        protected override void OnBegin() => heard.Add($"begin {name}");

        protected override void OnTimelineStopped() => heard.Add($"undo {name}");

        protected override void OnProgress(float progress)
        {
            // Progress must reach exactly 1, and only once, or the expected text would differ.
            if (progress == 1)
                heard.Add($"whole {name}");
        }
    }
}
