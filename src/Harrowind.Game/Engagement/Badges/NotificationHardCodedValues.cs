/*
 * Holds constant data for building a NotificationInfo: flag bits, and for a kind of mail an icon
 * file name with the text IDs of its heading and body. The three go together into the
 * NotificationInfo constructor that writes them as custom data and sets the mailbox flag. The
 * default lifetime below serves mails as well as plain badges that have no icon or text. Several
 * kinds share one icon file, so a change to a file's picture shows in more than one kind.
 */
namespace Harrowind.Game.Engagement;

/// <summary>The flags of a <see cref="NotificationInfo"/>, and the icon and texts of each kind of mail.</summary>
public static class NotificationHardCodedValues
{
    /// <summary>
    /// Flags are single bits, so that a tree node can hold the union of its children's. A child
    /// with 1 and another with 2 give the parent 3. A new flag needs an unused power of two, 4
    /// being the next.
    /// </summary>
    public const ulong ShowInMailboxFlag = 1;
    /// <summary>
    /// The constructors of NotificationInfo do not set this bit; a caller that wants it adds it to
    /// Flags, as in 1 | 2 = 3 for both.
    /// </summary>
    public const ulong ShowAsPushNotificationFlag = 2;

    /// <summary>
    /// The same file serves the live event and leaderboard mails further down.
    /// </summary>
    public const string NewGrandPrixIcon = "S_Icn_Mailbox_GrandPrixTier.png";
    public const LocIDs NewGrandPrixHeading = LocIDs.Unlocked_new_grand_prix_tier_heading;
    public const LocIDs NewGrandPrixBody = LocIDs.Unlocked_new_grand_prix_tier;

    /// <summary>
    /// A pen mail shows the same picture as the mail about horses for purchase, so the text alone
    /// tells the two apart.
    /// </summary>
    public const string NewPenIcon = "S_Icn_Mailbox_NewHorse.png";
    public const LocIDs NewPenHeading = LocIDs.Unlocked_new_stable_pen_heading;
    public const LocIDs NewPenBody = LocIDs.Unlocked_new_stable_pen;

    /// <summary>
    /// Shared with the low supplies reminder: one picture stands both for supplies that arrived and
    /// for supplies that run out.
    /// </summary>
    public const string SupplyDeliveryCompleteIcon = "S_Icn_Mailbox_StableSupplies.png";
    public const LocIDs SupplyDeliveryCompleteHeading = LocIDs.Stable_supply_delivery_complete_heading;
    public const LocIDs SupplyDeliveryCompleteBody = LocIDs.Stable_supply_delivery_complete;

    public const string NewHorseForPurchaseIcon = "S_Icn_Mailbox_NewHorse.png";
    public const LocIDs NewHorseForPurchaseHeading = LocIDs.New_horses_available_for_purchase_heading;
    public const LocIDs NewHorseForPurchaseBody = LocIDs.New_horses_available_for_purchase;

    /// <summary>
    /// Repeats the delivery mail's file name as a literal, so giving one of the two a new picture
    /// leaves the other as it is.
    /// </summary>
    public const string LowSuppliesIcon = "S_Icn_Mailbox_StableSupplies.png";
    public const LocIDs LowSuppliesHeading = LocIDs.low_supplies_reminder_heading;
    public const LocIDs LowSuppliesBody = LocIDs.low_supplies_reminder;

    /// <summary>
    /// This file is also the picture for shop, team, friend, sale and login mails below. Replacing
    /// the image itself changes those too; to change daily challenges alone, point this constant at
    /// another file.
    /// </summary>
    public const string NewDailyChallengesIcon = "S_Icn_Mailbox_NewChallenges.png";
    public const LocIDs NewDailyChallengesHeading = LocIDs.New_daily_challenges_heading;
    public const LocIDs NewDailyChallengesBody = LocIDs.New_daily_challenges;

