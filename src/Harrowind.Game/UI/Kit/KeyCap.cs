namespace Harrowind.Game.UI;

/// <summary>
/// A picture of a key. "Left", "Right", "Up" and "Down" are drawn as arrows, "Mouse" as a mouse, and "Space" is named
/// in the player's language.
/// </summary>
public sealed class KeyCap : Stack
{
    private static readonly BoxStyle Cap = ButtonLook.Paper.Idle with
    {
        Radius = 7,
        Shadow = new Shadow(Color.Hex(0x8F866E), Blur: 0.8f, Drop: 2.5f),
    };

    private static readonly TextStyle Lettering = new(14, FontWeight.Bold) { Align = Align.Centre, Wraps = false };

    public KeyCap(string key)
    {
        this.Background(Cap).Ink(Theme.Ink).Height(28).MinWidth(28).At(Anchor.Centre).IgnorePointer();
        Add<Widget>(key switch
        {
            "Left" or "Right" or "Up" or "Down" => new Icon($"arrow-{key.ToLowerInvariant()}", 16),
            "Mouse" => new Icon("mouse", 18),
            "Space" => new UILocLabelText(Lettering, LocIDs.Key_Space).Margin(8, 0),
            _ => new Label(Lettering, key).Margin(8, 0),
        });
    }
}

/// <summary>Keys, and what they do.</summary>
public sealed class KeyHint : Row
{
    public KeyHint(LocIDs text, params string[] keys) : base(4)
    {
        Add(keys.Select(key => new KeyCap(key)));
        Label = Add(new UILocLabelText(Theme.Strong with { Size = 15 }, text).Margin(4, 0, 0, 0));
    }

    public UILocLabelText Label { get; }
}
