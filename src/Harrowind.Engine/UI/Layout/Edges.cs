/*
 * Holds the widths of four sides and shrinks a rectangle by them.
 */
namespace Harrowind.Engine.UI;

/// <summary>A margin or a padding.</summary>
public readonly record struct Edges(float Left, float Top, float Right, float Bottom)
{
    public Vector2 Size => new(Left + Right, Top + Bottom);

    /// <summary>
    /// The size stops at zero: a width of 10 with 8 on either side gives 0, not -6.
    /// </summary>
    public Rect Inside(Rect rect) =>
        new(rect.Min + new Vector2(Left, Top), Vector2.Max(rect.Size - Size, Vector2.Zero));
}
