namespace Harrowind.Server.LiveOps.Events;

/// <summary>
/// The entry and retry fees of the live event that runs now, and the runs that they have paid for. A fee is only
/// ever that of the running instance; an event that has ended, or runs free, takes none. A fee pays for one run that
/// the server takes: one whose first trial it refused, or never heard of, leaves the fee for the next start, and no
/// second fee is taken while one is unused.
/// </summary>
public static class EventFees
{
    /// <summary>Takes a fee that the game names, if it is the running instance's, and notes the run it pays for.</summary>
    public static void Charge(Player player, string currency, int fee)
    {
        Refuse.Unless(fee > 0, "A fee is more than nothing.");
        var live = RunningLive(player) ?? throw new Refusal(ErrorCode.NotAllowed, "No event takes a fee now.");
        var fees = Of(player, live);
        Refuse.If(fees.Unused > 0, "Your next run of this event is paid for already.");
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

    private static LiveEventFees Of(Player player, LiveEventData live)
    {
        // Kept among the server's own notes before the game could read them.
        var fees = player.Objects.Get(
            LiveEventFees.ObjectName, () => player.Private.Get<LiveEventFees>("eventFees"));
        if (fees.Instance != live.Id)
            (fees.Instance, fees.Unused, fees.HasRidden) = (live.Id, 0, false);
        return fees;
    }

    private static string CurrencyOf(string? costType) => costType == PlayFabCurrencies.GoldenHorseshoes
        ? PlayFabCurrencies.GoldenHorseshoes
        : PlayFabCurrencies.Horseshoes;
}
