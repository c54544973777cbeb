using Harrowind.Server.Economy;

namespace Harrowind.Server.LiveOps;

/// <summary>
/// What the game reports of the running theme's collectables: the found ones only add up, within what the theme hides,
/// and finding them all earns the theme's reward once a year.
/// </summary>
public static class SeasonalCollectables
{
    private const string PaidKey = "collectableRewards";
    private const string EggDayKey = "eggsToday";

    /// <summary>Takes the running theme's mask as the game saw it; masks of other themes and years stay.</summary>
    public static void KeepMasks(Player player, IReadOnlyDictionary<string, int>? sent)
    {
        if (SeasonThemes.Running(player) is not var (theme, year))
            return;

        var said = new GeneralData { SeasonalItems = sent?.ToDictionary() }.GetSeasonalItemsMask(theme, year);
        var stored = player.General.GetSeasonalItemsMask(theme, year);
        var kept = stored | (said & CollectableTally.Possible(player.LiveOps.SeasonalCollectableSettings, theme));
        if (kept != stored)
            player.General.SetSeasonalItemsMask(theme, year, kept);
    }

    /// <summary>
    /// The eggs of the running theme's year, from the count saved before: never fewer, no more a day than are put
    /// out, and no more a year than the theme's bundles hold.
    /// </summary>
    public static CustomDataEasterEggs KeepEggs(Player player, CustomDataEasterEggs sent)
    {
        var stored = player.Custom.EasterEggs;
        if (SeasonThemes.Running(player) is not var (theme, year) || sent.CurrentYear != year)
            return stored;

        var before = stored.CurrentYear == year ? stored.CurrentEggs : 0;
        var today = player.Private.Get<EggDay>(EggDayKey);
        var foundToday = today.Day == player.Now.Date ? today.Eggs : 0;
        var most = EggAllowance.MaxEggs(
            player.Settings.StoreBundleSettings.Bundles, player.Content.Catalog.Find, theme);
        var gained = Math.Clamp(
            Math.Min(sent.CurrentEggs, most) - before, 0, Math.Max(0, EggAllowance.DailyEggs - foundToday));
        player.Private.Set(EggDayKey, new EggDay { Day = player.Now.Date, Eggs = foundToday + gained });
        return new CustomDataEasterEggs { CurrentYear = year, CurrentEggs = before + gained };
    }

    /// <summary>Whether the item is the running theme's collectable reward, which is paid here.</summary>
    public static bool IsReward(Player player, string itemId) =>
        SeasonThemes.Running(player) is var (theme, _) && player.LiveOps.ThemeInfo(theme) is { } info
        && info.SeasonCollectableRewardItemInstanceID != SeasonThemeInfo.NoItem
        && info.SeasonCollectableRewardItemInstanceID == itemId;

    public static void PayReward(Player player)
    {
        var (theme, year) = SeasonThemes.Running(player)!.Value;
        var info = player.LiveOps.ThemeInfo(theme)!;
        var total = CollectableTally.Total(player.LiveOps.SeasonalCollectableSettings, theme);
        Refuse.Unless(CollectableTally.IsComplete(player.General.GetSeasonalItemsMask(theme, year), total),
            "You have not found all of this theme's collectables.");
        var paid = player.Private.Get<List<string>>(PaidKey);
        var key = $"{theme}_{year}";
        Refuse.If(paid.Contains(key), "You have had this reward already.");
        paid.Add(key);
        new Reward(info.SeasonCollectableRewardItemInstanceID, Math.Max(1, info.SeasonCollectableRewardItemCount))
            .PayTo(player);
    }

    private sealed record EggDay
    {
        public DateTime Day { get; init; }
        public int Eggs { get; init; }
    }
}
