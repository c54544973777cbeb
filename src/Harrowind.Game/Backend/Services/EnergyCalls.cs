using static Harrowind.Game.Backend.ServerFunctions;

namespace Harrowind.Game.Backend;

/// <summary>The rider's energy calls, and what they share with a horse's.</summary>
public static class EnergyCalls
{
    extension(PlayFabManager manager)
    {
        /// <summary>Completes with the claim's bonus, or null on failure.</summary>
        public AsyncResult<ClaimEnergyBonus?> ClaimRiderEnergy() =>
            Claim("ClaimRiderEnergy", manager.Inventory.RiderEnergy, manager, horseId: null);

        public AsyncResult<bool> GrantRiderEnergy(int energy, int cost) =>
            Call("GrantRiderEnergy", new { energy, cost });

        public AsyncResult<bool> ConsumeRiderEnergy(bool exhibitionEvent, bool isSinglePvp = false) =>
            Consume(manager, manager.GeneralSettings.RiderEnergySettings.CostOfEvent(isSinglePvp, exhibitionEvent));

        public AsyncResult<bool> ConsumeRiderEnergyForPVPEvent() => Consume(manager, PvpCost);
    }

    internal static int PvpCost => PlayFabManager.Instance is { IsMainPVP: true } manager
        ? manager.GeneralSettings.RiderEnergySettings.ConsumedEnergyPVPEvent
        : PlayFabManager.Instance.GeneralSettings.RiderEnergySettings.ConsumedEnergyPerEvent;

    internal static AsyncResult<ClaimEnergyBonus?> Claim(
        string function, EnergyMeter meter, object sender, string? horseId)
    {
        var amount = meter.Claimable;
        if (amount < 1)
            throw new InvalidOperationException("Player has no charged energy to claim");

        var parameters = new Dictionary<string, object?>
        {
            ["amount"] = amount,
            ["currentRechargeAddTime"] = meter.Progress.TotalSeconds,
            ["versionNumber"] = VersionNumber,
            ["generalData_Analytic_GHS_IncomeType"] = GeneralData_Analytic_GHS_IncomeType.RiderEnergy,
        };
        return Ask<ClaimEnergyBonus>(function, For(horseId, parameters), "bonus").OnComplete(bonus =>
        {
            if (bonus is not null)
                EventManager.FireEvent(sender, EventID.ENERGY_CLAIMED, new EnergyClaim(amount));
        });
    }

    /// <summary>The store pays first, and the points that wait to be claimed make up the rest.</summary>
    internal static Dictionary<string, object?> Spending(EnergyMeter meter, int amount, string? horseId) =>
        For(horseId, new()
        {
            ["energy"] = Math.Min(amount, meter.Stored),
            ["remainingEnergy"] = meter.Claimable - Math.Max(0, amount - meter.Stored),
            ["currentRechargeAddTime"] = meter.Banked.TotalSeconds,
        });

    private static Dictionary<string, object?> For(string? horseId, Dictionary<string, object?> parameters)
    {
        if (horseId is not null)
            parameters["horseId"] = horseId;

        return parameters;
    }

    private static AsyncResult<bool> Consume(PlayFabManager manager, int amount) =>
        Call("ConsumeRiderEnergy", Spending(manager.Inventory.RiderEnergy, amount, horseId: null), _ =>
        {
            if (manager.Inventory.StoredRiderEnergy >= amount)
                return;

            AudioController.Play("UI_Energy_SPEND");
            EventManager.FireEvent(manager, EventID.ENERGY_DEPLETED);
        });
}
