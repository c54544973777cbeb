namespace Harrowind.Game.LiveOps;

/// <summary>
/// Buys a pass of the seasonal tournament, enters the player on its statistic and says so. Every way ends with the
/// screen opened again, as the festive button opens it, except a purchase that has nothing more to show.
/// </summary>
public static class TournamentPassSale
{
    private static PlayFabManager Backend => PlayFabManager.Instance;

    /// <param name="successName">The pass's name in the success popup.</param>
    public static void Buy(TournamentPass pass, string successName)
    {
        PanelManager.Popups.PopupCancelled();
        if (pass.Product is { } product)
        {
            // The server grants the pass against the receipt, so success here means it is owned.
            StoreManager.Instance.Purchaser.PurchaseProduct(product, pass.Name).OnComplete(result =>
            {
                if (result == Purchaser.PurchaseResult.Success)
                    After(pass, successName);
                else
                    TournamentScreens.Reopen();
            });
            return;
        }

        Purse.WhenCovered(
            pass.Price,
            pass.Currency,
            () => UILoadingOverlay.ShowLoadingOverlay(
                Backend.PurchaseItem(pass.Item, pass.Currency).OnComplete(bought =>
                {
                    if (bought.Taken)
                        After(pass, successName);
                    else
                        bought.TellFailure(LocIDs.Error_Store_PurchaseFailed, [pass.Name])
                            .OnComplete(_ => TournamentScreens.Reopen());
                })),
            ReopenSoon);
    }

    private static void After(TournamentPass pass, string successName)
    {
        EventManager.FireEvent(null, Events.PLAYFAB_ITEM_PURCHASED, pass.Item);
        var received = AnalyticsManager.CreateTransactionItemFromItemId(pass.Item.ItemId);
        AnalyticsManager.Instance.LogTransaction(pass.Item.ItemId, TransactionType.PURCHASE, received, null);
        NewContentTrackerManager.Scheduler.ScheduleNotificationForCatalogItem(pass.Item);
        if (pass.DefaultTrophies is not { } trophies)
            return;

        if (pass.Product is null && pass.Currency == PlayFabCurrencies.GoldenHorseshoes)
            Purse.ReportGoldSpent(pass.Item.DisplayName, pass.Price, received);
        if (Backend.Player is { MainRewardData: { } tournament, MultiplayerTrophiesPVP_Custom: < 1 })
            Register(tournament.QueueName, trophies).OnComplete(_ => ShowSuccess(successName));
        else
            ShowSuccess(successName);
    }

    /// <summary>
    /// Enters the player on a statistic, and reads back the trophies that the server gave. The server decides the
    /// value and enters nobody twice.
    /// </summary>
    public static AsyncResult<bool> Register(string statistic, int trophies) => ServerFunctions.Call(
            new UpdatePlayerStatisticRequest(statistic, trophies, TournamentSettings.Current.StatisticsPassword))
        .Then(entered => !entered ? AsyncResult<bool>.AlreadyCompleted(false)
            : PlayFabAPI.Leaderboards.GetLeaderboardAroundPlayerCustom(statistic, 1).Map(answer =>
            {
                if (answer.ValueOrDefault?.FirstOrDefault(entry => entry.PlayFabId == PlayFabAPI.Authentication
                        .PlayFabUserId) is { } own && Backend.Player.MainRewardData?.QueueName == statistic)
                    Backend.Player.MultiplayerTrophiesPVP_Custom = own.StatValue;
                return true;
            }));

    private static void ShowSuccess(string name) => PanelManager.Popups.PopupOrQueue(
        new PopupInfo(PopupIDs.Default, LocIDs.Popup_Success, LocIDs.Screens_Store_Successful_Bundle_Purchase)
        {
            MessageSubstrings = [name],
            ConfirmLabelsID = [LocIDs.Confirm_Ok],
            ConfirmCallback = [TournamentScreens.Reopen],
            CancelCallback = TournamentScreens.Reopen,
        });

    private static void ReopenSoon() =>
        PanelManager.Get<UIMainMenu>()
            .StartRoutine(CoroutineExtensions.DelayedCallbackRoutine(0.1f, TournamentScreens.Reopen));
}
