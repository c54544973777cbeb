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
            manager,
            (amount, seconds) => new ClaimRiderEnergyRequest(amount, seconds, VersionNumber, Income.RiderEnergy));

        public AsyncResult<bool> GrantRiderEnergy(int energy, int cost) =>
            Call(new GrantRiderEnergyRequest(energy, cost));

        public AsyncResult<bool> ConsumeRiderEnergy(bool exhibitionEvent, bool isSinglePvp = false) =>
            Consume(manager, manager.GeneralSettings.RiderEnergySettings.CostOfEvent(isSinglePvp, exhibitionEvent));

        public AsyncResult<bool> ConsumeRiderEnergyForPVPEvent() => Consume(manager, PvpCost);
    }

    internal static int PvpCost =>
        PlayFabManager.Instance.GeneralSettings.RiderEnergySettings.CostOfMatch(PlayFabManager.Instance.IsMainPVP);

    /// <param name="request">The claim of so many points, with the seconds towards the next.</param>
    internal static AsyncResult<ClaimEnergyBonus?> Claim(
        EnergyMeter meter, object sender, Func<int, double, IFunctionRequest<EnergyClaim>> request)
    {
        var amount = meter.Claimable;
        if (amount < 1)
            throw new InvalidOperationException("Player has no charged energy to claim");

        return Ask(request(amount, meter.Progress.TotalSeconds)).Map(claim => claim?.Bonus).OnComplete(bonus =>
        {
            if (bonus is not null)
                EventManager.FireEvent(sender, EventID.ENERGY_CLAIMED, new EnergyClaimed(amount));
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
            EventManager.FireEvent(manager, EventID.ENERGY_DEPLETED);
        });
}
