using Harrowind.Rules.Settings;

namespace Harrowind.Rules.Economy;

/// <summary>
/// A store of energy read at one moment. Horses and riders recharge alike: a point accrues every few minutes and
/// waits outside the store until it is claimed or spent.
/// </summary>
/// <param name="Elapsed">The time since the recharge clock was last set.</param>
public readonly record struct EnergyMeter(int Stored, TimeSpan Elapsed, RiderEnergySettings Settings)
{
    public int Room => Math.Max(0, Settings.RechargeCap - Stored);

    public int Claimable => (int)Math.Clamp(Elapsed.Ticks / Step.Ticks, 0, Room);

    public int Available => Stored + Claimable;

    public bool IsFullyCharged => Available >= Settings.RechargeCap;

    public TimeSpan? TimeUntilNextRecharge => IsFullyCharged ? null : Step - Progress;

    public float Normalized => Math.Clamp(Stored / (float)Math.Max(1, Settings.RechargeCap), 0, 1);

    /// <summary>The time already earned towards the next point. A full store earns none.</summary>
    public TimeSpan Progress => IsFullyCharged ? TimeSpan.Zero : new TimeSpan(Math.Max(0, Elapsed.Ticks) % Step.Ticks);

    /// <summary>The recharge time that the waiting points and the progress stand for.</summary>
    public TimeSpan Banked => Progress + Step * Claimable;

    private TimeSpan Step => TimeSpan.FromMinutes(Math.Max(1, Settings.RechargeMinutes));

    /// <summary>Moves the waiting points into the store.</summary>
    public EnergyMeter Claim() => this with { Stored = Available, Elapsed = Progress };

    /// <summary>Takes from the store first, then from the waiting points. Null when both together fall short.</summary>
    public EnergyMeter? Spend(int amount)
    {
        if (amount > Available)
            return null;

        var fromStore = Math.Min(amount, Stored);
        return this with { Stored = Stored - fromStore, Elapsed = Banked - Step * (amount - fromStore) };
    }
}
