namespace Harrowind.Server.LiveOps.Events;

/// <summary>
/// The entry and retry fees of the live event that runs now, and the runs that they have paid for. A fee is only
/// ever that of the running instance; an event that has ended, or runs free, takes none.
/// </summary>
public sealed record EventFees
{
    /// <summary>The instance that the counts are for; a new instance starts them again.</summary>
    public string Instance { get; set; } = "";

    /// <summary>Fees paid and not yet ridden.</summary>
    public int Unused { get; set; }

    /// <summary>Whether a run of this instance has been ridden, after which its retry fee is taken too.</summary>
    public bool HasRidden { get; set; }

    /// <summary>Takes a fee that the game names, if it is the running instance's, and notes the run it pays for.</summary>
    public static void Charge(Player player, string currency, int fee)
    {
        Refuse.Unless(fee > 0, "A fee is more than nothing.");
        var live = RunningLive(player) ?? throw new Refusal(ErrorCode.NotAllowed, "No event takes a fee now.");
        var fees = Of(player, live);
        var isEntry = fee == live.CostToEnter && CurrencyOf(live.CostType) == currency;
        var isRetry = live is { AllowRetry: true } && fees.HasRidden && fee == live.CostToRetry
            && CurrencyOf(live.CostRetryType) == currency;
        Refuse.Unless(live.CostToEnter > 0 && (isEntry || isRetry), "That is not this event's fee.", ErrorCode.WrongPrice);
        player.Wallet.Spend(currency, fee);
        fees.Unused++;
    }

    /// <summary>The live event that runs at this moment: none once its days are over.</summary>
    internal static LiveEventData? RunningLive(Player player) =>
        player.LiveOps is { LiveEvent: { } live } bundle && player.Now < bundle.LiveEventStartDate.AddDays(live.DaysAvailable)
            ? live
            : null;

    /// <summary>Starts a run of the live event: against a fee paid for it, unless it is free.</summary>
    internal static void Use(Player player, LiveEventData live)
    {
        var fees = Of(player, live);
        if (live.CostToEnter > 0)
        {
            Refuse.Unless(fees.Unused > 0, "Pay the event's fee to enter.");
            fees.Unused--;
        }

        fees.HasRidden = true;
    }

    private static EventFees Of(Player player, LiveEventData live)
    {
        var fees = player.Private.Get<EventFees>("eventFees");
        if (fees.Instance != live.Id)
            (fees.Instance, fees.Unused, fees.HasRidden) = (live.Id, 0, false);
        return fees;
    }

    private static string CurrencyOf(string? costType) => costType == PlayFabCurrencies.GoldenHorseshoes
        ? PlayFabCurrencies.GoldenHorseshoes
        : PlayFabCurrencies.Horseshoes;
}
