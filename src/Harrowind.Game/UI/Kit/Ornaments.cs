namespace Harrowind.Game.UI;

/// <summary>Turns while the game is busy.</summary>
public sealed class Spinner : Widget
{
    public Spinner(float size = 40) => (Width, Height) = (size, size);

    protected override void Draw(Painter painter)
    {
        var seconds = (float)(Time.Unscaled % 600);
        var thickness = MathF.Max(2.5f, Size.X / 10);
        var radius = (Size.X - thickness) / 2;
        painter.Arc(Area.Centre, radius, thickness, 0, 360, painter.Ink.WithAlpha(0.18f));
        painter.Arc(Area.Centre, radius, thickness, seconds * 360, 110 + 50 * Portable.Sin(seconds * MathF.PI),
            Theme.Brass);
    }
}

/// <summary>A hairline across a column, or down a row.</summary>
public sealed class Divider : Widget
{
    public Divider(Axis axis = Axis.Horizontal) =>
        (Width, Height) = axis == Axis.Horizontal ? ((float?)null, (float?)1) : (1, null);

    protected override void Draw(Painter painter) => painter.Box(Area, painter.Ink.WithAlpha(0.14f));
}

/// <summary>The line that closes a tier of a board, and names it.</summary>
public sealed class TierMarker : Row
{
    public TierMarker(int tier) : base(8, Align.Centre)
    {
        Label = Labels.Overline(LocIDs.Screens_GlobalLeaderboard_Tier, tier).OneLine();
        Add([new Divider().Grow(), Label, new Divider().Grow()]);
    }

    public UILocLabelText Label { get; }
}

/// <summary>An icon on a green disc with a brass rim, to head a card or a popup.</summary>
public sealed class Medallion : Stack
{
    public Medallion(string icon, float size = 72)
    {
        var disc = Theme.Glossy(Theme.Green, Theme.Pill) with
        {
            Border = Theme.Brass,
            BorderWidth = size / 28,
            Shadow = Theme.Low,
        };
        this.Size(size).Background(disc).Ink(Theme.Gold);
        Pointer = PointerMode.Through;
        Icon = Add(new Icon(icon, MathF.Round(size * 0.56f)));
    }

    public Icon Icon { get; }
}

/// <summary>A row of stars, some of them lit.</summary>
public sealed class Stars : Row
{
    public Stars(int count = 3, float size = 24) : base(2)
    {
        for (var i = 0; i < count; i++)
            Add(new Icon(null, size));

        Lit = 0;
    }

    public int Lit
    {
        get;
        set
        {
            field = value;
            foreach (var (index, star) in Children.OfType<Icon>().Index())
                (star.Symbol, star.Ink, star.Alpha) =
                    index < value ? ("star", Theme.Brass, 1) : ("star-outline", (Color?)null, 0.4f);
        }
    }
}

/// <summary>A celebration that bursts from the middle of its parent.</summary>
public sealed class Confetti : Widget
{
    private static readonly Color[] Colors = [Theme.Gold, Theme.Red, Theme.Cream, Theme.Leaf, Theme.Sky];

    private static readonly UIParticleStyle Style = new("confetti", Colors)
    {
        Size = 20,
        Seconds = 2.6f,
        Speed = 1300,
        Spread = 170,
        Gravity = 520,
        Drag = 2.4f,
        Spin = 420,
    };

    private readonly UIParticles particles = new(Style);

    public Confetti() => this.Size(120, 20).Float(Anchor.Centre).Add(particles);

    public void Burst(int count = 120) => particles.Burst(count);
}

/// <summary>A line of a list on a cream or a green card.</summary>
public class ListRow : Row
{
    private static readonly BoxStyle Plain = new(Color.Hex(0x8C9478).WithAlpha(0.14f), Theme.SmallRadius);

    private static readonly BoxStyle Lit =
        new(Theme.Brass.WithAlpha(0.28f), Theme.SmallRadius) { Border = Theme.Brass, BorderWidth = 2 };

    public ListRow() : base(12) => this.Background(Plain).Pad(16, 8).MinHeight(Theme.ControlHeight);

    /// <summary>Marks the player's own line.</summary>
    public bool Highlighted { get => Background == Lit; set => Background = value ? Lit : Plain; }
}
