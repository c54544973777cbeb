namespace Harrowind.Game.LiveOps;

/// <summary>
/// The championship screen's sales and its lock-in: a venue's pass, the full pass at what the server charges for
/// it, the loyalty notice, and the panel that locks the seeding in. Every way ends with the screen opened again.
/// </summary>
public sealed class ChampionshipPasses : Widget
{
    private const string StruckPrice = "<s> {0}  </s> ";
    private const int SaveAttempts = 3;

    private readonly Modal buyPopup;
    private readonly UILocLabelText buyPopupMessage = Labels.Body().Centred();
    private readonly CurrencyAmount itemPrice = new(PlayFabCurrencies.GoldenHorseshoes, size: 24);
    private readonly Label extraPriceText = new(Theme.Figure with { Size = 18 });
    private readonly Modal lockInPanel;
    private readonly Column lockInEventHolder = new(6);
    private readonly Modal loyaltyPanel;
    private readonly Label txtOwnedLocations = new(Theme.Strong);
    private readonly List<string> notPurchasedEvents = [];
    private OrderedDictionary<string, int>? seedingLockedData;
    private int currentFullPassPrice;
    private int shownPrice;
    private bool offersFullPass;
    private bool isFullPassActive;
    private bool isFullPassPartial;
    private readonly UIWorldChampionshipPopup screen;

    public ChampionshipPasses(UIWorldChampionshipPopup screen)
    {
        this.screen = screen;
        buyPopup = new Modal(LocIDs.FullPass, () => buyPopup!.Active = false, 560).Named("BuyPopup");
        lockInPanel = new Modal(LocIDs.LockIn, CloseLockInPanel, 560).Named("LockInPanel");
        loyaltyPanel = new Modal(LocIDs.LoyaltyBonus, LoyaltyBegin, 560).Named("LoyaltyPanel");
        (buyPopup.Active, lockInPanel.Active, loyaltyPanel.Active) = (false, false, false);
    }

    private static PlayFabManager Backend => PlayFabManager.Instance;
    private static MainRewardData? Championship => Backend.Player.MainRewardData;
    private bool IsSilverHorse => Championship?.PriceType == PlayFabCurrencies.Horseshoes;
    private string FullPassId => $"bundle_{Backend.CurrentTheme}";

    /// <summary>How many venue passes are owned.</summary>
    public int CheckBuyCount() => screen.AllEvents.Count(card => card.IsPurchased);

    /// <summary>Offers the selected venue's pass, or the rest of the full pass when it is the last missing.</summary>
    public void ShowBuyPopupForCurrentEvent()
    {
        if (screen.CurrentSelectedEvent is not { } card)
            return;

        offersFullPass = false;
        Open(card.PassLoc, LocIDs.SinglePassMsg, card.ItemPracticeName, screen.SinglePassTypeTranslation);
        ShowOffer();
    }

    public void ShowBuyPopupForFullPass()
    {
        offersFullPass = true;
        Open(LocIDs.FullPass, LocIDs.FullPassChampMsg, screen.SinglePassTypeTranslation);
        ShowOffer();
    }

    /// <summary>
    /// Buys what the popup offers, at what the server charges as the player presses. The passes held may have changed
    /// since the popup showed its price, by a purchase whose answer was lost or a pass that has run out: the
    /// inventory is read again if it may be behind, and a price that has changed is shown before anything is bought.
    /// </summary>
    public void BuyCurrentEvent()
    {
        var shown = (isFullPassActive, shownPrice);
        FreshInventory.Then(() =>
        {
            if (!buyPopup.Active)
                return;
            if (offersFullPass ? TournamentPass.Held(FullPassId).Owned
                    : screen.CurrentSelectedEvent is not { IsPurchased: false })
            {
                TournamentScreens.Reopen();
                return;
            }

            ShowOffer();
            if ((isFullPassActive, shownPrice) != shown)
                return;
            if (isFullPassActive)
                BuyFullPass();
            else
                BuyVenue();
        });
    }

