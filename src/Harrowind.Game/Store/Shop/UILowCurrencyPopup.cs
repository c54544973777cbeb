namespace Harrowind.Game.Store;

/// <summary>Offers the pack that covers what the player is short of.</summary>
public sealed class UILowCurrencyPopup() : PopupWindowContainer(PopupIDs.LowCurrency)
{
    protected override Widget Build() =>
        Window(MessageText, ImageContainer, ButtonRow(Cancel(LocIDs.Confirm_Cancel), Confirm(LocIDs.Shop_BuyFor)));
}
