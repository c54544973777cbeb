using System.Globalization;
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
    /// <param name="judged">The run as the server rode it; null where it judges none.</param>
    public static void Record(
        Player player, GrandPrixEvent grandPrix, CompletedTrial request, Competition.Judging.JudgedRun? judged)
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

        seeding.TryAddScore(round, venue, ScoreOf(player, run.Description, round, grandPrix, request, judged));
    }

    /// <summary>
    /// The first round's score is worked out from the trials' penalties. The later rounds count perfect jumps, the
    /// dressage's marks and the time, which the judged trials tell; a run that was not judged has its game's score
    /// taken within the most that the courses allow.
    /// </summary>
    private static int ScoreOf(
        Player player, MainRewardData championship, int round, GrandPrixEvent grandPrix, CompletedTrial request,
        Competition.Judging.JudgedRun? judged)
    {
        if (round == 0 || championship.ForceRound1Score)
        {
            var penalties = judged?.Trials.Sum(trial => trial.Score)
                ?? request.TrialResults?.Sum(trial => trial.FinalScore) ?? float.PositiveInfinity;
            return (int)MathF.Round(MathF.Max(championship.Round1BaseScore - penalties, 0));
        }

        if (judged is not null)
            return Competition.Judging.JudgedTrials.SeedingScore(player, judged, grandPrix, round, championship);

        static int Jumps(EventData trial) =>
            int.TryParse(trial.Courses[0].JumpCount, NumberStyles.Integer, CultureInfo.InvariantCulture, out var jumps)
                ? Math.Max(0, jumps) : 0;

        var ridden = grandPrix.Events.Where(trial => !trial.Courses[0].IsDressage).Sum(Jumps);
        var marks = grandPrix.Events.Where(trial => trial.Courses[0].IsDressage).Sum(Jumps)
            * Dressage_EventScoreData.MaxScorePerMove;
        var most = MathF.Max(0, championship.Round2BaseScore * ridden) + marks;
        return Math.Clamp(request.SeedingScore ?? 0, 0, (int)most);
    }
}
