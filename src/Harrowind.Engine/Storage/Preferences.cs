/*
 * Adds numbers to the text store by formatting and parsing them in the invariant culture, so a
 * file reads the same under any regional setting. A missing or malformed number yields the
 * fallback, and disposal saves.
 */
using System.Globalization;

namespace Harrowind.Engine.Storage;

/// <summary>This device's settings and markers. Written on <see cref="KeyValueFile.Save"/> and at exit.</summary>
public sealed class Preferences() : KeyValueFile(FileName, FileCare.Durable), IDisposable
{
    public const string FileName = "preferences.json";

    public static Preferences Current => World.Current.Get<Preferences>();

    public int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    /// <summary>
    /// Texts such as "NaN" parse successfully, so the finite check sends them to the fallback too.
    /// </summary>
    public float GetFloat(string key, float fallback = 0) =>
        float.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : fallback;

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    void IDisposable.Dispose() => Save();
}
