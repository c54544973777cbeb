/*
 * Claims season rewards and time-limited daily gifts, and buys or hands over the season pass and
 * the gift set. Claims and purchases first check ownership of the pass or set through Require,
 * which throws before anything is sent. The request then goes out by Call or Spend, and where the
 * method reads a progression from the answer, a callback stores it in PlayerData before the result
 * completes. A pass owed from a bundle runs through the same purchase, marked as already paid.
 */
using System.Text.Json.Nodes;
using static Harrowind.Game.Backend.ServerFunctions;

namespace Harrowind.Game.Backend;

/// <summary>Buys and claims the season's pass and rewards, and the sets of daily gifts.</summary>
public static class SeasonCalls
{
    private const string Gold = PlayFabCurrencies.GoldenHorseshoes;
    private const string SetNotBought = "Attempt to claim time limited daily gift when user has not purchased this set";

    extension(PlayFabManager manager)
    {
        public AsyncResult<bool> ClaimSeasonReward(Season.Tier tier, bool freeReward, bool isCelebrity)
        {
            // A free reward needs no pass; any other does.
            Require(
                freeReward || manager.SeasonProgression.HasSeasonPass,
                "Attempt to claim season pass reward when user does not have season pass");
            var request = new ClaimSeasonRewardRequest(
                tier.Number, freeReward, isCelebrity, VersionNumber, GeneralData_Analytic_GHS_IncomeType.SeasonPass);
            return Call(request, answer => manager.Player.StoredSeasonProgression = answer.Progression);
        }

        public AsyncResult<bool> ClaimInstantPassSeasonReward()
        {
            // The call below has no callback, so the stored season progression stays as it was;
            // only inventory or general data in the answer is applied.
            Require(
                manager.SeasonProgression.HasSeasonPass, "Player does not have season pass and cannot claim this item");
            return Call(new GrantInstantPassSeasonRewardRequest(VersionNumber));
        }

        /// <param name="salePrice">The price shown during a sale, which may be 0; null for the usual price.</param>
        public AsyncResult<Spent> PurchaseSeasonPass(bool paymentMade, int? salePrice)
        {
            Require(!manager.SeasonProgression.HasSeasonPass, "Player already has a season pass");
            // The amount the purse must cover: 0 when money was paid, else the sale price, else
            // the cost in the settings. A sale price of 0 is kept, because the fallback happens on
            // null and not on zero.
            var price = paymentMade ? 0 : salePrice ?? manager.GeneralSettings.SeasonPassSettings.SeasonPassCost;
            // The request depends on whether a sale price was given, not on its size: 0 sends the
            // custom-price request, null the usual one.
            return salePrice is { } cost
                ? Spend(new PurchaseSeasonPassCustomPriceRequest(paymentMade, cost, VersionNumber), price, Gold, Bought)
                : Spend(new PurchaseSeasonPassRequest(paymentMade, VersionNumber), price, Gold, Bought);

            // Runs once the answer's inventory is in place and before the result completes, so
            // whoever waits for the purchase finds the new progression stored.
            void Bought(SeasonPassAnswer answer)
            {
                manager.Player.StoredSeasonProgression = answer.SeasonProgression;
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
            // A list that cannot be read counts as empty, which leaves the names in
            // CustomPlayerData to decide.
            var listed =
                Json.TryRead<string[]>(manager.Player.SeasonPassList["seasonpasslist"], out var names) ? names : [];
            var season = manager.CurrentSeason;
            // The name must equal the current season's, so a pass listed for another season is not
            // handed over.
            var isOwed = season.IsValidSeason
                && !manager.SeasonProgression.HasSeasonPass
                && listed.Concat(manager.CustomPlayerData.SeasonPassList).Contains(season.SeasonName);
            return isOwed ? manager.GiveCurrentSeasonPass() : null;
        }

        // Marking the payment as made puts the cost at 0, so the player's gold does not matter.
        public AsyncResult<bool> GiveCurrentSeasonPass()
        {
            var given = manager.PurchaseSeasonPass(paymentMade: true, salePrice: null).Map(spent => spent.Taken);
            UILoadingOverlay.ShowLoadingOverlay(given);
            // On failure the shop and the season screen are told nothing, and the caller gets
            // false.
            return given.OnComplete(succeeded =>
            {
                if (!succeeded)
                    return;

                manager.TellOfPassGiven();
                LiveOps.UISeason.ShowPassBought();
            });
        }

        /// <summary>A pass paid for with money has come: the shop offers it no more.</summary>
        public void TellOfPassGiven()
        {
            EventManager.FireEvent(manager, Events.SHOP_REFRESHITEMSINLIST);
            AnalyticsManager.Existing?.LogAttribution("season_pass_purchased", "n/a");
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
            // Reads the stored record and not manager.TLDGProgression, which the other gift
            // methods check, because the set may no longer be running.
            Require(manager.Player.StoredTLDGProgression.HasPurchasedSet, SetNotBought);
            // All the days go in one request: gifts for days 2 and 3 send 2 and 3 together.
            return Call(
                new AwardUnclaimedTLDGGiftsRequest([.. days.Select(day => day.Day)], setName, VersionNumber),
                answer => manager.UpdateTLDGProgression(answer.Progression));
        }

        // A set paid for with money needs no gold; otherwise the purse must cover TLDGCost.
        public AsyncResult<Spent> UnlockTimeLimitedDailyGiftSet(bool paymentMade)
        {
            Require(!manager.TLDGProgression.HasPurchasedSet, "Player already has this gift set");
            return Spend(
                new UnlockTimeLimitedDailyGiftSetRequest(paymentMade, VersionNumber),
                paymentMade ? 0 : manager.GeneralSettings.TimeLimitedDailyGiftSettings.TLDGCost,
                Gold,
                answer => manager.UpdateTLDGProgression(answer.TldgProgression));
        }

        // Replaces the whole record; claiming, awarding and unlocking gifts all store their answer
        // through here.
        public void UpdateTLDGProgression(PlayerTLDGProgression progression) =>
            manager.Player.StoredTLDGProgression = progression;
    }

    /// <summary>
    /// Throws from the method called and not through its AsyncResult, so a handler attached to the
    /// result does not hear of it.
    /// </summary>
    private static void Require(bool condition, string otherwise)
    {
        if (!condition)
            throw new InvalidOperationException(otherwise);
    }
}
