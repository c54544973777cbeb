namespace Harrowind.Game.Stable;

/// <summary>Whether the stable can take another horse, by the stalls that the player owns.</summary>
public static class StableRoom
{
    public static int InsideStableCount => 1 + Enumerable.Range(1, StableManager.FirstOutsideStall - 1)
        .Count(stall => PlayFabManager.Instance.LevelUpUnlocks.StableUnlocked(stall, out _));

    public static bool IsFull => HorsePurchaseManager.InsideHorsesCount >= InsideStableCount;

    /// <summary>If there is none, the player is told, and offered the stable to sell a horse.</summary>
    public static bool HasFreeStall()
    {
        if (IsFull)
            UIShopList.PromptSellHorse();

        return !IsFull;
    }

    /// <summary>After a sale, goes back to the shop's own horse or star pair if the player came from the shop to make room.</summary>
    public static void OfferAgainAfterSale()
    {
        var panels = PanelManager.Instance;
        if (!panels.IsPurchasingFromStoreUI)
            return;

        panels.IsPurchasingFromStoreUI = false;
        if (panels.HorseBundle is not (HorseListing { IsStoreHorse: true } or CelebrityHorseRiderBundle))
            return;

        Log.Info(panels.HorseBundle is CelebrityHorseRiderBundle
            ? "This purchase is done from Store UI of Celebrity Horse"
            : "This purchase is done from Store UI of Custom Horse");
        panels.HorseBundle.OnSelect();
    }
}
