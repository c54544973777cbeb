/*
 * Turns the server's text for a chosen event into this game's own tier, event and trial objects.
 * Select parses the text, then narrows step by step: tier by index, event by name within that
 * tier, course by id within that event. The first step that fails logs an error and gives null, on
 * which PVPManager starts nothing from the match.
 */
namespace Harrowind.Game.Pvp;

/// <summary>
/// Finds the tier, event and three courses that the server chose for a match among those that this game knows.
/// </summary>
public static class MatchSelection
{
    private const string Failure =
        "[PVPLogs - PVPManager] SelectEvent failed to find a {0} value that matches this selected event data we got "
        + "from the cloud code: ";

    /// <summary>The trials in the order dressage, cross-country, show jumping; null when one cannot be found.</summary>
    public static (PVPTierData Tier, PVPEvent Event, IReadOnlyList<PVPTrialData> Trials)? Select(
        string selectedEvent, IReadOnlyList<PVPTierData> tiers, bool mainQueue)
    {
        ChosenEventDataPVP chosen;
        try
        {
            chosen = ChosenEventDataPVP.FromString(selectedEvent);
        }
        catch (FormatException problem)
        {
            Log.Error(problem.Message);
            return null;
        }

        if (tiers.FirstOrDefault(tier => tier.TierIndex == chosen.SelectedEventTierIndex) is not { } found)
            return Missing("selectedTier", selectedEvent);
        // The main queue accepts only enabled events; for other queues a disabled event still
        // matches by name.
        if (found.Events.FirstOrDefault(each => each.Name == chosen.SelectedEventName && (!mainQueue || each.IsEnabled))
            is not { } match)
            return Missing("selectedEvent", selectedEvent);

        List<PVPTrialData> trials = [];
        // The order matters: PVPManager picks the trial to ride from this list by its index, so 0
        // is dressage and 2 show jumping.
        foreach (var (candidates, courseId, what) in new[]
        {
            (match.Dg, chosen.SelectedDressageCourseId, "selectedDressageCourse"),
            (match.Cc, chosen.SelectedCrossCountryCourseId, "selectedCrossCountryCourse"),
            (match.Sj, chosen.SelectedShowJumpingCourseId, "selectedShowJumpingCourse"),
        })
        {
            // Pairs each course with the entry that holds it, since PVPTrialData needs both.
            var trial = candidates.SelectMany(each => each.Courses.Select(course => (each, course)))
                .FirstOrDefault(pair => pair.course.Id == courseId);
            // With no match, FirstOrDefault gives a tuple of nulls rather than null, so the course
            // inside it is tested.
            if (trial.course is null)
                return Missing(what, selectedEvent);
            trials.Add(new PVPTrialData(trial.each, trial.course));
        }

        Log.Info($"[PVPLogs - PVPManager] Selected event: {match.Name}; "
            + string.Join(", ", trials.Select(each => $"{each.TrialEvent.Name} {each.TrialCourse.Id}")));
        return (found, match, trials);
    }

    private static (PVPTierData, PVPEvent, IReadOnlyList<PVPTrialData>)? Missing(string what, string text)
    {
        // The server's text is added after formatting, so braces in it are not read as
        // placeholders.
        Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, Failure, what) + text);
        return null;
    }
}
