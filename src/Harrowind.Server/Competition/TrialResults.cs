using Harrowind.Rules.Competition;
using Harrowind.Rules.Competition.Judging;
using Harrowind.Server.Economy;
using Harrowind.Server.Horses;
using Harrowind.Server.LiveOps;

namespace Harrowind.Server.Competition;

/// <summary>Takes in finished trials and pays for them, from the server's own prizes and boosters.</summary>
public static class TrialResults
{
    /// <summary>
    /// Records a trial from its result, which is made here once: the judged run, for a trial whose score meets other
    /// riders; for a career's trial, which meets nobody and is not judged, the game's pick-ups and tally, which count
    /// only as far as its course allows. What the report claims beyond that decides nothing.
    /// </summary>
    [Function]
    public static CompletedHorseEventAnswer Complete(
        Player player, CompletedHorseEventRequest request, RideJudgement? judgement)
    {
        var run = Judging.JudgedTrials.Judged(player, request, judgement);
        var horse = player.Horse(request.HorseId);
        RunBook.Of(player).Doublable = null;
        var paid = request switch
        {
            { IsSinglePVPEvent: false, IsLiveEvent: not true, GrandPrixEventName: null } =>
                CompleteExhibition(player, horse, request),
            _ when run is null => throw Entries.NotOpen(),
            { IsSinglePVPEvent: true } or { IsLiveEvent: true } =>
                LiveOps.Events.EventRuns.Complete(player, horse, request, run),
            _ => CompleteGrandPrixTrial(player, horse, request, run),
        };

        RunBook.Of(player).LastTrialId = request.EventId;
        return new(player.Inventory, player.General, Paid: paid);
    }

    /// <summary>
    /// A match's show jumping pays its trial's prize, once for each match and without another entry, once its round
    /// is recorded, and lists the horseshoes that the match's judged rounds picked up, which each paid as it was
    /// recorded.
    /// </summary>
    [Function]
    public static CompletedHorseEventAnswer CompletePvpTrial(Player player, CompletedPvpTrialRequest request)
    {
        var horse = player.Horse(request.HorseId);
        RunBook.Of(player).Doublable = null;
        // The round was counted for the challenges as it was recorded, which is the one count of its ride.
        var (_, paid) = Matches.MatchPrizes.Claim(player, horse.Id, request.EventId, request.CourseId)
            ?? throw Entries.NotOpen();
        RunBook.Of(player).LastTrialId = request.EventId;
        return new(player.Inventory, player.General, Paid: paid);
    }

    /// <summary>Pays the last prize a second time, without its boosters, for a video.</summary>
    [Function]
    public static InventoryAndGeneralData Double(Player player, GiveJustRewardsFromHorseEventRequest request)
    {
        var book = RunBook.Of(player);
        if (book.Doublable is not { } prize || prize.EventId != request.EventId
            || !player.Settings.AdRewardSettings.EOR_DoubleRewards_Enabled)
            throw OwedRewards.NotOwed();

        player.Videos.Spend();
        book.Doublable = null;
        Teams.TeamPoints.Doubled(player, prize.EventId);
        Pay(player, player.Horse(prize.HorseId), prize.Payout, GeneralData_Analytic_GHS_IncomeType.DoubleEventRewards);
        return new(player.Inventory, player.General);
    }

    private static RunPayment CompleteExhibition(Player player, OwnedHorse horse, CompletedTrial request)
    {
        var trial = Entries.OpenExhibition(player, request.EventId);
        Entries.Admit(player, horse, isOneTrial: true);
        RunBook.Of(player).Due = null;
        Entries.Tire(horse, trial.ConditionDepletion);
        // A career's trial meets nobody and is not judged: its pick-ups and tally are the game's, as far as the course
        // allows them.
        return Award(player, horse, trial, trial.PrizeOnCompletion, placing: null,
            PickUp(player, trial, request, (request.EarnedSoftCurrency, request.Tally), isFirst: true));
    }

