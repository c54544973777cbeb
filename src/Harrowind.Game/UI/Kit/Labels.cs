namespace Harrowind.Game.UI;

/// <summary>Localised labels in each of the theme's text styles.</summary>
public static class Labels
{
    public static UILocLabelText Display(LocIDs id = default, params object?[] values) =>
        new(Theme.Display, id, values);

    public static UILocLabelText Title(LocIDs id = default, params object?[] values) => new(Theme.Title, id, values);

    public static UILocLabelText Heading(LocIDs id = default, params object?[] values) =>
        new(Theme.Heading, id, values);

    public static UILocLabelText Strong(LocIDs id = default, params object?[] values) => new(Theme.Strong, id, values);

    public static UILocLabelText Body(LocIDs id = default, params object?[] values) => new(Theme.Body, id, values);

    public static UILocLabelText Caption(LocIDs id = default, params object?[] values) =>
        new(Theme.Caption, id, values);

    public static UILocLabelText Overline(LocIDs id = default, params object?[] values) =>
        new(Theme.Overline, id, values);

    public static UILocLabelText Figure(LocIDs id = default, params object?[] values) => new(Theme.Figure, id, values);

    public static UILocLabelText Hud(LocIDs id = default, params object?[] values) => new(Theme.Hud, id, values);

    /// <summary>
    /// A rider's or a horse's name, on one line and shrinking as far as the longest name allowed needs, which may be
    /// one word.
    /// </summary>
    public static Label Name(TextStyle style) => new(NameStyle(style));

    /// <inheritdoc cref="Name"/>
    public static TextStyle NameStyle(TextStyle style) => style with { MinSize = 10, Wraps = false };
}
