/*
 * Makes text fields and sliders that share one set of looks, so that a change to a look here
 * reaches each field or slider made through these methods. Password builds on Text and differs
 * only in hiding its input.
 */
namespace Harrowind.Game.UI;

/// <summary>Text fields and sliders in the theme's look.</summary>
public static class Fields
{
    private static readonly BoxStyle Box =
        new(Color.White, Theme.SmallRadius) { Border = Color.Hex(0xC4B99D), BorderWidth = 1.4f };

    /// <summary>
    /// The later boxes are copies of Box with another border, so its fill and radius carry over to
    /// them.
    /// </summary>
    private static readonly TextFieldLook TextLook = new(
        new TextStyle(18, FontWeight.Medium) { Color = Theme.Ink },
        Box,
        Box with { Border = Theme.Brass },
        Box with { Border = Theme.Leaf, BorderWidth = 2, Shadow = new Shadow(Theme.Leaf.WithAlpha(0.4f), Blur: 5) },
        Theme.Gold);

    private static readonly SliderLook SliderLook = new(
        new BoxStyle(Color.Hex(0x8C9478).WithAlpha(0.4f), Theme.Pill),
        Theme.Glossy(Theme.Leaf, Theme.Pill),
        ButtonLook.Paper.Idle with { Radius = Theme.Pill });

    /// <summary>
    /// The hint uses the field's own text style, made lighter and fainter. The field is named after
    /// its placeholder's ID, so two with the same placeholder share a name.
    /// </summary>
    public static TextField Text(LocIDs placeholder = LocIDs.None, int maxLength = 256)
    {
        var hint = new UILocLabelText(TextLook.Text with { Weight = FontWeight.Regular, Opacity = 0.64f }, placeholder);
        return new TextField(TextLook, hint.OneLine()) { MaxLength = maxLength }
            .Height(Theme.ControlHeight).Pad(16, 0).Named(placeholder.ToString());
    }

    public static TextField Password(LocIDs placeholder = LocIDs.None) =>
        Text(placeholder).With(f => f.IsPassword = true);

    public static Slider Slider(float min = 0, float max = 1) => new(SliderLook, min, max);
}
