namespace Harrowind.Game.UI;

/// <summary>
/// The frame of a full screen: a back button and a title in the top bar, and its children in a column below. It shows
/// the 3D view behind it unless it is solid.
/// </summary>
public class ScreenFrame : Column
{
    private const float TitleWidth = 480;

    private static readonly BoxStyle Shade =
        new(Theme.DeepGreen.WithAlpha(0.78f)) { FillTo = Theme.DeepGreen.WithAlpha(0) };

    public ScreenFrame(LocIDs title, Action? back, bool solid = false) : base(16)
    {
        this.Ink(Theme.Cream).Pad(Theme.ScreenMargin, Theme.TopBarHeight + 8, Theme.ScreenMargin, Theme.ScreenMargin);
        Title = new UILocLabelText(Theme.Title with { Wraps = false, Shadow = Theme.DeepGreen.WithAlpha(0.6f) }, title);
        BackButton = Buttons.Back(() => back?.Invoke());
        BackButton.Active = back is not null;
        Add(solid
            ? new Illustration("art/backdrop.svg") { Fit = Fit.Cover, Opaque = true }.Float().Blocking()
            : new Widget().Background(Shade).Height(Theme.TopBarHeight * 1.6f).Float(Anchor.TopEdge).IgnorePointer());
        Add(new Row(16) { BackButton, Title.Named("Title") }
            .Size(TitleWidth, Theme.TopBarHeight).Pad(Theme.ScreenMargin, 0, 0, 0).Float(Anchor.TopLeft));
    }

    public UILocLabelText Title { get; }
    public SuperButton BackButton { get; }
}
