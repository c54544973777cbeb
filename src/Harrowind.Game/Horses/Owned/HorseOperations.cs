/*
 * Wraps each server request about a horse as an extension method on HorseData, keyed by the
 * horse's id. Requests that cost currency go through Spend with their price, the others mostly
 * through Call, and a callback then updates the horse in hand or reports analytics. Preconditions
 * are checked before anything is sent, and several of them throw at once rather than complete the
 * result with a failure.
 */
using System.Text.Json.Nodes;
using static Harrowind.Game.Backend.ServerFunctions;
using Income = Harrowind.Rules.Players.GeneralData_Analytic_GHS_IncomeType;

namespace Harrowind.Game.Horses;

/// <summary>
/// What the server does to an owned horse. Success replaces the inventory, and so the horse's object.
/// </summary>
public static class HorseOperations
{
    extension(HorseData horse)
    {
        public AsyncResult<bool> ChangeName(string name) =>
            Call(new HorseChangeNameRequest(name, horse.Id), _ => Edit(horse, each => each.Name = name));

        // The "D" format sends the gender as its number, not its name.
        public AsyncResult<bool> ChangeGender(HorseGender gender) => Call(
            new HorseChangeGenderRequest(gender.ToString("D"), horse.Id), _ => Edit(horse, each => each.Gender = gender));

        public AsyncResult<bool> SellHorse(int amount, string currency)
        {
            // Both checks throw straight to the caller, before a request exists, so screens must
            // rule these cases out before offering the sale.
            if (currency is not (PlayFabCurrencies.GoldenHorseshoes or PlayFabCurrencies.Horseshoes))
                throw new ArgumentException($"Invalid currency code to sell horse: {currency}");

            if (PlayFabManager.Instance.Inventory.Horses.Count < 2)
                throw new InvalidOperationException("Cannot sell horse when player has only 1 left");

            Log.Info($"Selling horse {horse.Name} ({horse.Id})");
            // Celebrity is tested first, so a horse that is also a hero is reported as a
            // celebrity. The kind ends the analytics id, as in "horse_irish_sport-hero".
            var kind = horse.IsCelebrityHorse ? "celebrity" : horse.IsHeroHorse ? "hero" : "standard";
            // The currency gained is passed before the horse given up; ReportSkip keeps the same
            // order, with an empty list for the gain.
            return Call(
                new SellHorseRequest(horse.Id, amount, currency, Income.SellingHorse),
                _ => AnalyticsManager.Existing?.LogTransaction(
                    "sell_horse",
                    TransactionType.PURCHASE,
                    AnalyticsTransactionItem.CreateVirtualCurrency(currency, amount),
                    AnalyticsTransactionItem.CreateItem($"{horse.BreedId}-{kind}", "horse", 1)));
        }

        // The tutorial flag makes the price 0. Otherwise it is that of the next session, worked
        // out from the horse's training data.
        public AsyncResult<Spent> StartTraining(bool isFTUE = false) => horse.IsTraining
            ? throw new InvalidOperationException("Horse is already training")
            : Spend(
                new StartTrainingHorseRequest(horse.Id, isFTUE, VersionNumber),
                isFTUE ? 0 : Settings.HorseTrainingSettings.NextSession(horse.TrainingData).Cost,
                PlayFabCurrencies.Horseshoes);

        // The caller's cost goes to the server, to Spend and to the analytics report alike, so it
        // must be the price the player was shown.
        public AsyncResult<Spent> SkipTraining(int cost) => !horse.IsTraining
            ? throw new InvalidOperationException("Horse must currently be training to skip")
            : Spend(new SkipHorseTrainingRequest(horse.Id, cost), cost, Gold, _ => ReportSkip(cost));

        /// <summary>For a video that has just been watched.</summary>
        public AsyncResult<bool> ReduceTrainingAmount(int minutes) => !horse.IsTraining
            ? AsyncResult<bool>.AlreadyCompleted(false)
            : Call(new ReduceTrainingTimeRequest(horse.Id, minutes), _ => PlayFabManager.Instance.LogAdView());

        public AsyncResult<Spent> StartCoolDown(CoolDownData coolDown, int skipCost) =>
            Spend(new CoolDownStartRequest(horse.Id, Json.Write(coolDown), skipCost), skipCost, Gold);

        /// <summary>
        /// Copies the coat of a saved look onto the horse's item, filling in what the look leaves out.
        /// </summary>
        public AsyncResult<bool> SaveHorseCoatData(JsonObject? customisation)
        {
            // Cloned because the loop below writes into it, and the saved look must stay as it
            // was. A missing look or coat starts from an empty object, which then gets every
            // blank.
            var coatData = customisation?["HorseCoat"]?.DeepClone() as JsonObject ?? [];
            foreach (var (key, blank) in HorseItemCoatData.Blank)
            {
                // Missing, null and empty values are all replaced. Blanks are kept as text, so one
                // that reads as a whole number is stored as a number: "5" becomes 5.
                if (string.IsNullOrEmpty(coatData[key]?.ToString()))
                    coatData[key] = int.TryParse(blank, out var number) ? number : blank;
            }

            return Call(new UpdateHorseCoatDataRequest(horse.Id, coatData));
        }

