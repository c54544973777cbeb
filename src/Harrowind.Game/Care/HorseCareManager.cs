namespace Harrowind.Game.Care;

public enum HorseCareType { StableCleaning = 0, Brushing = 1, ProvidingTreat = 2, Washing = 3, HoofCare = 4 }

/// <summary>Hears of finished care that has no server report of its own, such as mucking out.</summary>
public sealed class HorseCareManager : Singleton<HorseCareManager>, IManager
{
    public static int MaxBondPointLevel => 100;

    public int BondPoints { get; set; }
    public int BondPointsMax { get; set; } = MaxBondPointLevel;
    public int CurrentBondPointLevel { get; set; }

    public IEnumerator<Wait> Init()
    {
        yield break;
    }

    public IEnumerator<Wait> OnLogin()
    {
        yield break;
    }

    public void CompleteHorseCareTask(HorseCareType type) => Log.Info("Horse Care Completed");
}
