using System.Text.Json.Nodes;
using static Harrowind.Game.Backend.ServerFunctions;

namespace Harrowind.Game.Backend;

/// <summary>Buys and claims the season's pass and rewards, and the sets of daily gifts.</summary>
public static class SeasonCalls
{
    private const string SetNotBought = "Attempt to claim time limited daily gift when user has not purchased this set";

    extension(PlayFabManager manager)
    {
        public AsyncResult<bool> ClaimSeasonReward(Season.Tier tier, bool freeReward, bool isCelebrity)
        {
            Require(
                freeReward || manager.SeasonProgression.HasSeasonPass,
                "Attempt to claim season pass reward when user does not have season pass");
            var parameters = new
            {
                tier = tier.Number,
                freeReward,
                isCelebrity,
                versionNumber = VersionNumber,
                generalData_Analytic_GHS_IncomeType = GeneralData_Analytic_GHS_IncomeType.SeasonPass,
            };
            return Call(
                "ClaimSeasonReward", parameters, answer => manager.UpdateSeasonProgression(answer?["progression"]));
        }

        public AsyncResult<bool> ClaimInstantPassSeasonReward()
        {
            Require(
                manager.SeasonProgression.HasSeasonPass, "Player does not have season pass and cannot claim this item");
            return Call("GrantInstantPassSeasonReward", new { versionNumber = VersionNumber });
        }

        /// <param name="cost">Below 1 for the usual price.</param>
        public AsyncResult<bool> PurchaseSeasonPass(bool paymentMade, int cost)
        {
            Require(!manager.SeasonProgression.HasSeasonPass, "Player already has a season pass");
            var versionNumber = VersionNumber;
            return cost < 1
                ? Call("PurchaseSeasonPass", new { paymentMade, versionNumber }, Bought)
                : Call("PurchaseSeasonPassCustomPrice", new { paymentMade, cost, versionNumber }, Bought);

            void Bought(JsonNode? answer)
            {
                manager.UpdateSeasonProgression(answer?[PlayerSeasonProgression.ObjectName]);
                AnalyticsManager.Existing?.LogTransaction(
                    "season_pass",
                    TransactionType.PURCHASE,
                    AnalyticsTransactionItem.CreateItem("season_pass", "season_pass", 1),
                    AnalyticsTransactionItem.CreateVirtualCurrency(
                        PlayFabCurrencies.GoldenHorseshoes, manager.GeneralSettings.SeasonPassSettings.SeasonPassCost));
            }
        }

        /// <summary>Hands over a pass that came with a bundle. Null when none is owed.</summary>
        public AsyncResult<bool>? CheckForSeasonPassPurchase()
        {
            var listed =
                Json.TryRead<string[]>(manager.Player.SeasonPassList["seasonpasslist"], out var names) ? names : [];
            var season = manager.CurrentSeason;
            var isOwed = season.IsValidSeason
                && !manager.SeasonProgression.HasSeasonPass
                && listed.Concat(manager.CustomPlayerData.SeasonPassList).Contains(season.SeasonName);
            return isOwed ? manager.GiveCurrentSeasonPass() : null;
        }

        public AsyncResult<bool> GiveCurrentSeasonPass()
        {
            var given = manager.PurchaseSeasonPass(paymentMade: true, cost: 0);
            UILoadingOverlay.ShowLoadingOverlay(given);
            return given.OnComplete(succeeded =>
            {
                if (succeeded)
                    AnalyticsManager.Existing?.LogAttribution("season_pass_purchased", "n/a");
            });
        }

        public AsyncResult<bool> ClaimTimeLimitedDailyGift(TimeLimitedDailyGift.GiftDay day, bool isCelebrity)
        {
            Require(manager.TLDGProgression.HasPurchasedSet, SetNotBought);
            return Call(
                new ClaimTimeLimitedDailyGiftRequest(day.Day, isCelebrity, VersionNumber),
                answer => manager.UpdateTLDGProgression(answer.Progression));
        }

        /// <summary>For the set bought last, which may have ended.</summary>
        public AsyncResult<bool> AwardUnclaimedTLDGGifts(string setName, IEnumerable<TimeLimitedDailyGift.GiftDay> days)
        {
            Require(manager.Player.StoredTLDGProgression.HasPurchasedSet, SetNotBought);
            return Call(
                new AwardUnclaimedTLDGGiftsRequest([.. days.Select(day => day.Day)], setName, VersionNumber),
                answer => manager.UpdateTLDGProgression(answer.Progression));
        }

        public AsyncResult<bool> UnlockTimeLimitedDailyGiftSet(bool paymentMade)
        {
            Require(!manager.TLDGProgression.HasPurchasedSet, "Player already has this gift set");
            return Call(
                new UnlockTimeLimitedDailyGiftSetRequest(paymentMade, VersionNumber),
                answer => manager.UpdateTLDGProgression(answer.TldgProgression));
        }

        public void UpdateSeasonProgression(JsonNode? progression) =>
            manager.Player.StoredSeasonProgression = Json.Read<PlayerSeasonProgression>(progression);

        public void UpdateTLDGProgression(PlayerTLDGProgression progression) =>
            manager.Player.StoredTLDGProgression = progression;
    }

    private static void Require(bool condition, string otherwise)
    {
        if (!condition)
            throw new InvalidOperationException(otherwise);
    }
}
