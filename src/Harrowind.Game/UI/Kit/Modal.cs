namespace Harrowind.Game.UI;

/// <summary>
/// A card in the middle of the screen that dims and blocks everything behind it. Its children form a column, under a
/// green band with the title; a card whose title is empty has no band.
/// </summary>
public class Modal : Column
{
    private const float BandHeight = 64;
    private const float CloseInset = 12;

    private static readonly BoxStyle BandBox =
        new(Theme.Moss, Theme.Radius) { FillTo = Theme.Green, Rounded = Corners.Top };

    private readonly Widget band;

    public Modal(LocIDs title, Action? close = null, float width = 560) : base(16)
    {
        this.Width(width).At(Anchor.Centre).Margin(0, 24);
        this.Background(Theme.Paper).Ink(Theme.Ink);
        Title = Labels.Heading(title).Centred().Named("Title");
        CloseButton = Buttons.Close(() => close?.Invoke());
        CloseButton.Active = close is not null;
        band = Add(new Stack
        {
            Title.Margin(60, 4),
            new Widget().Background(new BoxStyle(Theme.Brass)).Height(3).At(Anchor.BottomEdge),
        }.Background(BandBox).Ink(Theme.Cream).Height(BandHeight).Float(Anchor.TopEdge));
        Add(CloseButton.Float(Anchor.TopRight).Margin(0, CloseInset, CloseInset, 0));
        Banded = true;
    }

    public UILocLabelText Title { get; }
    public SuperButton CloseButton { get; }

    /// <summary>Off where something else dims the screen.</summary>
    public bool Dims { get; init; } = true;

    private Rect Everywhere => Area.Grown(2 * Canvas.Current.Size.Length());

    // An empty band over a popup that heads its own body looks unfinished.
    private bool Banded
    {
        set
        {
            band.Active = value;
            CloseButton.Ink(value ? Theme.Cream : Theme.Ink);
            Padding = new Edges(32, value ? BandHeight + 24 : 28, 32, 28);
        }
    }

    protected override void OnEnable()
    {
        Zoom = 0.92f;
        this.ZoomTo(1, 0.25f, Ease.OutBack);
    }

    protected override void OnUpdate() => Banded = Title.Text.Length > 0;

    protected override bool Catches(Vector2 point) => Dims || base.Catches(point);

    protected override void Draw(Painter painter)
    {
        if (Dims)
            painter.Box(Everywhere, Theme.Scrim);

        base.Draw(painter);
    }
}
