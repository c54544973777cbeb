namespace Harrowind.Game.Competition;

/// <summary>What may keep the player out of an event. A check that fails tells the player why.</summary>
internal static class EntryChecks
{
    private const float UnfitCondition = 0.05f;

    /// <summary>A match asks more of the horse's condition, since it is three trials in a row.</summary>
    private const float UnfitForMatchCondition = 0.25f;

    public static bool HorseIsFit(int energyCost, bool forceShow) =>
        HorseIsFit(energyCost, forceShow, UnfitCondition, LocIDs.Popups_HorseLowCondition, null);

    /// <param name="toldWhy">Runs when the player has read why his horse may not ride.</param>
    public static bool HorseIsFitForMatch(int energyCost, Action? toldWhy = null) => HorseIsFit(energyCost,
        forceShow: true, UnfitForMatchCondition, LocIDs.Popup_HorseConditionTooLowForRankedPVPEvent, toldWhy);

    private static bool HorseIsFit(int energyCost, bool forceShow, float unfit, LocIDs lowCondition, Action? toldWhy)
    {
        var horse = PlayFabManager.Instance.Inventory.ActiveHorse;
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
