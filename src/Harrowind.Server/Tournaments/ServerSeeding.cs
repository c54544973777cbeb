using Harrowind.Rules.Competition;

namespace Harrowind.Server.Tournaments;

/// <summary>
/// The server's own seeding record of a championship run, apart from the player's copy, which is only their word.
/// Its scores come from the venues' trials as the server took them in; lock-in takes the seeded trophies from this
/// record, and its lock, once set, stays.
/// </summary>
public static class ServerSeeding
{
    public static SeedingData Of(Player player, TournamentRun run)
    {
        var seeding = player.Private.Get<SeedingData>(run.Description.SeedingKey);
        seeding.Initialize(run.Theme.ToString(), run.Description);
        return seeding;
    }

    /// <summary>
    /// Works out the seeded trophies from the record and locks it, for a player with a pass to one venue at least.
    /// A second lock-in changes nothing.
    /// </summary>
    public static void LockIn(Player player, TournamentRun run)
    {
        Refuse.Unless(
            run.Description.AllSubEventsName.Any(venue => player.Items.Owns(TournamentRun.VenuePassId(venue))),
            "You have no pass for any of the championship's venues.");
        var seeding = Of(player, run);
        if (seeding.IsSeedingLocked)
            return;

        seeding.GetAllEventsTotalTrophies(run.Description, run.Venues);
        seeding.IsSeedingLocked = true;
    }

    /// <summary>
    /// Keeps the score of a venue's finished seeding run, in a round that is open, before lock-in and with the
    /// venue's pass; a run that is none of these counts only as the trials it was.
    /// </summary>
    /// <param name="judged">The run as the server rode it.</param>
    public static void Record(
        Player player, GrandPrixEvent grandPrix, CompletedTrial request, Competition.Judging.JudgedRun judged)
    {
        if (request.SeedingRound is not { } round
            || TournamentCalendar.Running(player.Content, player.Now) is not { Template.IsChampionship: true } run
            || run.VenueOfEvent(grandPrix.Name) is not { } venue
            || !player.Items.Owns(TournamentRun.VenuePassId(run.Description.AllSubEventsName[venue])))
            return;

        var seeding = Of(player, run);
        var open = round == 0 || seeding.IsRoundCompleted(round - 1);
        if (seeding.IsSeedingLocked || !open)
            return;

        seeding.TryAddScore(round, venue, ScoreOf(player, run.Description, round, grandPrix, judged));
    }

    /// <summary>
    /// The first round's score is worked out from the judged trials' penalties. The later rounds count perfect
    /// jumps, the dressage's marks and the time, which the judged trials tell.
    /// </summary>
    private static int ScoreOf(
        Player player, MainRewardData championship, int round, GrandPrixEvent grandPrix,
        Competition.Judging.JudgedRun judged)
    {
        if (round != 0 && !championship.ForceRound1Score)
            return Competition.Judging.JudgedTrials.SeedingScore(player, judged, grandPrix, round, championship);

        var penalties = judged.Trials.Sum(trial => trial.Score);
        return (int)MathF.Round(MathF.Max(championship.Round1BaseScore - penalties, 0));
    }
}
