/*
 * Draws a pill with an optional icon before its label. Both constructors run through the localised
 * one, and Color keeps the fill and the ink in step.
 */
namespace Harrowind.Game.UI;

/// <summary>A small coloured pill with a word or a number: "New", "Level 4", "-30 %".</summary>
public sealed class Chip : Row
{
    private static readonly TextStyle Lettering = new(14, FontWeight.SemiBold) { Wraps = false, Align = Align.Centre };

    public Chip(LocIDs text, Color? color = null, string? icon = null) : base(5, Align.Centre)
    {
        this.Height(26).MinWidth(26).Pad(10, 0).At(new Anchor(Align.Start, Align.Auto));
        Pointer = PointerMode.Through;
        Color = color ?? Theme.Moss;
        if (icon is not null)
            Add(new Icon(icon, 16));

        Label = Add(new UILocLabelText(Lettering, text));
    }

    /// <summary>
    /// The label is first made empty and then given the text as it stands, without a lookup.
    /// </summary>
    public Chip(string text, Color? color = null, string? icon = null) : this(LocIDs.None, color, icon) =>
        Label.SetTextDirectly(text);

    public UILocLabelText Label { get; }

    /// <summary>
    /// The fill is kept only in Background, so the constructor must set Color before it can be
    /// read.
    /// </summary>
    public Color Color
    {
        get => Background!.Fill;
        set => (Background, Ink) = (new BoxStyle(value, Theme.Pill), Theme.InkOn(value));
    }
}
