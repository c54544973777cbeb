namespace Harrowind.Game.LiveOps;

/// <summary>The gift that a claim has just brought, shown until the player goes back to the gift set.</summary>
public sealed class UIGiftReward() : UIReward(PanelID.TimeLimitedDailyGiftClaim)
{
    /// <summary>Switches from the screen that claimed the day to this one.</summary>
    public static void ShowTimeLimitedDailyGift(PanelID from, TimeLimitedDailyGift.GiftDay gift)
    {
        PanelManager.Get<UIGiftReward>().BindTimeLimitedDailyGift(gift);
        PanelManager.Instance.SwitchToScreen(from, PanelID.TimeLimitedDailyGiftClaim);
    }

    public override void NextScreen() => SwitchTo(PanelID.TimeLimitedDailyGift);
}
