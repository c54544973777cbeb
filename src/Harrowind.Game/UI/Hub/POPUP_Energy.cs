namespace Harrowind.Game.UI;

public sealed class POPUP_Energy() : PopupWindowContainer(PopupIDs.Energy, width: 640)
{
    private readonly CurrencyAmount videoGain = new(PlayFabCurrencies.Energy, size: 32);
    private readonly CurrencyAmount refillGain = new(PlayFabCurrencies.Energy, size: 32);
    private readonly UILocLabelText videosLeft = Labels.Caption();
    private readonly TextButton watch = Buttons.Secondary(LocIDs.Popup_WatchAd, icon: "video");
    private readonly PricedButton refill = Buttons.Priced(LocIDs.Popups_Energy_Refill, PlayFabCurrencies.GoldenHorseshoes);

    public void Offer(string? horseName, int missing, int cost, string placement)
    {
        var backend = PlayFabManager.Instance;
        if (horseName is not null)
            TitleText.Set(LocIDs.GrantHoreEnergyTitle, Markup.Escape(horseName));

        var (left, available) = (backend.AdViews.AdViewsRemainingHorseTrainingRaw, AdsManager.Service.RewardVideoIsAvailable(placement));
        watch.Interactable = available && left > 0;
        videosLeft.Set(left == 0 ? LocIDs.Popup_NoAdsLeft : available ? LocIDs.Hub_VideosLeft : LocIDs.Popup_NoAdsAvailable, left);
        (videoGain.Amount, refillGain.Amount) = (backend.GeneralSettings.RiderEnergySettings.RewardOnWatchAd, missing);
        refill.SetPrice(cost);
    }

    protected override Widget Build() => Window(MessageText, new Grid(2, gap: 16)
    {
        Choice(videoGain, videosLeft, Confirm(watch.Named("WatchAd"))),
        Choice(refillGain, Labels.Caption(LocIDs.Popups_Energy_CompleteEnergyRefill), Confirm(refill.Named("Refill"))),
    });

    private static Column Choice(CurrencyAmount gain, Label note, Widget button) =>
        new Column(12) { gain.With(amount => amount.Number.Format = n => $"+{n}"), note.Centred().Grow(), button }
            .Pad(16).Background(Theme.Well);
}
