using Harrowind.Engine.Scenes;
using Harrowind.Engine.UI;
using Harrowind.Game.Competition;
using Harrowind.Game.UI;
using Harrowind.Rules.LiveOps;

namespace Harrowind.Game.Tests.UI;

public sealed class ResultAnimationTests : UIFixture
{
    // Half a second's wait, then 0.8 s of fill on two joined parabolas: a quarter of the way in, an eighth is filled.
    [Theory]
    [InlineData("Cross Country", 0.7, 0.0625f)]
    [InlineData("Jumping", 0.7, 0.5625f)]
    public void The_bar_between_the_disciplines_fills_slowly_at_both_ends(string type, double seconds, float filled)
    {
        var circles = Canvas.Current.Add(new TrialProgressCircles());
        Test.Tick();

        circles.SetProgressBar(new EventData.Course { Type = type });
        Test.Run(seconds);

        Assert.Equal(filled, circles.FindInTree<ProgressBar>()!.Value, 0.03f);
    }
}
