/*
 * Sells sets of daily gifts and pays out their days. A player's stored record describes the set
 * bought last and the days redeemed from it; unlocking another set first pays out what the old
 * record still holds, then replaces it. Single claims and awards of several days share one path,
 * which checks the purchase and the dates before Pay hands out the gifts.
 */
namespace Harrowind.Server.LiveOps;

/// <summary>Unlocking a set of daily gifts and claiming its days.</summary>
public static class DailyGifts
{
    /// <summary>The key under which a set paid for in the store is owed.</summary>
    public const string PaidSetKey = "giftSet";

    [Function]
    public static UnlockTimeLimitedDailyGiftSetAnswer Unlock(
        Player player, UnlockTimeLimitedDailyGiftSetRequest request)
    {
        var (set, settings) =
            (player.Calendar.CurrentTimeLimitedDailyGift, player.Settings.TimeLimitedDailyGiftSettings);
        var stored = Stored(player);
        Refuse.If(stored.HasPurchasedSet && stored.IsForTLDGSet(set, settings), "You have this set already.");
        // A set bought in the store is drawn from what the player is owed; otherwise its cost is
        // spent here, with a negative cost taken as zero.
        if (request.PaymentMade)
            player.Owed.Take(PaidSetKey);
        else
            player.Wallet.Spend(PlayFabCurrencies.GoldenHorseshoes, Math.Max(0, settings.TLDGCost));

        // The new record replaces the old, whose unclaimed days were paid for too.
        if (stored.HasPurchasedSet)
            Pay(player, stored, Enumerable.Range(1, SetOf(player, stored).Days.Count)
                .Except(stored.RedeemedDay).ToList());

        // GiftSetName holds the date range, from which StartOf later parses the first day. SetOf
        // needs that day and the name in TimeLimitedDailyGift to find the set again.
        var progression = new PlayerTLDGProgression
        {
            TimeLimitedDailyGift = set.TLDGName, GiftSetName = set.DateRange, HasPurchasedSet = true,
        };
        player.Objects.Set(PlayerTLDGProgression.ObjectName, progression);
        return new UnlockTimeLimitedDailyGiftSetAnswer(progression, player.Inventory);
    }

    [Function]
    public static DailyGiftAnswer Claim(Player player, ClaimTimeLimitedDailyGiftRequest request) =>
        Award(player, [request.Day]);

    /// <summary>The days of the set bought last, whichever set the game names.</summary>
    [Function]
    public static DailyGiftAnswer Award(Player player, AwardUnclaimedTLDGGiftsRequest request) =>
        Award(player, request.Days);

    private static DailyGiftAnswer Award(Player player, IReadOnlyList<int> days)
    {
        var progression = Stored(player);
        Refuse.Unless(progression.HasPurchasedSet, "You have not unlocked a set.");

        // Whole days since the start, plus one: for a start at midnight on the 1st, 10:00 on the
        // 3rd gives 2 + 1 = 3, so day 4 is refused. A set named by TLDGOverride skips this check.
        var today = (player.Now - StartOf(progression)).Days + 1;
        var isOverridden =
            progression.TimeLimitedDailyGift == player.Settings.TimeLimitedDailyGiftSettings.TLDGOverride;
        Refuse.If(!isOverridden && days.Any(day => day > today), "That day has not come yet.");
        Pay(player, progression, days);
        return new DailyGiftAnswer(player.Inventory, progression, player.General);
    }

    private static PlayerTLDGProgression Stored(Player player) =>
        player.Objects.Get<PlayerTLDGProgression>(PlayerTLDGProgression.ObjectName);

    /// <summary>
    /// Needs a record of a purchased set, which both Unlock and Award check before they get here.
    /// </summary>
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
            // Matched by number, not position. Unlock asks for 1 up to the count of days, so a set
            // must number its days from one without gaps.
            var day = SetOf(player, progression).Days.FirstOrDefault(each => each.Day == number);
            Refuse.If(day is null || progression.RedeemedDay.Contains(number), "No gift is waiting for that day.");
            // Marked within the loop, so a list such as [2, 2] is refused at its second entry.
            progression.RedeemedDay.Add(number);
            SeasonPasses.Pay(player, day.Gift, GeneralData_Analytic_GHS_IncomeType.LimitedTimeEvents);
        }
    }
}