    /// <summary>
    /// Shows the seeded trophies that lock-in will enter, once per screen: each venue with a result, and each venue
    /// whose pass is owned at 0.
    /// </summary>
    public void ShowLockInPanel()
    {
        if (seedingLockedData is null && Championship is { } championship && Backend.Player.SeedingData is { } seeding)
        {
            seedingLockedData = seeding.GetAllEventsTotalTrophies(championship, Backend.Player.AllSubEventsData);
            foreach (var card in screen.AllEvents)
            {
                if (card.Description is not { } venue)
                    continue;
                if (card.IsPurchased && !seedingLockedData.ContainsKey(venue.QueueName))
                    seedingLockedData[venue.QueueName] = 0;
                if (seedingLockedData.TryGetValue(venue.QueueName, out var value))
                    lockInEventHolder.Add(new LockinEvent(card.ItemPracticeName, value));
            }
        }

        lockInPanel.Active = true;
    }

    public void CloseLockInPanel() => lockInPanel.Active = false;

    /// <summary>
    /// Enters the seeded trophies. The server takes them from its own record and locks it once; the game's copy is
    /// locked only when the server has, and its save is tried again until it holds.
    /// </summary>
    public void LockSeedingData()
    {
        if (seedingLockedData is not { } locked || Backend.Player.SeedingData is not { } seeding
            || !TournamentCountdown.IsOn())
            return;

        PanelManager.Popups.PopupCancelled();
        var data = new LeaderboardTrophiesData([.. locked.Keys], [.. locked.Values]);
        var done = new AsyncResult<bool>();
        UILoadingOverlay.ShowLoadingOverlay(done);
        UpdateLeaderboardTrophies(new UpdatePlayerStatisticsRequest(Json.Write(data), Password)).OnComplete(set =>
        {
            if (!set)
            {
                done.Complete(false);
                TournamentScreens.Reopen();
                return;
            }

            seeding.IsSeedingLocked = true;
            PanelManager.Get<UIMainMenu>().StartRoutine(SaveLocked(done));
        });
    }

    /// <summary>Shows the loyalty notice to a player who owns passes when the seeding is new.</summary>
    public void ShowLoyaltyNotice()
    {
        var owned = screen.AllEvents.Where(card => card.IsPurchased).Select(card => card.ItemName).ToList();
        loyaltyPanel.Active = Backend.Player.SeedingData is { LoyaltyAdded: false } && owned.Count > 0;
        txtOwnedLocations.Text = string.Join(", ", owned);
    }

    protected override Widget Build()
    {
        buyPopup.Add(
        [
            buyPopupMessage,
            new Row(12, Align.Centre) { extraPriceText.Named("StruckPrice"), itemPrice.Named("Price") }
                .At(Anchor.Centre),
            new Row(12, Align.Centre)
            {
                Buttons.Quiet(LocIDs.Confirm_No, () => buyPopup.Active = false),
                Buttons.Primary(LocIDs.Screens_Horse_Buy, BuyCurrentEvent).Named("BuyPass"),
            }.At(Anchor.Centre),
        ]);
        lockInPanel.Add(
        [
            Labels.Body(LocIDs.LockInMsg).Centred(), lockInEventHolder,
            new Row(12, Align.Centre)
            {
                Buttons.Quiet(LocIDs.Confirm_No, CloseLockInPanel),
                Buttons.Primary(LocIDs.LockIn, LockSeedingData).Named("ConfirmLockIn"),
            }.At(Anchor.Centre),
        ]);
        loyaltyPanel.Add(
        [
            Labels.Body(LocIDs.LoyaltyMsg).Centred(),
            txtOwnedLocations.Centred(),
            Buttons.Primary(LocIDs.Begin, LoyaltyBegin).Named("LoyaltyBegin").At(Anchor.Centre),
        ]);
        return new Stack
        {
            buyPopup, lockInPanel, loyaltyPanel,
        };
    }

    protected override bool Catches(Vector2 point) =>
        buyPopup.Active || lockInPanel.Active || loyaltyPanel.Active;

    private static string Password => TournamentSettings.Current.StatisticsPassword;

