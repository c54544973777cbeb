/*
 * Offers a priced button that replaces the horse line-up, passing through a check of the purse and
 * a confirmation before the refresh is requested.
 */
namespace Harrowind.Game.Store;

/// <summary>The button that sends for new horses before the day is out.</summary>
public sealed class LineUpRefresh(Action refreshed) : Widget
{
    private static GeneralSettings Settings => PlayFabManager.Instance.GeneralSettings;
    private static string Currency => HorsePurchaseManager.LineUpRefreshCurrency;

    protected override Widget Build() => Buttons.Priced(LocIDs.Shop_NewHorses, Currency, Ask)
        .Named("Refresh").With(button => button.SetPrice(Settings.HorseReRollCost));

    /// <summary>
    /// The purse is checked before the question, so the player is not asked to confirm a cost still
    /// to be covered. The refresh itself starts only from the confirm button.
    /// </summary>
    private void Ask() => Purse.WhenCovered(Settings.HorseReRollCost, Currency, () => PanelManager.Popups.PopupOrQueue(
        new PopupInfo(PopupIDs.YesNo, LocIDs.Shop_NewHorses, LocIDs.Popup_Refresh_Body)
        {
            ConfirmCallback =
            [
                () => UILoadingOverlay.Await(
                    HorsePurchaseManager.RefreshHorseLineup(), LocIDs.Error_Refresh_Horse_LineUp, refreshed),
            ],
        }));
}
