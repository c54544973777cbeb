/*
 * Records how far a player has come, testing the game's claims first: a new level against the
 * reputation in the wallet, and a placing, lesson or exhibition against the trial last ridden.
 * Level rewards go to the wallet, while placings and counts change in the objects that
 * player.Files gives, with no Set call here. RecordLesson and RecordExhibition both leave it to
 * Next whether a count moves on.
 */
using Harrowind.Server.Competition;
using static Harrowind.Rules.Economy.PlayFabCurrencies;

namespace Harrowind.Server.Players;

/// <summary>A player's level and their record in the career.</summary>
public static class Progress
{
    private const int LastPlacing = 99;

    [Function]
    public static InventoryAndGeneralData LevelUp(Player player, RewardPlayerLevelUpRequest request)
    {
        var (general, curve) = (player.General, player.Settings.ReputationSettings);
        var needed = curve.GetReputationRequiredNextLevel(player.Level);
        Refuse.Unless(request.NewLevel == player.Level + 1, "That is not your next level.");
        // RpOnLevelUp is the reputation that earlier levels used up, so only the rest counts: with
        // 350 in the wallet, 250 used up and 100 needed, 350 - 250 is just enough.
        Refuse.If(player.Wallet[ReputationPoints] - general.RpOnLevelUp < needed, "You need more reputation.");

        general.ReputationLevel = request.NewLevel;
        // Reputation stays in the wallet and this mark rises instead, so a surplus counts towards
        // the next level: of 380 with 350 now used up, 30 remains.
        general.RpOnLevelUp += needed;
        const GeneralData_Analytic_GHS_IncomeType Source = GeneralData_Analytic_GHS_IncomeType.Player_LevelUp;
        player.Wallet.Earn(Horseshoes, curve.GetSoftCurrencyReward(player.Level), Source);
        player.Wallet.Earn(GoldenHorseshoes, curve.GetHardCurrencyReward(player.Level), Source);
        return player.State;
    }

    public static List<CompletedEventData> Completed(Player player) =>
        player.Files.Get<List<CompletedEventData>>(CompletedEventData.FileName);

    public static GrandPrixProgress Career(Player player) =>
        new(player.LiveOps.GrandPrixTiers, Completed(player), player.Items.Entries);

    /// <summary>Keeps the best placing of the trial just ridden, in an event that the player has unlocked.</summary>
    [Function]
    public static void RecordPlacing(Player player, RecordCompletedEventRequest request)
    {
        var placing = Refuse.Outside(request.Placing, 0, LastPlacing, "placing");
        var career = Career(player);
        // The trial must belong to an event that the career has unlocked within that same tier;
        // being listed is not enough.
        Refuse.Unless(
            player.LiveOps.GrandPrixTiers.Any(tier => tier.Events.Any(each =>
                each.Events.Any(trial => trial.Id == request.EventId) && career.HasUnlockedGrandPrixEvent(each, tier))),
            "No event open to you has that trial.");
        RefuseUnlessRidden(player, request.EventId);

        var completed = Completed(player);
        // A lower placing is better, so 5 followed by 3 keeps 3, and so does 3 followed by 5.
        // FindIndex gives -1 for a trial without a record, which then gets its first.
        if (completed.FindIndex(record => record.Id == request.EventId) is >= 0 and var index)
            completed[index] = completed[index] with { Placing = Math.Min(completed[index].Placing, placing) };
        else
            completed.Add(new CompletedEventData(request.EventId, placing));
    }

    /// <summary>Whatever it says, the counts are marked as started.</summary>
    [Function]
    public static RecordCompletedExEventAnswer RecordExhibitionStart(
        Player player, RecordExhibitionInitialDataRequest _)
    {
        var completed = Exhibitions(player);
        completed.InitialDataUpdated = true;
        return new RecordCompletedExEventAnswer(completed);
    }

    [Function]
    public static RecordCompletedExEventAnswer RecordLesson(Player player, RecordLearnProgressRequest request)
    {
        var completed = Exhibitions(player);
        var lessons = Entries.Exhibitions(player).Lessons();
        completed.LearnProgress = Next(player, completed.LearnProgress, request.LearnProgress, lessons);
        return new RecordCompletedExEventAnswer(completed);
    }

    [Function]
    public static RecordCompletedExEventAnswer RecordExhibition(Player player, RecordCompletedExEventRequest request)
    {
        var (completed, index) = (Exhibitions(player), request.Tier);
        var tier = player.LiveOps.GrandPrixTiers.FirstOrDefault(each => each.TierIndex == index);
        Refuse.If(tier is null, "There is no such tier.");
        // Tiers count from 1, and the bound must be checked before the index reaches
        // completed[index] below.
        Refuse.Outside(index, 1, CompletedExEventData.Tiers, "tier");
        var exhibitions = Entries.Exhibitions(player).ExhibitionsOf(tier!);
        completed[index] = Next(player, completed[index], request.EventIndex, exhibitions);
        return new RecordCompletedExEventAnswer(completed);
    }

    private static CompletedExEventData Exhibitions(Player player) =>
        player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName);

    // Lessons and exhibitions open one at a time, so only finishing the newest moves a count on.
    private static int Next(Player player, int count, int finished, IReadOnlyList<EventData> trials)
    {
        // With a count of 3, reporting 2 again or skipping to 4 returns 3 without an error; only
        // reporting 3 goes on to the ride check and gives 4.
        if (finished != count)
            return count;

        // The count doubles as the index of the newest open trial. Once it equals the list's
        // length there is no such trial, and the null id is refused.
        RefuseUnlessRidden(player, trials.ElementAtOrDefault(count)?.Id);
        return count + 1;
    }

    /// <summary>
    /// A null id is refused by itself, so it cannot pass by equalling a LastTrialId that is null
    /// too.
    /// </summary>
    private static void RefuseUnlessRidden(Player player, string? trialId) =>
        Refuse.If(trialId is null || trialId != RunBook.Of(player).LastTrialId, "That is not the trial you last rode.");
}
