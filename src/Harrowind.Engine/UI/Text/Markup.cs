using System.Globalization;

namespace Harrowind.Engine.UI;

/// <summary>A character or an inline icon, with the look that markup gave it.</summary>
internal readonly record struct Letter(char Character, LetterLook Look, VectorPicture? Icon = null);

/// <summary>Size is relative to the label's.</summary>
internal readonly record struct LetterLook(Color? Color, float Size, bool Bold, bool Struck, bool Underlined);

/// <summary>
/// Tags in a text, in any letter case: b, s, u, br, color=#RRGGBB, size=20 or size=80%, and icon=name
/// (or sprite="sheet" name="name"). Anything else in angle brackets is ordinary text.
/// </summary>
public static class Markup
{
    /// <summary>Stands where an icon is.</summary>
    internal const char IconCharacter = '\uFFFC';

    /// <summary>Shows as "&lt;" but opens no tag.</summary>
    private const char EscapedBracket = '\uFDD0';

    /// <summary>Makes what a player typed safe to show: no tag in it has any effect.</summary>
    public static string Escape(string text) => text.Replace('<', EscapedBracket);

    /// <summary>The text as the player reads it, without tags and icons.</summary>
    public static string Strip(string text)
    {
        var letters = new List<Letter>();
        Parse(text, 1, letters);
        return string.Concat(letters.Where(letter => letter.Character != IconCharacter)
            .Select(letter => letter.Character));
    }

    internal static void Parse(ReadOnlySpan<char> text, float baseSize, List<Letter> into, bool readTags = true)
    {
        var plain = new LetterLook(null, 1, false, false, false);
        Read(ref text, plain, closedBy: default, new Target(into, baseSize, readTags, Depth: 0));
    }

    /// <summary>Reads up to and including the closing tag, or to the end.</summary>
    private static void Read(ref ReadOnlySpan<char> text, LetterLook look, scoped ReadOnlySpan<char> closedBy,
        Target target)
    {
        const int MaxDepth = 32;
        while (!text.IsEmpty)
        {
            var length = target.ReadTags && text[0] == '<' ? text.IndexOf('>') + 1 : 0;
            var tag = length > 2 ? text[1..(length - 1)] : default;
            var equals = tag.IndexOf('=');
            var name = equals < 0 ? tag : tag[..equals];
            var value = equals < 0 ? default : tag[(equals + 1)..].Trim("\"' ");
            if (name is ['/', .. var closed] && IsPaired(closed))
            {
                text = text[length..];
                if (Is(closed, closedBy))
                    return;
            }
            else if (Is(name, "br") || Is(name, "icon") || Is(name, "sprite"))
            {
                text = text[length..];
                target.Letters.Add(Is(name, "br")
                    ? new Letter('\n', look)
                    : new Letter(IconCharacter, look, IconNamed(value)));
            }
            else if (target.Depth < MaxDepth && Restyled(look, name, value, target.BaseSize) is { } inner)
            {
                text = text[length..];
                Read(ref text, inner, name, target with { Depth = target.Depth + 1 });
            }
            else
            {
                if (text[0] != '\r')
                    target.Letters.Add(new Letter(text[0] == EscapedBracket ? '<' : text[0], look));

                text = text[1..];
            }
        }
    }

    private static LetterLook? Restyled(LetterLook look, ReadOnlySpan<char> name, ReadOnlySpan<char> value,
        float baseSize)
    {
        const float Smallest = 0.25f, Largest = 4;
        if (Is(name, "color") && Color.TryParse(value, out var color))
            return look with { Color = color };

        if (Is(name, "size") && float.TryParse(value.TrimEnd('%'), CultureInfo.InvariantCulture, out var size)
            && size > 0)
            return look with { Size = Math.Clamp(size / (value[^1] == '%' ? 100 : baseSize), Smallest, Largest) };

        return Is(name, "b") ? look with { Bold = true }
            : Is(name, "s") ? look with { Struck = true }
            : Is(name, "u") ? look with { Underlined = true }
            : null;
    }

    private static VectorPicture? IconNamed(ReadOnlySpan<char> value) =>
        VectorPicture.LoadIcon(value[(value.LastIndexOf('=') + 1)..].Trim('"').ToString().ToLowerInvariant());

    private static bool IsPaired(ReadOnlySpan<char> name) =>
        Is(name, "color") || Is(name, "size") || Is(name, "b") || Is(name, "s") || Is(name, "u");

    private static bool Is(ReadOnlySpan<char> name, ReadOnlySpan<char> tag) =>
        name.Equals(tag, StringComparison.OrdinalIgnoreCase);

    private readonly record struct Target(List<Letter> Letters, float BaseSize, bool ReadTags, int Depth);
}
