namespace Harrowind.Game.Competition;

/// <summary>The trials of an event on a line, each by its discipline, lit as far as the trial in hand.</summary>
public sealed class TrialProgressCircles : Stack
{
    private const float DelaySeconds = 0.5f;
    private const float FillSeconds = 0.8f;
    private const float CircleSize = 40;

    private readonly ProgressBar progressBar = new(Theme.Brass, 8);
    private readonly Row line = new();
    private Medallion[] circles = [];

    public TrialProgressCircles() =>
        Add([new Column(0, Align.Centre) { progressBar }.Pad(CircleSize / 2, 0), line]);

    /// <summary>A match's three disciplines, always in their order, moving on to the course's.</summary>
    public void SetProgressBar(EventData.Course course)
    {
        var icons = GameManager.IconResources;
        Show([icons.FedDressage, icons.FedCrossCountry, icons.FedJumping],
            course.IsDressage ? 0 : course.IsCrossCountry ? 1 : 2);
    }

    /// <summary>
    /// An event's own trials, as many as it has and each by its discipline, moving on to the one at the index.
    /// </summary>
    public void SetProgressBar(IHorseEvent horseEvent, int trialIndex)
    {
        var last = horseEvent.EventLengh - 1;
        var trials = Enumerable.Range(0, last + 1).Select(index => horseEvent.TrialAt(index)!);
        Show([.. trials.Select(trial => trial.Courses[0].DisciplineIcon)], Math.Clamp(trialIndex, 0, last));
    }

    /// <summary>Shows the trials before the one reached as ridden, and then moves on to it.</summary>
    private void Show(IReadOnlyList<string> icons, int reached)
    {
        circles = [.. icons.Select((icon, index) => new Medallion(icon, CircleSize).Named($"Trial{index + 1}"))];
        line.SetChildren(circles.SelectMany(
            (circle, index) => index == 0 ? [circle] : new Widget[] { new Spacer(), circle }));
        foreach (var (index, circle) in circles.Index())
            circle.Greyed = index >= reached;

        var steps = Math.Max(1, circles.Length - 1);
        progressBar.Active = circles.Length > 1;
        progressBar.Value = MathF.Max(0, reached - 1) / steps;
        StartRoutine(Advance(reached, steps));
    }

    private IEnumerator<Wait> Advance(int reached, int steps)
    {
        yield return Wait.Seconds(DelaySeconds);
        if (reached > 0)
            yield return progressBar.AnimateTo(reached / (float)steps, FillSeconds, Ease.InOutQuad);

        circles[reached].Greyed = false;
        circles[reached].Pulse();
    }
}