    private static AsyncResult<bool> UpdateLeaderboardTrophies<T>(T request)
        where T : IFunctionRequest<StatisticsSet> =>
        ServerFunctions.Ask(request).Map(answer => answer?.SetSuccess == true);

    private static void ReopenSoon() =>
        PanelManager.Get<UIMainMenu>()
            .StartRoutine(CoroutineExtensions.DelayedCallbackRoutine(0.1f, TournamentScreens.Reopen));

    private IEnumerator<Wait> SaveLocked(AsyncResult<bool> done)
    {
        // The server holds the lock already; a save that fails is tried again, so the game's copy catches up.
        var saved = false;
        for (var attempt = 0; attempt < SaveAttempts && !saved; attempt++)
        {
            var saving = Backend.SaveSeedingData();
            yield return saving;
            saved = saving.Result;
        }

        done.Complete(true);
        TournamentScreens.Reopen();
        if (!saved)
            PanelManager.ShowErrorMessage(LocIDs.Error_Seeding_Not_Saved);
    }

    private void Open(LocIDs header, LocIDs message, params object[] values)
    {
        buyPopup.Active = true;
        buyPopup.Title.Set(header);
        buyPopupMessage.Set(message, values);
    }

    /// <summary>
    /// Works out the popup's offer from the passes held now: the full pass, or a venue's pass, which is the rest of
    /// the full pass when that venue is the last missing.
    /// </summary>
    private void ShowOffer()
    {
        var card = screen.CurrentSelectedEvent;
        isFullPassPartial = !offersFullPass && card is not null && screen.AllEvents.Count == CheckBuyCount() + 1;
        isFullPassActive = offersFullPass || isFullPassPartial;
        if (isFullPassActive)
            BuildFullPassLists();

        var total = Championship?.TotalPrice ?? 0;
        if (isFullPassPartial)
            ShowPrice(currentFullPassPrice, card!.Price, IsSilverHorse);
        else if (isFullPassActive)
            ShowPrice(currentFullPassPrice, currentFullPassPrice == total ? null : total, IsSilverHorse);
        else if (card is not null)
            ShowPrice(card.Price, null, card.IsSilverHorse);
    }

    private void BuyVenue()
    {
        if (screen.CurrentSelectedEvent is not { CatalogItemData: { } item } card)
            return;

        PanelManager.Popups.PopupCancelled();
        var currency = card.IsSilverHorse ? PlayFabCurrencies.Horseshoes : PlayFabCurrencies.GoldenHorseshoes;
        Purse.WhenCovered(
            card.Price,
            currency,
            () =>
            {
                var bought = Backend.PurchaseItem(item, currency);
                UILoadingOverlay.ShowLoadingOverlay(bought);
                bought.OnComplete(success => PurchaseCallback(success, item, isSingleItem: true, card.Price, currency));
            },
            ReopenSoon);
    }

