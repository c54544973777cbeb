using System.Diagnostics.CodeAnalysis;

namespace Harrowind.Game.Stable;

/// <summary>One stall, and the horse that stands in it. It moves with its horse to the care spot.</summary>
public sealed class StableObject(CameraType cameraType) : Component
{
    public CameraType CameraType => cameraType;

    /// <summary>Null while the stall is empty.</summary>
    public HorseController? HorseObject { get; private set; }

    [MemberNotNullWhen(true, nameof(HorseObject))]
    public bool ValidHorse => HorseObject is not null;

    public string? HorseId => HorseObject?.HorseData?.Id;

    /// <summary>
    /// Its horse is out of the stall, as one away training is on the horse screen, and nothing shows it until it is
    /// back.
    /// </summary>
    public bool IsAway
    {
        get;
        set
        {
            field = value;
            HorseObject?.Owner.Active = !value;
        }
    }

    /// <summary>Its horse's record as it is now. The model's own is as it was when the horse was put here.</summary>
    public HorseData? Horse => PlayFabManager.Instance.Inventory.GetHorse(HorseId);

    public AsyncResult<bool> InitNew(HorseData horse)
    {
        Vacate();
        HorseObject = HorseController.Create();
        Owner.Add(HorseObject.Owner);
        return HorseObject.Initialise(horse);
    }

    public void Vacate()
    {
        HorseObject?.Owner.DestroyNow();
        HorseObject = null;
    }

    /// <summary>Puts the stall on a spot, and its horse back in it without tack.</summary>
    public void MoveTo(Vector2 spot)
    {
        YardLayout.Current.Stand(Owner, spot);
        HorseObject?.SnapTo(Owner.Position, Owner.Yaw);
        HorseObject?.Appearance.ToggleHorseAccessoriesVisibility(false);
    }
}
