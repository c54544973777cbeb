namespace Harrowind.Engine.UI;

/// <summary>The look of a rounded rectangle. A radius beyond half the shorter side makes a pill or a disc.</summary>
public sealed record BoxStyle(Color Fill, float Radius = 0)
{
    /// <summary>Makes the fill a gradient to this colour.</summary>
    public Color? FillTo { get; init; }

    public Axis Gradient { get; init; } = Axis.Vertical;
    public Corners Rounded { get; init; } = Corners.All;
    public Color Border { get; init; }
    public float BorderWidth { get; init; }
    public Shadow Shadow { get; init; }
}

/// <summary>
/// A soft shadow or glow that reaches <paramref name="Blur"/> units beyond the box, moved down by Drop.
/// </summary>
public readonly record struct Shadow(Color Color, float Blur, float Drop = 0);

[Flags]
public enum Corners
{
    TopLeft = 1,
    TopRight = 2,
    BottomRight = 4,
    BottomLeft = 8,
    Top = TopLeft | TopRight,
    Bottom = BottomLeft | BottomRight,
    Left = TopLeft | BottomLeft,
    Right = TopRight | BottomRight,
    All = Top | Bottom,
}
