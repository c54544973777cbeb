namespace Harrowind.Engine.UI;

/// <summary>
/// Text with <see cref="Markup"/>. It wraps, then shrinks, to fit its room, and is centred vertically in it.
/// </summary>
public class Label(TextStyle style, string text = "") : Widget
{
    private readonly TextBlock block = new();
    private bool isShaped;
    private Vector2? fittedTo;

    // A buffer rather than a string, so that a running clock can be shown without allocating.
    private char[] characters = [.. text];
    private int length = text.Length;

    public Label(string text, TextStyle style) : this(style, text)
    {
    }

    public string Text
    {
        get => new(characters, 0, length);
        set => SetText(value);
    }

    public TextStyle Style
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            Reshape();
        }
    } = style;

    /// <summary>What the player reads: the text without its tags and icons.</summary>
    public string PlainText => Markup.Strip(Text);

    /// <summary>Whether some of the text is left out for want of room.</summary>
    public bool IsClipped => Fitted(Padding.Inside(Area).Size).IsCut;

    /// <summary>Where the text itself is drawn, in the label's units: a wide label may hold a short text.</summary>
    public Rect TextArea
    {
        get
        {
            var area = Padding.Inside(Area);
            var size = Fitted(area.Size).Size;
            var x = area.X + (area.Width - size.X) * Style.Align.Or(Align.Start).Share();
            return new Rect(x, area.Y + (area.Height - size.Y) / 2, size.X, size.Y);
        }
    }

    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(characters.AsSpan(0, length)))
            return;

        if (value.Length > characters.Length)
            characters = new char[value.Length * 2];

        value.CopyTo(characters);
        length = value.Length;
        Reshape();
    }

    protected override Vector2 MeasureContent(Vector2 room) => Fitted(room).Size;

    protected internal override void Draw(Painter painter)
    {
        const float ShadowDrop = 0.07f;
        base.Draw(painter);
        var area = Padding.Inside(Area);
        var fitted = Fitted(area.Size);
        if (Style.Shadow.A > 0)
        {
            var below = area with { Y = area.Y + MathF.Max(1, fitted.FontSize * ShadowDrop) };
            fitted.Write(below, new PainterPen(painter, Style.Shadow, Style.OutlineWidth));
        }

        if (Style.OutlineWidth > 0)
            fitted.Write(area, new PainterPen(painter, Style.Outline, Style.OutlineWidth));

        var ink = Ink ?? Style.Color ?? painter.Ink;
        fitted.Write(area, new PainterPen(painter, ink.WithAlpha(ink.A * Style.Opacity)));
    }

    private void Reshape()
    {
        (isShaped, fittedTo) = (false, null);
        InvalidateLayout();
    }

    private TextBlock Fitted(Vector2 room)
    {
        if (!isShaped)
            block.Shape(characters.AsSpan(0, length), Style);

        if (fittedTo != room)
            block.Fit(room);

        (isShaped, fittedTo) = (true, room);
        return block;
    }
}

public static class LabelFluent
{
    extension<T>(T label) where T : Label
    {
        public T Centred() => label.With(l => l.Style = l.Style with { Align = Align.Centre });

        public T RightAligned() => label.With(l => l.Style = l.Style with { Align = Align.End });

        /// <summary>Shrinks instead of wrapping.</summary>
        public T OneLine() => label.With(l => l.Style = l.Style with { Wraps = false });
    }
}
