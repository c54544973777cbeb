using System.Globalization;

namespace Harrowind.Game.UI;

/// <summary>
/// A label that shows a row of the string table with its placeholders filled, and follows the language.
/// </summary>
public abstract class UILocLabelBase(TextStyle style) : Label(style)
{
    private string?[] substituteStrings = [];
    private bool isSetDirectly;

    public LocIDs Id { get; private set; }

    /// <summary>None takes the ink of the widgets above.</summary>
    public Color? TextColour { get => Ink; set => Ink = value; }

    /// <summary>Shown for a row without text.</summary>
    protected virtual string DefaultText => "MISSING!";

    public static string?[] ConvertParamsToSubstrings(object?[]? values) => [.. (values ?? []).Select(TextOf)];

    /// <summary>Keeps the substitutes that it has.</summary>
    public void Set(LocIDs id)
    {
        (Id, isSetDirectly) = (id, false);
        Refresh();
    }

    public void Set(LocIDs id, params object?[] substitutes)
    {
        substituteStrings = ConvertParamsToSubstrings(substitutes);
        Set(id);
    }

    /// <summary>A text that content names: its row, or, where the table has none, the name that stands in.</summary>
    public void Set(NamedText text)
    {
        if (text.Id == LocIDs.None && text.StandIn != "")
            SetTextDirectly(Markup.Escape(text.StandIn));
        else
            Set(text.Id);
    }

    public void SetSubstituteStrings(params object?[] substitutes)
    {
        substituteStrings = ConvertParamsToSubstrings(substitutes);
        Refresh();
    }

    /// <summary>Shows this text, whatever the language, until an id is set again.</summary>
    public void SetTextDirectly(string text)
    {
        isSetDirectly = true;
        Text = text;
    }

    public void Refresh()
    {
        // A dormant tree may be under construction on a worker thread. It catches up when it is enabled.
        if (isSetDirectly || Scene is null)
            return;

        var texts = LocManager.Instance;
        if (Id == LocIDs.None)
            Text = "";
        else if (!texts.IsValidCSVLineNo((int)Id))
            Log.Error($"{Name}: You are trying to use CSV Line No {(int)Id}. However, this Line No does not exist");
        else
            Text = texts.Get(Id).Length > 0 ? texts.Format(Id, substituteStrings) : DefaultText;
    }

    protected override void OnEnable()
    {
        LocManager.Instance.TextsChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable() => LocManager.Instance.TextsChanged -= Refresh;

    private static string? TextOf(object? value)
    {
        try
        {
            return value is null ? null : Convert.ToString(value, CultureInfo.InvariantCulture);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            return "Error";
        }
    }
}

/// <summary>The game's one localised label. <see cref="Labels"/> makes them in the theme's styles.</summary>
public sealed class UILocLabelText : UILocLabelBase
{
    public UILocLabelText(TextStyle style, LocIDs id = LocIDs.None, params object?[] substitutes) : base(style) =>
        Set(id, substitutes);
}
