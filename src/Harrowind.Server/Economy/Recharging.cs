/*
 * Claims, sells and spends the energy that riders and horses regain with time. Each operation
 * builds an EnergyMeter from the saved state and the time elapsed, derives a new meter from it,
 * and must write that back for the change to last. The rider's points are kept in the wallet and
 * their clock in the general data, while a horse keeps its state in its EnergyData.
 */
using static Harrowind.Rules.Economy.PlayFabCurrencies;
using Harrowind.Server.Horses;

namespace Harrowind.Server.Economy;

/// <summary>
/// The energy of rider and horses. It is worked out on the server's clock, whatever the game reckons.
/// </summary>
public static class Recharging
{
    [Function]
    public static EnergyClaim ClaimForRider(Player player, ClaimRiderEnergyRequest request)
    {
        Store(player, Claimed(RiderMeter(player)));
        return WithBonus(player);
    }

    [Function]
    public static EnergyClaim ClaimForHorse(Player player, ClaimHorseEnergyRequest request)
    {
        var horse = player.Horse(request.HorseId);
        horse.EnergyData = EnergyData.From(Claimed(MeterOf(player, horse)), player.Now);
        return WithBonus(player);
    }

    [Function]
    public static InventoryResult BuyForRider(Player player, GrantRiderEnergyRequest request)
    {
        Store(player, Bought(player, RiderMeter(player), request.Cost));
        return player.Inventory;
    }

    [Function]
    public static InventoryResult BuyForHorse(Player player, GrantHorseEnergyRequest request)
    {
        var horse = player.Horse(request.HorseId);
        horse.EnergyData = EnergyData.From(Bought(player, MeterOf(player, horse), request.Cost), player.Now);
        return player.Inventory;
    }

    [Function]
    public static InventoryAndGeneralData SpendForRider(Player player, ConsumeRiderEnergyRequest request)
    {
        // The game names what comes from the store, and what then stays of the points waiting.
        var meter = RiderMeter(player);
        // Waiting points count as spent when they are missing from what is said to remain: with 5
        // claimable and 2 remaining, 3 are spent on top of the stored ones. A remainder larger
        // than what is waiting adds nothing.
        var amount = Refuse.Outside(request.Energy, 0, meter.Stored, "energy")
            + Math.Max(
                0, meter.Claimable - Refuse.Outside(request.RemainingEnergy, 0, int.MaxValue, "remaining energy"));
        Store(player, meter.Spend(amount)!.Value);
        return player.State;
    }

    [Function]
    public static InventoryAndGeneralData StartClock(Player player, HorseEnergyFieldAddRequest request)
    {
        var horse = player.Horse(request.HorseId);
        // Only a clock that has not started is set, so repeating the call does not throw away time
        // already elapsed.
        if (horse.EnergyData.EnergyLastUsed == default)
            horse.EnergyData = horse.EnergyData with { EnergyLastUsed = player.Now };
        return player.State;
    }

    /// <summary>
    /// Horses recharge by the same settings as the rider.
    /// </summary>
    public static EnergyMeter MeterOf(Player player, HorseRecord horse) =>
        horse.EnergyData.At(player.Now, player.Settings.RiderEnergySettings);

    private static EnergyMeter RiderMeter(Player player) => new(
        player.Wallet[Energy],
        player.Now - player.General.RiderEnergy.EnergyLastUsed,
        player.Settings.RiderEnergySettings);

    private static void Store(Player player, EnergyMeter meter)
    {
        player.Wallet.Set(Energy, meter.Stored);
        // The reverse of RiderMeter: 10 minutes elapsed at 12:00 is saved as 11:50, so progress
        // towards the next point is kept.
        player.General.RiderEnergy = new RiderEnergyData(player.Now - meter.Elapsed);
    }

    private static EnergyMeter Claimed(EnergyMeter meter)
    {
        Refuse.If(meter.Claimable < 1, "No energy is waiting to be claimed.");
        return meter.Claim();
    }

    private static EnergyMeter Bought(Player player, EnergyMeter meter, int cost)
    {
        // What was waiting is claimed first, so that the gift does not crowd it out.
        var settings = meter.Settings;
        // The cost is tested first because TrySpend uses up a video. With no video left, the call
        // goes on to the paid refill, where a cost of zero allows only a price of zero.
        if (cost == 0 && player.Videos.TrySpend())
            return meter.Claim() with { Stored = meter.Available + settings.RewardOnWatchAd };

        Refuse.If(meter.Room == 0, "The energy is full.");
        // A refused charge leaves before the new meter is made, so the energy stays as it was.
        player.Wallet.Spend(GoldenHorseshoes, settings.RefillCost(meter.Stored), atMost: cost);
        return meter with { Stored = settings.RechargeCap, Elapsed = TimeSpan.Zero };
    }

    private static EnergyClaim WithBonus(Player player)
    {
        var rewards = player.Settings.ClaimEnergyRewards;
        // The two prizes are drawn separately, so a claim may win both, one or neither.
        var bonus = new ClaimEnergyBonus(
            SoftCurrency: IsLucky(0) ? rewards.SoftCurrency : 0, HardCurrency: IsLucky(1) ? rewards.HardCurrency : 0);
        player.Wallet.Earn(Horseshoes, bonus.SoftCurrency, GeneralData_Analytic_GHS_IncomeType.RiderEnergy);
        player.Wallet.Earn(GoldenHorseshoes, bonus.HardCurrency, GeneralData_Analytic_GHS_IncomeType.RiderEnergy);
        return new EnergyClaim(player.Inventory, player.General, bonus);

        // The draw is at least 0 and below 1, so a chance of 0.25 wins a quarter of the time. A
        // prize with no listed chance gets 0 and cannot be won.
        bool IsLucky(int prize) => player.Call.Random.NextSingle() < rewards.RewardChances.ElementAtOrDefault(prize);
    }
}
