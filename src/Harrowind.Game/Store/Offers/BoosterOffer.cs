namespace Harrowind.Game.Store;

/// <summary>A booster, which starts to run when it is bought and is on offer again once it has run out.</summary>
public sealed class BoosterOffer(CatalogItem item) : CatalogOffer(item)
{
    private readonly CatalogItemData data = new(item);

    public override bool IsPurchased => TimeLeft > TimeSpan.Zero;
    public override string Tag => IsPurchased ? Countdown(TimeLeft) : $"+{Bonus}%";

    public override string Description =>
        Text(LocIDs.Shop_BoosterDescription, Bonus, $"{TimeSpan.FromSeconds(Item.UsagePeriodSeconds ?? 0).TotalHours}");

    private BoosterPackType Kind => Enum.Parse<BoosterPackType>(data.GetCustomValue("BoosterPackType"));
    private string Bonus => data.GetCustomValue("BoosterValue");

    private TimeSpan TimeLeft =>
        Backend.Inventory.GetItems(Id).Max(pack => pack.Expiration) - PlayFabManager.Now ?? TimeSpan.Zero;

    public override Widget CreatePicture(float side) =>
        Emblem(BoosterPackManager.GetBoosterIcon(Kind), side);
}
