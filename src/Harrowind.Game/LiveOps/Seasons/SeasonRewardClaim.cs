namespace Harrowind.Game.LiveOps;

/// <summary>Claims a tier's reward, then shows it, or first the level that it brought.</summary>
public static class SeasonRewardClaim
{
    private static PlayFabManager Backend => PlayFabManager.Instance;

    public static void Claim(Season.Tier tier, bool free, SeasonReward reward)
    {
        var claim = Backend.ClaimSeasonReward(tier, free, isCelebrity: false);
        UILoadingOverlay.Await(claim, LocIDs.Error_Unable_To_Claim_Season_Reward, () =>
        {
            EventManager.FireEvent(null, EventID.PLAYFAB_SEASON_REWARD_CLAIMED, new SeasonRewardClaimed(tier, free));
            if (Backend.Inventory.CanLevelUp)
            {
                Backend.LevelUpPlayer(showLoadingOverlay: true).OnComplete(_ =>
                    PanelManager.Instance.SwitchToScreen(PanelID.Season, PanelID.PlayerLevelUp));
                return;
            }

            UIReward.Season.BindReward(reward);
            PanelManager.Instance.SwitchToScreen(PanelID.Season, PanelID.Reward);
        });
    }
}
