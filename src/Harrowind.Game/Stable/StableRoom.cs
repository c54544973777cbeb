namespace Harrowind.Game.Stable;

/// <summary>Whether the stable can take another horse.</summary>
public static class StableRoom
{
    public static int InsideStableCount => 1 + Enumerable.Range(1, StableManager.FirstOutsideStall - 1)
        .Count(stall => PlayFabManager.Instance.LevelUpUnlocks.StableUnlocked(stall, out _));

    public static bool IsFull => HorsePurchaseManager.InsideHorsesCount >= InsideStableCount;

    /// <summary>If there is none, the player is told.</summary>
    public static bool HasFreeStall()
    {
        if (IsFull)
            UIShopList.PromptSellHorse();

        return !IsFull;
    }
}
