namespace Harrowind.Game.LiveOps;

/// <summary>
/// The venue and seeding round chosen on the championship screen. They outlast the screen, which is built anew at
/// each opening, and the runs, whose end screens and matches read them.
/// </summary>
public sealed class ChampionshipSelection
{
    public static ChampionshipSelection Current => World.Current.Get<ChampionshipSelection>();

    /// <summary>From 0, in the order of the championship's venues.</summary>
    public int EventIndex { get; set; }

    /// <summary>From 0.</summary>
    public int SeedingRoundIndex { get; set; }

    private static PlayerData Player => PlayFabManager.Instance.Player;

    /// <summary>The description of the selected venue, if it loaded.</summary>
    public static MainRewardData? Venue =>
        Player.MainRewardData?.AllSubEventsName.ElementAtOrDefault(Current.EventIndex) is { } name
            ? Player.AllSubEventsData.GetValueOrDefault(name)
            : null;

    /// <summary>
    /// The round whose events are ridden: the selected seeding round, or once the seeding is locked in, the round
    /// that the selected venue's description names by the fourth character of its event tag.
    /// </summary>
    public static int Round()
    {
        var round = Current.SeedingRoundIndex + 1;
        if (Player.SeedingData is not { IsSeedingLocked: true })
            return round;

        var tag = Venue?.EventData ?? "";
        if (tag.Length > 3 && char.IsAsciiDigit(tag[3]))
            return tag[3] - '0';

        Log.Error($"The venue's event tag \"{tag}\" names no round.");
        return round;
    }

    /// <summary>The event of a round under a key of the tournament events, or else the first there is.</summary>
    public static GrandPrixEvent? EventFor(string key, int round)
    {
        var events = PlayFabManager.Instance.LiveOps.AllCustomEvents[key].ToList();
        return events.Find(each => each.TierIndex == round) ?? events.FirstOrDefault();
    }
}
