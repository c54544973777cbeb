/*
 * Works out the special horse for this player at this moment and leads to its purchase screen.
 * Offer is computed anew on each read, so price, availability and purchase data can change between
 * two calls as time passes.
 */
namespace Harrowind.Game.Stable;

/// <summary>The shop's special horse as it is on offer now.</summary>
/// <param name="customHorseData">A row to sell in place of the drawn one.</param>
public sealed class CustomHorsie(StoreHorseStats? customHorseData = null)
{
    public static CustomStoreHorseSettings Settings =>
        ContentLibrary.Current.Read<CustomStoreHorseSettings>(CustomStoreHorseSettings.Path);

    public static TimeSpan RemainingTimeAvailable => Settings.RemainingTime(PlayFabManager.Now);

    /// <summary>
    /// Zero here means that there is no offer. With one, its breed must be in the catalogue.
    /// </summary>
    public int RegularPrice => Offer is { } offer
        ? CustomStoreHorseSettings.PriceOf(offer, Backend.GetCatalogItem(offer.BreedId)!, Backend.GeneralSettings)
        : 0;

    public int Price => Backend.SalePrice(Offer?.Name ?? "", RegularPrice);

    private static PlayFabManager Backend => PlayFabManager.Instance;

    private HorseOffer? Offer => Settings.Offer(
        HorsePurchaseManager.StudBook, HorsePurchaseManager.UnlockedBreeds, PlayFabAPI.Authentication.PlayFabUserId!,
            PlayFabManager.Now, customHorseData);

    public bool IsAvailable() => Offer is not null;

    /// <summary>
    /// Ownership goes by name among the hero horses. The "is var" pattern matches null too; it only
    /// keeps the name, so that Offer is not computed again for each horse.
    /// </summary>
    public bool IsPurchased() =>
        Offer?.Name is var name && Backend.Inventory.Horses.Any(horse => horse.IsHeroHorse && horse.Name == name);

    public bool CanAfford() => Backend.Inventory.CanAfford(Price, PlayFabCurrencies.GoldenHorseshoes);

    public HorsePurchaseData? PurchaseData() => Offer is { } offer ? new HorsePurchaseData(offer) : null;

    /// <summary>Leaves the shop for a look at the horse.</summary>
    public void OnSelect()
    {
        var sale = StoreCustomHorsePurchaseItem.Instance.Stage(this);
        CameraManager.SetActiveCamera(CameraType.StoreCustomHorsePurchase, () => UI_HorseBuy.Open(sale));
    }
}
