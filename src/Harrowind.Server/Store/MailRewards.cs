/*
 * Owes a player login rewards and pays these and the rewards of news. Visit adds at most one login
 * mail a day to the waiting list of the player's book; Claim has Take find what a path is worth
 * and mark it claimed, and Pay turn that into items and currency. News mails are never put in the
 * book until claimed: their worth is read from the title's news at that moment. The methods change
 * the book in place and none writes it back, so they rely on the object that BookOf returns being
 * the one that is kept.
 */
using Harrowind.Server.Economy;
using static Harrowind.Rules.Economy.PlayFabCurrencies;
using Income = Harrowind.Rules.Players.GeneralData_Analytic_GHS_IncomeType;

namespace Harrowind.Server.Store;

/// <summary>
/// The rewards of login and news mails. The game names only the mail; the server knows what it is worth, and pays all
/// of it in one transaction, once for each account.
/// </summary>
public static class MailRewards
{
    /// <summary>
    /// The rate at which an owned item priced only in horseshoes is made good in gold.
    /// </summary>
    private const int HorseshoesPerGold = 120;
    /// <summary>
    /// Holds for login and news mails alike, counted from the mail's own time.
    /// </summary>
    private static readonly TimeSpan KeptFor = TimeSpan.FromDays(14);

    /// <summary>Counts today's visit, and lists the login rewards not yet claimed.</summary>
    [Function]
    public static IReadOnlyList<OwedMail> Visit(Player player, RecordDailyLoginRequest request)
    {
        var (book, today) = (BookOf(player), player.Now.Date);
        // Runs before the check of the day, so a second visit on one day clears old mails too. A
        // mail of 1 March, 08:00, goes at the first visit from 15 March, 08:00, on.
        book.Waiting.RemoveAll(mail => mail.Date + KeptFor <= player.Now);
        if (book.LastDay >= today)
            return book.Waiting;

        var settings = Settings(player);
        // Only a last visit exactly yesterday carries the run on; a longer gap, or no visit
        // before, starts it at 1.
        book.LoginsInARow = book.LastDay == today.AddDays(-1) ? book.LoginsInARow + 1 : 1;
        // The first visit ever pays its own reward yet counts as day 1, so a visit on the next day
        // is day 2 and takes the second entry of the daily list.
        book.Waiting.Add(book.LastDay is null
            ? new("FirstLoginReward", new MailReward(settings.SilverFirstLoginReward), player.Now)
            : new($"LoginReward/{today.Ticks}", Daily(settings, book.LoginsInARow), player.Now));
        book.LastDay = today;
        return book.Waiting;
    }

    /// <summary>For developers: one more day in a row, whose reward is owed at once under a path of its own.</summary>
    [Function(Debug = true)]
    public static IReadOnlyList<OwedMail> CountOneMoreDay(Player player, DebugConsecutiveLoginRequest request)
    {
        var (book, today) = (BookOf(player), player.Now.Date);
        (book.LoginsInARow, book.LastDay) = (book.LoginsInARow + 1, today);
        var reward = Daily(Settings(player), book.LoginsInARow);
        // The count in the path keeps successive calls on one day apart, where Visit's path has
        // the day alone.
        book.Waiting.Add(new($"LoginReward/{today.Ticks}-{book.LoginsInARow}", reward, player.Now));
        return book.Waiting;
    }

    /// <summary>For developers: the days in a row start again tomorrow.</summary>
    [Function(Debug = true)]
    public static EmptyAnswer ForgetDays(Player player, DebugResetConsecutiveLoginRequest request)
    {
        // With today as the last day, further visits today add nothing, and tomorrow's finds
        // yesterday and counts 0 + 1 = 1.
        var book = BookOf(player);
        (book.LoginsInARow, book.LastDay) = (0, player.Now.Date);
        return new EmptyAnswer();
    }

