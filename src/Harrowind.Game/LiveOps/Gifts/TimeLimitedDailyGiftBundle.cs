namespace Harrowind.Game.LiveOps;

/// <summary>
/// The shop's card of the running gift set, the only way to unlock one. Once unlocked it leads to the set's days.
/// A set that has not begun is shown coming, and cannot be chosen.
/// </summary>
public sealed class TimeLimitedDailyGiftBundle(TLDGInfo settings) : StoreBundle
{
    public override string Id => $"GiftSet_{settings.TLDGName}";
    public override string Name => Text(LocIDs.Screens_AdventCalendar);
    public override Rarity Rarity => Rarity.EPIC;
    public override int RegularPrice => Backend.GeneralSettings.TimeLimitedDailyGiftSettings.TLDGCost;
    public override int Price => RegularPrice;
    public override bool IsPurchased => Backend.TLDGProgression.HasPurchasedSet;

    public override string Tag => HasBegun
        ? Countdown(settings.End.AddDays(1) - PlayFabManager.Now)
        : Text(LocIDs.Screens_Menu_ComingSoon);

    private bool HasBegun => PlayFabManager.Now >= settings.Start;

    /// <summary>The set that runs now, or the first to come.</summary>
    public static IEnumerable<TimeLimitedDailyGiftBundle> Current()
    {
        if ((Backend.Calendar.CurrentTimeLimitedDailyGiftSettings
            ?? Backend.GeneralSettings.TimeLimitedDailyGiftSettings.GetUpcomingTimeLimitedDailyGiftSettings()) is { } set
            && Backend.CurrentTimeLimitedDailyGift.IsValidTLDG)
            yield return new TimeLimitedDailyGiftBundle(set);
    }

    public override Widget CreatePicture(float side) => new Stack
    {
        new Icon("calendar", side * 0.62f).Ink(Theme.Gold).At(Anchor.Centre),
        new Icon("gift", side * 0.34f).Ink(Theme.Red).Float(Anchor.BottomRight, 6, 6),
    }.Size(side);

    public override void OnSelect()
    {
        if (!HasBegun)
            return;

        if (IsPurchased)
            PanelManager.Instance.SwitchToScreen(PanelID.ShopList, PanelID.TimeLimitedDailyGift);
        else
            PanelManager.EnableScreen(PanelID.TimeLimitedDailyGiftPurchase);
    }
}
