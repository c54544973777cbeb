namespace Harrowind.Game.Stable;

/// <summary>
/// The rider's items, on the profile and in the wardrobe, count one choice a second: a second tap soon after the
/// first is taken for a slip.
/// </summary>
public sealed class AvatarItemTaps
{
    private const double GuardSeconds = 1;

    private double lastTimeAvatarSelected = double.NegativeInfinity;

    public static AvatarItemTaps Current => World.Current.Get<AvatarItemTaps>();

    /// <summary>Whether a tap counts now; one that does not is logged.</summary>
    public bool Accept()
    {
        if (Time.Unscaled - lastTimeAvatarSelected <= GuardSeconds)
        {
            Log.Info("Ignoring Item since we selcted and avatar before hand");
            return false;
        }

        lastTimeAvatarSelected = Time.Unscaled;
        return true;
    }
}
