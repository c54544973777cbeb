using System.Globalization;
using Harrowind.Rules.Competition;
using Harrowind.Rules.Competition.Judging;
using Harrowind.Server.Economy;
using Harrowind.Server.Horses;
using Harrowind.Server.LiveOps;

namespace Harrowind.Server.Competition;

/// <summary>Takes in finished trials and pays for them, from the server's own prizes and boosters.</summary>
public static class TrialResults
{
    [Function]
    public static CompletedHorseEventAnswer Complete(
        Player player, CompletedHorseEventRequest request, RideJudgement? judgement) =>
        Record(player, request, Judging.JudgedTrials.Judged(player, request, judgement));

    /// <summary>
    /// A match's show jumping pays its trial's prize, once for each match and without another entry, once its round
    /// is recorded. The match's reward panel shows that prize alone, so the horseshoes picked up on the course are
    /// not paid.
    /// </summary>
    [Function]
    public static CompletedHorseEventAnswer CompletePvpTrial(Player player, CompletedPvpTrialRequest request)
    {
        var horse = player.Horse(request.HorseId);
        RunBook.Of(player).Doublable = null;
        var (trial, paid) = Matches.MatchPrizes.Claim(player, horse.Id, request.EventId, request.CourseId)
            ?? throw Entries.NotOpen();
        // Where the server judges, the match's round counts for the challenges as it was judged.
        Rode(player, trial, request, player.Call.Options.Judge is null ? request.Tally : null);
        RunBook.Of(player).LastTrialId = request.EventId;
        return new(player.Inventory, player.General, Paid: paid);
    }

    /// <param name="run">The run as the server rode it; null where it judges none.</param>
    private static CompletedHorseEventAnswer Record(
        Player player, CompletedHorseEventRequest request, Judging.JudgedRun? run)
    {
        var horse = player.Horse(run?.HorseId ?? request.HorseId);
        RunBook.Of(player).Doublable = null;
        var paid = request is { IsSinglePVPEvent: true } or { IsLiveEvent: true }
            ? LiveOps.Events.EventRuns.Complete(player, horse, request, run)
            : request.GrandPrixEventName is null
                ? CompleteExhibition(player, horse, request)
                : CompleteGrandPrixTrial(player, horse, request, run);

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
        return Award(player, horse, trial, trial.PrizeOnCompletion, placing: null,
            PickUp(player, trial, request, run: null, isFirst: true));
    }

    private static RunPayment? CompleteGrandPrixTrial(
        Player player, OwnedHorse horse, CompletedTrial request, Judging.JudgedRun? run)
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

        var pickedUp = PickUp(player, trial, request, run, isFirst: index == 0);
        book.Due = grandPrix.Events.ElementAtOrDefault(index + 1) is { } next ? new(next.Id, horse.Id) : null;
        if (book.Due is not null)
            return null;

        var results = run?.Results(player.Now, request.TrialResults) ?? request.TrialResults;
        var placing = Placings.Checked(player, grandPrix, horse, request.Placing, results);
        Recordings.Keep(player, grandPrix, horse, results!);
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

    /// <summary>
    /// Pays the horseshoes picked up on the course as the trial is ridden, and counts the ride for the challenges: as
    /// the judged ride did, or as the game says of a run that is not judged.
    /// </summary>
    /// <param name="isFirst">The run's first trial, with which its pick-ups start again from none.</param>
    /// <param name="isLiveEvent">A trial of the live or three-day event that runs now.</param>
    /// <returns>Every pick-up of the run so far.</returns>
    internal static int PickUp(
        Player player, EventData trial, CompletedTrial request, Judging.JudgedRun? run, bool isFirst,
        bool isLiveEvent = false)
    {
        var course = Rode(player, trial, request, run is null ? request.Tally : run.Ridden.Tally, isLiveEvent);
        var most = int.Parse(course.JumpCount, CultureInfo.InvariantCulture) * EventPayout.MostHorseshoesPerPerfect;
        var earned = Math.Clamp(run?.Ridden.Horseshoes ?? request.EarnedSoftCurrency, 0, most);
        var book = RunBook.Of(player);
        player.Wallet.Earn(PlayFabCurrencies.Horseshoes, earned, GeneralData_Analytic_GHS_IncomeType.EventRewards);
        return book.PickedUp = (isFirst ? 0 : book.PickedUp) + earned;
    }

    /// <summary>The course that the report names, counted for the challenges.</summary>
    private static EventData.Course Rode(
        Player player, EventData trial, CompletedTrial request, RunTally? tally, bool isLiveEvent = false)
    {
        var course = trial.Courses.FirstOrDefault(each => each.Id == request.CourseId) ?? throw Entries.NotOpen();
        ChallengeCounts.Rode(player, course, tally, isLiveEvent);
        return course;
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
