using System.Globalization;

namespace Harrowind.Game.Horses;

/// <summary>Knows which horse is being ridden, and finds a grand prix its rivals.</summary>
public sealed class HorseManager : Singleton<HorseManager>, IManager
{
    /// <summary>That of the competition or free ride, for as long as its scene lasts.</summary>
    public HorseController? ActiveEventHorse { get => field.IsAlive() ? field : null; private set; }

    public bool HorseEventActive => ActiveEventHorse is not null;

    /// <summary>The stable's current horse, or else the one being ridden.</summary>
    public HorseController? FocusedHorse => StableManager.GetCurrentStableObject()?.HorseObject ?? ActiveEventHorse;

    /// <summary>A made-up name for a rider who has chosen none.</summary>
    public static string GetPlaceholderUserName() =>
        CompetitorField.Names.GetRandomFirstNames(1, GameRandom.Shared)[0]
        + GameRandom.Range(0, 10_000).ToString("D5", CultureInfo.InvariantCulture);

    /// <summary>Never fails: whatever the server says, the field is the computer's.</summary>
    public static AsyncResult<IReadOnlyList<PlayerHorseEventLog>> MatchmakePlayers(
        GrandPrixEvent grandPrix, HorseData horse)
    {
        var mount = new MatchMakePlayersRequest.Mount(horse.Id, horse.CurrentStats);
        return ServerFunctions.Ask(new MatchMakePlayersRequest(grandPrix.LeaderboardIndex, mount))
            .Map(players =>
            {
                Log.Info($"Found {players?.Count ?? 0} players to compete against");
                return CompetitorField.Build(grandPrix);
            });
    }

    public IEnumerator<Wait> Init()
    {
        EventManager.RegisterEvent<RideStarted>(EventID.HORSE_EVENT_START, OnEventStart);
        yield break;
    }

    public void SetActiveEventHorse(HorseController horse) => ActiveEventHorse = horse;

    private void OnEventStart(object? sender, RideStarted? ride) => ActiveEventHorse = ride?.Horse;
}
