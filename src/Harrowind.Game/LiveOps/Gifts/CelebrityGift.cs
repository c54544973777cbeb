namespace Harrowind.Game.LiveOps;

/// <summary>
/// A gift day that brings a star pair. The day is claimed first, and the server then owes its horse, which the game
/// fetches for nothing; one that did not come is fetched again from the day's card.
/// </summary>
public static class CelebrityGift
{
    private const int MostHorsesInside = 5;

    private static PlayFabManager Backend => PlayFabManager.Instance;

    public static CelebrityHorseRiderData? Of(SeasonReward gift) => SeasonRewardLook.CelebrityOf(gift);

    /// <summary>A claimed day whose horse has not come.</summary>
    public static bool IsOwed(TimeLimitedDailyGift.GiftDay day, IReadOnlyCollection<int> redeemed) =>
        Of(day.Gift) is { } celebrity && redeemed.Contains(day.Day)
        && !Backend.Inventory.PlayerOwnsCelebrityHorse(celebrity.BundleID);

    public static bool IsWelcome(CelebrityHorseRiderData celebrity) =>
        HasRoom && !Backend.Inventory.PlayerOwnsCelebrityHorse(celebrity.BundleID);

    // The server takes a horse only into a stall that the player owns, and a gift brings no more than six in.
    private static bool HasRoom => !StableRoom.IsFull && HorsePurchaseManager.InsideHorsesCount <= MostHorsesInside;

    /// <summary>Says so, and false, when the stable has no room for the horse or already has it.</summary>
    public static bool CanTake(CelebrityHorseRiderData celebrity)
    {
        if (!HasRoom)
        {
            UIShopList.PromptSellHorse();
            return false;
        }

        if (!Backend.Inventory.PlayerOwnsCelebrityHorse(celebrity.BundleID))
            return true;

        PanelManager.Popups.PopupOrQueue(new PopupInfo(
            PopupIDs.Default, LocIDs.Popups_AlreadyOwnCelebrity_Title, LocIDs.Popups_AlreadyOwnCelebrity)
        {
            ConfirmLabelsID = [LocIDs.Confirm_Ok],
            ImagePrefab = () => new Medallion("horse"),
        });
        return false;
    }

    /// <summary>Fetches the horse that a claimed day is owed.</summary>
    public static AsyncResult<bool> Fetch(CelebrityHorseRiderData celebrity)
    {
        var offer = HorsePurchaseManager.GenerateHorsePurchaseData(celebrity);
        return HorsePurchaseManager.GrantCelebHorse(
            offer.Data, [], celebrity.BundleID, celebrity.AvatarID, celebrity.RiderName).Map(granted => granted.Taken)
            .OnComplete(granted =>
        {
            if (granted && Backend.GetCatalogItem(celebrity.AvatarID) is { } avatar)
                NewContentTrackerManager.Scheduler.ScheduleNotificationForCatalogItem(avatar);
        });
    }
}
