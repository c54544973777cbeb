/*
 * Keeps preference handlers in a list that belongs to the current world. The static getters and
 * setters look a key up there and create a typed handler if none is registered. Saving picks the
 * handlers marked dirty, lets each write its value, and then saves the store.
 */
namespace Harrowind.Game.Core;

/// <summary>A preference that is read once, and written back only when it is saved.</summary>
public abstract class PlayerPrefsValueHandler
{
    /// <summary>
    /// Registers the handler as it is created, which is what lets lookups by key and
    /// SaveAllDirtyPlayerPrefs find it.
    /// </summary>
    private protected PlayerPrefsValueHandler(string key)
    {
        PlayerPrefKey = key;
        All.Add(this);
    }

    public enum SaveResult { NotModified, Saved }

    public string PlayerPrefKey { get; }
    public bool IsDirty { get; private protected set; }

    private static List<PlayerPrefsValueHandler> All => World.Current.Get<List<PlayerPrefsValueHandler>>();

    /// <summary>
    /// Asks the store itself, not the list of handlers.
    /// </summary>
    public static bool HasKey(string key) => Preferences.Current.Has(key);

    public static bool GetBool(string key, bool fallback = false) => Bool(key, fallback);

    /// <summary>
    /// The fallback counts only when this call creates the handler: after GetInt(key, 5),
    /// GetInt(key, 7) finds the existing one and ignores the 7.
    /// </summary>
    public static int GetInt(string key, int fallback = 0) => Int(key, fallback);

    public static float GetFloat(string key, float fallback = 0) => Float(key, fallback);

    public static string GetString(string key, string fallback = "") => Text(key, fallback);

    /// <summary>
    /// The false here only serves to create a missing handler; the real value is assigned straight
    /// after.
    /// </summary>
    public static void SetBool(string key, bool value) => Bool(key, false).Value = value;

    public static void SetInt(string key, int value) => Int(key, 0).Value = value;

    public static void SetFloat(string key, float value) => Float(key, 0).Value = value;

    public static void SetString(string key, string value) => Text(key, "").Value = value;

    public static SaveResult SaveAllDirtyPlayerPrefs() => Save(All);

    public static List<PrefDetails> GetSavedPlayerPrefs() =>
        All.ConvertAll(handler => new PrefDetails(handler.PlayerPrefKey, handler.GetPrefValue()));

    public static List<PrefDetails> GetCurrentPlayerPrefsValues() =>
        All.ConvertAll(handler => new PrefDetails(handler.PlayerPrefKey, handler.GetCurrentValue()));

    public SaveResult Save() => Save([this]);

    /// <summary>The value without any unsaved change.</summary>
    public abstract object GetPrefValue();

    public abstract object GetCurrentValue();

    public override string? ToString() => GetCurrentValue().ToString();

    private protected abstract void Write();

    private static SaveResult Save(List<PlayerPrefsValueHandler> handlers)
    {
        var dirty = handlers.FindAll(handler => handler.IsDirty);
        if (dirty.Count == 0)
            return SaveResult.NotModified;

        foreach (var handler in dirty)
        {
            // Cleared before the write, so a mark set during it is kept for the next save.
            handler.IsDirty = false;
            handler.Write();
        }

        // Runs once for the whole batch, after the writes; with nothing dirty the method has
        // already returned.
        Preferences.Current.Save();
        return SaveResult.Saved;
    }

    private static PlayerPrefBoolValueHandler Bool(string key, bool fallback) =>
        Find<PlayerPrefBoolValueHandler>(key) ?? new(key, fallback);

    private static PlayerPrefIntValueHandler Int(string key, int fallback) =>
        Find<PlayerPrefIntValueHandler>(key) ?? new(key, fallback);

    private static PlayerPrefFloatValueHandler Float(string key, float fallback) =>
        Find<PlayerPrefFloatValueHandler>(key) ?? new(key, fallback);

    private static PlayerPrefStringValueHandler Text(string key, string fallback) =>
        Find<PlayerPrefStringValueHandler>(key) ?? new(key, fallback);

    /// <summary>
    /// A key must keep one type: GetInt on a key first used with GetBool finds the bool handler,
    /// and the cast throws. Null passes the cast and tells the caller to create a handler.
    /// </summary>
    private static T? Find<T>(string key) where T : PlayerPrefsValueHandler =>
        (T?)All.Find(handler => handler.PlayerPrefKey == key);

    public readonly record struct PrefDetails(string PrefKey, object Value);
}