    private void ShowPrice(int price, int? struck, bool silver)
    {
        shownPrice = price;
        itemPrice.Currency = silver ? PlayFabCurrencies.Horseshoes : PlayFabCurrencies.GoldenHorseshoes;
        itemPrice.Amount = price;
        extraPriceText.Active = struck is not null;
        extraPriceText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, StruckPrice, struck);
    }

    /// <summary>The full pass's price with the passes owned, never below nothing, as the server works it out.</summary>
    private void BuildFullPassLists()
    {
        var championship = Championship;
        notPurchasedEvents.Clear();
        currentFullPassPrice = championship?.TotalPrice ?? 0;
        foreach (var card in screen.AllEvents)
        {
            if (card.IsPurchased)
                currentFullPassPrice -= championship?.Discount ?? 0;
            else
                notPurchasedEvents.Add(card.ItemId);
        }

        currentFullPassPrice = Math.Max(0, currentFullPassPrice);
        notPurchasedEvents.Add(FullPassId);
    }

    private void BuyFullPass()
    {
        PanelManager.Popups.PopupCancelled();
        var currency = IsSilverHorse ? PlayFabCurrencies.Horseshoes : PlayFabCurrencies.GoldenHorseshoes;
        if (Backend.GetCatalogItem(FullPassId) is not { } fullPass)
            return;

        var (price, events) = (currentFullPassPrice, notPurchasedEvents.ToList());
        var item = isFullPassPartial ? screen.CurrentSelectedEvent?.CatalogItemData ?? fullPass : fullPass;
        var isSingleItem = isFullPassPartial;
        Purse.WhenCovered(
            price,
            currency,
            () =>
            {
                var bought = Backend.BulkPurchaseItemCustom(
                    events, [.. events.SkipLast(1).Select(_ => 1)], price, currency);
                UILoadingOverlay.ShowLoadingOverlay(bought);
                bought.OnComplete(success => PurchaseCallback(success, item, isSingleItem, price, currency));
            },
            ReopenSoon);
    }

    /// <param name="price">What was charged, for the transaction's record.</param>
    private void PurchaseCallback(Spent success, CatalogItem item, bool isSingleItem, int price, string currency)
    {
        if (!success.Taken)
        {
            success.TellFailure(LocIDs.Error_Store_PurchaseFailed, [item.DisplayName])
                .OnComplete(_ => TournamentScreens.Reopen());
            return;
        }

        var locked = Backend.Player.SeedingData?.IsSeedingLocked == true;
        if (locked)
            Register(isSingleItem);
        LogTransaction(item, currency == PlayFabCurrencies.GoldenHorseshoes, price);
        if (Backend.Player.SeedingData is { } seeding)
        {
            seeding.LoyaltyAdded = true;
            Backend.SaveSeedingData();
        }

        var isFullPass = !isSingleItem;
        var name = isFullPass ? screen.SinglePassTypeTranslation : screen.CurrentSelectedEvent?.ItemName ?? "";
        PanelManager.Popups.PopupOrQueue(
            new PopupInfo(
                PopupIDs.Default, LocIDs.Popup_Success,
                isFullPass ? LocIDs.FullPassChampSuccessMsg : LocIDs.SinglePassSuccessMsg)
            {
                MessageSubstrings = [name, screen.SinglePassTypeTranslation],
                ConfirmLabelsID = [LocIDs.Confirm_Ok],
                ConfirmCallback = [TournamentScreens.Reopen],
                CancelCallback = TournamentScreens.Reopen,
            });
    }

    /// <summary>After lock-in, a venue bought later is entered at its seeded 0.</summary>
    private void Register(bool isSingleItem)
    {
        var venues = isSingleItem
            ? [screen.CurrentSelectedEvent?.Description?.QueueName]
            : notPurchasedEvents.SkipLast(1).Select(id =>
                Backend.Player.AllSubEventsData.GetValueOrDefault(id["bundle_".Length..])?.QueueName);
        var names = venues.OfType<string>().ToList();
        if (names.Count == 0)
            return;

        var call = isSingleItem
            ? UpdateLeaderboardTrophies(new UpdatePlayerStatisticRequest(names[0], 0, Password))
            : UpdateLeaderboardTrophies(new UpdatePlayerStatisticsRequest(
                Json.Write(new LeaderboardTrophiesData(names, [.. names.Select(_ => 0)])), Password));
        UILoadingOverlay.ShowLoadingOverlay(call);
    }

    private static void LogTransaction(CatalogItem item, bool isGoldHorse, int price)
    {
        EventManager.FireEvent(null, Events.PLAYFAB_ITEM_PURCHASED, item);
        var received = AnalyticsManager.CreateTransactionItemFromItemId(item.ItemId);
        AnalyticsManager.Instance.LogTransaction(item.ItemId, TransactionType.PURCHASE, received, null);
        NewContentTrackerManager.Scheduler.ScheduleNotificationForCatalogItem(item);
        if (isGoldHorse)
            Purse.ReportGoldSpent(item.DisplayName, price, received);
    }

    private void LoyaltyBegin()
    {
        loyaltyPanel.Active = false;
        if (Backend.Player.SeedingData is not { } seeding)
            return;

        seeding.LoyaltyAdded = true;
        Backend.SaveSeedingData();
    }
}
