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
        // The same figures as the horse's card beside it, before the session and after: the horse as the inventory
        // holds it by then, which an answer that came in meanwhile may have replaced.
        var before = horse.Shown(horse.CurrentlyTrainingStats);
        bars.SetStatBars(before, horse.PotentialStats, default, horse.PotentialStatsCap);
        this.PopIn();
        yield return Wait.RealSeconds(2);
        confetti.Burst(50);
        var now = PlayFabManager.Instance.Inventory.GetHorse(horse.Id) ?? horse;
        var (after, potential, cap) = (now.Shown(now.TrainedCurrentStats), now.PotentialStats, now.PotentialStatsCap);
        yield return this.Animate(1, t => bars.SetStatBarsLerp(
            before, after, potential, potential, default, default, cap, cap, Ease.InOut.Apply(t)));
        yield return Wait.RealSeconds(1.8);
        yield return this.FadeTo(0, 0.4f);
        Active = false;
    }
}
