namespace Harrowind.Game.Pvp;

/// <summary>The last screen of a match: how it left the horse, from its condition when the match opened.</summary>
public sealed class UIPVPEndCondition() : EndPanel(PanelID.PVPEndCondition)
{
    private const float InitialPauseSeconds = 1;
    private const float TransitionSeconds = 2;

    private readonly Label horseName = new(Theme.Title);
    private readonly UILocLabelText breedName = Labels.Overline();
    private readonly UILocLabelText conditionLabel = Labels.Strong();
    private readonly ProgressBar conditionFill = new(height: 14);
    private readonly HorseStatsPreview statBars = new();
    private readonly Label level = new(Theme.Strong);
    private readonly Label experience = new(Theme.Caption);
    private readonly ProgressBar levelFill = new(Theme.Sky);
    private (float Condition, HorseStats Stats)? start;

    private static HorseData Horse => Backend.Inventory.ActiveHorse;

    public override void Init() => EventManager.RegisterEvent<MatchDataPVP>(EventID.PVP_MATCH_DATA_READY,
        (_, _) => start = (Horse.Condition, Horse.ConditionedStats));

    public override void NextScreen() => FinishPVPEvent();

    public void FinishPVPEvent() => PVPManager.Instance.ExitPVPEvent();

    protected override Widget Build() => Sheet(new Card(gap: 14)
    {
        new Row(16) { new Medallion("horse", 60), new Column(2, Align.Centre) { breedName, horseName }.Grow() },
        new Column(8)
        {
            new Row
            {
                new Icon("heart", 22), Labels.Body(LocIDs.EndCondition_Condition).Grow(),
                conditionLabel.Named("Condition"),
            },
            conditionFill,
        }.Pad(16, 12).Background(Theme.Well),
        statBars,
        new Column(6) { new Row { Labels.Body(LocIDs.Screens_Level), level.Grow(), experience }, levelFill },
        new Row(12, Align.End) { NextButton(LocIDs.EndCondition_GoHome) },
    }, Theme.TopBarHeight);

    protected override void OnEnable()
    {
        var horse = Horse;
        horseName.Text = Markup.Escape(horse.Name);
        breedName.Set(horse.BreedLocId);
        level.Text = $"{horse.Level} / {horse.MaxLevel}";
        experience.Text = $"{horse.Experience} / {horse.NextLevelRequiredExperiance}xp";
        levelFill.Value = Maths.Clamp01(horse.Level / (float)horse.MaxLevel);
        ShowWear(0);
        StartRoutine(Wear());
    }

    private IEnumerator<Wait> Wear()
    {
        yield return Wait.Seconds(InitialPauseSeconds);
        yield return this.Animate(TransitionSeconds, ShowWear, Ease.InOutQuad);
    }

    private void ShowWear(float amount)
    {
        var horse = Horse;
        var (condition, stats) = start ?? (horse.Condition, horse.ConditionedStats);
        var (from, to) = (HorseCondition.GetHorseCondition(condition), HorseCondition.GetHorseCondition(horse.Condition));
        conditionFill.Value = float.Lerp(condition, horse.Condition, amount);
        conditionFill.Color = Color.Lerp(from.FillColor, to.FillColor, amount);
        conditionLabel.Set(amount < 0.5f ? from.Label : to.Label);
        statBars.SetStatBars(HorseStats.Lerp(stats, horse.ConditionedStats, amount), horse.PotentialStats, default,
            horse.PotentialStats);
    }
}
