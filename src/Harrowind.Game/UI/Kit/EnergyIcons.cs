namespace Harrowind.Game.UI;

/// <summary>
/// The rider's energy and a horse's are two counts under one cap, so each has its own icon wherever it is shown: the
/// header counts the rider's; what an entry costs, the match lobby and the horse's own screen count the horse's.
/// </summary>
public static class EnergyIcons
{
    public const string Rider = "eg";
    public const string Horse = "horse-energy";
}
