namespace Harrowind.Game.Core;

/// <summary>
/// One value that this device keeps: its key as the file holds it, its type, and what it reads as while absent. It
/// reads and writes the file's values directly; the file is written out when it is saved.
/// </summary>
public abstract class Pref<T>(string key, T fallback)
{
    public string Key { get; } = key;
    public T Default { get; } = fallback;

    public abstract T Value { get; set; }

    private protected virtual KeyValueFile File => Preferences.Current;

    public void Delete() => File.Delete(Key);
}

public sealed class IntPref(string key, int fallback = 0) : Pref<int>(key, fallback)
{
    public override int Value
    {
        get => Preferences.Current.GetInt(Key, Default);
        set => Preferences.Current.SetInt(Key, value);
    }
}

/// <summary>On or off, stored as 1 or 0; any other number reads as on.</summary>
public sealed class FlagPref(string key, bool fallback = false) : Pref<bool>(key, fallback)
{
    public override bool Value
    {
        get => Preferences.Current.GetFlag(Key, Default);
        set => Preferences.Current.SetFlag(Key, value);
    }
}

public sealed class FloatPref(string key, float fallback = 0) : Pref<float>(key, fallback)
{
    public override float Value
    {
        get => Preferences.Current.GetFloat(Key, Default);
        set => Preferences.Current.SetFloat(Key, value);
    }
}

public sealed class TextPref(string key, string fallback = "") : Pref<string>(key, fallback)
{
    public override string Value
    {
        get => File.GetString(Key, Default);
        set => File.SetString(Key, value);
    }
}

/// <summary>A text that is kept with the sign-in secrets, never in the plain preferences.</summary>
public sealed class SecretPref(string key) : Pref<string>(key, "")
{
    public override string Value
    {
        get => File.GetString(Key, Default);
        set => File.SetString(Key, value);
    }

    private protected override KeyValueFile File => Secrets.Current;
}
