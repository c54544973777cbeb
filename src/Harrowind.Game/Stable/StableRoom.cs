namespace Harrowind.Game.Stable;

/// <summary>Whether the stable can take another horse, by the stalls that the player owns.</summary>
public static class StableRoom
{
    public static int InsideStableCount => 1 + Enumerable.Range(1, StableManager.FirstOutsideStall - 1)
        .Count(stall => PlayFabManager.Instance.LevelUpUnlocks.StableUnlocked(stall, out _));

    public static bool IsFull => HorsePurchaseManager.InsideHorsesCount >= InsideStableCount;

    /// <summary>The shop's horse that was turned away for want of a stall, to be offered again after a sale.</summary>
    private static CustomHorsie? awaitingRoom;

    /// <summary>If there is none, the player is told, and offered the stable to sell a horse.</summary>
    /// <param name="waiting">The shop's horse being bought, which the sale leads back to.</param>
    public static bool HasFreeStall(CustomHorsie? waiting = null)
    {
        if (IsFull)
        {
            awaitingRoom = waiting;
            UIShopList.PromptSellHorse();
        }

        return !IsFull;
    }

    /// <summary>After a sale, goes back to the shop's horse that the player had to make room for.</summary>
    public static void OfferAgainAfterSale()
    {
        var panels = PanelManager.Instance;
        var waiting = awaitingRoom;
        awaitingRoom = null;
        if (!panels.IsPurchasingFromStoreUI)
            return;

        panels.IsPurchasingFromStoreUI = false;
        waiting?.OnSelect();
    }
}
