/*
 * Shows the horse's condition and stats falling from what they were at the start of the event, and
 * offers a paid retry of a live event that allows one. The start values are caught when
 * HORSE_EVENT_START fires, long before the panel opens, and Fill must set the retryable event
 * before OnEnable reads it. A retry passes the entry check, then the payment, and only then loads
 * the course.
 */
namespace Harrowind.Game.Competition;

/// <summary>
/// The last panel after a run: what it took out of the horse. From here the player goes home or rides again.
/// </summary>
public sealed class UIEndCondition() : EndPanel(PanelID.EndCondition)
{
    private const float InitialPauseSeconds = 0.8f;
    private const float TransitionSeconds = 1.4f;

    private HorseWearCard card = null!;
    private PricedButton retryButton = null!;
    /// <summary>
    /// Taken at the start of the event, because by the time this panel opens the active horse
    /// already carries the wear.
    /// </summary>
    private (float Condition, HorseStats Stats) start;
    private LiveEventData? retryable;

    protected override IEnumerable<PanelID> OtherPanelsToShow => [PanelID.Header];

    private static HorseData Horse => Backend.Inventory.ActiveHorse;

    public override void Init() => EventManager.RegisterEvent(Events.HORSE_EVENT_START, OnHorseEventStart);

    /// <summary>
    /// Null for other events and for live events without retry, which hides the button and makes
    /// RetryEvent do nothing.
    /// </summary>
    public void Fill(FinishedRun run) => retryable = run.Event is LiveEventData { AllowRetry: true } live ? live : null;

    public override void NextScreen() => HWScene_HorseEvent.ExitEvent(false);

    protected override Widget Build()
    {
        retryButton = Buttons.Priced(LocIDs.Confirm_Retry, PlayFabCurrencies.Horseshoes, RetryEvent);
        card = new HorseWearCard(
            LocIDs.Screens_EndCondition_Tip,
            new Row(12, Align.End) { retryButton, NextButton(LocIDs.EndCondition_GoHome) });
        return Sheet(card, Theme.TopBarHeight);
    }

    protected override void OnEnable()
    {
        retryButton.Active = retryable is not null;
        if (retryable is not null)
            retryButton.SetPrice(retryable.CostToRetry, CurrencyOf(retryable));

        StartRoutine(card.Wear(start, InitialPauseSeconds, TransitionSeconds));
    }

    /// <summary>
    /// A cost type other than golden horseshoes counts as plain horseshoes, so the price shown and
    /// the fee spent use the same currency.
    /// </summary>
    private static string CurrencyOf(LiveEventData live) =>
        live.CostType == PlayFabCurrencies.GoldenHorseshoes ? live.CostType : PlayFabCurrencies.Horseshoes;

    private void OnHorseEventStart(object? sender) => start = (Horse.Condition, Horse.ConditionedStats);

    private void RetryEvent()
    {
        if (retryable is not { } live)
            return;

        var isGolden = CurrencyOf(live) == PlayFabCurrencies.GoldenHorseshoes;
        HorseEventsManager.CheckCanCompeteInEvent(false, live.CostToRetry > 0, isGolden, live.CostToRetry, () =>
        {
            // Checked again right before paying, as the event may end while the panel is open.
            if (LiveOps.UILiveEvents.RefusesForHavingEnded())
                return;

            var (fee, currency) = (live.CostToRetry, CurrencyOf(live));
            var payment = isGolden
                ? ServerFunctions.Spend(new PurchaseHardGenericItemRequest(fee), fee, currency)
                : ServerFunctions.Spend(new PurchaseSoftGenericItemRequest(fee), fee, currency);
            UILoadingOverlay.ShowLoadingOverlay(payment);
            payment.OnComplete(paid =>
            {
                // Without the payment the player stays on this panel, and neither the next event
                // nor the scene is touched.
                if (!paid.Taken)
                {
                    paid.TellFailure(LocIDs.Error_Unable_Enter_Live_Event);
                    return;
                }

                PanelManager.Get<UIHeader>().ShowRiderEnergyDecrease();
                // A retry starts over from the first course of the live event's first event, which
                // has to be set before the course scene loads.
                HorseEventsManager.SetNextEvent(live, live.Events[0].Courses[0]);
                GameManager.Instance.LoadScene(SceneName.CourseBase);
            });
        });
    }
}
