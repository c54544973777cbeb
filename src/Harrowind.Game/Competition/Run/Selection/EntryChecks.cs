namespace Harrowind.Game.Competition;

/// <summary>What may keep the player out of an event. A check that fails tells the player why.</summary>
internal static class EntryChecks
{
    private const float UnfitCondition = 0.05f;

    public static bool HorseIsFit(int energyCost, bool forceShow)
    {
        var horse = PlayFabManager.Instance.Inventory.ActiveHorse;
        if (horse.EnergyData.StoredHorseEnergy < energyCost)
            EnergyPopups.ShowHorseEnergyPopup(forceShow, horse);
        else if (horse.IsTraining)
            Tell(LocIDs.Popups_HorseInTrainingTitle, LocIDs.Popups_HorseInTraining);
        else if (horse.Condition <= UnfitCondition)
            Tell(LocIDs.Popups_HorseLowCondition_Title, LocIDs.Popups_HorseLowCondition);
        else
            return true;
        return false;

        void Tell(LocIDs title, LocIDs message) => PanelManager.Popups.PopupOrQueue(
            new PopupInfo(PopupIDs.Default, title, message) { ConfirmLabelsID = [LocIDs.Confirm_Ok] }, forceShow);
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
