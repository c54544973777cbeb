/*
 * Holds a colour as four floats and converts it to and from vectors, packed bytes and hex text.
 * Arithmetic goes through a vector and back by From, which does not clamp, so a brightened colour
 * may exceed 1 until ToByte limits it for Packed or ToString. Parse relies on TryParse, and its
 * FormatException is what the JSON converter reports as a bad colour.
 */
using System.Globalization;

namespace Harrowind.Engine.Geometry;

/// <summary>An sRGB colour with straight alpha, each channel from 0 to 1. Content writes it "#RRGGBB[AA]".</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    /// <summary>
    /// The default leaves alpha at 0, since it bypasses the constructor's alpha of 1.
    /// </summary>
    public static Color Clear => default;

    public Vector3 Rgb => new(R, G, B);
    public Vector4 Rgba => new(R, G, B, A);

    /// <summary>Four bytes, red lowest, as textures and vertices hold them.</summary>
    public uint Packed => ToByte(R) | ToByte(G) << 8 | ToByte(B) << 16 | ToByte(A) << 24;

    public static Color operator *(Color a, Color b) => From(a.Rgba * b.Rgba);

    /// <summary>Lighter or darker, with the same alpha.</summary>
    public static Color operator *(Color color, float brightness) => From(color.Rgb * brightness, color.A);

    public static Color From(Vector4 rgba) => new(rgba.X, rgba.Y, rgba.Z, rgba.W);

    public static Color From(Vector3 rgb, float alpha = 1) => new(rgb.X, rgb.Y, rgb.Z, alpha);

    public static Color Unpack(uint packed) =>
        From(new Vector4(packed & 255, packed >> 8 & 255, packed >> 16 & 255, packed >> 24) / 255);

    /// <summary>
    /// Red is highest here, the reverse of Packed, and bits above the lowest 24 are dropped.
    /// </summary>
    public static Color Hex(uint rgb) => From(new Vector3(rgb >> 16 & 255, rgb >> 8 & 255, rgb & 255) / 255);

    public static Color Lerp(Color from, Color to, float t) => From(Vectors.Lerp(from.Rgba, to.Rgba, Maths.Clamp01(t)));

    public static Color Parse(ReadOnlySpan<char> text) =>
        TryParse(text, out var color) ? color : throw new FormatException($"\"{text}\" is not a #RRGGBB colour.");

    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        var digits = text.TrimStart('#');
        var isHex = uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value);
        // Eight digits end in alpha: FF800080 gives Hex(0xFF8000) with alpha 128/255. The colour
        // is set even when the result is false.
        color = digits.Length == 8 ? Hex(value >> 8).WithAlpha((value & 255) / 255f) : Hex(value);
        return isHex && digits.Length is 6 or 8;
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public override string ToString() => $"#{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}{ToByte(A):X2}";

    /// <summary>
    /// The cast truncates, so adding a half rounds to the nearest byte: 0.5 gives 128.
    /// </summary>
    private static uint ToByte(float channel) => (uint)(Maths.Clamp01(channel) * 255 + 0.5f);
}
