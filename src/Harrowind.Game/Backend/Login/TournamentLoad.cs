/*
 * Fills the player's tournament fields in two rounds: the theme's own record first, because it
 * names the leaderboard and the venues, then those together. The theme must be chosen beforehand;
 * without a record for it, null is stored and the rest is skipped.
 */
namespace Harrowind.Game.Backend;

/// <summary>Reads the running theme's tournament, if it has one, with its venues and the player's seeding.</summary>
internal sealed class TournamentLoad(PlayFabManager manager)
{
    /// <summary>
    /// Held from construction, so answers arriving after the manager's Player is replaced do not
    /// land in the new one.
    /// </summary>
    private readonly PlayerData player = manager.Player;

    public IEnumerator<Wait> Run()
    {
        var theme = manager.CurrentTheme.ToString();
        var main = Describe(theme);
        yield return main;
        if ((player.MainRewardData = main.Result) is not { } tournament)
            yield break;

        var board = PlayFabAPI.Leaderboards.GetLeaderboardAroundPlayer(tournament.QueueName, 1);
        // A name listed twice would make ToDictionary throw.
        var venues = tournament.AllSubEventsName.Distinct().ToDictionary(name => name, Describe);
        yield return new CompositeYieldInstruction([board, .. venues.Values]);

        // A failed or empty answer counts as 0.
        player.MultiplayerTrophiesPVP_Custom = board.Result.ValueOrDefault is [var own, ..] ? own.StatValue : 0;
        // Venues without a record are left out: three names with one not found give two entries.
        player.AllSubEventsData = venues.Where(venue => venue.Value.Result is not null)
            .ToDictionary(venue => venue.Key, venue => venue.Value.Result!);
        if (venues.Count > 0)
            yield return manager.LoadSeedingData();
    }

    private static AsyncResult<MainRewardData?> Describe(string name) =>
        PlayFabAPI.Entity.DownloadContent<MainRewardData>(MainRewardData.PathFor(name)).Map(response =>
        {
            // NotFound is an ordinary answer, so it gives null without a log entry.
            if (response.Error is { Error: not ErrorCode.NotFound } error)
                Log.Error($"{MainRewardData.PathFor(name)}: Error: {error.Message}");

            try
            {
                response.ValueOrDefault?.UpdateStartTime();
            }
            catch (FormatException exception)
            {
                // Kept all the same: it counts as started long ago.
                Log.Error($"{MainRewardData.PathFor(name)} has no readable start.", exception);
            }

            return response.ValueOrDefault;
        });
}
