/*
 * Sets a video's reward beside a paid refill, each with the energy that it brings. EnergyPopups
 * calls Offer just before display to fill in amounts and price, and a press on either button runs
 * the matching callback of its PopupInfo.
 */
namespace Harrowind.Game.UI;

public sealed class POPUP_Energy() : PopupWindowContainer(PopupIDs.Energy, width: 640)
{
    private readonly CurrencyAmount videoGain = Gain();
    private readonly CurrencyAmount refillGain = Gain();
    private readonly VideoOffer video = new();
    private readonly PricedButton refill =
        Buttons.Priced(LocIDs.Popups_Energy_Refill, PlayFabCurrencies.GoldenHorseshoes);

    public void Offer(string? horseName, int missing, int cost, string placement)
    {
        // For the rider the title from the PopupInfo stays. A horse's name is escaped so that its
        // characters are not read as markup.
        if (horseName is not null)
            TitleText.Set(LocIDs.GrantHoreEnergyTitle, Markup.Escape(horseName));

        video.Refresh(placement);
        (videoGain.Amount, refillGain.Amount) =
            (PlayFabManager.Instance.GeneralSettings.RiderEnergySettings.RewardOnWatchAd, missing);
        refill.SetPrice(cost);
        // This only colours the price; Purse.WhenCovered decides after the press whether the gold
        // suffices.
        PlayFabManager.Instance.Inventory.CheckAndSetCanAffordColour(
            refill.Price, cost, PlayFabCurrencies.GoldenHorseshoes);
    }

    protected override Widget Build() => Window(MessageText, new Grid(2, gap: 16)
    {
        VideoOffer.Choice(videoGain, video.Note, Confirm(video.Button)),
        VideoOffer.Choice(refillGain, Labels.Caption(LocIDs.Popups_Energy_CompleteEnergyRefill), Confirm(refill)),
    });

    private static CurrencyAmount Gain() =>
        new CurrencyAmount(PlayFabCurrencies.Energy, size: 32)
            .With(gain => gain.Number.Format = amount => $"+{amount}");
}
