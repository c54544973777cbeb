namespace Harrowind.Game.Care;

/// <summary>The side of a horse that only care sees. A horse gains it on its first visit, and keeps it.</summary>
public sealed class CareHorse : Component
{
    private CareHorse(HorseController horse)
    {
        Controller = horse;
        Temper = horse.Owner.Add(new HorseTemper());
        GoldenSpot = new HorseGoldenSpot(horse);
        SweetSpots = new HorseSweetSpots(horse.Rig);
        HoofCare = horse.Owner.Add(new HorseHoofCare(horse.Rig));
    }

    public HorseController Controller { get; }

    public HorseTemper Temper { get; }

    public HorseGoldenSpot GoldenSpot { get; }

    public HorseSweetSpots SweetSpots { get; }

    public HorseHoofCare HoofCare { get; }

    public HorseCollider Collider => Controller.Collider;

    public HorseManners Manners => Controller.Animation.Manners;

    public HorseGrooming Grooming => Controller.Appearance.Grooming;

    /// <summary>The horse as the server last described it.</summary>
    public HorseData Record =>
        PlayFabManager.Instance.Inventory.GetHorse(Controller.HorseData!.Id) ?? Controller.HorseData;

    public static CareHorse Of(HorseController horse) =>
        horse.Owner.Find<CareHorse>() ?? horse.Owner.Add(new CareHorse(horse));

    public bool Prefers(string itemId) => Record.PrefersItem(itemId.ToHash(toLower: true));

    public void ShowConditionOnCoat() => Grooming.SetAllDirtLevels(1 - Record.Condition);
}
