/*
 * Looks up a console colour by skin and role, from two tables written in channels of 0 to 255 and
 * stored as fractions.
 */
namespace Harrowind.Game.Engagement;

public enum Skin { Light, Dark }

public enum StyleType
{
    LightBackground, DarkBackground, SelectedBackground, Text, SelectedText,
    ScrollbarBackground, ScrollbarHandle, ScrollBackground,
}

/// <summary>The console's own colours, in a light and a dark set, so that it reads the same over any screen.</summary>
public static class ConsoleStyle
{
    /// <summary>
    /// Each array follows the order of StyleType, whose value is the index, so a new style needs a
    /// colour at the same place in both: Dark with Text is index 3, the (180, 180, 180) entry,
    /// about 0.71 per channel.
    /// </summary>
    private static readonly Dictionary<Skin, Color[]> Colors = new()
    {
        [Skin.Light] =
        [
            Rgba(222, 222, 222, 255), Rgba(216, 216, 216, 255), Rgba(61, 125, 231, 255), Rgba(10, 10, 10, 255),
            Rgba(250, 250, 250, 255), Rgba(235, 235, 235, 255), Rgba(125, 142, 167, 255), Rgba(255, 255, 255, 100),
        ],
        [Skin.Dark] =
        [
            Rgba(60, 60, 60, 255), Rgba(55, 55, 55, 255), Rgba(61, 96, 145, 255), Rgba(180, 180, 180, 255),
            Rgba(250, 250, 250, 255), Rgba(50, 50, 50, 255), Rgba(90, 90, 90, 255), Rgba(255, 255, 255, 5),
        ],
    };

    public static Color Of(Skin skin, StyleType type) => Colors[skin][(int)type];

    private static Color Rgba(int red, int green, int blue, int alpha) =>
        new(red / 255f, green / 255f, blue / 255f, alpha / 255f);
}
