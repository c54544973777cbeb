namespace Harrowind.Game.LiveOps;

/// <summary>
/// Claims a tier's reward, then shows it, or first the level that it brought. A star pair is claimed first and its
/// horse fetched after, so the server never hands a horse over against a claim that it has not recorded; a horse
/// whose fetching failed stays owed, and tapping its reward fetches it again.
/// </summary>
public static class SeasonRewardClaim
{
    // Far below the yard, where nobody sees the horse that is made only to take its look.
    private static readonly Vector3 OutOfSight = new(0, -10_000, 0);

    private static PlayFabManager Backend => PlayFabManager.Instance;

    public static void Claim(Season.Tier tier, bool free, SeasonReward reward)
    {
        var celebrity = SeasonRewardLook.CelebrityOf(reward);
        if (celebrity is not null && !CanTake(celebrity))
            return;

        var claim = Backend.ClaimSeasonReward(tier, free, isCelebrity: celebrity is not null);
        UILoadingOverlay.Await(claim, LocIDs.Error_Unable_To_Claim_Season_Reward, () =>
        {
            EventManager.FireEvent(null, Events.PLAYFAB_SEASON_REWARD_CLAIMED, new SeasonRewardClaimed(tier, free));
            if (celebrity is null)
                Show(reward);
            else
                FetchHorse(celebrity, () => Show(reward));
        });
    }

    /// <summary>A star pair claimed whose horse has not come yet.</summary>
    public static bool IsHorseOwed(Season.Tier tier, bool free, SeasonReward reward) =>
        SeasonRewardLook.CelebrityOf(reward) is { } celebrity
        && !Backend.Inventory.PlayerOwnsCelebrityHorse(celebrity.BundleID)
        && (free ? Backend.SeasonProgression.RedeemedFree : Backend.SeasonProgression.RedeemedPass)
            .Contains(tier.Number);

    public static void FetchOwedHorse(SeasonReward reward)
    {
        if (SeasonRewardLook.CelebrityOf(reward) is { } celebrity && CanTake(celebrity))
            FetchHorse(celebrity, () => Show(reward));
    }

    private static bool CanTake(CelebrityHorseRiderData celebrity)
    {
        if (Backend.Inventory.PlayerOwnsCelebrityHorse(celebrity.BundleID))
        {
            PanelManager.Popups.PopupOrQueue(new PopupInfo(
                PopupIDs.Default, LocIDs.Popups_AlreadyOwnCelebrity_Title, LocIDs.Popups_AlreadyOwnCelebrity)
            {
                ConfirmLabelsID = [LocIDs.Confirm_Ok],
            });
            return false;
        }

        return StableRoom.HasFreeStall();
    }

    private static void FetchHorse(CelebrityHorseRiderData celebrity, Action fetched)
    {
        var offer = HorsePurchaseManager.GenerateHorsePurchaseData(celebrity);
        var stand = new SceneObject("Season reward horse") { Position = OutOfSight };
        var look = offer.CreateModel(stand).Appearance.GetAppearanceDataJSON();
        stand.Destroy();

        var grant = HorsePurchaseManager.GrantCelebHorse(
            offer.Data, look, celebrity.BundleID, celebrity.AvatarID, celebrity.RiderName);
        UILoadingOverlay.Await(grant, LocIDs.Error_Unable_To_Claim_Season_Reward, () =>
        {
            EventManager.FireEvent(
                null, Events.HORSE_PURCHASED, new HorseAcquired(null, HorsePurchaseType.SeasonPassReward));
            if (Backend.GetCatalogItem(celebrity.AvatarID) is { } face)
                NewContentTrackerManager.Scheduler.ScheduleNotificationForCatalogItem(face);
            fetched();
        });
    }

    private static void Show(SeasonReward reward)
    {
        if (Backend.Inventory.CanLevelUp)
        {
            Backend.LevelUpPlayer(showLoadingOverlay: true).OnComplete(_ =>
                PanelManager.Instance.SwitchToScreen(PanelID.Season, PanelID.PlayerLevelUp));
            return;
        }

        UIReward.Season.BindReward(reward);
        PanelManager.Instance.SwitchToScreen(PanelID.Season, PanelID.Reward);
    }
}