    private static RunPayment? CompleteGrandPrixTrial(
        Player player, OwnedHorse horse, CompletedTrial request, Judging.JudgedRun run)
    {
        var (tier, grandPrix) = player.LiveOps.GrandPrixTiers
            .SelectMany(each => each.Events, (each, competition) => (each, competition))
            .FirstOrDefault(pair => pair.competition.Name == request.GrandPrixEventName);
        var index = grandPrix?.Events.ToList().FindIndex(each => each.Id == request.EventId) ?? -1;
        if (grandPrix is null || index < 0)
            throw Entries.NotOpen();

        var (trial, book) = (grandPrix.Events[index], RunBook.Of(player));
        if (index == 0)
        {
            if (!Tournaments.TournamentEvents.CheckVenueOpen(player, grandPrix))
                Entries.CheckOpen(player, horse, grandPrix, tier);
            Entries.Admit(player, horse, isOneTrial: grandPrix.EventLengh == 1);
            Placings.DrawOf(player, grandPrix);
        }
        else
        {
            Refuse.Unless(book.Due == new RunBook.DueTrial(trial.Id, horse.Id), "The trials are ridden in order.");
        }

        var pickedUp = PickUp(player, trial, request, Ridden(run), isFirst: index == 0);
        book.Due = grandPrix.Events.ElementAtOrDefault(index + 1) is { } next ? new(next.Id, horse.Id) : null;
        if (book.Due is not null)
            return null;

        var results = run.Results(player.Now);
        var placing = Placings.Checked(player, grandPrix, horse, request.Placing, results);
        Recordings.Keep(player, grandPrix, horse, results);
        Tournaments.ServerSeeding.Record(player, grandPrix, request, run);
        ChallengeCounts.FinishedGrandPrix(player, tier.TierIndex, placing);
        Entries.Tire(horse, grandPrix.Events.Sum(each => each.ConditionDepletion));
        var paid = Award(player, horse, trial, grandPrix.PrizeOnCompletion, placing, pickedUp);
        Teams.TeamPoints.Owe(player, grandPrix, trial);
        GlobalBoards.Add(
            player, grandPrix.IsFED ? GlobalBoards.Federation : GlobalBoards.Weekly,
            player.Settings.ScoringSettings.GetGlobalLeaderboardScore(placing, tier.TierIndex - 1));
        return paid;
    }

    /// <summary>What the judged ride of the trial just reported picked up and did towards the challenges.</summary>
    internal static (int Horseshoes, RunTally? Tally) Ridden(Judging.JudgedRun run) =>
        (run.Ridden.Horseshoes, run.Ridden.Tally);

    /// <summary>
    /// Pays the horseshoes picked up on the course as the trial is ridden, and counts the ride for the challenges,
    /// once: the trial's is the one count of its ride.
    /// </summary>
    /// <param name="ridden">What the trial's result says that the ride picked up and did.</param>
    /// <param name="isFirst">The run's first trial, with which its pick-ups start again from none.</param>
    /// <param name="isLiveEvent">A trial of the live or three-day event that runs now.</param>
    /// <returns>Every pick-up of the run so far.</returns>
    internal static int PickUp(
        Player player, EventData trial, CompletedTrial request, (int Horseshoes, RunTally? Tally) ridden,
        bool isFirst, bool isLiveEvent = false)
    {
        var course = trial.Courses.FirstOrDefault(each => each.Id == request.CourseId) ?? throw Entries.NotOpen();
        ChallengeCounts.Rode(player, course, ridden.Tally, isLiveEvent);
        var book = RunBook.Of(player);
        return book.PickedUp = (isFirst ? 0 : book.PickedUp) + PayPickUps(player, course, ridden.Horseshoes);
    }

    /// <summary>Pays the horseshoes picked up on a course, as far as its perfect jumps or moves can have earned.</summary>
    /// <returns>What was paid.</returns>
    internal static int PayPickUps(Player player, EventData.Course course, int horseshoes)
    {
        var earned = Math.Clamp(horseshoes, 0, CourseTallies.MostPickedUp(player.Content, course));
        player.Wallet.Earn(PlayFabCurrencies.Horseshoes, earned, GeneralData_Analytic_GHS_IncomeType.EventRewards);
        return earned;
    }

    /// <summary>
    /// Pays a run's prize and what the boosters add to it. A video pays the prize again with the run's pick-ups, as
    /// the reward screen counts them together.
    /// </summary>
    /// <param name="pickedUp">Every pick-up of the run, each paid already as its trial was ridden.</param>
    internal static RunPayment Award(
        Player player, OwnedHorse horse, EventData trial, EventData.Prize prize, int? placing, int pickedUp)
    {
        var payout = EventPayout.Of(prize, placing, player.Settings.ScoringSettings);
        var boosters = BoosterPacks.Totals(player.Items.All, player.Content.Catalog.Find, player.Now);
        var boosts = EventPayout.Boosts(prize, boosters);
        Pay(player, horse, payout);
        Pay(player, horse, boosts);
        RunBook.Of(player).Doublable = new RunBook.PaidPrize(
            trial.Id, horse.Id, payout with { Horseshoes = payout.Horseshoes + pickedUp });
        return new RunPayment(payout, pickedUp, boosts);
    }

    internal static void Pay(
        Player player, OwnedHorse horse, EventPayout payout,
        GeneralData_Analytic_GHS_IncomeType source = GeneralData_Analytic_GHS_IncomeType.EventRewards)
    {
        player.Wallet.Earn(PlayFabCurrencies.Horseshoes, payout.Horseshoes, source);
        player.Wallet.Earn(PlayFabCurrencies.GoldenHorseshoes, payout.GoldenHorseshoes, source);
        player.Wallet.Earn(PlayFabCurrencies.ReputationPoints, payout.Reputation, source);
        horse.AddExperience(payout.HorseXP);
    }
}
