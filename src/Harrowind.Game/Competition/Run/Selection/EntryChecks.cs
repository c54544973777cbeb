namespace Harrowind.Game.Competition;

/// <summary>What may keep the player out of an event. A check that fails tells the player why.</summary>
internal static class EntryChecks
{
    private const float UnfitCondition = 0.05f;

    /// <summary>A match asks more of the horse's condition, since it is three trials in a row.</summary>
    private const float UnfitForMatchCondition = 0.25f;

    private static PlayFabManager Backend => PlayFabManager.Instance;

    /// <summary>Runs <paramref name="fit"/> if the active horse may ride now, and otherwise says why not.</summary>
    public static void WhenHorseIsFit(int energyCost, bool forceShow, Action fit) =>
        WhenFit(fit, energyCost, forceShow, UnfitCondition, LocIDs.Popups_HorseLowCondition, null);

    /// <param name="toldWhy">Runs when the player has read why his horse may not ride.</param>
    public static void WhenHorseIsFitForMatch(int energyCost, Action fit, Action? toldWhy = null) => WhenFit(
        fit, energyCost, forceShow: true, UnfitForMatchCondition, LocIDs.Popup_HorseConditionTooLowForRankedPVPEvent,
        toldWhy);

    // Every way into a ride comes here. The server would refuse a ride on a horse that it has away in training or
    // short of energy only once it is ridden.
    private static void WhenFit(
        Action fit, int energyCost, bool forceShow, float unfit, LocIDs lowCondition, Action? toldWhy) =>
        FreshInventory.Then(() =>
        {
            if (HorseIsFit(energyCost, forceShow, unfit, lowCondition, toldWhy))
                fit();
        });

    private static bool HorseIsFit(int energyCost, bool forceShow, float unfit, LocIDs lowCondition, Action? toldWhy)
    {
        var horse = Backend.Inventory.ActiveHorse;
        if (horse.EnergyData.StoredHorseEnergy < energyCost)
            EnergyPopups.ShowHorseEnergyPopup(forceShow, horse, toldWhy);
        else if (horse.IsTraining)
            Tell(LocIDs.Popups_HorseInTrainingTitle, LocIDs.Popups_HorseInTraining);
        else if (horse.Condition <= unfit)
            Tell(LocIDs.Popups_HorseLowCondition_Title, lowCondition);
        else
            return true;
        return false;

        void Tell(LocIDs title, LocIDs message) => PanelManager.Popups.PopupOrQueue(
            new PopupInfo(PopupIDs.Default, title, message)
            {
                ConfirmLabelsID = [LocIDs.Confirm_Ok],
                ConfirmCallback = toldWhy is null ? null : [toldWhy],
            },
            forceShow);
    }

    public static bool CanPay(int fee, bool isGolden)
    {
        var currency = isGolden ? PlayFabCurrencies.GoldenHorseshoes : PlayFabCurrencies.Horseshoes;
        if (PlayFabManager.Instance.Inventory.Balance(currency) >= fee)
            return true;

        // The shortfall offers the pack that covers the fee.
        UIShopList.PromptBuyMoreCurrency(isGolden, fee);
        return false;
    }
}
