namespace Harrowind.Game.Competition;

/// <summary>The three disciplines on a line, lit as far as the trial in hand.</summary>
public sealed class TrialProgressCircles : Stack
{
    private const float DelaySeconds = 0.5f;
    private const float FillSeconds = 0.8f;
    private const float CircleSize = 40;

    private readonly ProgressBar progressBar = new(Theme.Brass, 8);
    private readonly Medallion[] circles =
        [new("dressage", CircleSize), new("crosscountry", CircleSize), new("showjumping", CircleSize)];

    public TrialProgressCircles() => Add(
    [
        new Column(0, Align.Centre) { progressBar }.Pad(CircleSize / 2, 0),
        new Row { circles[0], new Spacer(), circles[1], new Spacer(), circles[2] },
    ]);

    /// <summary>Shows the trials before this one as ridden, and then moves on to it.</summary>
    public void SetProgressBar(EventData.Course course)
    {
        var reached = course.IsDressage ? 0 : course.IsCrossCountry ? 1 : 2;
        foreach (var (index, circle) in circles.Index())
            circle.Greyed = index >= reached;

        progressBar.Value = MathF.Max(0, reached - 1) / 2;
        StartRoutine(Advance(reached));
    }

    private IEnumerator<Wait> Advance(int reached)
    {
        yield return Wait.Seconds(DelaySeconds);
        if (reached > 0)
            yield return progressBar.AnimateTo(reached / 2f, FillSeconds, Ease.InOutQuad);

        circles[reached].Greyed = false;
        circles[reached].Pulse();
    }
}