        public AsyncResult<bool> UpdateLegacyStatsData()
        {
            // The horse takes the recomputed stats before the request is sent, not on its answer.
            // They are drawn from a generator seeded by the horse's seed, which for an owned horse
            // hashes its id, so repeating this starts from the same seed.
            var currentStats = horse.CurrentStatsPreBoost = horse.LegacyCurrentStatsPreBoost;
            return Call(new UpdateHorseCurrentStatsRequest(horse.Id, currentStats));
        }

        // IsMax tells the server that this step reaches the top level: with a maximum of 10, it is
        // true from level 9. The callback adds the increase from the settings to the potential of
        // the horse in hand.
        public AsyncResult<bool> LevelUpPotentialStats() => Call(
            new LevelUpHorsePotentialStatsRequest(
                horse.Id, VersionNumber, IsMax: horse.Level >= horse.MaxLevel - 1, horse.MaxLevel),
            _ => horse.PotentialStats += new HorseStats(Settings.HorseTrainingSettings.PotentialIncreaseOnLevelUp));

        public AsyncResult<bool> UpdateHorseLevel(int level) =>
            Call(new UpdateHorseLevelRequest(horse.Id, level), _ => horse.Level = level);

        /// <summary>
        /// Completes with the claim's bonus, or null on failure. A failed claim leaves the game unsure of what waits,
        /// so it then fetches the inventory, which holds all of a horse's energy, rather than offer the claim again on
        /// what the server may have just refused.
        /// </summary>
        public AsyncResult<ClaimEnergyBonus?> ClaimHorseEnergy() => EnergyCalls.Claim(
            horse.Energy,
            (horse.Id, horse.EnergyData),
            horse,
            (amount, seconds) => new ClaimHorseEnergyRequest(
                amount, seconds, VersionNumber, GeneralData_Analytic_GHS_IncomeType.RiderEnergy, horse.Id))
            .Then(bonus => bonus is null
                ? PlayFabManager.Instance.RefreshInventory().Map(_ => bonus)
                : AsyncResult<ClaimEnergyBonus?>.AlreadyCompleted(bonus));

        /// <summary>An exhibition, and any event of one trial, costs less than an event of several.</summary>
        public AsyncResult<bool> ConsumeHorseEnergy(bool exhibitionEvent, bool isSinglePvp = false) => Consume(
            horse,
            Settings.RiderEnergySettings.CostOfEvent(
                isSinglePvp, exhibitionEvent || HorseEventsManager.NextEvent.EventLengh == 1));

        public AsyncResult<bool> ConsumeHorseEnergyForPVPEvent() => Consume(horse, EnergyCalls.PvpCost);

        public AsyncResult<Spent> GrantHorseEnergy(int energy, int cost) =>
            Spend(new GrantHorseEnergyRequest(energy, cost, horse.Id), cost, Gold);
    }

    private const string Gold = PlayFabCurrencies.GoldenHorseshoes;

    private static GeneralSettings Settings => PlayFabManager.Instance.GeneralSettings;

    private static AsyncResult<bool> Consume(HorseData horse, int amount)
    {
        // The meter is worked out from the clock at this moment, so the request carries the
        // recharge state as of now rather than as last stored.
        var spending = EnergyCalls.Spending(horse.Energy, amount);
        var request = new ConsumeHorseEnergyRequest(
            spending.Energy, spending.RemainingEnergy, spending.CurrentRechargeAddTime, horse.Id);
        return Call(request, _ =>
        {
            // Depleted means too little for another spend of the same size, not zero. With an
            // amount of 10, a store of 9 fires the event and a store of 10 does not.
            if (horse.EnergyData.StoredHorseEnergy < amount)
                EventManager.FireEvent(horse, Events.ENERGY_DEPLETED);
        });
    }

    // These answers bring no inventory, and the caller may hold the horse as an earlier one had it.
    private static void Edit(HorseData horse, Action<HorseData> edit)
    {
        // When the caller already holds the inventory's current object, the edit runs on it twice.
        // Edits must therefore set values, as the name and gender ones do, and not add to them.
        edit(horse);
        if (PlayFabManager.Instance.Inventory.GetHorse(horse.Id) is { } current)
            edit(current);
    }

    private static void ReportSkip(int cost)
    {
        // A skip that cost nothing is no transaction, so it is left out of the analytics.
        if (cost <= 0)
            return;

        var spent = AnalyticsTransactionItem.CreateVirtualCurrency(PlayFabCurrencies.GoldenHorseshoes, cost);
        AnalyticsManager.Existing?.LogTransaction("skip_horse_training", TransactionType.PURCHASE, [], spent);
    }
}
