/*
 * Lays out marked-up text in two stages, so that a change of room needs no new shaping. Shape
 * parses the letters and stores their advances in ems; Fit then picks a font size, breaks lines
 * through Break and LineFrom, and cuts what still doesn't fit. Write walks the resulting lines and
 * sends marks to a pen. Call them in that order, and call Fit again after each Shape, because
 * lines hold indexes into the letters.
 */
namespace Harrowind.Engine.UI;

/// <summary>A text shaped once, in ems, and then broken into lines for whatever room it is given.</summary>
internal sealed class TextBlock
{
    private const float IconAdvance = 1.25f;
    private const float IconSize = 1.15f;
    /// <summary>
    /// Tolerance for float rounding, so that text given back the size it measured doesn't wrap or
    /// shrink.
    /// </summary>
    private const float Slack = 0.05f;
    private const char Ellipsis = '…';

    private readonly List<Letter> letters = [];
    /// <summary>
    /// Runs parallel to letters: the same index means the same character, so both must be filled
    /// and cleared together.
    /// </summary>
    private readonly List<Shaped> shaped = [];
    private readonly List<Line> lines = [];
    private TextStyle style = null!;
    /// <summary>
    /// Set by LineFrom when it breaks inside a word; Break resets it and reports such a layout as
    /// not fitting.
    /// </summary>
    private bool splitsWord;

    public Vector2 Size { get; private set; }
    public float FontSize { get; private set; }

    /// <summary>Some of the text had to be left out.</summary>
    public bool IsCut { get; private set; }

    public void Shape(ReadOnlySpan<char> text, TextStyle textStyle, bool readTags = true)
    {
        style = textStyle;
        letters.Clear();
        shaped.Clear();
        Markup.Parse(text, style.Size, letters, readTags);
        for (var i = 0; i < letters.Count; i++)
        {
            var (character, look) = (CharacterAt(i), letters[i].Look);
            var font = Font.Of(look.Bold ? FontWeight.Bold : style.Weight);
            // Icons and line breaks have no glyph in the font; their glyph 0 also keeps them out
            // of kerning below.
            var (glyph, advance) = character == Markup.IconCharacter ? (default, IconAdvance)
                : character == '\n' ? default
                : font.Glyph(character, style.Tabular);
            // Kerning would make a digit's width depend on its neighbour, so tabular text goes
            // without.
            if (glyph != 0 && i + 1 < letters.Count && !style.Tabular)
                advance += font.Kerning(character, CharacterAt(i + 1));

            // The tag's size is included here, so later code multiplies by FontSize alone: 0.6 em
            // at 80% is 0.48, or 9.6 at font size 20.
            shaped.Add(new Shaped(font, glyph, (advance + style.Tracking) * look.Size));
        }
    }

    /// <summary>Wraps, then shrinks, then cuts the text until it fits the room.</summary>
    public void Fit(Vector2 room)
    {
        // Each step takes off a 24th, rounded up: 48 goes to 46, and 24 to 23. Break runs before
        // the size test, so the lines match the final size even when nothing fits.
        FontSize = style.Size;
        while (!Break(room) && FontSize > style.MinSize)
            FontSize = MathF.Max(style.MinSize, FontSize - MathF.Ceiling(FontSize / 24));

        IsCut = Size.X > room.X + Slack;
        // Drops lines from the bottom but keeps the first, however low the room. Three lines of 26
        // in a room of 50 leave one, since two need 52.
        while (lines.Count > 1 && Size.Y > room.Y + Slack)
        {
            Size = Size with { Y = Size.Y - lines[^1].Height };
            lines.RemoveAt(lines.Count - 1);
            IsCut = true;
        }

        for (var i = 0; IsCut && i < lines.Count; i++)
        {
            // The ellipsis goes on lines that are too wide, and on the last one left when text
            // after it is missing.
            if (lines[i].Width > room.X + Slack || (i == lines.Count - 1 && lines[i].End < letters.Count))
                lines[i] = Shortened(lines[i], room.X);
        }
    }

    /// <summary>How far the first letters reach, on one line.</summary>
    public float WidthOf(int count) => Width(0, Math.Min(count, shaped.Count));

    /// <summary>
    /// Hands every glyph, icon and rule to <paramref name="pen"/>, with the block centred vertically.
    /// </summary>
    public void Write<TPen>(Rect area, TPen pen) where TPen : ITextPen
    {
        var top = area.Y + (area.Height - Size.Y) / 2;
        foreach (var line in lines)
        {
            var x = area.X + (area.Width - line.Width) * style.Align.Or(Align.Start).Share();
            // Centres the capitals in the line. At size 20 and line height 1.3 the line is 26 high
            // and capitals 14.54, so the baseline lies 20.27 down.
            var baseline = top + (line.Height + line.Height / style.LineHeight * Font.CapHeight) / 2;
            for (var i = line.Start; i < line.End; i++)
            {
                WriteLetter(i, new Vector2(x, baseline), pen);
                x += shaped[i].Advance * FontSize;
            }

            if (line.IsShortened)
            {
                var font = Font.Of(style.Weight);
                pen.Glyph(font, font.Glyph(Ellipsis, false).Glyph, new Vector2(x, baseline), FontSize, null);
            }

            top += line.Height;
        }
    }

