namespace Harrowind.Game.UI;

/// <summary>
/// Answers every text in the current language. It sets itself up on first use, so texts are there before any manager
/// has started, and a newer table in the player's data folder replaces the built-in one.
/// </summary>
public sealed class LocManager
{
    public const string ReplacementFile = "Loc_Strings.tsv";

    // Where two names differ only in letter case, the earlier row wins.
    private static readonly Dictionary<string, LocIDs> IdsInAnyCase = Enum.GetValues<LocIDs>().Skip(1)
        .DistinctBy(id => id.ToString(), StringComparer.OrdinalIgnoreCase)
        .ToDictionary(id => id.ToString(), StringComparer.OrdinalIgnoreCase);

    private readonly HashSet<string> faultsLogged = [];
    private StringTable table;

    public LocManager()
    {
        table = Load();

        var stored = (LocLanguages)Prefs.CurrentLanguage.Value;
        CurrentLanguage = Enum.IsDefined(stored) ? stored : LocLanguages.English;
    }

    public static LocManager Instance => World.Current.Get<LocManager>();

    /// <summary>In the order in which the settings list them.</summary>
    public static IReadOnlyList<LocLanguages> AvailableLanguages { get; } =
    [
        LocLanguages.English, LocLanguages.Italian, LocLanguages.French,
        LocLanguages.German, LocLanguages.Spanish, LocLanguages.Brazilian_Portuguese,
    ];

    /// <summary>Labels listen while they are enabled, and redraw.</summary>
    public event Action? TextsChanged;

    public LocLanguages CurrentLanguage { get; private set; }

    /// <summary>Finds an id by its exact name. Unlike <c>Enum.TryParse</c>, it takes no numbers or lists.</summary>
    public static bool TryParseId(string? name, out LocIDs id)
    {
        id = LocIDs.None;
        return name is not null && Enum.IsDefined(typeof(LocIDs), name) && Enum.TryParse(name, out id);
    }

    /// <summary>
    /// Finds the text that the live operations name a title by, such as an event's, a tier's or a trial's: those names
    /// are matched in any letter case, though an exact match wins. Like <see cref="TryParseId"/>, it takes no numbers.
    /// </summary>
    public static bool TryParseName(string? name, out LocIDs id)
    {
        id = LocIDs.None;
        return name is not null && (TryParseId(name, out id) || IdsInAnyCase.TryGetValue(name, out id));
    }

    /// <summary>
    /// A name made readable, where the table has no text of it: "Santa_Barbara" reads "Santa Barbara".
    /// </summary>
    public static string Readable(string name) => name.Replace('_', ' ').Trim();

    /// <summary>
    /// The text that content names, such as a trial, a place or a breed, in any letter case
    /// (<see cref="TryParseName"/>). Content that an operator publishes may name one that this game does not have:
    /// that is logged once, and the name itself stands in, made readable. Nothing is shown for no name at all.
    /// </summary>
    /// <param name="prefix">Put before the name to find its row, as "Location_" before a place's.</param>
    public NamedText Named(string? name, string prefix = "")
    {
        if (string.IsNullOrWhiteSpace(name))
            return new(LocIDs.None, "");
        if (TryParseName(prefix + name, out var id))
            return new(id, "");

        LogOnce($"No text is named {prefix}{name}, so it reads \"{Readable(name)}\"");
        return new(LocIDs.None, Readable(name));
    }

    /// <summary>Like <see cref="Named"/>, for a caller that shows only a row: none where there is no text.</summary>
    public LocIDs IdNamed(string? name) => Named(name).Id;

    /// <summary>
    /// A row in the current language with its placeholders filled: the one way in which the game fills a text. A
    /// language whose cell lacks a placeholder that the English fills would lose what it carries, so the English is
    /// read instead, and the fault logged once.
    /// </summary>
    public string Format(LocIDs id, params ReadOnlySpan<string?> substitutes)
    {
        var (text, english) = (Get(id), Get(id, LocLanguages.English));
        if (CurrentLanguage != LocLanguages.English && Lost(text, english, substitutes) is { } lost)
        {
            LogOnce($"{id} has no {lost} in {CurrentLanguage}, so it reads in English");
            text = english;
        }

        return Substitute(text, substitutes);
    }

