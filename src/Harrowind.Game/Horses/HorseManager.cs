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

    /// <summary>
    /// Never fails: the other players whom the server names, as far as their finishes can be downloaded, and the
    /// computer's riders for the rest.
    /// </summary>
    public static AsyncResult<IReadOnlyList<PlayerHorseEventLog>> MatchmakePlayers(
        GrandPrixEvent grandPrix, HorseData horse)
    {
        var mount = new MatchMakePlayersRequest.Mount(horse.Id, horse.CurrentStats);
        return ServerFunctions.Ask(new MatchMakePlayersRequest(grandPrix.LeaderboardIndex, mount))
            .Then(players =>
            {
                Log.Info($"Found {players?.Count ?? 0} players to compete against");
                List<string> order = [.. players ?? []];
                GameRandom.Lists.Shuffle(order);
                return DownloadRecordings(grandPrix, order, [], from: 0);
            })
            .Map(found =>
            {
                Log.Info($"Able to download {found.Count} event logs, filling in rest of players with "
                    + $"{CompetitorField.Size - found.Count} npcs");
                return CompetitorField.Build(grandPrix, players: found);
            });
    }

    public IEnumerator<Wait> Init()
    {
        EventManager.RegisterEvent<RideStarted>(Events.HORSE_EVENT_START, OnEventStart);
        yield break;
    }

    public void SetActiveEventHorse(HorseController horse) => ActiveEventHorse = horse;

    private void OnEventStart(object? sender, RideStarted ride) => ActiveEventHorse = ride.Horse;

    /// <summary>A request's worth at a time, keeping those who rode every trial on a horse with a look.</summary>
    private static AsyncResult<List<PlayerHorseEventLog>> DownloadRecordings(
        GrandPrixEvent grandPrix, IReadOnlyList<string> players, List<PlayerHorseEventLog> found, int from)
    {
        if (from >= players.Count || found.Count >= CompetitorField.Size)
            return AsyncResult<List<PlayerHorseEventLog>>.AlreadyCompleted(found);

        var chunk = players.Skip(from).Take(DownloadPlayerRecordingsRequest.MostPlayers).ToList();
        return ServerFunctions.Ask(new DownloadPlayerRecordingsRequest(chunk, grandPrix.Name)).Then(logs =>
        {
            found.AddRange((logs ?? []).Where(log => log.PreviousResults.Trials.Count == grandPrix.Events.Count
                && log.PreviousResults.Mount.Customisation is not null).Take(CompetitorField.Size - found.Count));
            return DownloadRecordings(grandPrix, players, found, from + chunk.Count);
        });
    }
}
