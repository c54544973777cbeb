namespace Harrowind.Game.UI;

/// <summary>
/// A button's box in each state, and the colour of what is on it. No ink takes that of its surroundings.
/// </summary>
public sealed record ButtonLook(BoxStyle Idle, BoxStyle Hovered, BoxStyle Pressed, Color? Ink)
{
    private const float Radius = 12;

    private static readonly Color Neutral = Color.Hex(0x8C9478);

    public static ButtonLook Primary { get; } =
        Raised(Color.Hex(0xEACB7A), Theme.Brass, Color.Hex(0xA5812F), Theme.Ink);
    public static ButtonLook Secondary { get; } =
        Raised(Color.Hex(0x2F6853), Color.Hex(0x1F4D3D), Color.Hex(0x3F7A63), Theme.Cream);
    public static ButtonLook Danger { get; } =
        Raised(Color.Hex(0xC6493C), Color.Hex(0xAB3228), Color.Hex(0x8E281F), Color.White);
    public static ButtonLook Paper { get; } =
        Raised(Color.Hex(0xFFFDF8), Color.Hex(0xF5EFE0), Color.Hex(0xD9CEB3), Theme.Ink);

    /// <summary>An outline that suits both cream and green.</summary>
    public static ButtonLook Quiet { get; } = Washed(new BoxStyle(Neutral.WithAlpha(0.06f), Radius)
    {
        Border = Neutral.WithAlpha(0.7f),
        BorderWidth = 1.4f,
    });

    /// <summary>Nothing but its content until it is pointed at.</summary>
    public static ButtonLook Bare { get; } = Washed(new BoxStyle(Color.Clear, Theme.SmallRadius));

    public static ButtonLook Glass { get; } = new(
        Theme.Glass,
        Theme.Glass with { Fill = Theme.Moss.WithAlpha(0.94f), Border = Theme.Gold.WithAlpha(0.8f) },
        Theme.Glass with { Fill = Theme.DeepGreen, Border = Theme.Brass },
        Theme.Cream);

    /// <summary>A pale box under dark ink, so that a price which cannot be paid can still be read.</summary>
    public BoxStyle? Disabled { get; private init; }

    public ButtonLook Rounded(float radius) => Each(box => box with { Radius = radius });

    public ButtonLook Each(Func<BoxStyle, BoxStyle> change) => new(change(Idle), change(Hovered), change(Pressed), Ink);

    public BoxStyle For(Control control) => control.IsPressed ? Pressed : control.IsHovered ? Hovered : Idle;

    private static ButtonLook Raised(Color top, Color bottom, Color edge, Color ink)
    {
        var idle = new BoxStyle(top, Radius) { FillTo = bottom, Border = edge, BorderWidth = 1, Shadow = Theme.Low };
        var hovered = idle with
        {
            Fill = Color.Lerp(top, Color.White, 0.16f),
            FillTo = Color.Lerp(bottom, Color.White, 0.12f),
            Shadow = Theme.Low with { Blur = 9, Drop = 4 },
        };
        return new ButtonLook(idle, hovered, idle with { Fill = bottom * 0.9f, Shadow = default }, ink)
        {
            Disabled = new BoxStyle(Color.Hex(0xD3D0C2), Radius),
        };
    }

    private static ButtonLook Washed(BoxStyle idle) =>
        new(idle, idle with { Fill = Neutral.WithAlpha(0.22f) }, idle with { Fill = Neutral.WithAlpha(0.36f) }, null);
}
