namespace Harrowind.Server.Tournaments;

/// <summary>
/// The server's own seeding record of a championship run, apart from the player's copy, which is only their word.
/// Lock-in takes the seeded trophies from this record, and its lock, once set, stays.
/// </summary>
public static class ServerSeeding
{
    public static SeedingData Of(Player player, TournamentRun run)
    {
        var seeding = player.Private.Get<SeedingData>(run.Description.SeedingKey);
        seeding.Initialize(run.Theme.ToString(), run.Description);
        return seeding;
    }

    /// <summary>Works out the seeded trophies from the record and locks it. A second lock-in changes nothing.</summary>
    public static void LockIn(Player player, TournamentRun run)
    {
        var seeding = Of(player, run);
        if (seeding.IsSeedingLocked)
            return;

        seeding.GetAllEventsTotalTrophies(run.Description, run.Venues);
        seeding.IsSeedingLocked = true;
    }
}
