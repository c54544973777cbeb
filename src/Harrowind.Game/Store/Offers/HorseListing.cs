namespace Harrowind.Game.Store;

/// <summary>A horse for sale. Choosing it leaves the shop for the yard, where it is looked over and bought.</summary>
/// <param name="timeLeft">Until it arrives, or until it is withdrawn.</param>
public sealed class HorseListing(
    HorsePurchaseData horse, int price, string currency, Func<TimeSpan> timeLeft, Action visit) : StoreBundle
{
    public override string Id => horse.Data.Name;
    public override string Name => $"{horse.Data.Name}\n<size=14>{Text(horse.Data.BreedLocId)}</size>";
    public override Rarity Rarity => IsStoreHorse ? Rarity.EPIC : Rarity.BASIC;
    public override string Currency => currency;
    public override int RegularPrice => price;
    public override bool IsPurchased => HorsePurchaseManager.PlayerOwnsHorse(horse);
    public override string Tag => timeLeft() is { Ticks: > 0 } left ? Countdown(left) : "";

    /// <summary>The shop's own horse, rather than one of the day's line-up in the yard.</summary>
    public bool IsStoreHorse => horse.Terms is null;

    private HorseIdentity Identity =>
        HorseIdentity.Of(horse.Data) with { ItemCoat = horse.Coat with { IsValid = true } };

    /// <summary>The day's horses, from the left of the yard's row.</summary>
    public static IEnumerable<HorseListing> LineUp() => HorsePurchaseManager.GeneratePurchasableHorses(
            HorsePurchaseDisplay.LockedBreedQuota.Max, HorsePurchaseDisplay.LockedBreedQuota.Min)
        .Select((horse, place) => new HorseListing(
            horse,
            horse.Terms!.Price,
            PlayFabCurrencies.Horseshoes,
            () => horse.Terms.Entry.CreatedAt - PlayFabManager.Now,
            () => EventManager.FireEvent(
                null, Events.CAMERA_HORSE_PURCHASE_REQUESTACTIVE, new MarketPlace(StoreData.Places - 1 - place))))
        .Reverse();

    public static IEnumerable<HorseListing> Specials()
    {
        var special = new CustomHorsie();
        if (special.PurchaseData() is { } horse)
        {
            yield return new HorseListing(
                horse,
                special.RegularPrice,
                PlayFabCurrencies.GoldenHorseshoes,
                () => CustomHorsie.RemainingTimeAvailable,
                special.OnSelect);
        }
    }

    public override Widget CreatePicture(float side) =>
        new Thumbnail(UI_IconSpawnManager.IconPreGen_HorsePreview(Identity), "horse").Size(side);

    public override void OnSelect()
    {
        PanelManager.Instance.HorseBundle = this;
        visit();
    }
}