    /// <summary>
    /// Announces the pass itself, while the next group announces a reward in it; both use one
    /// picture.
    /// </summary>
    public const string NewSeasonPassAvailableIcon = "S_Icn_Mailbox_NewSeason.png";
    public const LocIDs NewSeasonPassAvailableHeading = LocIDs.New_season_pass_available_heading;
    public const LocIDs NewSeasonPassAvailableBody = LocIDs.New_season_pass_available;

    public const string NewSeasonRewardUnlockedIcon = "S_Icn_Mailbox_NewSeason.png";
    public const LocIDs NewSeasonRewardUnlockedHeading = LocIDs.New_season_reward_unlocked_heading;
    public const LocIDs NewSeasonRewardUnlockedBody = LocIDs.New_season_reward_unlocked;

    /// <summary>
    /// The one kind here whose picture no other kind uses.
    /// </summary>
    public const string NewTimeLimitedDailyGiftUnlockedIcon = "S_Icn_Mailbox_NewAdventGift.png";
    public const LocIDs NewTimeLimitedDailyGiftUnlockedHeading = LocIDs.New_time_limited_daily_gift_unlocked_heading;
    public const LocIDs NewTimeLimitedDailyGiftUnlockedBody = LocIDs.New_time_limited_daily_gift_unlocked;

    public const string NewDailyShopIcon = "S_Icn_Mailbox_NewChallenges.png";
    public const LocIDs NewDailyShopHeading = LocIDs.New_daily_shop_items_heading;
    public const LocIDs NewDailyShopBody = LocIDs.New_daily_shop_items;

    public const string NewAvatarInStoreIcon = "S_Icn_Mailbox_NewChallenges.png";
    public const LocIDs NewAvatarInStoreHeading = LocIDs.New_avatar_in_store_heading;
    public const LocIDs NewAvatarInStoreBody = LocIDs.New_avatar_in_store;

    /// <summary>
    /// The text IDs speak of offers in the store, in the plural, so one mail can stand for several
    /// offers.
    /// </summary>
    public const string LimitedTimeOfferIcon = "S_Icn_Mailbox_NewChallenges.png";
    public const LocIDs LimitedTimeOfferHeading = LocIDs.New_limited_time_offers_in_store_heading;
    public const LocIDs LimitedTimeOfferBody = LocIDs.New_limited_time_offers_in_store;

    public const string NewLiveEventActiveIcon = "S_Icn_Mailbox_GrandPrixTier.png";
    public const LocIDs NewLiveEventActiveHeading = LocIDs.New_live_event_active_heading;
    public const LocIDs NewLiveEventActiveBody = LocIDs.New_live_event_active;

    /// <summary>
    /// For rewards after an event has ended, with the picture used for an event that has become
    /// active.
    /// </summary>
    public const string LiveEventCompletedRewardsIcon = "S_Icn_Mailbox_GrandPrixTier.png";
    public const LocIDs LiveEventCompletedRewardsHeading = LocIDs.Live_event_rewards_heading;
    public const LocIDs LiveEventCompletedRewardsBody = LocIDs.Live_event_rewards;

    public const string LeaderboardRankingUpddateIcon = "S_Icn_Mailbox_GrandPrixTier.png";
    public const LocIDs LeaderboardRankingUpddateHeading = LocIDs.Leaderboard_ranking_weekly_update_heading;
    public const LocIDs LeaderboardRankingUpddateBody = LocIDs.Leaderboard_ranking_weekly_update;

    /// <summary>
    /// Addressed to the player who sent the request; the mail for the player who receives one is
    /// TeamRequestReceived.
    /// </summary>
    public const string SentTeamRequestAcceptedIcon = "S_Icn_Mailbox_NewChallenges.png";
    public const LocIDs SentTeamRequestAcceptedHeading = LocIDs.Sent_team_request_accepted_heading;
    public const LocIDs SentTeamRequestAcceptedBody = LocIDs.Sent_team_request_accepted;

