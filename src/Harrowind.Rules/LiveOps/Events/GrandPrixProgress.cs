using System.Text.Json.Nodes;
using Harrowind.Rules.Protocol;

namespace Harrowind.Rules.LiveOps;

/// <summary>What keeps a player out of a grand prix: the first reason that they should be told.</summary>
public enum GrandPrixLock { None, Purchase, RiderLevel, HorseLevel, PreviousEvent }

/// <summary>What a player's completed trials amount to: totals, placings and unlocked events.</summary>
/// <param name="tiers">The career.</param>
/// <param name="completed">Read afresh by every query.</param>
/// <param name="owned">The catalogue entries of what the player owns, among which are the instant passes.</param>
public sealed class GrandPrixProgress(
    IReadOnlyList<GrandPrixTierData> tiers, List<CompletedEventData> completed, IEnumerable<CatalogItem> owned)
{
    private IEnumerable<GrandPrixEvent> Events => tiers.SelectMany(tier => tier.Events);

    public bool EventHasBeenCompleted(EventData trial) => completed.Exists(record => record.Id == trial.Id);

    /// <summary>0 for first; -1 for a trial not yet completed.</summary>
    public int EventPlacing(EventData trial) => completed.Find(record => record.Id == trial.Id)?.Placing ?? -1;

    /// <param name="forUI">Counts every trial, completed or not.</param>
    public int TotalGrandPrixSubEventsCompleted(bool forUI = false) =>
        Events.SelectMany(each => each.Events).Count(trial => forUI || EventHasBeenCompleted(trial));

    public int TotalGrandPrixEventsCompleted() => Events.Count(IsComplete);

    public bool GrandPrixTierHasBeenCompleted(GrandPrixTierData tier) =>
        tier.Events.All(each => each.IsHidden || each.IsSeasonal || IsComplete(each));

    public IEnumerable<GrandPrixTierData> GetGrandPrixCompletedTiers() => tiers.Where(GrandPrixTierHasBeenCompleted);

    public int TotalGrandPrixTiersCompleted() => GetGrandPrixCompletedTiers().Count();

    public bool HasUncompletedGrandPrixEvent(Func<GrandPrixTierData, bool> isUnlocked, int trialIndex = 0) =>
        tiers.Where(isUnlocked)
            .SelectMany(tier => tier.Events)
            .Any(each => each.TrialAt(trialIndex) is { } trial && !EventHasBeenCompleted(trial));

    public IReadOnlyList<EventData> GetGrandPrixFirstTierGetEvent(string name) =>
        tiers.ElementAtOrDefault(0)?.Events.FirstOrDefault(each => each.Name == name)?.Events ?? [];

    public bool HasInstantPass(GrandPrixEvent target) =>
        owned.Any(item => item.ItemClass == ItemClasses.InstantPass && EventsOpenedBy(item).Contains(target.Name));

    public bool HasUnlockedGrandPrixEvent(GrandPrixEvent target, GrandPrixTierData tier)
    {
        if (!target.PurchaseAndUnlockRequired && HasInstantPass(target))
            return true;

        if (EventBefore(target, tier) is not { } previous)
            return !target.IsNatCup;

        return IsComplete(previous)
            && (tier.PlacingToUnlockNext == 0
                || previous.Events is not [.., var last]
                || EventPlacing(last) < tier.PlacingToUnlockNext);
    }

    /// <summary>
    /// The one that must be ridden first; null for the first of a series. A tournament's event is never the one
    /// before a career event, wherever it stands in the tier.
    /// </summary>
    public static GrandPrixEvent? EventBefore(GrandPrixEvent target, GrandPrixTierData tier)
    {
        var series = tier.Events
            .Where(each => (each.Name == target.Name || !each.IsSeasonal)
                && (target.IsNatCup ? each.IsNatCup : each.IsFED == target.IsFED))
            .ToList();
        return series.ElementAtOrDefault(series.FindIndex(each => each.Name == target.Name) - 1);
    }

    public GrandPrixLock LockOn(GrandPrixEvent target, GrandPrixTierData tier, bool tierIsOpen, int horseLevel)
    {
        var hasPass = HasInstantPass(target);
        return (target.PurchaseRequired || target.PurchaseAndUnlockRequired) && !hasPass ? GrandPrixLock.Purchase
            : !(tierIsOpen || hasPass || target.IsFED || target.IsNatCup) ? GrandPrixLock.RiderLevel
            : !HasUnlockedGrandPrixEvent(target, tier) ? GrandPrixLock.PreviousEvent
            : horseLevel < target.RequiredHorseLevel ? GrandPrixLock.HorseLevel
            : GrandPrixLock.None;
    }

    /// <param name="tier">The tier to list.</param>
    /// <param name="isFED">The series to list.</param>
    /// <param name="isNatCup">The series to list.</param>
    /// <param name="isExhibitionEvents">Lists the exhibitions, ridden or not, instead of completed trials.</param>
    /// <param name="awaitedTheme">A theme whose tournament is yet to open; its jumping shows as not ridden.</param>
    public IEnumerable<EventData> GetGrandPrixTierCompletedEvents(
        GrandPrixTierData tier, bool isFED, bool isNatCup, bool isExhibitionEvents, string? awaitedTheme = null)
    {
        var series = tier.Events.Where(each => each.IsFED == isFED && each.IsNatCup == isNatCup).ToList();
        var awaited = series.Find(each => awaitedTheme is not null && each.SeasonTheme == awaitedTheme)
            ?.Events.FirstOrDefault(trial => trial.Courses is [{ IsShowJumping: true }, ..]);
        completed.RemoveAll(record => record.Id == awaited?.Id);

        return isExhibitionEvents
            ? series.Where(each => each.IsAvailableInGrandpix == 0).SelectMany(each => each.Events)
            : series.SelectMany(each => each.Events).Where(EventHasBeenCompleted);
    }

    /// <summary>The events that an instant pass names, by one name or a list of them.</summary>
    public static IEnumerable<string?> EventsOpenedBy(CatalogItem pass) =>
        !Json.TryRead<JsonObject>(pass.CustomData, out var data) ? []
        : data["grand_prix"] is JsonArray names ? names.Select(name => name?.ToString())
        : [data["grand_prix"]?.ToString()];

    private bool IsComplete(GrandPrixEvent target) => target.Events.All(EventHasBeenCompleted);
}
