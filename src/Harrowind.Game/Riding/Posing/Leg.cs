using Harrowind.Game.Art;

namespace Harrowind.Game.Riding;

public enum Leg { LeftFore, RightFore, LeftHind, RightHind }

public static class Legs
{
    public const int Count = 4;

    private const float ToeAheadOfSole = 0.07f;

    private static readonly Vector3[] Toes = [.. Enum.GetValues<Leg>().Select(
        leg => HorseSkeleton.Locate(leg.Sole()).Position + Vector3.UnitZ * ToeAheadOfSole)];

    public static ReadOnlySpan<Leg> All => [Leg.LeftFore, Leg.RightFore, Leg.LeftHind, Leg.RightHind];

    public static bool IsFore(this Leg leg) => leg <= Leg.RightFore;

    public static bool IsLeft(this Leg leg) => leg is Leg.LeftFore or Leg.LeftHind;

    /// <summary>The same leg on the other side.</summary>
    public static Leg Twin(this Leg leg) => (Leg)((int)leg ^ 1);

    /// <summary>Where the toe is when the horse stands square.</summary>
    public static Vector3 Home(this Leg leg) => Toes[(int)leg];

    /// <summary>The scapula or femur. The rest of the leg's bones follow it in order.</summary>
    public static HorseBone TopBone(this Leg leg) => leg switch
    {
        Leg.LeftFore => HorseBone.LeftScapula,
        Leg.RightFore => HorseBone.RightScapula,
        Leg.LeftHind => HorseBone.LeftFemur,
        _ => HorseBone.RightFemur,
    };

    public static HorseBone HoofBone(this Leg leg) => leg.TopBone() + (leg.IsFore() ? 5 : 4);

    public static HorseMarker Sole(this Leg leg) => HorseMarker.LeftForeSole + (int)leg;

    /// <summary>
    /// The tip of the toe in the hoof bone's own space. A hoof rolls over it as it leaves the ground.
    /// </summary>
    public static Vector3 ToeOnHoof(this Leg leg) => leg.Home() - HorseSkeleton.BindPosition(leg.HoofBone());
}
