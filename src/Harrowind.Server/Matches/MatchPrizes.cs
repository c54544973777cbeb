namespace Harrowind.Server.Matches;

/// <summary>
/// The prize of a match's show jumping, which its trial pays once for each match, on the match's horse. The match
/// took the horse's energy when it opened, so the trial takes none.
/// </summary>
public static class MatchPrizes
{
    /// <summary>The trial whose prize the player's match now owes, or null when none owes it.</summary>
    public static EventData? Owed(Player player, string horseId, string trialId, string courseId)
    {
        var paid = Paid(player);
        var match = MatchRow.OpenOf(player).LastOrDefault(each =>
            each.HorseId == horseId && each.Rounds == 2 && paid.GetValueOrDefault(each.Queue) != each.Id);
        if (match is null || match.Event.SelectedShowJumpingCourseId != courseId)
            return null;

        var trial = player.LiveOps.PVPTiers.Where(tier => tier.TierIndex == match.Event.SelectedEventTierIndex)
            .SelectMany(tier => tier.Events).Where(each => each.Name == match.Event.SelectedEventName)
            .SelectMany(each => each.Sj)
            .FirstOrDefault(each => each.Id == trialId && each.Courses.Any(course => course.Id == courseId));
        if (trial is not null)
            paid[match.Queue] = match.Id;
        return trial;
    }

    /// <summary>The last match of each queue whose prize has been paid.</summary>
    private static Dictionary<string, string> Paid(Player player) =>
        player.Private.Get<Dictionary<string, string>>("matchPrizes");
}
