namespace Harrowind.Game.Store;

/// <summary>
/// The player's boosters. Totals are worked out from the inventory and the clock whenever they are asked for, so an
/// expired pack stops counting by itself. One won from a season lasts until that season ends.
/// </summary>
public sealed class BoosterPackManager : Singleton<BoosterPackManager>, IManager
{
    /// <summary>The bonus of each kind that the player has, in per cent.</summary>
    public static Dictionary<BoosterPackType, float> GetAllBoosterValues() => PlayFabManager.Existing is { } backend
        ? BoosterPacks.Totals(backend.Inventory.Items, backend.GetCatalogItem, backend.ServerUTCNow)
        : [];

    public static float GetBoosterPackValueTotal(BoosterPackType type) => GetAllBoosterValues().GetValueOrDefault(type);

    /// <summary>The name of an icon.</summary>
    public static string GetBoosterIcon(BoosterPackType type) => type switch
    {
        BoosterPackType.PlayerXP => "rp",
        BoosterPackType.HorseXP => "horse",
        BoosterPackType.Horseshoe_Silver => "hs",
        BoosterPackType.Improved_Stamina => "stamina",
        BoosterPackType.TeamPoints => "team",
        _ => "bolt",
    };

    public IEnumerator<Wait> Init()
    {
        EventManager.RegisterEvent<SeasonRewardClaimed>(Events.PLAYFAB_SEASON_REWARD_CLAIMED, OnSeasonRewardClaimed);
        yield break;
    }

    private void OnSeasonRewardClaimed(object? sender, SeasonRewardClaimed claimed)
    {
        var (tier, isFree) = claimed;
        var reward = isFree ? tier.FreeReward : tier.SeasonPassReward;
        if (reward.Type != SeasonRewardType.Item_BoosterPack)
            return;

        var backend = PlayFabManager.Instance;
        var seasonEnd = UtcText.Format(backend.Calendar.SeasonEndDate.AddDays(1));
        foreach (var pack in backend.Inventory.GetItems(reward.Name ?? ""))
        {
            if (pack.CustomData.TryAdd(BoosterPacks.UseBeforeKey, seasonEnd))
                backend.SetItemCustomData(pack);
        }
    }
}
