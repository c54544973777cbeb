namespace Harrowind.Game.Store;

/// <summary>
/// The festive popup of the shop's holiday offers and the new year's gift: the picture between the theme's
/// decorations, which are a winter garland at Christmas (but not for the new year) and hearts or shamrocks beside it
/// on Valentine's and St Patrick's days.
/// </summary>
public sealed class UIThanksGivingPopup() : PopupWindowContainer(PopupIDs.NewStore, width: 600)
{
    private const float DecorationSize = 30;

    private readonly Column santa = Decoration(Theme.Gold, "star", "gift", "sparkle");
    private readonly Column rightSideAreaForValentine = Decoration(Theme.Red, "heart", "sparkle", "heart");

    protected override Widget Build() => Window(
        new Row(20, Align.Centre, Align.Centre) { santa, ImageContainer, rightSideAreaForValentine },
        MessageText.MinHeight(48),
        ButtonRow(Confirm(LocIDs.Confirm_Ok)));

    public override void EnableImageContainer(LocIDs title)
    {
        base.EnableImageContainer(title);
        var theme = PlayFabManager.Instance.CurrentTheme;
        santa.Active = theme == SeasonType.Christmas && title != LocIDs.HappyNewYear;
        rightSideAreaForValentine.Active = theme is SeasonType.Valentines or SeasonType.StPatricks;
        var (symbol, ink) = theme == SeasonType.StPatricks ? ("shamrock", Theme.Leaf) : ("heart", Theme.Red);
        rightSideAreaForValentine.SetChildren(Icons(symbol, "sparkle", symbol));
        rightSideAreaForValentine.Ink(ink);
    }

    public override void DisableImageConatiner()
    {
        base.DisableImageConatiner();
        (santa.Active, rightSideAreaForValentine.Active) = (false, false);
    }

    public override void ToggleCustomCancelButton(bool shown) => Dialog.CloseButton.Active |= shown;

    private static Column Decoration(Color ink, params string[] icons) =>
        new Column(10, Align.Centre) { Icons(icons) }.Ink(ink).Hidden();

    private static IEnumerable<Icon> Icons(params string[] names) => names.Select(name => new Icon(name, DecorationSize));
}
