namespace Harrowind.Game.Store;

/// <summary>
/// The word that a bundle was bought on St Patrick's day: the theme's picture over the message, with no title.
/// </summary>
public sealed class HolidayPurchasedItem(string icon) : GenericPopupItem
{
    protected override Widget Build() => new Card(gap: 16)
    {
        BtnCancel.At(Anchor.Right), new Medallion(icon, 96).At(Anchor.Centre), MessageText, BtnOk.At(Anchor.Centre),
    }.Width(560).At(Anchor.Centre);
}
