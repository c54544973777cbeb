namespace Harrowind.Game.Competition;

/// <summary>
/// What a course is ridden under, handed to it as the ride is set up, so that its scoring reads nothing of the game
/// around it: the course as the run offered it, what the run counts for, the title's settings that score it, and the
/// rider's name for the standings. A ride from a record whose start was pinned also carries what the start pinned of
/// its turnout and of the lessons' pacing.
/// </summary>
/// <param name="Kind">What the run counts for, which decides whether its score is rounded.</param>
/// <param name="TutorialPacing">Whether a beginner's first dressage move is slowed.</param>
/// <param name="Turnout">What the score's modifiers look at; null to look the horse over as it finishes.</param>
public sealed record CourseTerms(
    EventData.Course Data, HorseEventType Kind, GeneralSettings Settings, string RiderName, bool TutorialPacing,
    ScoredRide? Turnout = null)
{
    public bool IsTutorial => Kind == HorseEventType.FTUE;

    /// <summary>The terms of the player's own next ride, as the event that he chose sets them.</summary>
    public static CourseTerms OfNextEvent()
    {
        var backend = PlayFabManager.Instance;
        return new(HorseEventsManager.NextCourse, HorseEventsManager.NextEventType, backend.GeneralSettings,
            backend.DisplayName, !FTUEManager.HasCompletedFTUE(FTUE_ID.GAMEPLAY_EVENT_DRESSAGE));
    }
}
