/*
 * Keeps an in-memory copy of one preference, so that a change can be held and compared before it
 * is stored. The first use of Value reads the key, and later uses return the copy. Setting Value
 * changes only the copy and marks it dirty; each typed subclass supplies the Read that fills it
 * and the Write that passes it to Preferences.
 */
namespace Harrowind.Game.Core;

/// <summary>A <see cref="PlayerPrefsValueHandler"/> of one type, with a default for an absent key.</summary>
public abstract class ValueHandler<T>(string key, T defaultValue) : PlayerPrefsValueHandler(key) where T : notnull
{
    private T current = defaultValue;
    private bool isAssigned;

    public T DefaultValue { get; } = defaultValue;

    public T Value
    {
        get
        {
            if (!isAssigned)
                (current, isAssigned) = (Read(), true);

            return current;
        }
        set
        {
            // The getter loads the stored value first and marks it assigned; otherwise the next
            // get would read over the new value. Setting 3 to 5 and back to 3 leaves it dirty.
            IsDirty |= !Value.Equals(value);
            current = value;
        }
    }

    public static implicit operator T(ValueHandler<T> handler) => handler.Value;

    /// <summary>
    /// A dirty copy may differ from the store, so this reads again: with 3 stored and 5 set but
    /// unwritten, it gives 3.
    /// </summary>
    public override object GetPrefValue() => IsDirty ? Read() : Value;

    public override object GetCurrentValue() => Value;

    private protected abstract T Read();
}

public sealed class PlayerPrefBoolValueHandler(string key, bool fallback = false) : ValueHandler<bool>(key, fallback)
{
    private protected override bool Read() => Preferences.Current.GetFlag(PlayerPrefKey, DefaultValue);

    private protected override void Write() => Preferences.Current.SetFlag(PlayerPrefKey, Value);
}

public sealed class PlayerPrefIntValueHandler(string key, int fallback = 0) : ValueHandler<int>(key, fallback)
{
    private protected override int Read() => Preferences.Current.GetInt(PlayerPrefKey, DefaultValue);

    private protected override void Write() => Preferences.Current.SetInt(PlayerPrefKey, Value);
}

public sealed class PlayerPrefFloatValueHandler(string key, float fallback = 0) : ValueHandler<float>(key, fallback)
{
    private protected override float Read() => Preferences.Current.GetFloat(PlayerPrefKey, DefaultValue);

    private protected override void Write() => Preferences.Current.SetFloat(PlayerPrefKey, Value);
}

public sealed class PlayerPrefStringValueHandler(string key, string fallback = "") : ValueHandler<string>(key, fallback)
{
    private protected override string Read() => Preferences.Current.GetString(PlayerPrefKey, DefaultValue);

    private protected override void Write() => Preferences.Current.SetString(PlayerPrefKey, Value);
}
