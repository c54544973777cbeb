namespace Harrowind.Game.UI;

/// <summary>
/// A card in the middle of the screen that dims and blocks everything behind it. Its children form a column.
/// </summary>
public class Modal : Column
{
    private const float BandHeight = 64;

    private static readonly BoxStyle Band =
        new(Theme.Moss, Theme.Radius) { FillTo = Theme.Green, Rounded = Corners.Top };

    public Modal(LocIDs title, Action? close = null, float width = 560) : base(16)
    {
        this.Width(width).At(Anchor.Centre).Margin(0, 24).Pad(32, BandHeight + 24, 32, 28);
        this.Background(Theme.Paper).Ink(Theme.Ink);
        Title = Labels.Heading(title).Centred().Named("Title");
        CloseButton = Buttons.Close(() => close?.Invoke());
        CloseButton.Active = close is not null;
        Add(new Stack
        {
            Title.Margin(60, 4),
            CloseButton.At(Anchor.Right).Margin(12, 0),
            new Widget().Background(new BoxStyle(Theme.Brass)).Height(3).At(Anchor.BottomEdge),
        }.Background(Band).Ink(Theme.Cream).Height(BandHeight).Float(Anchor.TopEdge));
    }

    public UILocLabelText Title { get; }
    public SuperButton CloseButton { get; }

    /// <summary>Off where something else dims the screen.</summary>
    public bool Dims { get; init; } = true;

    private Rect Everywhere => Area.Grown(2 * Canvas.Current.Size.Length());

    protected override void OnEnable()
    {
        Zoom = 0.92f;
        this.ZoomTo(1, 0.25f, Ease.OutBack);
    }

    protected override bool Catches(Vector2 point) => Dims || base.Catches(point);

    protected override void Draw(Painter painter)
    {
        if (Dims)
            painter.Box(Everywhere, Theme.Scrim);

        base.Draw(painter);
    }
}