    /// <summary>A mail claimed before, perhaps on another device, succeeds and pays nothing.</summary>
    [Function]
    public static MailRewardClaimed Claim(Player player, ClaimMailRewardRequest request)
    {
        var claim = Pay(player, Take(player, request.Path));
        return new MailRewardClaimed(player.Inventory, player.General, claim);
    }

    private static LoginRewardSettings Settings(Player player) =>
        player.Content.Read<LoginRewardSettings>(LoginRewardSettings.Path);

    /// <summary>
    /// The list starts over when it runs out: with 7 entries, day 7 takes index 6 and day 8 takes
    /// index 0. The count must be at least 1.
    /// </summary>
    private static MailReward Daily(LoginRewardSettings settings, int daysInARow) =>
        settings.Days[(daysInARow - 1) % settings.Days.Count];

    private static Book BookOf(Player player) => player.Private.Get<Book>("mailRewards");

    private static MailReward Take(Player player, string path)
    {
        var book = BookOf(player);
        // An empty reward instead of a refusal lets a repeated claim run through Pay and still
        // answer with the player's present state.
        if (book.Claimed.Contains(path))
            return new MailReward();

        var reward = book.Waiting.Find(mail => mail.Path == path)?.Reward
            ?? NewsReward(player, path)
            ?? throw OwedRewards.NotOwed();
        book.Waiting.RemoveAll(mail => mail.Path == path);
        // Paths stay here for good, since a news mail could otherwise be claimed again for as long
        // as it is kept.
        book.Claimed.Add(path);
        return reward;
    }

    // Of two items with one timestamp the mailbox shows the later in the list.
    private static MailReward? NewsReward(Player player, string path) =>
        TitleData.News(player).LastOrDefault(item => NewsItemBody.PathOf(item.Timestamp) == path) is { } news
        && player.Now < news.Timestamp + KeptFor
        && Json.TryRead<NewsItemBody>(news.Body, out var body)
            ? body.Reward
            : null;

    private static MailClaim Pay(Player player, MailReward reward)
    {
        List<string> given = [];
        var compensation = 0;
        if (!string.IsNullOrWhiteSpace(reward.Item))
        {
            var entry = player.Content.Catalog[reward.Item];
            var bundled = entry.Bundle?.BundledItems ?? [];
            // A bundle is paid item by item, so that each can be checked against what the player
            // owns; ids that the catalog does not find are dropped.
            var items = bundled.Count > 0 ? bundled.Select(player.Content.Catalog.Find).OfType<CatalogItem>() : [entry];
            foreach (var item in items)
            {
                // Stackable and timed items are worth having twice, so they are granted even when
                // owned. Any other owned item turns into gold.
                if (item.IsStackable || item.UsagePeriodSeconds is not null || !player.Items.Owns(item.ItemId))
                    given.Add(player.Items.Grant(item.ItemId)[0].ItemId);
                else if (item.VirtualCurrencyPrices.TryGetValue(GoldenHorseshoes, out var gold))
                    compensation += gold;
                else if (bundled.Count == 0)
                    compensation += item.VirtualCurrencyPrices.GetValueOrDefault(Horseshoes) / HorseshoesPerGold;
            }
        }

        // A negative amount in the reward's data counts as zero, so a mail cannot take currency
        // away.
        player.Wallet.Earn(Horseshoes, Math.Max(0, reward.Silver), Income.DailyRewards);
        player.Wallet.Earn(GoldenHorseshoes, Math.Max(0, reward.Gold), Income.DailyRewards);
        player.Wallet.Earn(GoldenHorseshoes, compensation, Income.DailyRewards_DuplicateItemCompensation);
        return new MailClaim(reward, given, compensation);
    }

    private sealed record Book
    {
        /// <summary>
        /// Null until a first day is counted, which is how Visit knows a new player.
        /// </summary>
        public DateTime? LastDay { get; set; }
        public int LoginsInARow { get; set; }
        public List<OwedMail> Waiting { get; init; } = [];
        public HashSet<string> Claimed { get; init; } = [];
    }
}
