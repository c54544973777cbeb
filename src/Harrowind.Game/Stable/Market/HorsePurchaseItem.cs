namespace Harrowind.Game.Stable;

/// <summary>One spot where a horse is shown for sale. Its model is made only once somebody comes to look.</summary>
public sealed class HorsePurchaseItem(CameraType cameraType) : Component
{
    private HorseController? model;

    public CameraType CameraType => cameraType;

    /// <summary>A stand on the sale ground for one horse of the shop, with the component that sells it.</summary>
    public static SceneObject OnSaleGround(string name, CameraType camera, Func<HorsePurchaseItem, Component> seller)
    {
        var spot = new HorsePurchaseItem(camera);
        var stand = new SceneObject(name) { spot, seller(spot) };
        YardLayout.Current.Stand(stand, YardLayout.Current.Sale[0]);
        return stand;
    }
    public HorsePurchaseData? PurchaseData { get; private set; }
    public HorseController HorseController => model ??= PurchaseData!.CreateModel(Owner);

    /// <param name="offer">Null leaves the spot empty.</param>
    public void Init(HorsePurchaseData? offer)
    {
        var isSame = offer?.Id == PurchaseData?.Id && offer?.Data.BreedId == PurchaseData?.Data.BreedId
            && offer?.Coat == PurchaseData?.Coat;
        PurchaseData = offer;
        if (!isSame)
        {
            model?.Owner.DestroyNow();
            model = null;
        }

        if (Owner.IsActiveInScene)
            Show();
    }

    protected override void OnEnable() => Show();

    private void Show() => model ??= PurchaseData?.CreateModel(Owner);
}
