namespace Harrowind.Game.UI;

/// <summary>The colours, text styles and boxes of the whole interface. Lengths follow a grid of 8 units.</summary>
public static class Theme
{
    public const float Radius = 16;
    public const float SmallRadius = 10;
    public const float Pill = 999;
    public const float ControlHeight = 48;

    /// <summary>The bar that a screen's title shares with the header.</summary>
    public const float TopBarHeight = 88;

    public const float ScreenMargin = 32;

    public static readonly Color Green = Color.Hex(0x173B2F);
    public static readonly Color DeepGreen = Color.Hex(0x0C241C);
    public static readonly Color Moss = Color.Hex(0x27594A);
    public static readonly Color Leaf = Color.Hex(0x2F7D4F);
    public static readonly Color Cream = Color.Hex(0xF7F2E7);
    public static readonly Color Sand = Color.Hex(0xE9E0CC);
    public static readonly Color Ink = Color.Hex(0x1D2420);
    public static readonly Color Brass = Color.Hex(0xC9A24B);
    public static readonly Color Gold = Color.Hex(0xF0D07C);
    public static readonly Color Red = Color.Hex(0xB8392E);
    public static readonly Color Sky = Color.Hex(0x2F6FA8);
    public static readonly Color Common = Color.Hex(0x66756C);
    public static readonly Color Rare = Sky;
    public static readonly Color Epic = Color.Hex(0x7C4BA8);

    public static readonly Shadow Low = new(Color.Hex(0x06140F).WithAlpha(0.22f), Blur: 5, Drop: 2);
    public static readonly Shadow High = new(Color.Hex(0x06140F).WithAlpha(0.38f), Blur: 18, Drop: 7);

    public static readonly TextStyle Display = new(44, FontWeight.Bold) { LineHeight = 1.15f, Tracking = -0.022f };
    public static readonly TextStyle Title = new(28, FontWeight.Bold) { LineHeight = 1.2f, Tracking = -0.018f };
    public static readonly TextStyle Heading = new(21, FontWeight.Bold) { LineHeight = 1.25f, Tracking = -0.012f };
    public static readonly TextStyle Strong = new(17, FontWeight.SemiBold) { Tracking = -0.006f };
    public static readonly TextStyle Body = new(17) { LineHeight = 1.4f, Tracking = -0.006f };
    public static readonly TextStyle Caption = new(14, FontWeight.Medium) { Opacity = 0.76f };

    /// <summary>Small capitals over a heading or a column.</summary>
    public static readonly TextStyle Overline =
        new(14, FontWeight.SemiBold) { UpperCase = true, Tracking = 0.07f, Opacity = 0.76f };

    public static readonly TextStyle Figure = new(20, FontWeight.Bold) { Tabular = true, Wraps = false };

    /// <summary>Readable straight over the 3D view.</summary>
    public static readonly TextStyle Hud = new(24, FontWeight.Bold)
    {
        Color = Color.White,
        Tabular = true,
        Outline = DeepGreen,
        OutlineWidth = 1.5f,
        Shadow = DeepGreen.WithAlpha(0.5f),
    };

    public static readonly TextStyle Action = Strong with { Align = Align.Centre, LineHeight = 1.15f };

    public static readonly BoxStyle Paper =
        new(Color.Hex(0xFBF8F0), Radius) { FillTo = Color.Hex(0xF4EEDF), Shadow = High };

    public static readonly BoxStyle DarkPaper = new(Color.Hex(0x1E4A3B), Radius)
    {
        FillTo = Green,
        Border = Cream.WithAlpha(0.12f),
        BorderWidth = 1,
        Shadow = High,
    };

    /// <summary>Lets a little of the 3D view through.</summary>
    public static readonly BoxStyle Glass =
        new(DeepGreen.WithAlpha(0.88f), Radius) { Border = Cream.WithAlpha(0.16f), BorderWidth = 1 };

    /// <summary>A hollow in a cream card.</summary>
    public static readonly BoxStyle Well = new(Color.Hex(0x6B5A2E).WithAlpha(0.1f), SmallRadius);

    public static readonly BoxStyle DarkWell = new(Color.Black.WithAlpha(0.24f), SmallRadius);

    /// <summary>Dims what is behind a dialog.</summary>
    public static readonly BoxStyle Scrim = new(Color.Hex(0x071711).WithAlpha(0.68f));

    /// <summary>The ground of a screen that shows nothing of the 3D view.</summary>
    public static readonly BoxStyle Backdrop = new(Color.Hex(0x1F4C3D)) { FillTo = DeepGreen };

    /// <summary>A fill that is lit from above.</summary>
    public static BoxStyle Glossy(Color color, float radius) =>
        new(Color.Lerp(color, Color.White, 0.16f), radius) { FillTo = color };

    /// <summary>Ink or cream, whichever reads better on a colour.</summary>
    public static Color InkOn(Color color) =>
        Vector3.Dot(color.Rgb, new Vector3(0.3f, 0.59f, 0.11f)) > 0.55f ? Ink : Cream;
}
