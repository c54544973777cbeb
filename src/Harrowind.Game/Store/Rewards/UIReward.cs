namespace Harrowind.Game.Store;

/// <summary>
/// Shows what a season's tier or an instant pass has just given, before going back to the season; its other
/// screen shows a gift set's day.
/// </summary>
public class UIReward : EndPanel
{
    private readonly UIRewardCardsManager cards = new();
    private readonly Confetti confetti = new();

    public UIReward() : this(PanelID.Reward)
    {
    }

    protected UIReward(PanelID id) : base(id)
    {
    }

    protected override IEnumerable<PanelID> OtherPanelsToShow => [PanelID.Header];

    /// <summary>The screen of a season's rewards, not that of a gift set.</summary>
    public static UIReward Season => PanelManager.Instance.GetScreen<UIReward>(PanelID.Reward)!;

    public void BindReward(SeasonReward reward)
    {
        cards.ClearRewards();
        switch (reward.Type)
        {
            case SeasonRewardType.Currency:
                cards.CreateCurrencyRewardObject(reward.Name ?? "", reward.Quantity, announced: false);
                break;
            case SeasonRewardType.Item_BoosterPack:
                var name = LiveOps.SeasonRewardLook.NameOf(reward);
                var booster = cards.CreateRewardObject(Math.Max(1, reward.Quantity), name, "bolt");
                LiveOps.SeasonRewardLook.SetRewardIcon(booster.Picture, reward, null);
                break;
            case SeasonRewardType.Item when LiveOps.SeasonRewardLook.CelebrityOf(reward) is not null:
                var pair = cards.CreateRewardObject(1, LiveOps.SeasonRewardLook.NameOf(reward), "horse");
                LiveOps.SeasonRewardLook.SetRewardIcon(pair.Picture, reward, null);
                break;
            default:
                cards.CreateItemRewardObject(reward.Name ?? "", reward.Quantity);
                break;
        }
    }

    /// <summary>A gift set's day, with its gift as the set's cards show it.</summary>
    public void BindTimeLimitedDailyGift(TimeLimitedDailyGift.GiftDay day)
    {
        cards.ClearRewards();
        var gift = day.Gift;
        var amount = gift.Quantity > 1 ? gift.Quantity : 0;
        var card = cards.CreateRewardObject(amount, LiveOps.SeasonRewardLook.NameOf(gift), "gift");
        if (!LiveOps.GiftPicture.Show(card.Picture, gift))
            card.Picture.SetSprite("gift");
    }

    public void BindInstantPassReward(string instantPassId)
    {
        cards.ClearRewards();
        cards.CreateRewardObject(0, ItemManager.GetItemLocId(instantPassId), LiveOps.SeasonRewardLook.InstantPassIcon);
    }

    public override void NextScreen() => SwitchTo(PanelID.Season);

    protected override Widget Build() =>
        Stage(Labels.Display(LocIDs.Screens_RewardName), cards, NextButton(), confetti);

    protected override void OnEnable()
    {
        cards.RevealRewards();
        confetti.Burst();
    }
}
