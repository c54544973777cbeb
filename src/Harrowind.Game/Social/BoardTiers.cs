namespace Harrowind.Game.Social;

/// <summary>
/// Cuts a board into tiers of a fixed size, each followed by its marker. A player's reward halves from tier to tier;
/// a size of 0 makes the whole board one tier.
/// </summary>
public static class BoardTiers
{
    /// <summary>The rows with their tier's reward, and a marker after each tier, numbered from 1.</summary>
    public static List<Item> Lay(IReadOnlyList<UIGlobalLeaderboard.LeaderboardEntry> entries, int playersPerTier,
        int rewardTopTier)
    {
        List<Item> items = [];
        var (tier, counted) = (0, 0);
        foreach (var entry in entries)
        {
            items.Add(new Item(entry, tier < 31 ? rewardTopTier >> tier : 0, null));
            if (++counted != playersPerTier)
                continue;

            items.Add(new Item(null, 0, ++tier));
            counted = 0;
        }

        if (counted != 0)
            items.Add(new Item(null, 0, tier + 1));
        return items;
    }

    /// <summary>Whole days to the end of the week at Monday 00:00 UTC; a week just begun has 7.</summary>
    public static int DaysLeft(DateTime now)
    {
        var left = (8 - (int)now.DayOfWeek) % 7;
        return left == 0 ? 7 : left;
    }

    /// <summary>A row, with the reward of its tier, or the marker of the tier that it ends.</summary>
    public sealed record Item(UIGlobalLeaderboard.LeaderboardEntry? Entry, int Reward, int? Tier);
}
