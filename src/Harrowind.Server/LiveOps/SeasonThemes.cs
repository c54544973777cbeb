using Harrowind.Server.Economy;

namespace Harrowind.Server.LiveOps;

/// <summary>The theme that the calendar runs today, and the free item that it gives once.</summary>
public static class SeasonThemes
{
    /// <summary>The running theme and the year of its start; null while no row of the table covers today.</summary>
    public static (SeasonType Theme, int Year)? Running(Player player) =>
        player.Calendar.Theme is var theme && player.LiveOps.ThemeInfo(theme) is { } info
            && info.DateStart <= player.Now && player.Now < info.DateEnd
            ? (theme, info.DateStart.Year)
            : null;

    /// <summary>Whether the item is the running theme's free store item, which is given here.</summary>
    public static bool IsFreeItem(Player player, string itemId) =>
        Running(player) is var (theme, _) && player.LiveOps.ThemeInfo(theme) is { HasClaimableFreeItem: true } info
        && info.FreeSeasonItemInstanceID == itemId;

    /// <summary>Once for each theme: the general data then names it as claimed, which the game reads.</summary>
    public static void GiveFreeItem(Player player)
    {
        var (theme, _) = Running(player)!.Value;
        var info = player.LiveOps.ThemeInfo(theme)!;
        Refuse.If(player.General.HasClaimedFreeSeasonReward(theme), "You have had this theme's free gift already.");
        player.General.SeasonItemClaimed = theme.ToString();
        new Reward(info.FreeSeasonItemInstanceID, Math.Max(1, info.FreeSeasonItemCount)).PayTo(player);
    }
}
