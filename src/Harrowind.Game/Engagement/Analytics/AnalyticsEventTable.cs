/*
 * Declares which bus events go to analytics, under what name and with which values.
 * AnalyticsManager.Init registers a handler for each entry of Rows. When an event fires, its
 * handler asks When first, and only an answer of false stops the report; it then calls Parameters
 * and, if a player is loaded, adds the player's balances. An exception in either function is
 * logged and drops that one report, without reaching whoever raised the event.
 */
namespace Harrowind.Game.Engagement;

/// <summary>The named values that go with an analytics event.</summary>
public sealed class AnalyticsParameters : Dictionary<string, object?>;

/// <summary>Reports a bus event under a name. Both functions are given what the event carries.</summary>
public sealed record AnalyticsEvent(
    EventKey Id,
    string Name,
    Func<object?, AnalyticsParameters>? Parameters = null,
    Func<object?, bool>? When = null)
{
    /// <summary>A row that reads the record that its event carries.</summary>
    public static AnalyticsEvent Of<T>(
        Event<T> id, string name, Func<T, AnalyticsParameters>? parameters = null, Func<T, bool>? when = null)
        where T : class => new(
        id,
        name,
        parameters is null ? null : payload => parameters((T)payload!),
        when is null ? null : payload => when((T)payload!));
}

/// <summary>The game's analytics vocabulary.</summary>
public static class AnalyticsEventTable
{
    /// <summary>
    /// The list is built once, but its functions run as each event fires, so a row that reads
    /// PlayFabManager.Instance reports the state of that moment. Several rows may listen to one
    /// event: the RewardedAd rows share PLAYFAB_WATCH_REWARD_AD and are told apart by their When
    /// tests. A row without Parameters is still sent, starting from an empty set of values.
    /// </summary>
    public static IReadOnlyList<AnalyticsEvent> Rows { get; } =
    [
        .. CompetitionAnalytics.Rows,
        AnalyticsEvent.Of<TrainingSkipped>(
            Events.HORSE_EVENT_SKIP_TRAINING_COMPLETE, "horse_training_skipped", when: skip => skip.Skipped),
        new(Events.CAMERA_HORSE_PURCHASE_REQUESTACTIVE, "horse_purchasing_enter"),
        AnalyticsEvent.Of<HorseAcquired>(
            Events.HORSE_PURCHASED, "horse_purchase_success", bought => Text("horse_type", bought.Type)),
        AnalyticsEvent.Of<ChallengeOutcome>(
            Events.PLAYFAB_CHALLENGE_CLAIMED, "challenge_completed", done => Text("challenge_id", done.ChallengeId)),
        AnalyticsEvent.Of<ChallengeOutcome>(
            Events.PLAYFAB_CHALLENGE_SKIPPED, "challenge_skipped", done => Text("challenge_id", done.ChallengeId)),
        AnalyticsEvent.Of<HorseData>(Events.HORSE_TRAINING_START, "horse_training_started", horse => new()
        {
            ["horse_level"] = horse.Level,
        }),
        new(
            Events.HORSE_PURCHASE_INSPECT_BUTTON_ONPRESS,
            "horse_inspection",
            When: _ => FTUEManager.HasCompletedFTUE(FTUE_ID.HORSE_PURCHASE)),
        new(Events.PLAYFAB_NEW_SEASON_PASS_TIER_REACHED, "season_pass_new_tier", _ => new()
        {
            ["season_tier"] = PlayFabManager.Instance.Inventory.SeasonTier,
            ["completed_challenges"] = PlayFabManager.Instance.SeasonProgression.CompletedChallanges,
        }),
        AnalyticsEvent.Of<SeasonRewardClaimed>(
            Events.PLAYFAB_SEASON_REWARD_CLAIMED, "season_pass_reward_claimed", claimed => new()
            {
                ["season_tier"] = claimed.Tier.Number,
                ["season_free_reward"] = claimed.IsFree,
            }),
        new(Events.HORSE_EVENT_PLAYER_LEVEL_UP, "player_reputation_level_up", _ => new()
        {
            ["horse_events_completed"] = PlayFabManager.Instance.GrandPrix.TotalGrandPrixEventsCompleted(),
        }),
        AnalyticsEvent.Of<EnergyClaimed>(
            Events.ENERGY_CLAIMED, "energy_claim", claim => new() { ["energy_claimed"] = claim.Amount }),
        new(Events.ENERGY_PURCHASED, "energy_purchased"),
        new(Events.ENERGY_DEPLETED, "energy_depleted"),
        RewardedAd("energy", "rewarded_ad_energy"),
        RewardedAd("training", "rewarded_ad_training"),
        RewardedAd("delivery", "rewarded_ad_supply_delivery"),
        RewardedAd("doubleRewards", "rewarded_ad_double_rewards"),
        RewardedAd("skipChallenge", "rewarded_ad_skip_challenge"),
        RewardedAd("skipHorseCare", "rewarded_ad_skip_horse_care"),
        AnalyticsEvent.Of<TutorialStage>(Events.FTUE_STAGE_START, "ftue_step_started", TutorialStep),
        AnalyticsEvent.Of<TutorialStage>(Events.FTUE_STAGE_COMPLETE, "ftue_step_completed", TutorialStep),
        AnalyticsEvent.Of<PlatformProduct>(
            Events.ITEM_PURCHASED_NOT_GRANTED,
            "iap_item_purchased_not_granted",
            product => Text("item_id", product.ProductId)),
        AnalyticsEvent.Of<StoreStartFailure>(
            Events.IAP_INIT_FAILURE,
            "unity_iap_initialization_failure",
            failure => Text("unity_iap_init_failure_reason", failure.Reason)),
    ];

    /// <summary>
    /// Makes a new dictionary on each call, as it must, because AnalyticsManager.WithDefaults
    /// writes the balances into the one it receives.
    /// </summary>
    private static AnalyticsParameters Text(string key, object value) => new() { [key] = value.ToString() };

    /// <summary>
    /// The placement must match exactly, including case. An ad watched for "doubleRewards" passes
    /// only the test of rewarded_ad_double_rewards, and the handlers of the other rewarded-ad rows
    /// return without reporting.
    /// </summary>
    private static AnalyticsEvent RewardedAd(string placement, string name) => AnalyticsEvent.Of<RewardedAdWatched>(
        Events.PLAYFAB_WATCH_REWARD_AD, name, when: ad => ad.Placement == placement);

    /// <summary>
    /// With an enum id, the D format gives the number and the plain form the name, so a member Foo
    /// with the value 3 is reported as "3-Foo".
    /// </summary>
    private static AnalyticsParameters TutorialStep(TutorialStage stage) =>
        new() { ["ftue_step_id"] = $"{stage.Id:D}-{stage.Id}" };
}
