using Harrowind.Rules.Competition;
using Harrowind.Server.Competition;

namespace Harrowind.Server.Matches;

/// <summary>
/// The prize of a match's show jumping, which its trial pays once for each match, on the match's horse, and only
/// once the round that it was ridden in is recorded: a round refused, or never sent, pays nothing. The match took
/// the horse's energy when it opened, so the trial takes none. The horseshoes that each round picked up on its
/// course are paid as the round is recorded, as its judge found them, and the prize lists them all.
/// </summary>
public static class MatchPrizes
{
    /// <summary>
    /// The trial whose prize the player's match owes, and what it pays: at once where its round is in, else once the
    /// round is, for the match's reward panel to show; null when no match owes it.
    /// </summary>
    public static (EventData Trial, RunPayment Paid)? Claim(
        Player player, string horseId, string trialId, string courseId)
    {
        var paid = Paid(player);
        var match = MatchRow.OpenOf(player).LastOrDefault(each =>
            each.HorseId == horseId && each.Rounds >= 2 && paid.GetValueOrDefault(each.Queue) != each.Id);
        if (match is null || match.Event.SelectedShowJumpingCourseId != courseId
            || TrialOf(player, match, trialId) is not { } trial)
            return null;

        paid[match.Queue] = match.Id;
        if (match.Rounds == 3)
            return (trial, Pay(player, match, trial));

        Claimed(player)[match.Queue] = new(match.Id, trial.Id);
        var prize = trial.PrizeOnCompletion;
        var boosters = BoosterPacks.Totals(player.Items.All, player.Content.Catalog.Find, player.Now);
        return (trial, new RunPayment(EventPayout.Of(prize, null, player.Settings.ScoringSettings),
            PickedUpIn(player, match), EventPayout.Boosts(prize, boosters)));
    }

    /// <summary>Pays the horseshoes that a round of the player's match picked up, as it is recorded.</summary>
    public static void PickedUp(Player player, MatchRow match, EventData.Course course, int horseshoes)
    {
        var paid = TrialResults.PayPickUps(player, course, horseshoes);
        PickUps(player)[match.Queue] = new(match.Id, PickedUpIn(player, match) + paid);
    }

    /// <summary>Pays the prize that the match's trial claimed, once its show jumping round is recorded.</summary>
    public static void Recorded(Player player, MatchRow match)
    {
        var claimed = Claimed(player);
        if (match.Rounds == 3 && claimed.GetValueOrDefault(match.Queue) is { } claim && claim.MatchId == match.Id)
        {
            claimed.Remove(match.Queue);
            if (TrialOf(player, match, claim.TrialId) is { } trial)
                Pay(player, match, trial);
        }
    }

    private static RunPayment Pay(Player player, MatchRow match, EventData trial)
    {
        var horse = player.Horse(match.HorseId);
        Entries.Tire(horse, trial.ConditionDepletion);
        return TrialResults.Award(
            player, horse, trial, trial.PrizeOnCompletion, placing: null, PickedUpIn(player, match));
    }

    private static int PickedUpIn(Player player, MatchRow match) =>
        PickUps(player).GetValueOrDefault(match.Queue) is { } kept && kept.MatchId == match.Id ? kept.Horseshoes : 0;

    private static EventData? TrialOf(Player player, MatchRow match, string trialId) =>
        player.LiveOps.PVPTiers.Where(tier => tier.TierIndex == match.Event.SelectedEventTierIndex)
            .SelectMany(tier => tier.Events).Where(each => each.Name == match.Event.SelectedEventName)
            .SelectMany(each => each.Sj)
            .FirstOrDefault(each => each.Id == trialId
                && each.Courses.Any(course => course.Id == match.Event.SelectedShowJumpingCourseId));

    /// <summary>The last match of each queue whose prize has been claimed.</summary>
    private static Dictionary<string, string> Paid(Player player) =>
        player.Private.Get<Dictionary<string, string>>("matchPrizes");

    /// <summary>The prize of each queue's match that waits for its round.</summary>
    private static Dictionary<string, ClaimedPrize> Claimed(Player player) =>
        player.Private.Get<Dictionary<string, ClaimedPrize>>("matchPrizeClaims");

    /// <summary>What the rounds of each queue's last match picked up, each paid as it was recorded.</summary>
    private static Dictionary<string, MatchPickUps> PickUps(Player player) =>
        player.Private.Get<Dictionary<string, MatchPickUps>>("matchPickUps");

    public sealed record ClaimedPrize(string MatchId, string TrialId);

    public sealed record MatchPickUps(string MatchId, int Horseshoes);
}
