/*
 * Packs a version into a single integer so that two versions compare as plain numbers; a blank
 * minimum counts as not supported.
 */
using System.Globalization;

namespace Harrowind.Rules.LiveOps;

/// <summary>Compares versions written "major.minor.patch".</summary>
public static class VersionUtilities
{
    /// <summary>
    /// Makes 1.2.3 into 102003, and 1.2 into 102000. The order holds only while minor stays below
    /// 100 and patch below 1000.
    /// </summary>
    private static ReadOnlySpan<int> Weights => [100_000, 1_000, 1];

    /// <exception cref="FormatException">The text is not a version.</exception>
    public static int VersionToInt(string version)
    {
        var parts = version.Split('.');
        if (parts.Length > Weights.Length)
            throw new FormatException($"Version string cannot be longer then 3 levels deep, given string: {version}");
        return parts.Select((part, index) => int.Parse(part, CultureInfo.InvariantCulture) * Weights[index]).Sum();
    }

    public static bool SupportsVersion(string? minRequiredVersion) =>
        !string.IsNullOrWhiteSpace(minRequiredVersion)
        && VersionToInt(CurrentBundleVersion.Version) >= VersionToInt(minRequiredVersion);
}
