/*
 * Stages the breeding scene with live horse controllers, driven by two events. A changed pair
 * places the parents and clears the foal, and a birth creates the foal, shrinks it and sends it to
 * its mark. Its arrival is announced by BREED_HORSE_INPOSITION, on which the breeding screen shows
 * the foal's card. The three controllers are held here until a different horse takes their place
 * or Clear destroys them.
 */
namespace Harrowind.Game.Stable;

/// <summary>The breeding paddock: the two parents face each other, and their foal trots out between them.</summary>
public sealed class HorseBreedDisplay : Singleton<HorseBreedDisplay>
{
    private const float ParentYaw = 122;
    private const float FoalScale = 0.58f;

    // Measured from the paddock's spot.
    private static readonly Vector3 RightParent = new(1.75f, 0, 0.6f);
    private static readonly Vector3 FoalStart = new(0, 0, 3);
    private static readonly Vector3 FoalEnd = new(-0.9f, 0, -1.5f);
    private static readonly Vector3 FoalHeading = new(0.85f, 0, -0.5f);

    private HorseController? left;
    private HorseController? right;
    private HorseController? foal;

    private static Vector3 Centre => YardLayout.Current.Breeding.AtHeight();

    public void Clear()
    {
        foreach (var horse in new[] { left, right, foal })
            horse?.Owner.DestroyNow();

        (left, right, foal) = (null, null, null);
    }

    protected override void OnStart()
    {
        EventManager.RegisterEvent<BreedingPair>(Events.BREED_UPDATE_HORSE_DISPALY, InitHorse);
        EventManager.RegisterEvent<HorseData>(Events.BREED_HORSE_VALUEUPDATE, Breedhorse);
    }

    private void InitHorse(object? sender, BreedingPair pair)
    {
        if (pair is not { Left: { } leftHorse, Right: { } rightHorse })
            return;

        foal?.Owner.DestroyNow();
        foal = null;
        // The left parent mirrors the right one: x is -1.75 against 1.75, and the yaw changes sign
        // with it.
        left = InitNew(leftHorse, left, RightParent with { X = -RightParent.X }, ParentYaw);
        right = InitNew(rightHorse, right, RightParent, -ParentYaw);
    }

    private void Breedhorse(object? sender, HorseData newborn)
    {
        // A foal bred again from the same pair has another id, so InitNew removes the earlier foal
        // here.
        foal = InitNew(newborn, foal, FoalStart, 180);
        foal.Mesh.LocalScale = new Vector3(FoalScale);
        foal.StartRoutine(TrotOut(foal));
    }

    private IEnumerator<Wait> TrotOut(HorseController horse)
    {
        EventManager.FireEvent(this, Events.CAMERA_ACTIVE_NEW_BREED_GENARATED);
        yield return Wait.Seconds(1);
        yield return horse.Movement.Scripted.AutoMoveToPosition(
            Centre + FoalEnd, Vector3.Normalize(FoalHeading), HorseGait.Trot, HorseGait.Stationary);
        EventManager.FireEvent(this, Events.BREED_HORSE_INPOSITION);
    }

    private HorseController InitNew(HorseData data, HorseController? old, Vector3 offset, float yaw)
    {
        // Browsing one side announces both parents, so the horse whose id is unchanged keeps its
        // controller and is not built again.
        if (old?.HorseData?.Id == data.Id)
            return old;

        old?.Owner.DestroyNow();
        var horse = HorseController.Create();
        Owner.Add(horse.Owner);
        horse.Initialise(data);
        horse.SnapTo(Centre + offset, yaw);
        horse.Appearance.ToggleHorseAccessoriesVisibility(false);
        horse.Appearance.Grooming.SetAllDirtLevels(0);
        return horse;
    }
}
