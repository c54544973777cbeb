namespace Harrowind.Game.Store;

/// <summary>Something that the shop offers: how it looks, what it costs, and what choosing it does.</summary>
public abstract class StoreBundle
{
    /// <summary>What sales know it by, and the name of its card.</summary>
    public abstract string Id { get; }

    public abstract string Name { get; }
    public virtual string Description => "";
    public virtual Rarity Rarity => Rarity.BASIC;
    public virtual string Currency => PlayFabCurrencies.GoldenHorseshoes;
    public abstract int RegularPrice { get; }
    public virtual int Price => Backend.SalePrice(Id, RegularPrice);

    /// <summary>Null unless it is sold for real money.</summary>
    public virtual string? LocalizedPriceString => null;

    public virtual bool IsPurchased => false;

    /// <summary>A few words in the corner of its picture, such as a quantity or the time left.</summary>
    public virtual string Tag => Backend.GetSaleItem(Id) is { EndDateModified: var end } && end > PlayFabManager.Now
        ? Countdown(end - PlayFabManager.Now)
        : "";

    /// <summary>Where its "new" badge is kept; empty for none.</summary>
    public virtual string BadgePath => "";

    protected static PlayFabManager Backend => PlayFabManager.Instance;

    public abstract Widget CreatePicture(float side);

    public abstract void OnSelect();

    protected static string Text(LocIDs id, params string[] values) =>
        id == LocIDs.None ? "" : LocManager.Instance.Get(id, values);

    protected static string Countdown(TimeSpan left) =>
        $"<icon=clock> {(left.Days > 0 ? Text(LocIDs.Shop_Days, $"{left.Days}") : Core.Countdown.Clock(left))}";
}
