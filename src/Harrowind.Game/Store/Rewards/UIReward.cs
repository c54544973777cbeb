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

    public void BindInstantPassReward(string instantPassId)
    {
        cards.ClearRewards();
        cards.CreateRewardObject(0, ItemManager.GetItemLocId(instantPassId), LiveOps.SeasonRewardLook.InstantPassIcon);
    }

    /// <summary>Only the season's claims show it.</summary>
    public override void NextScreen() => SwitchTo(PanelID.Season);

    protected override Widget Build() =>
        Stage(Labels.Display(LocIDs.Screens_RewardName), cards, NextButton(), confetti);

    protected override void OnEnable()
    {
        cards.RevealRewards();
        confetti.Burst();
    }
}
