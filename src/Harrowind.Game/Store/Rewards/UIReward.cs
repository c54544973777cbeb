namespace Harrowind.Game.Store;

/// <summary>Shows what a season's tier or an instant pass has just given, before going back to the season.</summary>
public sealed class UIReward() : EndPanel(PanelID.Reward)
{
    private readonly UIRewardCardsManager cards = new();
    private readonly Confetti confetti = new();

    protected override IEnumerable<PanelID> OtherPanelsToShow => [PanelID.Header];

    public void BindReward(SeasonReward reward)
    {
        cards.ClearRewards();
        switch (reward.Type)
        {
            case SeasonRewardType.Currency:
                cards.CreateCurrencyRewardObject(reward.Name ?? "", reward.Quantity, announced: false);
                break;
            case SeasonRewardType.Item_BoosterPack:
                var booster = cards.CreateRewardObject(Math.Max(1, reward.Quantity), LiveOps.SeasonRewardLook.NameOf(reward), "bolt");
                LiveOps.SeasonRewardLook.SetRewardIcon(booster.Picture, reward, null);
                break;
            default:
                cards.CreateItemRewardObject(reward.Name ?? "", reward.Quantity);
                break;
        }
    }

    public void BindInstantPassReward(string instantPassId)
    {
        cards.ClearRewards();
        cards.CreateRewardObject(0, ItemManager.GetItemLocId(instantPassId), LiveOps.SeasonRewardLook.InstantPassIcon);
    }

    public override void NextScreen()
    {
        if (IsAwaited)
            base.NextScreen();
        else if (PanelManager.ScreenExists(PanelID.Season))
            SwitchTo(PanelID.Season);
    }

    protected override Widget Build() =>
        Stage(Labels.Display(LocIDs.Screens_RewardName), cards, NextButton(), confetti);

    protected override void OnEnable()
    {
        cards.RevealRewards();
        confetti.Burst();
    }
}
