namespace Harrowind.Server.LiveOps;

/// <summary>Unlocking a set of daily gifts and claiming its days.</summary>
public static class DailyGifts
{
    /// <summary>The key under which a set paid for in the store is owed.</summary>
    public const string PaidSetKey = "giftSet";

    [Function("UnlockTimeLimitedDailyGiftSet")]
    public static object Unlock(Player player, UnlockRequest request)
    {
        var (set, settings) =
            (player.Calendar.CurrentTimeLimitedDailyGift, player.Settings.TimeLimitedDailyGiftSettings);
        var stored = Stored(player);
        Refuse.If(stored.HasPurchasedSet && stored.IsForTLDGSet(set, settings), "You have this set already.");
        if (request.PaymentMade)
            player.Owed.Take(PaidSetKey);
        else
            player.Wallet.Spend(PlayFabCurrencies.GoldenHorseshoes, Math.Max(0, settings.TLDGCost));

        // The new record replaces the old, whose unclaimed days were paid for too.
        if (stored.HasPurchasedSet)
            Pay(player, stored, Enumerable.Range(1, SetOf(player, stored).Days.Count)
                .Except(stored.RedeemedDay).ToList());

        var progression = new PlayerTLDGProgression
        {
            TimeLimitedDailyGift = set.TLDGName, GiftSetName = set.DateRange, HasPurchasedSet = true,
        };
        player.Objects.Set(PlayerTLDGProgression.ObjectName, progression);
        return new { tldgProgression = progression, player.Inventory };
    }

    [Function("ClaimTimeLimitedDailyGift")]
    public static object Claim(Player player, DayRequest request) => Award(player, new DaysRequest([request.Day]));

    [Function("AwardUnclaimedTLDGGifts")]
    public static object Award(Player player, DaysRequest request)
    {
        var progression = Stored(player);
        Refuse.Unless(progression.HasPurchasedSet, "You have not unlocked a set.");

        var today = (player.Now - StartOf(progression)).Days + 1;
        var isOverridden =
            progression.TimeLimitedDailyGift == player.Settings.TimeLimitedDailyGiftSettings.TLDGOverride;
        Refuse.If(!isOverridden && request.Days.Any(day => day > today), "That day has not come yet.");
        Pay(player, progression, request.Days);
        return new { player.Inventory, progression, generalData = player.General };
    }

    private static PlayerTLDGProgression Stored(Player player) =>
        player.Objects.Get<PlayerTLDGProgression>(PlayerTLDGProgression.ObjectName);

    private static DateTime StartOf(PlayerTLDGProgression progression) =>
        UtcText.Parse(CalendarText.StartOf(progression.GiftSetName!))!.Value;

    // However long ago it ran, the calendar of its first day still holds it.
    private static TimeLimitedDailyGift SetOf(Player player, PlayerTLDGProgression progression) =>
        player.Content.On(StartOf(progression)).Bundle.CurrentTimeLimitedDailyGiftByName(
            progression.TimeLimitedDailyGift)!;

    private static void Pay(Player player, PlayerTLDGProgression progression, IEnumerable<int> days)
    {
        foreach (var number in days)
        {
            var day = SetOf(player, progression).Days.FirstOrDefault(each => each.Day == number);
            Refuse.If(day is null || progression.RedeemedDay.Contains(number), "No gift is waiting for that day.");
            progression.RedeemedDay.Add(number);
            SeasonPasses.Pay(player, day.Gift, GeneralData_Analytic_GHS_IncomeType.LimitedTimeEvents);
        }
    }

    public sealed record UnlockRequest(bool PaymentMade);

    public sealed record DayRequest(int Day);

    public sealed record DaysRequest(int[] Days);
}
