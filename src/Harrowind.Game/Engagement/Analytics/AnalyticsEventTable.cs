namespace Harrowind.Game.Engagement;

/// <summary>The named values that go with an analytics event.</summary>
public sealed class AnalyticsParameters : Dictionary<string, object?>;

/// <summary>Reports a bus event under a name. Both functions are given the event's payload.</summary>
public sealed record AnalyticsEvent(
    EventID Id,
    string Name,
    Func<object?[], AnalyticsParameters>? Parameters = null,
    Func<object?[], bool>? When = null);

/// <summary>The game's analytics vocabulary.</summary>
public static class AnalyticsEventTable
{
    public static IReadOnlyList<AnalyticsEvent> Rows { get; } =
    [
        .. CompetitionAnalytics.Rows,
        new(EventID.HORSE_EVENT_SKIP_TRAINING_COMPLETE, "horse_training_skipped", When: data => (bool)data[0]!),
        new(EventID.CAMERA_HORSE_PURCHASE_REQUESTACTIVE, "horse_purchasing_enter"),
        new(EventID.HORSE_PURCHASED, "horse_purchase_success", Text("horse_type", 1)),
        new(EventID.PLAYFAB_CHALLENGE_CLAIMED, "challenge_completed", Text("challenge_id", 0)),
        new(EventID.PLAYFAB_CHALLENGE_SKIPPED, "challenge_skipped", Text("challenge_id", 0)),
        new(EventID.HORSE_TRAINING_START, "horse_training_started", data => new()
        {
            ["horse_level"] = ((HorseData)data[0]!).Level,
        }),
        new(
            EventID.HORSE_PURCHASE_INSPECT_BUTTON_ONPRESS,
            "horse_inspection",
            When: _ => FTUEManager.HasCompletedFTUE(FTUE_ID.HORSE_PURCHASE)),
        new(EventID.PLAYFAB_NEW_SEASON_PASS_TIER_REACHED, "season_pass_new_tier", _ => new()
        {
            ["season_tier"] = PlayFabManager.Instance.Inventory.SeasonTier,
            ["completed_challenges"] = PlayFabManager.Instance.SeasonProgression.CompletedChallanges,
        }),
        new(EventID.PLAYFAB_SEASON_REWARD_CLAIMED, "season_pass_reward_claimed", data => new()
        {
            ["season_tier"] = ((Season.Tier)data[0]!).Number,
            ["season_free_reward"] = data[1],
        }),
        new(EventID.HORSE_EVENT_PLAYER_LEVEL_UP, "player_reputation_level_up", _ => new()
        {
            ["horse_events_completed"] = PlayFabManager.Instance.GrandPrix.TotalGrandPrixEventsCompleted(),
        }),
        new(EventID.ENERGY_CLAIMED, "energy_claim", data => new() { ["energy_claimed"] = (int)data[0]! }),
        new(EventID.ENERGY_PURCHASED, "energy_purchased"),
        new(EventID.ENERGY_DEPLETED, "energy_depleted"),
        RewardedAd("energy", "rewarded_ad_energy"),
        RewardedAd("training", "rewarded_ad_training"),
        RewardedAd("delivery", "rewarded_ad_supply_delivery"),
        RewardedAd("doubleRewards", "rewarded_ad_double_rewards"),
        RewardedAd("skipChallenge", "rewarded_ad_skip_challenge"),
        RewardedAd("skipHorseCare", "rewarded_ad_skip_horse_care"),
        new(EventID.FTUE_STAGE_START, "ftue_step_started", TutorialStep),
        new(EventID.FTUE_STAGE_COMPLETE, "ftue_step_completed", TutorialStep),
        new(EventID.ITEM_PURCHASED_NOT_GRANTED, "iap_item_purchased_not_granted", Text("item_id", 0)),
        new(EventID.IAP_INIT_FAILURE, "unity_iap_initialization_failure", Text("unity_iap_init_failure_reason", 0)),
    ];

    private static Func<object?[], AnalyticsParameters> Text(string key, int index) =>
        data => new() { [key] = data[index]?.ToString() };

    private static AnalyticsEvent RewardedAd(string placement, string name) =>
        new(EventID.PLAYFAB_WATCH_REWARD_AD, name, When: data => (string?)data[0] == placement);

    private static AnalyticsParameters TutorialStep(object?[] data) =>
        new() { ["ftue_step_id"] = $"{(FTUE_ID)data[0]!:D}-{data[0]}" };
}
