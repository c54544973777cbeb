namespace Harrowind.Game.Competition;

/// <summary>
/// The horse as a ride left it: its name and breed, its condition and stats worn down from where they stood at the
/// start, and its level; the panel's own buttons last.
/// </summary>
public sealed class HorseWearCard : Card
{
    private readonly Label horseName = Labels.Name(Theme.Title);
    private readonly UILocLabelText breedName = Labels.Overline();
    private readonly UILocLabelText conditionLabel = Labels.Strong();
    private readonly ProgressBar conditionFill = new(height: 14);
    private readonly HorseStatsPreview statBars = new();
    private readonly Label level = new(Theme.Strong);
    private readonly Label experience = new Label(Theme.Caption).Named("Experience");
    private readonly ProgressBar levelFill = new(Theme.Sky);
    private (float Condition, HorseStats Stats) start;

    /// <param name="tip">A line under the condition, if any.</param>
    public HorseWearCard(LocIDs tip, Widget buttons) : base(gap: 14)
    {
        var well = new Column(8)
        {
            new Row
            {
                new Icon("heart", 22), Labels.Body(LocIDs.EndCondition_Condition).Grow(),
                conditionLabel.Named("Condition"),
            },
            conditionFill,
        };
        if (tip != LocIDs.None)
            well.Add(Labels.Caption(tip));
        Add([
            new Row(16) { new Medallion("horse", 60), new Column(2, Align.Centre) { breedName, horseName }.Grow() },
            well.Pad(16, 12).Background(Theme.Well),
            statBars,
            new Column(6) { new Row { Labels.Body(LocIDs.Screens_Level), level.Grow(), experience }, levelFill },
            buttons,
        ]);
    }

    private static HorseData Horse => PlayFabManager.Instance.Inventory.ActiveHorse;

    /// <summary>
    /// Shows the active horse at once as it stood at <paramref name="from"/>; the routine wears it down to now.
    /// </summary>
    public IEnumerator<Wait> Wear((float Condition, HorseStats Stats) from, float pauseSeconds, float seconds)
    {
        var horse = Horse;
        start = from;
        horseName.Text = Markup.Escape(horse.Name);
        breedName.Set(horse.BreedLocId);
        level.Text = $"{horse.Level} / {horse.MaxLevel}";
        experience.Text = horse.ExperienceOfNextLevel(horse.Experience);
        levelFill.Value = Maths.Clamp01(horse.Level / (float)horse.MaxLevel);
        ShowWear(0);
        return Worn(pauseSeconds, seconds);
    }

    private IEnumerator<Wait> Worn(float pauseSeconds, float seconds)
    {
        yield return Wait.Seconds(pauseSeconds);
        yield return this.Animate(seconds, ShowWear, Ease.InOutQuad);
    }

    private void ShowWear(float amount)
    {
        var horse = Horse;
        var (from, to) =
            (HorseCondition.GetHorseCondition(start.Condition), HorseCondition.GetHorseCondition(horse.Condition));
        conditionFill.Value = Maths.LerpUnclamped(start.Condition, horse.Condition, amount);
        conditionFill.Color = Color.Lerp(from.FillColor, to.FillColor, amount);
        conditionLabel.Set(amount < 0.5f ? from.Label : to.Label);
        statBars.SetStatBars(
            HorseStats.Lerp(start.Stats, horse.ConditionedStats, amount), horse.PotentialStats, default,
            horse.PotentialStats);
    }
}
