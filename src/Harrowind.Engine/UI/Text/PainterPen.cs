namespace Harrowind.Engine.UI;

/// <summary>
/// Writes text on the canvas: the letters themselves or, with a spread, the silhouette that goes behind them.
/// </summary>
internal readonly struct PainterPen(Painter painter, Color ink, float? spread = null) : ITextPen
{
    public void Glyph(Font font, ushort glyph, Vector2 pen, float size, Color? color) =>
        painter.Glyph(font, glyph, pen, size, spread ?? 0, spread is null ? color ?? ink : ink);

    public void Icon(VectorPicture icon, Rect rect, Color? color)
    {
        if (spread is null)
            painter.Picture(icon, rect, icon.TakesInk ? color ?? ink : Color.White);
    }

    public void Rule(Rect rect, Color? color)
    {
        if (spread is null)
            painter.Box(rect, color ?? ink);
    }
}
