using System.Globalization;

namespace Harrowind.Game.Riding;

/// <summary>A run is kept as the rider's inputs, to be ridden again, or as the horse's place in every tick.</summary>
public enum ReplayMode : byte { INPUT, FRAME }

public enum InputType : byte { SYNC, JUMP, SPEED, TURN }

/// <summary>A replay's times are stamps: unsigned counts of 100 ns since the recording began.</summary>
public static class ReplayUtil
{
    /// <summary>A little under what a stamp can hold.</summary>
    public const float LongestSeconds = 429;

    private const float StampsPerSecond = 10_000_000;

    public static uint SecondsToTimestamp(float seconds)
    {
        if (seconds < 0)
        {
            throw new ArgumentException(
                "SecondsToTimestamp does not accept negative values, only positive timestamps can be generated",
                nameof(seconds));
        }

        return seconds * StampsPerSecond is var stamp and < uint.MaxValue
            ? (uint)stamp
            : throw new ArgumentException(
                "Seconds was outside the valid range for a timestamp, only values from 0.0f to 429.4967f are valid",
                nameof(seconds));
    }

    public static float TimestampToSeconds(uint timestamp) => timestamp * 0.0000001f;
}

/// <summary>The build that a replay was recorded with.</summary>
public readonly record struct ReplayVersion(byte Major, byte Minor)
{
    public static ReplayVersion Current => Parse(CurrentBundleVersion.Version);

    /// <summary>What cannot be read is logged, and counts as 0.</summary>
    public static ReplayVersion Parse(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            Log.Error("[ReplayVersion] Null or empty string provided to constructor");
            return default;
        }

        var values = text.Split('.');
        if (values.Length > 2)
        {
            Log.Warning("[ReplayVersion] Version string provided to constructor has too many values, "
                + "only the first 2 will be used");
        }

        return new ReplayVersion(Part(values[0], "major"), values.Length > 1 ? Part(values[1], "minor") : default);
    }

    public override string ToString() => $"{Major}.{Minor}";

    private static byte Part(string text, string name)
    {
        if (!byte.TryParse(text, CultureInfo.InvariantCulture, out var value))
            Log.Error($"[ReplayVersion] Failed to parse {name} value \"{text}\" into a byte");

        return value;
    }
}