    /// <summary>
    /// An invitation comes from a team to a player, a request from a player to a team, hence
    /// separate texts for the two.
    /// </summary>
    public const string TeamInvitationReceivedIcon = "S_Icn_Mailbox_NewChallenges.png";
    public const LocIDs TeamInvitationReceivedHeading = LocIDs.Team_invitation_received_heading;
    public const LocIDs TeamInvitationReceivedBody = LocIDs.Team_invitation_received;

    public const string TeamRequestReceivedIcon = "S_Icn_Mailbox_NewChallenges.png";
    public const LocIDs TeamRequestReceivedHeading = LocIDs.Team_request_received_heading;
    public const LocIDs TeamRequestReceivedBody = LocIDs.Team_request_received;

    public const string TeamRankPerfomanceForWeekIcon = "S_Icn_Mailbox_NewChallenges.png";
    public const LocIDs TeamRankPerfomanceForWeekHeading = LocIDs.Team_ranking_weekly_performance_heading;
    public const LocIDs TeamRankPerfomanceForWeekBody = LocIDs.Team_ranking_weekly_performance;

    public const string FriendRequestReceivedIcon = "S_Icn_Mailbox_NewChallenges.png";
    public const LocIDs FriendRequestReceivedHeading = LocIDs.Friend_request_received_heading;
    public const LocIDs FriendRequestReceivedBody = LocIDs.Friend_request_received;

    /// <summary>
    /// Like its team counterpart, this goes to the sender of the request, as the text IDs say.
    /// </summary>
    public const string FriendRequestAcceptedIcon = "S_Icn_Mailbox_NewChallenges.png";
    public const LocIDs FriendRequestAcceptedHeading = LocIDs.Sent_friend_request_accepted_heading;
    public const LocIDs FriendRequestAcceptedBody = LocIDs.Sent_friend_request_accepted;

    /// <summary>
    /// The two horseshoe sales differ in text but not in picture, so passing the wrong group shows
    /// only in the wording.
    /// </summary>
    public const string GoldenHorseshoeSaleIcon = "S_Icn_Mailbox_NewChallenges.png";
    public const LocIDs GoldenHorseshoeSaleHeading = LocIDs.IAP_Golden_Horseshoe_sale_heading;
    public const LocIDs GoldenHorseshoeSaleBody = LocIDs.IAP_Golden_Horseshoe_sale;

    public const string HorseShoeSaleIcon = "S_Icn_Mailbox_NewChallenges.png";
    public const LocIDs HorseShoeSaleHeading = LocIDs.IAP_Horseshoe_sale_heading;
    public const LocIDs HorseShoeSaleBody = LocIDs.IAP_Horseshoe_sale;

    public const string ChallengesCompleteIcon = "S_Icn_Mailbox_NewChallenges.png";
    public const LocIDs ChallengesCompleteHeading = LocIDs.Challenge_completed_heading;
    public const LocIDs ChallengesCompleteBody = LocIDs.Challenge_completed;

    /// <summary>
    /// The login mails share this icon. There are two headings and three bodies, so a caller has to
    /// pair them itself.
    /// </summary>
    public const string Login_Reward_Icon = "S_Icn_Mailbox_NewChallenges.png";
    public const LocIDs Login_reward_heading = LocIDs.Login_Reward_Heading;
    public const LocIDs Login_reward_body = LocIDs.Login_Reward_Body;
    /// <summary>
    /// The reminder has its own heading and body but no icon constant of its own.
    /// </summary>
    public const LocIDs Login_Reminder_heading = LocIDs.Login_Reminder_heading;
    public const LocIDs Login_Reminder_Body = LocIDs.Login_Reminder_Body;
    /// <summary>
    /// Only a body: a first login has no heading constant of its own here.
    /// </summary>
    public const LocIDs FirstLogin_reward_body = LocIDs.FirstLogin_Reward_Body;

    /// <summary>
    /// A property because a TimeSpan cannot be a const. The lifetime is added to the time given to
    /// the NotificationInfo: a mail timed for the 1st of a month expires on the 15th, even if it
    /// was built and scheduled days earlier.
    /// </summary>
    public static TimeSpan ExpireTimeDefault { get; } = TimeSpan.FromDays(14);
}
