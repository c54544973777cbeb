namespace Harrowind.Game.Stable;

/// <summary>One spot where a horse is shown for sale. Its model is made only once somebody comes to look.</summary>
public sealed class HorsePurchaseItem(CameraType cameraType) : Component
{
    private HorseController? model;

    public CameraType CameraType => cameraType;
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
