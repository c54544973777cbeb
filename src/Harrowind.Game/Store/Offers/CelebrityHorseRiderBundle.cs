namespace Harrowind.Game.Store;

/// <summary>
/// A star rider's horse, sold with the rider's face, while it is the star pair of the days. Choosing it leads to the
/// pair in the yard, where it is looked over and bought.
/// </summary>
public sealed class CelebrityHorseRiderBundle(CelebrityHorseRiderData celebrity) : StoreBundle
{
    private const float PortraitShare = 0.46f;

    public CelebrityHorseRiderData HorseRiderData => celebrity;
    public override string Id => celebrity.BundleID;
    public override string Name => $"{celebrity.HorseName}\n<size=14>{celebrity.RiderName}</size>";
    public override Rarity Rarity => Rarity.EPIC;
    public override int RegularPrice => HorsePurchaseManager.CelebrityPrice(Id, ignoreSale: true);
    public override bool IsPurchased => Backend.Inventory.PlayerOwnsCelebrityHorse(Id);
    public override string Tag => Countdown(Rotation.NextRotationTime(Schedule, PlayFabManager.Now) - PlayFabManager.Now);

    public static CelebrityHorseRiderSettings Rotation =>
        ContentLibrary.Current.Read<CelebrityHorseRiderSettings>(CelebrityHorseRiderSettings.Path);

    private static CelebrityScheduleSettings Schedule => Backend.GeneralSettings.CelebrityScheduleSettings;

    /// <summary>The pair on sale today, unless it is kept for the season pass.</summary>
    public static IEnumerable<CelebrityHorseRiderBundle> OnSale()
    {
        if (Rotation.GetRiderDataForDate(Schedule, PlayFabManager.Now) is { SeasonPassExclusive: false } celebrity)
            yield return new CelebrityHorseRiderBundle(celebrity);
    }

    /// <summary>The horse, with its rider's portrait in the corner.</summary>
    public override Widget CreatePicture(float side)
    {
        var horse = new HorseIdentity(Seed: 0, celebrity.HorseBreedID) { CelebrityCoatId = celebrity.CoatID };
        var face = AvatarAppearance.BuildJsonDataFromAvatarHead(celebrity.AvatarID);
        return new Stack
        {
            new Thumbnail(UI_IconSpawnManager.IconPreGen_HorsePreview(horse), "horse").Size(side),
            new Thumbnail(UI_IconSpawnManager.IconPreGen_AvatarPreview(
                    face, OutfitType.CrossCountry, IconRenderCategories.AvatarHelmet), "rider")
                .Size(side * PortraitShare).Background(Theme.Glass).Float(Anchor.TopRight),
        }.Size(side);
    }

    public override void OnSelect()
    {
        PanelManager.Instance.HorseBundle = this;
        var sale = StoreCelebHorseRiderPurchaseItem.Instance.Stage(celebrity);
        CameraManager.SetActiveCamera(CameraType.StoreCelebHorseRiderPurchase, () => UI_HorseBuy.Open(sale));
    }
}