    /// <summary>Fills "[0]", "[1]" and so on, in order. A null substitute removes its placeholder.</summary>
    public static string Substitute(string text, params ReadOnlySpan<string?> substitutes)
    {
        for (var i = 0; i < substitutes.Length; i++)
            text = text.Replace($"[{i}]", substitutes[i]);

        return text;
    }

    public void SetLanguage(LocLanguages language)
    {
        CurrentLanguage = language;
        RefreshAllLocalizedText();
        if (PlayFabManager.Existing is { Player.IsLoaded: true } backend)
            backend.SetLanguageOnServer(language);
    }

    public void RefreshAllLocalizedText()
    {
        foreach (var listener in Delegate.EnumerateInvocationList(TextsChanged))
            Log.Guard(listener);
    }

    /// <summary>Reads the table again, from content that has changed since, and redraws.</summary>
    public void Reload()
    {
        table = Load();
        RefreshAllLocalizedText();
    }

    public void SaveLanguageSelection()
    {
        Prefs.CurrentLanguage.Value = (int)CurrentLanguage;
        Preferences.Current.Save();
    }

    public bool IsValidCSVLineNo(int row) => table.HasRow(row);

    /// <summary>Empty for <see cref="LocIDs.None"/>; English where the text has no translation.</summary>
    public string Get(LocIDs id, LocLanguages language)
    {
        if (!table.HasRow((int)id))
            return "";

        var text = table.Cell((int)id, language);
        return text.Length > 0 ? text : table.Cell((int)id, LocLanguages.English);
    }

    public string Get(LocIDs id) => Get(id, CurrentLanguage);

    public string Get(int row) => Get((LocIDs)row);

    public bool Get(LocIDs id, out string text)
    {
        text = Get(id);
        return table.HasRow((int)id);
    }

    public string Get(string name) => Get(name, CurrentLanguage);

    public string Get(string name, LocLanguages language) =>
        TryParseId(name, out var id) ? Get(id, language) : throw new ArgumentException($"No text is named \"{name}\".");

    public string Get(LocIDs id, params ReadOnlySpan<string?> substitutes) => Format(id, substitutes);

    public string Get(int row, string?[] substitutes, string onFail) =>
        table.HasRow(row) ? Format((LocIDs)row, substitutes) : onFail;

    public string GetWithSubstrings(LocIDs id, params string?[] substitutes) => Format(id, substitutes);

    public string GetWithSubstrings(LocIDs id, params LocIDs[] substitutes) =>
        Format(id, Array.ConvertAll(substitutes, Get));

    // The first placeholder that the English fills and the translation lacks, if any.
    private static string? Lost(string text, string english, ReadOnlySpan<string?> substitutes)
    {
        for (var i = 0; i < substitutes.Length; i++)
        {
            var placeholder = $"[{i}]";
            if (substitutes[i] is not null && english.Contains(placeholder, StringComparison.Ordinal)
                && !text.Contains(placeholder, StringComparison.Ordinal))
                return placeholder;
        }

        return null;
    }

    // A text may be drawn on another thread, as a screen is built there.
    private void LogOnce(string fault)
    {
        bool first;
        lock (faultsLogged)
            first = faultsLogged.Add(fault);
        if (first)
            Log.Error(fault);
    }

    private static StringTable Load()
    {
        var builtIn = LoadBuiltIn();
        return LoadReplacement(builtIn) ?? builtIn;
    }

    private static StringTable LoadBuiltIn()
    {
        try
        {
            return StringTable.From(ContentLibrary.Current);
        }
        catch (Exception exception) when (exception is ContentException or FormatException or IOException)
        {
            Log.Error($"Could not open the string table {StringTable.Path}", exception);
            return StringTable.Empty;
        }
    }

    private static StringTable? LoadReplacement(StringTable builtIn)
    {
        var files = World.Current.Files;
        try
        {
            if (files.ReadText(ReplacementFile) is not { } text)
                return null;

            var replacement = StringTable.Parse(text);
            if (replacement.RowCount < builtIn.RowCount)
                throw new FormatException($"It has {replacement.RowCount} rows of {builtIn.RowCount}.");

            Log.Info("[LocManager] Loaded remote localisation file");
            return replacement;
        }
        catch (Exception exception) when (exception is FormatException or IOException)
        {
            Log.Warning($"[LocManager] The replacement string table was set aside. {exception.Message}");
            Log.Guard(() => files.SetAside(ReplacementFile));
            return null;
        }
    }
}
