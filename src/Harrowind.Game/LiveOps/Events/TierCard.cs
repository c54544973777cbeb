/*
 * Builds the card of one career tier for a chosen series: its picture, stars, name and progress,
 * and then either a click that opens it or a lock. EventsOf decides which events belong to the
 * series, and the picture, the counts and the pass checks all rest on that list. Exhibitions are
 * counted and unlocked through the exhibitions data, the other series through the grand prix
 * career.
 */
namespace Harrowind.Game.LiveOps;

/// <summary>The four ways in which the career's tiers are listed.</summary>
public enum EventSeries { GrandPrix, Exhibition, FED, NatCup }

/// <summary>One rung of the career, with how much of it has been ridden.</summary>
public sealed class TierCard : PictureCard
{
    public TierCard(GrandPrixTierData tier, EventSeries series, Action open)
        : base(EventsOf(tier, series).Select(EventPictures.CoverOf).FirstOrDefault())
    {
        var (backend, events) = (PlayFabManager.Instance, EventsOf(tier, series));
        var (exhibitions, career) = (backend.Exhibitions, backend.GrandPrix);
        // Seasonal events are listed but not counted, so five events with one seasonal give a
        // total of 4. An event is done once its last trial is completed.
        var careerEvents = events.Where(each => !each.IsSeasonal).ToList();
        var (done, total) = series == EventSeries.Exhibition
            ? (exhibitions.CompletedIn(tier), exhibitions.ExhibitionsOf(tier).Count)
            : (careerEvents.Count(each => career.EventHasBeenCompleted(each.Events[^1])), careerEvents.Count);
        this.Named($"Tier{tier.TierIndex}").Grow();
        Details.Add(
        [
            new Stars(5, 20) { Lit = tier.TierIndex },
            new Column { Titled(Labels.Heading(), tier.TierName) }.Height(54),
            Progress(done, total),
        ]);

        var hasPass = events.Any(career.HasInstantPass);
        var levelReached = backend.LevelUpUnlocks.GrandPrixTierIsUnlocked(tier, out var level);
        // The order matters: an empty total comes first and leaves the card dead, with no reason
        // given. FED and NatCup have no lock of their own here and go straight to the click.
        if (total == 0)
        {
            Interactable = false;
        }
        else if (series == EventSeries.Exhibition && !exhibitions.IsOpen(tier))
        {
            LockWithReason(LocIDs.UnlockPreviousTier);
        }
        else if (series == EventSeries.GrandPrix && !levelReached && !hasPass)
        {
            LockWithReason(LocIDs.UnlockPreviousGrandprixTier, $"{level}");
            Mark(
                new Chip($"{LocManager.Instance.Get(LocIDs.Screens_Level)} {level}", Theme.Brass, "rp"), Anchor.Bottom);
            // Only the first event with a pass on offer adds its card, so a locked tier shows one
            // offer at most.
            if (events.Select(each => InstantPasses.OfferFor(each.Name)).FirstOrDefault(offer => offer is not null)
                is { } offer)
                Add(offer);
        }
        else
        {
            Clicked += open;
        }

        if (hasPass)
            Mark(new Medallion("ticket", 44), Anchor.BottomRight);
        if (series != EventSeries.Exhibition)
            Add(new ContentCategoryButtonNotifier($"Event/GrandPrix/{tier.TierIndex}"));
    }

    /// <summary>The events of a tier that have a card in a series.</summary>
    public static List<GrandPrixEvent> EventsOf(GrandPrixTierData tier, EventSeries series) =>
    [
        .. tier.Events.Where(each => each is { IsValid: true, IsHidden: false } && series switch
        {
            EventSeries.FED => each.IsFED,
            EventSeries.NatCup => each.IsNatCup,
            _ => !each.IsFED && !each.IsNatCup,
        }),
    ];

    /// <summary>
    /// The cast keeps the division from dropping to whole numbers, where 3 of 4 would be 0. The
    /// label caps done, so 6 of 5 reads 5 / 5.
    /// </summary>
    public static Widget Progress(int done, int total) => new Row(12)
    {
        new ProgressBar(Theme.Leaf, 8) { Value = done / (float)total }.Grow(),
        new Label(Theme.Strong, $"{Math.Min(done, total)} / {total}").Named("Progress").OneLine(),
    };
}
