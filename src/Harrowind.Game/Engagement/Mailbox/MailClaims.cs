/*
 * Chooses one of three server calls by the kind of mail, then attaches the failure messages to its
 * result. Event rewards and multiplayer prizes are asked for by the mail's first body value, and
 * other mail by its claim path, whose answer also goes to Tell to announce what was paid. Nothing
 * here removes the mail: the returned result is how the caller learns whether the claim succeeded.
 */
namespace Harrowind.Game.Engagement;

/// <summary>
/// Asks the server for a mail's reward, and tells the player when it could not be had. The mail stays until a claim
/// succeeds.
/// </summary>
public static class MailClaims
{
    private static PlayFabManager Backend => PlayFabManager.Instance;

    public static AsyncResult<bool> Claim(Mail mail)
    {
        // The event test comes first, so a body value is read only for event and multiplayer mail;
        // both need at least one value, or the index throws.
        var call = mail.IsEventReward ? Backend.ClaimEventRewards(mail.BodyValues[0])
            : mail.IsMultiplayerReward ? ClaimPrize(mail)
            : ServerFunctions.Call(new ClaimMailRewardRequest(mail.ClaimPath), answer => Tell(answer.Claim));
        return call.OnComplete(claimed =>
        {
            // Checked before the outcome, so an item that the catalog lacks brings the item
            // message even when the claim returned true, and replaces the message of Failed when
            // it returned false.
            if (mail.CustomRewardItem != "" && Backend.GetCatalogItem(mail.CustomRewardItem) is null)
                ItemFailed();
            else if (!claimed)
                Failed(mail);
        });
    }

    // A prize that the server paid already, as when one claim paid the prizes of two weeks or another device claimed
    // it, is claimed: its mail goes.
    private static AsyncResult<bool> ClaimPrize(Mail mail) =>
        ServerFunctions.Ask(new RedeemMultiplayerRewardRequest(mail.BodyValues[0])).Map(answer =>
        {
            if (answer is { AlreadyPaid: true })
                PanelManager.Popups.PopupOrQueue(new PopupInfo(
                    PopupIDs.Default, LocIDs.Popups_NewsFeed_Reward_Title, LocIDs.Screens_Store_AlreadyPurchased)
                {
                    ConfirmLabelsID = [LocIDs.Confirm_Ok],
                });
            // A null answer matches neither test and gives false, so it is reported as a failed
            // claim.
            return answer is { AlreadyPaid: true } || answer?.RewardData is not null;
        });

    private static void Failed(Mail mail)
    {
        if (mail.IsMultiplayerReward)
        {
            Log.Info("[UINewsFeed] RedeemMultiplayerReward failed to redeem reward");
            PanelManager.Popups.PopupOrQueue(
                new PopupInfo(PopupIDs.Default, LocIDs.PVP_event_rewards_heading, LocIDs.PVP_Reward_Failed)
                {
                    ConfirmLabelsID = [LocIDs.Confirm_Ok],
                });
        }
        else if (!mail.IsEventReward && !string.IsNullOrWhiteSpace(mail.Reward.Item))
        {
            // Reached only by mail claimed by path that names an item; horseshoes alone get the
            // general error below.
            ItemFailed();
        }
        else
        {
            if (mail.IsEventReward)
                Log.Info("[UINewsFeed] RedeemEventReward failed to redeem reward");
            PanelManager.ShowErrorMessage(LocIDs.News_Item_Fail_Body);
        }
    }

    // Shown at once, over whatever else the claim had to say.
    private static void ItemFailed() => PanelManager.Popups.PopupOrQueue(
        new PopupInfo(PopupIDs.Default, LocIDs.News_Item_Fail_Heading, LocIDs.News_Item_Fail_Body)
        {
            ConfirmLabelsID = [LocIDs.Confirm_Ok],
        },
        forceShow: true);

    private static void Tell(MailClaim claim)
    {
        // OfType drops the nulls of ids that the catalog does not have, so only known items are
        // scheduled for a notification.
        foreach (var item in claim.Items.Select(Backend.GetCatalogItem).OfType<CatalogItem>())
            NewContentTrackerManager.Scheduler.ScheduleNotificationForCatalogItem(item);

        var popups = PanelManager.Popups;
        // Queued ahead of the reward's own popup, so the conversion is explained before the sum is
        // shown.
        if (claim.Compensation > 0)
        {
            popups.PopupOrQueue(
                new PopupInfo(PopupIDs.Default, LocIDs.News_Item_Converted_Heading, LocIDs.News_Item_Converted_Body));
        }

        var message = claim.Paid.IsEmpty ? LocIDs.Screens_Store_AlreadyPurchased : LocIDs.Popups_NewsFeed_Reward;
        popups.PopupOrQueue(new PopupInfo(PopupIDs.Default, LocIDs.Popups_NewsFeed_Reward_Title, message)
        {
            MessageSubstrings = [LoginRewardManager.TranslatedRewardString(claim.Paid)],
            ImagePrefab = () => new Medallion("gift"),
        });
    }
}