    /// <summary>
    /// An icon that didn't load draws nothing but still takes up its advance.
    /// </summary>
    private void WriteLetter<TPen>(int index, Vector2 at, TPen pen) where TPen : ITextPen
    {
        var (letter, glyph) = (letters[index], shaped[index]);
        var size = FontSize * letter.Look.Size;
        if (letter.Icon is not null)
        {
            // The centre is half an advance along and half a capital's height above the baseline.
            var centre = at + new Vector2(IconAdvance, -Font.CapHeight) * size / 2;
            pen.Icon(letter.Icon, new Rect(centre, Vector2.Zero).Grown(IconSize * size / 2), letter.Look.Color);
        }
        else if (!char.IsWhiteSpace(letter.Character) && letter.Character != Markup.IconCharacter)
        {
            pen.Glyph(glyph.Font, glyph.Glyph, at, size, letter.Look.Color);
        }

        if (letter.Look.Struck || letter.Look.Underlined)
        {
            // Offsets are from the baseline, with y growing downwards. A letter both struck and
            // underlined gets only the strike.
            var y = at.Y + size * (letter.Look.Struck ? -0.38f : 0.12f);
            pen.Rule(new Rect(at.X, y, glyph.Advance * FontSize, MathF.Max(1, size * 0.08f)), letter.Look.Color);
        }
    }

    /// <summary>
    /// Changes one character into one character, so indexes stay aligned with letters.
    /// </summary>
    private char CharacterAt(int index) =>
        style.UpperCase ? char.ToUpperInvariant(letters[index].Character) : letters[index].Character;

    /// <summary>
    /// Breaks the text into lines at the present size and tells whether they fit, with every word whole.
    /// </summary>
    private bool Break(Vector2 room)
    {
        lines.Clear();
        (Size, splitsWord) = (Vector2.Zero, false);
        var start = 0;
        // Runs at least once, so an empty text still has one line and its height.
        do
        {
            var (end, next) = LineFrom(start, style.Wraps ? room.X : float.PositiveInfinity);
            // An empty line has no letters to measure and counts as size 1.
            var tallest = end > start ? 0 : 1f;
            for (var i = start; i < end; i++)
                tallest = MathF.Max(tallest, letters[i].Look.Size);

            var line = new Line(start, end, Width(start, end), tallest * FontSize * style.LineHeight);
            lines.Add(line);
            Size = new Vector2(MathF.Max(Size.X, line.Width), Size.Y + line.Height);
            start = next;
        }
        while (start < letters.Count);

        // A single line may lose its leading without anything being hidden.
        var height = lines.Count == 1 ? Size.Y / style.LineHeight : Size.Y;
        // At size 20 and line height 1.3, a single line is 26 high but passes in a room of 20.
        return !splitsWord && Size.X <= room.X + Slack && height <= room.Y + Slack;
    }

    /// <summary>
    /// End is exclusive, and Next starts the following line; they differ by the space or line break
    /// dropped between them. With letters 10 wide and a room of 35, "ab cd" gives (2, 3).
    /// </summary>
    private (int End, int Next) LineFrom(int start, float room)
    {
        (int End, int Next)? lastBreak = null;
        var width = 0f;
        for (var i = start; i < letters.Count; i++)
        {
            var character = letters[i].Character;
            if (character == '\n')
                return (i, i + 1);

            width += shaped[i].Advance * FontSize;
            // Tested before the width, so a space may hang over the edge without forcing a break.
            if (character == ' ')
            {
                lastBreak = (i, i + 1);
            }
            else if (width > room + Slack && i > start)
            {
                // Without an earlier break the word is split here. The i > start test guarantees
                // at least one letter per line, or Break would never end.
                splitsWord |= lastBreak is null;
                return lastBreak ?? (i, i);
            }
            else if (character is '-' or '/' && i > start && char.IsLetter(letters[i - 1].Character))
            {
                // The mark stays on its line. Requiring a letter before it keeps "-5" and "10/20"
                // whole.
                lastBreak = (i + 1, i + 1);
            }
        }

        return (letters.Count, letters.Count);
    }

    /// <summary>
    /// Removes letters until the ellipsis fits: five letters of 10 with a mark of 12 in a room of
    /// 45 leave three, 42 wide. In a very narrow room only the ellipsis remains.
    /// </summary>
    private Line Shortened(Line line, float room)
    {
        var mark = Font.Of(style.Weight).Glyph(Ellipsis, false).Advance * FontSize;
        var (end, width) = (line.End, line.Width);
        while (end > line.Start && width + mark > room)
            width -= shaped[--end].Advance * FontSize;

        return line with { End = end, Width = width + mark, IsShortened = true };
    }

    private float Width(int start, int end)
    {
        var ems = 0f;
        for (var i = start; i < end; i++)
            ems += shaped[i].Advance;

        return ems * FontSize;
    }

    private readonly record struct Shaped(Font Font, ushort Glyph, float Advance);

    /// <summary>
    /// Start and End index letters, End exclusive. Width and Height are already scaled by FontSize,
    /// unlike the advances in Shaped.
    /// </summary>
    private readonly record struct Line(int Start, int End, float Width, float Height, bool IsShortened = false);
}

/// <summary>Receives the marks of a text. A colour is given only where markup set one.</summary>
internal interface ITextPen
{
    void Glyph(Font font, ushort glyph, Vector2 pen, float size, Color? color);

    void Icon(VectorPicture icon, Rect rect, Color? color);

    void Rule(Rect rect, Color? color);
}
