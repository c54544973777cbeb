/*
 * Compares stored energy with the recharge cap, then either says that it is full or queues an
 * offer of two ways to get more. The rider's and the horse's entry points differ only in the
 * stored amount, the name and the grant function that they hand to Show. From the offer,
 * WatchVideo or Buy calls that function with an amount and a cost, and Await handles the server's
 * answer for both.
 */
namespace Harrowind.Game.UI;

/// <summary>Offers to refill the rider's or a horse's energy, by a video or for gold.</summary>
public static class EnergyPopups
{
    private const string Placement = "NoEnergy";

    private static PlayFabManager Backend => PlayFabManager.Instance;
    private static RiderEnergySettings Settings => Backend.GeneralSettings.RiderEnergySettings;

    public static void ShowRiderEnergyPopup(bool forceShow = false, Action? callback = null)
    {
        // Without a valid stable manager nothing is shown and the callback does not run.
        if (StableManager.InstanceValid)
            Show(Backend.Inventory.StoredRiderEnergy, Backend.GrantRiderEnergy, null, forceShow, callback);
    }

    public static void ShowHorseEnergyPopup(bool forceShow, HorseData horse, Action? callback = null) =>
        Show(horse.EnergyData.StoredHorseEnergy, horse.GrantHorseEnergy, horse.Name, forceShow, callback);

    private static void Show(
        int stored, Func<int, int, AsyncResult<Spent>> grant, string? horseName, bool forceShow, Action? callback)
    {
        // A horse is measured against the rider settings' cap too. With a cap of 20, 14 stored
        // leaves 6 missing, while 20 or more stored gives zero or less and takes the branch for
        // full energy.
        var missing = Settings.RechargeCap - stored;
        if (missing <= 0)
        {
            if (horseName is null)
                AudioController.Play(SoundIDs.UI_EnergyTally_FULL);

            var full = new PopupInfo(PopupIDs.Default, LocIDs.Popups_EnergyBarFull_Title, LocIDs.Popups_EnergyBarFull);
            PanelManager.Popups.PopupOrQueue(full with { ConfirmLabelsID = [LocIDs.Confirm_Ok] }, forceShow);
            callback?.Invoke();
            return;
        }

        if (horseName is not null)
            AudioController.Play(SoundIDs.UI_EnergyTally_NOT_FULL);

        // Cost and missing amount are worked out once and captured, so a press asks for what the
        // popup showed even if the stored energy has changed since.
        var cost = Settings.RefillCost(stored);
        var offer = new PopupInfo(PopupIDs.Energy, LocIDs.Popups_Energy_Title, LocIDs.Popups_Energy_MoreEnergy)
        {
            ConfirmCallback = [() => WatchVideo(grant, callback), () => Buy(grant, missing, cost, callback)],
            CancelCallback = callback,
            OnPreDisplayCallback = layout => ((POPUP_Energy)layout).Offer(horseName, missing, cost, Placement),
        };
        PanelManager.Popups.PopupOrQueue(offer, forceShow);
    }

    private static void WatchVideo(Func<int, int, AsyncResult<Spent>> grant, Action? callback) =>
        AdsManager.Service.ShowRewardVideo(Placement).OnComplete(result =>
        {
            if (result == RewardVideoResult.Rewarded)
            {
                EventManager.FireEvent(null, Events.PLAYFAB_WATCH_REWARD_AD, new RewardedAdWatched("energy"));
                // The grant costs 0, and then is null because the callback runs below without
                // waiting; passing it here as well would run it twice.
                Await(grant(Settings.RewardOnWatchAd, 0), () => Backend.LogAdView(), then: null);
            }
            else if (result == RewardVideoResult.Failed)
            {
                PanelManager.ShowErrorMessage(LocIDs.Error_Failed_Grant_Energy);
            }

            // The caller goes on at once; the granted energy arrives when the server answers.
            callback?.Invoke();
        });

    private static void Buy(Func<int, int, AsyncResult<Spent>> grant, int amount, int cost, Action? callback)
    {
        // The callback is handed over twice for outcomes that exclude each other: Await runs it
        // after the grant is answered, and Purse after its own prompt or error when the payment
        // does not go ahead.
        Purse.WhenCovered(
            cost, PlayFabCurrencies.GoldenHorseshoes, () => Await(grant(amount, cost), Bought, callback), callback);

        void Bought()
        {
            EventManager.FireEvent(null, Events.ENERGY_PURCHASED);
            // The report names the settings' refill amount, whatever was missing.
            var received = AnalyticsTransactionItem.CreateVirtualCurrency(
                PlayFabCurrencies.Energy, Settings.PurchaseEnergyAmount);
            Purse.ReportGoldSpent("purchase_energy", cost, received);
        }
    }

    /// <summary>
    /// Runs granted only when the answer is Taken, but then on either outcome, so a caller waiting
    /// on it goes on after a failure as well.
    /// </summary>
    private static void Await(AsyncResult<Spent> granting, Action granted, Action? then) =>
        UILoadingOverlay.ShowLoadingOverlay(granting.OnComplete(succeeded =>
        {
            if (succeeded.Taken)
            {
                granted();
                PanelManager.Get<UIHeader>().ShowRiderEnergyIncrease();
            }
            else
            {
                succeeded.TellFailure(LocIDs.Error_Failed_Grant_Energy);
            }

            then?.Invoke();
        }));
}
