namespace Harrowind.Game.LiveOps;

/// <summary>The gift that a claim has just brought, shown large until the player goes on to the gift set.</summary>
public sealed class UIGiftReward() : Panel(PanelID.TimeLimitedDailyGiftClaim, PanelLayer.Modal)
{
    private readonly UI_ItemDisplay picture = new(160);
    private readonly Label amount = new(Theme.Figure with { Size = 30 });
    private readonly UILocLabelText day = Labels.Strong();
    private readonly Confetti confetti = new();

    /// <summary>Switches from the screen that claimed the day to this one.</summary>
    public static void ShowTimeLimitedDailyGift(PanelID from, TimeLimitedDailyGift.GiftDay gift)
    {
        PanelManager.Get<UIGiftReward>().BindTimeLimitedDailyGift(gift);
        PanelManager.Instance.SwitchToScreen(from, PanelID.TimeLimitedDailyGiftClaim);
    }

    public void BindTimeLimitedDailyGift(TimeLimitedDailyGift.GiftDay gift)
    {
        day.Set(LocIDs.Screens_Day_X, gift.Day);
        amount.Active = gift.Gift.Quantity > 1;
        amount.Text = $"x{gift.Gift.Quantity:N0}";
        GiftPicture.Show(picture, gift.Gift);
    }

    public override void NavigateBack() => PanelManager.Instance.SwitchToScreen(Id, PanelID.TimeLimitedDailyGift);

    protected override Widget Build() => new Modal(LocIDs.Screens_AdventCalendarGift)
    {
        new Column(8, Align.Centre) { day, picture, amount },
        Buttons.Primary(LocIDs.Screens_Events_Continue, NavigateBack).Named("Continue").Hotkey(Key.Enter).At(Anchor.Top),
        confetti,
    };

    protected override void OnEnable()
    {
        AudioController.Play(SoundIDs.UI_In);
        confetti.Burst();
    }
}
