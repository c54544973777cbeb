namespace Harrowind.Game.Store;

/// <summary>
/// The festive popup of the shop's holiday offers and the new year's gift: the picture between the theme's
/// decorations, which are stars and gifts at Christmas (but not for the new year) and hearts or shamrocks on
/// Valentine's and St Patrick's days.
/// </summary>
public sealed class UIThanksGivingPopup() : PopupWindowContainer(PopupIDs.NewStore, width: 600)
{
    private const float DecorationSize = 30;

    // Room for the picture between a decoration's two sides.
    private const float PictureRoom = 150;

    private readonly Row santa = Decoration(Theme.Gold, "star", "gift", "sparkle");
    private readonly Row rightSideAreaForValentine = Decoration(Theme.Red, "heart", "sparkle", "heart");

    protected override Widget Build() => Window(
        new Stack
        {
            santa.At(Anchor.Centre), rightSideAreaForValentine.At(Anchor.Centre), ImageContainer.At(Anchor.Centre),
        },
        MessageText.MinHeight(48),
        ButtonRow(Confirm(LocIDs.Confirm_Ok)));

    public override void EnableImageContainer(LocIDs title)
    {
        base.EnableImageContainer(title);
        var theme = PlayFabManager.Instance.CurrentTheme;
        santa.Active = theme == SeasonType.Christmas && title != LocIDs.HappyNewYear;
        rightSideAreaForValentine.Active = theme is SeasonType.Valentines or SeasonType.StPatricks;
        var (symbol, ink) = theme == SeasonType.StPatricks ? ("shamrock", Theme.Leaf) : ("heart", Theme.Red);
        rightSideAreaForValentine.SetChildren(Sides(symbol, "sparkle", symbol));
        rightSideAreaForValentine.Ink(ink);
    }

    public override void DisableImageConatiner()
    {
        base.DisableImageConatiner();
        (santa.Active, rightSideAreaForValentine.Active) = (false, false);
    }

    public override void ToggleCustomCancelButton(bool shown) => Dialog.CloseButton.Active |= shown;

    private static Row Decoration(Color ink, params string[] icons) =>
        new Row(PictureRoom, Align.Centre) { Sides(icons) }.Ink(ink).Hidden();

    private static IEnumerable<Widget> Sides(params string[] names) =>
    [
        new Column(10, Align.Centre) { names.Select(name => new Icon(name, DecorationSize)) },
        new Column(10, Align.Centre) { names.Reverse().Select(name => new Icon(name, DecorationSize)) },
    ];
}
