/*
 * Draws a share from 0 to 1 as a bar or a ring. Meter holds the value, its colour and the
 * animation, and each subclass reads them when it draws.
 */
namespace Harrowind.Game.UI;

/// <summary>Shows a share from 0 to 1.</summary>
public abstract class Meter(Color? color) : Widget
{
    /// <summary>
    /// Values outside the range are clamped, so 1.3 becomes 1, and NaN, as from 0 / 0, becomes 0.
    /// </summary>
    public float Value { get; set => field = float.IsNaN(value) ? 0 : Maths.Clamp01(value); }
    public Color Color { get; set; } = color ?? Theme.Brass;

    public Tween AnimateTo(float value, float seconds = 0.6f, Ease ease = Ease.Out)
    {
        var from = Value;
        // The interpolation may overshoot with some eases, but the setter of Value clamps each
        // step. From 0.2 to 0.8, t = 0.5 gives 0.5.
        return this.Animate(seconds, t => Value = Maths.LerpUnclamped(from, value, t), ease, nameof(Value));
    }

    protected static Color TrackColor(Painter painter) => painter.Ink.WithAlpha(0.15f);
}

public sealed class ProgressBar : Meter
{
    private const float ShortestWidth = 80;

    private BoxStyle? fill;

    public ProgressBar(Color? color = null, float height = 10) : base(color) => Height = height;

    /// <summary>A paler share behind the value: what it would become.</summary>
    public float Preview { get; set; }

    protected override Vector2 MeasureContent(Vector2 room) => new(ShortestWidth, 0);

    protected override void Draw(Painter painter)
    {
        // The glossy style is kept between draws and rebuilt once its FillTo differs from Color,
        // which includes the first draw, when it is still null.
        if (fill?.FillTo != Color)
            fill = Theme.Glossy(Color, Theme.Pill);

        painter.Box(Area, TrackColor(painter), Theme.Pill);
        // Drawn before the value, which then covers its left part, so only the gain stands out.
        if (Preview > Value)
            painter.Box(Share(Preview), Color.WithAlpha(0.45f), Theme.Pill);

        if (Value > 0)
            painter.Box(Share(Value), fill!);
    }

    /// <summary>
    /// Never narrower than the bar is high, which leaves room for the round ends: on a bar of 200
    /// by 10, a share of 0.02 would be 4 wide and is drawn 10 wide.
    /// </summary>
    private Rect Share(float share) => Area with { Width = MathF.Max(Size.Y, Size.X * Maths.Clamp01(share)) };
}

/// <summary>A meter that fills clockwise around its children.</summary>
public sealed class ProgressRing : Meter
{
    public ProgressRing(float size, Color? color = null) : base(color) => (Width, Height) = (size, size);

    protected override void Draw(Painter painter)
    {
        base.Draw(painter);
        var thickness = MathF.Max(3, Size.X / 11);
        // The radius runs to the middle of the stroke, so its outer edge meets the widget's edge:
        // size 110 gives thickness 10 and radius 50.
        var radius = (Size.X - thickness) / 2;
        painter.Arc(Area.Centre, radius, thickness, 0, 360, TrackColor(painter));
        // A value of 0.25 sweeps 90 degrees.
        painter.Arc(Area.Centre, radius, thickness, 0, 360 * Value, Color);
    }
}
