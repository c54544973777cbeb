namespace Harrowind.Game.Stable;

/// <summary>A horse on offer, as it would be owned.</summary>
public sealed class HorsePurchaseData(HorseOffer offer, LineUpOffer? terms = null)
{
    public int Id => offer.Id;
    public LocIDs Bio => LocManager.Instance.IdNamed(offer.Bio);
    public HorseItemCoatData Coat => offer.Coat;
    public bool IsOutsideStable => offer.IsOutsideStable;

    /// <summary>Its place and prices, if it is of the daily line-up.</summary>
    public LineUpOffer? Terms => terms;

    public HorseData Data { get; } =
        HorseData.Unowned(offer.Name, offer.BreedId, offer.Gender, offer.Starter, offer.Potential, offer.Cap);

    /// <summary>Whether an owned horse is this one, bought today.</summary>
    public bool MatchesHorse(HorseData horse) =>
        horse.PlayFabItem?.PurchaseDate.Date == PlayFabManager.Now.Date && horse.StarterStats == Data.StarterStats;

    /// <summary>Stands the horse, bare, on a spot.</summary>
    public HorseController CreateModel(SceneObject spot)
    {
        var horse = HorseController.Create();
        spot.Add(horse.Owner);
        (horse.Appearance.HorseCoat.Parts, horse.Appearance.HorseCoat.ValueAlreadySet) = (Coat, true);
        horse.Initialise(Data);
        horse.SnapTo(spot.Position, spot.Yaw);
        return horse;
    }
}
