namespace Harrowind.Rules.Settings;

/// <summary>What events cost in energy, and how horses and riders get it back.</summary>
[KeysAsDeclared]
public sealed record RiderEnergySettings
{
    /// <summary>The cost of an event of several trials.</summary>
    public int ConsumedEnergyPerEvent { get; init; }

    /// <summary>The cost of an exhibition, or of any event of one trial.</summary>
    public int ConsumedEnergyExhibitionEvents { get; init; }

    public int ConsumedEnergyPVPEvent { get; init; }
    public int ConsumedEnergySinglePVPEvent { get; init; }
    public int RechargeCap { get; init; }
    public int RechargeMinutes { get; init; }
    public int RewardOnWatchAd { get; init; }
    public int PurchaseEnergyAmount { get; init; }
    public int PurchaseEnergyHardCurrencyCost { get; init; }

    /// <summary>The gold that it costs to fill up from this much stored energy.</summary>
    public int RefillCost(int stored) =>
        (int)MathF.Round(
            (float)(RechargeCap - Math.Min(RechargeCap, stored)) / RechargeCap * PurchaseEnergyHardCurrencyCost);

    /// <summary>
    /// A ranked match has a cost of its own; a tournament's match costs what an event of several trials does.
    /// </summary>
    public int CostOfMatch(bool isRanked) => isRanked ? ConsumedEnergyPVPEvent : ConsumedEnergyPerEvent;

    public int CostOfEvent(bool isSinglePvp, bool isOneTrial) =>
        isSinglePvp ? ConsumedEnergySinglePVPEvent
        : isOneTrial ? ConsumedEnergyExhibitionEvents
        : ConsumedEnergyPerEvent;
}

/// <summary>The small bonus that claiming recharged energy may bring.</summary>
[KeysAsDeclared]
public sealed record ClaimEnergyRewardsSettings
{
    public int SoftCurrency { get; init; }
    public int HardCurrency { get; init; }

    /// <summary>The chance, from 0 to 1, of the horseshoes and of the golden horseshoes.</summary>
    public IReadOnlyList<float> RewardChances { get; init; } = [];
}

public sealed record ClaimEnergyBonus(int HardCurrency = 0, int SoftCurrency = 0);
