using static Harrowind.Game.Backend.ServerFunctions;
using Income = Harrowind.Rules.Players.GeneralData_Analytic_GHS_IncomeType;

namespace Harrowind.Game.Backend;

/// <summary>The rider's energy calls, and what they share with a horse's.</summary>
public static class EnergyCalls
{
    extension(PlayFabManager manager)
    {
        /// <summary>Completes with the claim's bonus, or null on failure.</summary>
        public AsyncResult<ClaimEnergyBonus?> ClaimRiderEnergy() => Claim(
            manager.Inventory.RiderEnergy,
            (manager.Inventory.StoredRiderEnergy, manager.GeneralData.RiderEnergy),
            manager,
            (amount, seconds) => new ClaimRiderEnergyRequest(amount, seconds, VersionNumber, Income.RiderEnergy));

        public AsyncResult<Spent> GrantRiderEnergy(int energy, int cost) =>
            Spend(new GrantRiderEnergyRequest(energy, cost), cost, PlayFabCurrencies.GoldenHorseshoes);

        public AsyncResult<bool> ConsumeRiderEnergy(bool exhibitionEvent, bool isSinglePvp = false) =>
            Consume(manager, manager.GeneralSettings.RiderEnergySettings.CostOfEvent(isSinglePvp, exhibitionEvent));

        public AsyncResult<bool> ConsumeRiderEnergyForPVPEvent() => Consume(manager, PvpCost);
    }

    internal static int PvpCost =>
        PlayFabManager.Instance.GeneralSettings.RiderEnergySettings.CostOfMatch(PlayFabManager.Instance.IsMainPVP);

    /// <param name="seen">The energy's record as the game last heard it, such as a horse's id and energy data.</param>
    /// <param name="request">The claim of so many points, with the seconds towards the next.</param>
    internal static AsyncResult<ClaimEnergyBonus?> Claim(
        EnergyMeter meter, object seen, object sender, Func<int, double, IEnergyClaimRequest> request)
    {
        if (meter.Claimable < 1)
            throw new InvalidOperationException("Player has no charged energy to claim");

        // A claim whose answer was lost may have been carried out. Until the game hears anything newer of that energy,
        // a second press repeats it just as it was, so the server gives its first answer rather than refuse it.
        var attempt = ServerAttempt.For(seen, () => request(meter.Claimable, meter.Progress.TotalSeconds));
        var amount = ((IEnergyClaimRequest)attempt.Request).Amount;
        return Ask(attempt).Map(answer => answer?.Bonus).OnComplete(bonus =>
        {
            if (bonus is not null)
                EventManager.FireEvent(sender, Events.ENERGY_CLAIMED, new EnergyClaimed(amount));
        });
    }

    /// <summary>The store pays first, and the points that wait to be claimed make up the rest.</summary>
    internal static ConsumeRiderEnergyRequest Spending(EnergyMeter meter, int amount) => new(
        Math.Min(amount, meter.Stored),
        meter.Claimable - Math.Max(0, amount - meter.Stored),
        meter.Banked.TotalSeconds);

    private static AsyncResult<bool> Consume(PlayFabManager manager, int amount) =>
        Call(Spending(manager.Inventory.RiderEnergy, amount), _ =>
        {
            if (manager.Inventory.StoredRiderEnergy >= amount)
                return;

            AudioController.Play(SoundIDs.UI_Energy_SPEND);
            EventManager.FireEvent(manager, Events.ENERGY_DEPLETED);
        });
}
