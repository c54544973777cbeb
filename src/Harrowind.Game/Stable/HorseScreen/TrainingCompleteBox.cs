namespace Harrowind.Game.Stable;

/// <summary>Celebrates a finished session by growing the horse's bars.</summary>
internal sealed class TrainingCompleteBox : Widget
{
    private readonly HorseStatsPreview bars = new();
    private readonly Confetti confetti = new();

    public TrainingCompleteBox() => Active = false;

    public void Present(HorseData horse)
    {
        Active = false;
        Active = true;
        StartRoutine(ShowTrainingCompletePopup(horse));
    }

    protected override Widget Build() =>
        new Stack { new Card(LocIDs.Screens_Horse_TrainingComplete) { bars }, confetti.Float() }.Width(400)
            .IgnorePointer();

    protected override void OnDisable() => Active = false;

    private IEnumerator<Wait> ShowTrainingCompletePopup(HorseData horse)
    {
        // The same figures as the horse's card beside it, before the session and after.
        var (before, after) = (horse.Shown(horse.CurrentlyTrainingStats), horse.Shown(horse.TrainedCurrentStats));
        var (potential, cap) = (horse.PotentialStats, horse.PotentialStatsCap);
        bars.SetStatBars(before, potential, default, cap);
        this.PopIn();
        yield return Wait.RealSeconds(2);
        confetti.Burst(50);
        yield return this.Animate(1, t => bars.SetStatBarsLerp(
            before, after, potential, potential, default, default, cap, cap, Ease.InOut.Apply(t)));
        yield return Wait.RealSeconds(1.8);
        yield return this.FadeTo(0, 0.4f);
        Active = false;
    }
}
