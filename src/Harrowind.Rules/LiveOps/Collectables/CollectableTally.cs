using System.Numerics;
using Harrowind.Rules.Settings;

namespace Harrowind.Rules.LiveOps;

/// <summary>
/// How a theme's hidden collectables are counted: each enabled one has a bit of the player's mask, by its id taken
/// modulo 32, and a theme's ids run from 0.
/// </summary>
public static class CollectableTally
{
    public static int Bit(int id) => 1 << (id & 31);

    /// <summary>How many of the theme's collectables count and show.</summary>
    public static int Total(IEnumerable<SeasonalCollectableSettingsRow> rows, SeasonType theme) =>
        rows.Count(row => row.Enabled && row.SeasonTheme == theme);

    /// <summary>The bits that finding the theme's collectables can set.</summary>
    public static int Possible(IEnumerable<SeasonalCollectableSettingsRow> rows, SeasonType theme) => rows
        .Where(row => row.Enabled && row.SeasonTheme == theme)
        .Aggregate(0, (mask, row) => mask | Bit(row.ID));

    /// <summary>The set bits among the first <paramref name="total"/>.</summary>
    public static int Found(int mask, int total) =>
        BitOperations.PopCount((uint)(mask & (total >= 32 ? -1 : (1 << Math.Max(0, total)) - 1)));

    /// <summary>A theme with nothing to find is never complete.</summary>
    public static bool IsComplete(int mask, int total) => total > 0 && Found(mask, total) == total;
}
