/*
 * Animates a horse's potential from its old value to the new one after a level-up. The
 * HORSE_EVENT_HORSE_LEVEL_UP event brings the horse before and after, and BindHorseData stores
 * what the panel needs, so the event must fire before the panel opens. OnEnable then draws the old
 * state, and RaiseBars grows the bars and ends by showing the gains.
 */
namespace Harrowind.Game.Competition;

/// <summary>
/// Announces the horse's new level, with its stats as the horse's card after the ride shows them, and its potential
/// growing by what the level brought.
/// </summary>
public sealed class UIHorseLevelUp() : EndPanel(PanelID.HorseLevelUp)
{
    private const float DelaySeconds = 0.8f;
    private const float GrowSeconds = 1.4f;

    /// <summary>
    /// Created with the panel, not in Build, so BindHorseData can fill the labels without waiting
    /// for the widgets to be laid out.
    /// </summary>
    private readonly LevelDisc newLevel = new();
    private readonly Label horseName = Labels.Name(Theme.Title);
    private readonly HorseStatsPreview stats = new();
    private readonly Confetti confetti = new();
    private (HorseStats Current, HorseStats Potential, HorseStats Cap) start;
    private HorseStats endPotential;

    public static AsyncResult<bool> ShowHorseLevelUp(PanelID currentPanel) =>
        PanelManager.Get<UIHorseLevelUp>().ShowFrom(currentPanel);

    public override void Init() => EventManager.RegisterEvent<HorseLevelUp>(
        Events.HORSE_EVENT_HORSE_LEVEL_UP, BindHorseData);

    protected override Widget Build() => Sheet(new Card(gap: 20)
    {
        new Row(20)
        {
            newLevel, new Column(4, Align.Centre) { horseName, Labels.Body(LocIDs.Screens_HorseLevelup) }.Grow(),
        },
        stats,
        NextButton().At(Anchor.Right),
        confetti,
    });

    protected override void OnEnable()
    {
        // Clears the gains of an earlier level-up and puts the bars at the old potential, so the
        // growth starts from the right place.
        stats.HideGains();
        ShowGrowth(0);
        newLevel.PopIn().Then(() => confetti.Burst());
        StartRoutine(RaiseBars());
    }

    private IEnumerator<Wait> RaiseBars()
    {
        yield return Wait.Seconds(DelaySeconds);
        yield return this.Animate(GrowSeconds, ShowGrowth, Ease.InOutQuad);
        stats.ShowGains(LocIDs.Screens_BuyHorse_Potential, start.Potential, endPotential);
    }

    /// <summary>
    /// The amount runs from 0 to 1: a potential going from 40 to 50 stands at 45 halfway. The
    /// current stats and the cap stay fixed.
    /// </summary>
    private void ShowGrowth(float amount) =>
        stats.SetStatBars(
            start.Current, HorseStats.Lerp(start.Potential, endPotential, amount), start.Current, start.Cap);

    private void BindHorseData(object? sender, HorseLevelUp? levelUp)
    {
        // An event without data is ignored, and the values bound before it stay.
        if (levelUp is not HorseLevelUp(var before, var after))
            return;

        // The ride has worn the horse since the record from before it was taken.
        (horseName.Text, newLevel.Level) = (Markup.Escape(after.Name), after.Level);
        (start, endPotential) =
            ((after.ConditionedStats, before.PotentialStats, before.PotentialStatsCap), after.PotentialStats);
    }
}
