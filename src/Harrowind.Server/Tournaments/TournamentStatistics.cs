namespace Harrowind.Server.Tournaments;

/// <summary>
/// Enters players on the running tournament's statistics. The values are the server's: a seasonal tournament's
/// entry starts at its pass's default trophies, and a championship's venues and its own board are entered from
/// lock-in on, at the seeded trophies and their total. An entry is only ever made, never set again, so nothing a
/// player has earned is lost. Nothing is entered outside the tournament or without its pass; the password that the
/// game sends decides nothing.
/// </summary>
public static class TournamentStatistics
{
    private const string DefaultTrophyKey = "defaultTrophy";

    [Function]
    public static StatisticsSet Enter(Player player, UpdatePlayerStatisticRequest request)
    {
        var run = RunningRun(player);
        Refuse.If(
            run.Template.IsChampionship && request.QueueName == run.Description.QueueName,
            "The championship is entered by locking the seeding in.");
        Register(player, run, request.QueueName);
        return new StatisticsSet(true);
    }

    /// <summary>Naming the championship's own statistic locks the seeding in, once.</summary>
    [Function]
    public static StatisticsSet EnterSeveral(Player player, UpdatePlayerStatisticsRequest request)
    {
        var run = RunningRun(player);
        Refuse.Unless(
            Json.TryRead<LeaderboardTrophiesData>(request.Data, out var data) && data.LeaderboardNames is { Count: > 0 },
            "The statistics cannot be read.",
            ErrorCode.InvalidParams);
        if (run.Template.IsChampionship && data.LeaderboardNames.Contains(run.Description.QueueName))
            ServerSeeding.LockIn(player, run);

        foreach (var name in data.LeaderboardNames.Distinct())
            Register(player, run, name);
        return new StatisticsSet(true);
    }

    private static TournamentRun RunningRun(Player player) =>
        TournamentCalendar.Running(player.Content, player.Now)
        ?? throw new Refusal(ErrorCode.NotAllowed, "No tournament is on.");

    private static void Register(Player player, TournamentRun run, string statistic)
    {
        var value = ValueOf(player, run, statistic);
        var description = run.Description.QueueName == statistic ? run.Description
            : run.Venues.Values.First(venue => venue.QueueName == statistic);
        TournamentBoards.Enter(player, TournamentBoards.Of(player, run, description), value);
    }

    private static int ValueOf(Player player, TournamentRun run, string statistic)
    {
        var description = run.Description;
        if (!run.Template.IsChampionship && statistic == description.QueueName)
        {
            Refuse.Unless(
                player.Items.Owns(run.FullPassId) || player.Items.Owns(run.ThreeDayPassId), "You have no pass.");
            return int.TryParse(Catalog.Data(player.Content.Catalog[run.FullPassId], DefaultTrophyKey), out var trophies)
                ? trophies : 0;
        }

        var seeding = ServerSeeding.Of(player, run);
        if (statistic == description.QueueName)
        {
            Refuse.Unless(seeding.IsSeedingLocked, "The seeding is not locked in.");
            return seeding.SeededValues.Sum();
        }

        var venue = description.AllSubEventsName.Index()
            .FirstOrDefault(each => run.Venues[each.Item].QueueName == statistic);
        Refuse.Unless(venue.Item is not null, "That is not one of the tournament's statistics.", ErrorCode.InvalidParams);
        Refuse.Unless(player.Items.Owns(TournamentRun.VenuePassId(venue.Item)), "You have no pass for that venue.");
        Refuse.Unless(seeding.IsSeedingLocked, "The seeding is not locked in.");
        return seeding.SeededValues.ElementAtOrDefault(venue.Index);
    }
}
