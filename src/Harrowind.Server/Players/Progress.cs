using Harrowind.Server.Competition;
using static Harrowind.Rules.Economy.PlayFabCurrencies;

namespace Harrowind.Server.Players;

/// <summary>A player's level and their record in the career.</summary>
public static class Progress
{
    private const int LastPlacing = 99;

    [Function("RewardPlayerLevelUp")]
    public static PlayerState LevelUp(Player player, LevelRequest request)
    {
        var (general, curve) = (player.General, player.Settings.ReputationSettings);
        var needed = curve.GetReputationRequiredNextLevel(player.Level);
        Refuse.Unless(request.NewLevel == player.Level + 1, "That is not your next level.");
        Refuse.If(player.Wallet[ReputationPoints] - general.RpOnLevelUp < needed, "You need more reputation.");

        general.ReputationLevel = request.NewLevel;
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
    [Function("RecordCompletedEvent")]
    public static void RecordPlacing(Player player, PlacingRequest request)
    {
        var placing = Refuse.Outside(request.Placing, 0, LastPlacing, "placing");
        var career = Career(player);
        Refuse.Unless(
            player.LiveOps.GrandPrixTiers.Any(tier => tier.Events.Any(each =>
                each.Events.Any(trial => trial.Id == request.EventId) && career.HasUnlockedGrandPrixEvent(each, tier))),
            "No event open to you has that trial.");
        RefuseUnlessRidden(player, request.EventId);

        var completed = Completed(player);
        if (completed.FindIndex(record => record.Id == request.EventId) is >= 0 and var index)
            completed[index] = completed[index] with { Placing = Math.Min(completed[index].Placing, placing) };
        else
            completed.Add(new CompletedEventData(request.EventId, placing));
    }

    /// <summary>Lessons and exhibitions open one at a time, so only finishing the newest moves a count on.</summary>
    [Function("RecordCompletedExEvent")]
    public static object RecordExhibition(Player player, ExhibitionRequest request)
    {
        var completed = player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName);
        completed.InitialDataUpdated |= request.InitialUser is not null;
        var exhibitions = Entries.Exhibitions(player);
        completed.LearnProgress = Next(completed.LearnProgress, request.LearnProgress, exhibitions.Lessons());
        if (request.Tier is { } index)
        {
            var tier = player.LiveOps.GrandPrixTiers.FirstOrDefault(each => each.TierIndex == index);
            Refuse.If(tier is null, "There is no such tier.");
            Refuse.Outside(index, 1, CompletedExEventData.Tiers, "tier");
            completed[index] = Next(completed[index], request.EventIndex, exhibitions.ExhibitionsOf(tier!));
        }

        return new { completed };

        int Next(int count, int? finished, IReadOnlyList<EventData> trials)
        {
            if (finished != count)
                return count;

            RefuseUnlessRidden(player, trials.ElementAtOrDefault(count)?.Id);
            return count + 1;
        }
    }

    private static void RefuseUnlessRidden(Player player, string? trialId) =>
        Refuse.If(trialId is null || trialId != RunBook.Of(player).LastTrialId, "That is not the trial you last rode.");

    public sealed record LevelRequest(int NewLevel);

    public sealed record PlacingRequest(string EventId, int Placing);

    public sealed record ExhibitionRequest(
        bool? InitialUser = null, int? LearnProgress = null, int? Tier = null, int? EventIndex = null);
}
