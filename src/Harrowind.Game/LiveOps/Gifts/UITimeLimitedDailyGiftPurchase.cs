/*
 * Offers the running gift set in a modal and unlocks it, for golden horseshoes or for nothing.
 * Build sets up what stays the same, while OnEnable fills in the major gift, the price and the end
 * date at each opening. The button runs Purchase, which hands the cost to Purse.WhenCovered with
 * Unlock as the step to follow. Unlock asks the backend for the set and, once it is taken, closes
 * the modal and brings the gift days up to date.
 */
using System.Globalization;

namespace Harrowind.Game.LiveOps;

/// <summary>The gift set on offer: its biggest gift, its price or that it is free, its end and the unlock.</summary>
public sealed class UITimeLimitedDailyGiftPurchase() : Panel(PanelID.TimeLimitedDailyGiftPurchase, PanelLayer.Modal)
{
    private readonly UI_ItemDisplay majorGift = new(150);
    private readonly UILocLabelText endsIn = Labels.Caption();
    private readonly Column features = new(6);
    private PricedButton purchaseButton = null!;

    private static PlayFabManager Backend => PlayFabManager.Instance;
    private static int Cost => Backend.GeneralSettings.TimeLimitedDailyGiftSettings.TLDGCost;

    public override void Init()
    {
        base.Init();
        RefillWhenTheShopChanges();
    }

    public override void NavigateBack() => PanelManager.DisableScreen(Id);

    protected override Widget Build()
    {
        purchaseButton = Buttons.Priced(LocIDs.Screens_Unlock, PlayFabCurrencies.GoldenHorseshoes, Purchase);
        features.SetChildren(new[]
        {
            LocIDs.Screens_TimeLimitedDailyGift_Text1, LocIDs.Screens_TimeLimitedDailyGift_Text3,
            LocIDs.Screens_TimeLimitedDailyGift_Text4, LocIDs.Screens_TimeLimitedDailyGift_Text5,
        }.Select(text => new Row(8) { new Icon("check", 18).Ink(Theme.Leaf), Labels.Body(text) }));
        return new Modal(LocIDs.Screens_AdventCalendar, NavigateBack, width: 640)
        {
            new Row(24, Align.Centre) { majorGift, features },
            endsIn.Centred(),
            purchaseButton.Named("UnlockGiftSet").Hotkey(Key.Enter).MinWidth(240).At(Anchor.Top),
        };
    }

    protected override void OnEnable()
    {
        var days = Backend.CurrentTimeLimitedDailyGift.Days;
        // The first day marked as major wins, so with marks on days 3 and 5 the picture is that of
        // day 3. Without a mark the last day stands in, and a set without days leaves the picture
        // alone.
        if ((days.FirstOrDefault(day => day.MajorReward) ?? days.LastOrDefault()) is { } major)
            GiftPicture.Show(majorGift, major.Gift);

        // A cost of 0 hides the price and turns the label to the free one; the button still goes
        // through Purchase.
        purchaseButton.Price.Active = Cost > 0;
        purchaseButton.SetPrice(Cost);
        purchaseButton.Label.Set(Cost > 0 ? LocIDs.Screens_Unlock : LocIDs.Screens_Free);
        // Red only marks a price above the balance: 100 held against 150 is red, 150 against 150
        // is not. The button stays usable either way.
        purchaseButton.Price.Ink = Backend.Inventory.GoldenHorseshoes >= Cost ? null : Theme.Red;
        var end = Backend.Calendar.CurrentTimeLimitedDailyGiftSettings?.End;
        // Without an end date the line is hidden, so the empty text is never seen. The invariant
        // culture keeps the date in the same form for every language.
        endsIn.Active = end is not null;
        endsIn.Set(LocIDs.Screens_TimeLimitedDailyGift_Ends_On,
            end?.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) ?? "");
    }

    /// <summary>
    /// The cost is read again at the tap, not taken from the price drawn at opening.
    /// </summary>
    private void Purchase() => Purse.WhenCovered(Cost, PlayFabCurrencies.GoldenHorseshoes, Unlock);

    private void Unlock()
    {
        // Checked at the moment of unlocking, since a set that was valid when the modal opened may
        // no longer be so.
        if (!Backend.CurrentTimeLimitedDailyGift.IsValidTLDG)
        {
            PanelManager.ShowErrorMessage(LocIDs.Error_CantPurchaseTLDGAsInactive);
            return;
        }

        var unlock = Backend.UnlockTimeLimitedDailyGiftSet(paymentMade: false);
        UILoadingOverlay.ShowLoadingOverlay(unlock.OnComplete(unlocked =>
        {
            if (!unlocked.Taken)
            {
                unlocked.TellFailure(LocIDs.Error_Unable_To_Purchase_Time_Limited_Gift_Set);
                return;
            }

            PanelManager.DisableScreen(Id);
            // Coming from the shop, the days screen has to be switched to. Otherwise it is
            // expected to be open beneath this modal already, and has to be told to redraw,
            // because closing the modal does not enable it anew.
            if (PanelManager.IsScreenEnabled(PanelID.ShopList))
                PanelManager.Instance.SwitchToScreen(PanelID.ShopList, PanelID.TimeLimitedDailyGift);
            else
                PanelManager.Get<UITimeLimitedDailyGift>().RefreshUI();
        }));
    }
}
