namespace Harrowind.Game.Riding;

/// <summary>
/// Whether the player is watching a replay rather than riding: from its start until its end has been handled, so
/// that nothing it does counts as the player's own.
/// </summary>
public static class ReplayWatch
{
    public static bool IsWatching => World.Current.Find<Riders>() is { Count: > 0 };

    internal static void Begin(ReplayRider rider)
    {
        var riders = World.Current.Find<Riders>() ?? new Riders();
        World.Current.Set(riders);
        riders.Add(rider);
    }

    internal static void End(ReplayRider rider) => World.Current.Find<Riders>()?.Remove(rider);

    private sealed class Riders : HashSet<ReplayRider>;
}
