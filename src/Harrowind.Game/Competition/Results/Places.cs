/*
 * Turns a zero-based placing into an ordinal, so 0 reads as first, and an icon; the length of
 * Medals also sets how deep the podium goes.
 */
namespace Harrowind.Game.Competition;

/// <summary>How a placing, counted from 0, is shown.</summary>
public static class Places
{
    private static readonly string[] Medals = ["medal-gold", "medal-silver", "medal-bronze"];

    public static string Ordinal(int placing) => $"{placing + 1}{StringUtilities.GetOrdinalSuffix(placing + 1)}";

    public static string Icon(int placing) => Medals.ElementAtOrDefault(placing) ?? "rosette";

    public static bool IsOnPodium(int placing) => placing < Medals.Length;
}
