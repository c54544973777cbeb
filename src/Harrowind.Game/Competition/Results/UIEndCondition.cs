namespace Harrowind.Game.Competition;

/// <summary>
/// The last panel after a run: what it took out of the horse. From here the player goes home or rides again.
/// </summary>
public sealed class UIEndCondition() : EndPanel(PanelID.EndCondition)
{
    private const float InitialPauseSeconds = 0.8f;
    private const float TransitionSeconds = 1.4f;

    private readonly Label horseName = new(Theme.Title);
    private readonly UILocLabelText breedName = Labels.Overline();
    private readonly UILocLabelText conditionLabel = Labels.Strong();
    private readonly ProgressBar conditionFill = new(height: 14);
    private readonly HorseStatsPreview statBars = new();
    private readonly Label level = new(Theme.Strong);
    private readonly Label experience = new(Theme.Caption);
    private readonly ProgressBar levelFill = new(Theme.Sky);
    private PricedButton retryButton = null!;
    private (float Condition, HorseStats Stats) start;
    private LiveEventData? retryable;

    protected override IEnumerable<PanelID> OtherPanelsToShow => [PanelID.Header];

    private static HorseData Horse => Backend.Inventory.ActiveHorse;

    public override void Init() => EventManager.RegisterEvent(EventID.HORSE_EVENT_START, OnHorseEventStart);

    public void Fill(FinishedRun run) => retryable = run.Event is LiveEventData { AllowRetry: true } live ? live : null;

    public override void NextScreen() => HWScene_HorseEvent.ExitEvent(false);

    protected override Widget Build()
    {
        retryButton = Buttons.Priced(LocIDs.Confirm_Retry, PlayFabCurrencies.Horseshoes, RetryEvent);
        return Sheet(new Card(gap: 14)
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
                Labels.Caption(LocIDs.Screens_EndCondition_Tip),
            }.Pad(16, 12).Background(Theme.Well),
            statBars,
            new Column(6) { new Row { Labels.Body(LocIDs.Screens_Level), level.Grow(), experience }, levelFill },
            new Row(12, Align.End) { retryButton, NextButton(LocIDs.EndCondition_GoHome) },
        }, Theme.TopBarHeight);
    }

    protected override void OnEnable()
    {
        var horse = Horse;
        horseName.Text = Markup.Escape(horse.Name);
        breedName.Set(horse.BreedLocId);
        level.Text = $"{horse.Level} / {horse.MaxLevel}";
        experience.Text = $"{horse.Experience} / {horse.NextLevelRequiredExperiance}xp";
        levelFill.Value = horse.Level / (float)horse.MaxLevel;
        retryButton.Active = retryable is not null;
        if (retryable is not null)
            retryButton.SetPrice(retryable.CostToRetry, CurrencyOf(retryable));

        ShowWear(0);
        StartRoutine(Wear());
    }

    private static string CurrencyOf(LiveEventData live) =>
        live.CostType == PlayFabCurrencies.GoldenHorseshoes ? live.CostType : PlayFabCurrencies.Horseshoes;

    private void OnHorseEventStart(object? sender) => start = (Horse.Condition, Horse.ConditionedStats);

    private IEnumerator<Wait> Wear()
    {
        yield return Wait.Seconds(InitialPauseSeconds);
        yield return this.Animate(TransitionSeconds, ShowWear, Ease.InOutQuad);
    }

    private void ShowWear(float amount)
    {
        var horse = Horse;
        var (from, to) =
            (HorseCondition.GetHorseCondition(start.Condition), HorseCondition.GetHorseCondition(horse.Condition));
        conditionFill.Value = float.Lerp(start.Condition, horse.Condition, amount);
        conditionFill.Color = Color.Lerp(from.FillColor, to.FillColor, amount);
        conditionLabel.Set(amount < 0.5f ? from.Label : to.Label);
        statBars.SetStatBars(
            HorseStats.Lerp(start.Stats, horse.ConditionedStats, amount), horse.PotentialStats, default,
            horse.PotentialStats);
    }

    private void RetryEvent()
    {
        if (retryable is not { } live)
            return;

        var isGolden = CurrencyOf(live) == PlayFabCurrencies.GoldenHorseshoes;
        HorseEventsManager.CheckCanCompeteInEvent(false, live.CostToRetry > 0, isGolden, live.CostToRetry, () =>
        {
            if (LiveOps.UILiveEvents.RefusesForHavingEnded())
                return;

            var payment = isGolden
                ? ServerFunctions.Call(new PurchaseHardGenericItemRequest(live.CostToRetry))
                : ServerFunctions.Call(new PurchaseSoftGenericItemRequest(live.CostToRetry));
            UILoadingOverlay.ShowLoadingOverlay(payment);
            payment.OnComplete(paid =>
            {
                if (!paid)
                {
                    PanelManager.ShowErrorMessage(LocIDs.Error_Unable_Enter_Live_Event);
                    return;
                }

                PanelManager.Get<UIHeader>().ShowRiderEnergyDecrease();
                HorseEventsManager.SetNextEvent(live, live.Events[0].Courses[0]);
                GameManager.Instance.LoadScene(SceneName.CourseBase);
            });
        });
    }
}
