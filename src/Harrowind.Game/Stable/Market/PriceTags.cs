namespace Harrowind.Game.Stable;

public static class PriceTags
{
    /// <summary>A price out of the player's reach is red, and no price reads as free.</summary>
    public static void ShowPrice(this PricedButton button, LocIDs action, int price, string currency)
    {
        var texts = LocManager.Instance;
        button.SetPrice(price, currency);
        button.Price.Active = price > 0;
        if (price > 0)
            button.Label.Set(action);
        else
            button.Label.SetTextDirectly($"{texts.Get(action)} · {texts.Get(LocIDs.Screens_Free)}");

        PlayFabManager.Instance.Inventory.CheckAndSetCanAffordColour(button.Price, price, currency);
    }
}
