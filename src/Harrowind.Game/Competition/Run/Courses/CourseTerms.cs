namespace Harrowind.Game.Competition;

/// <summary>
/// What a course is ridden under, handed to it as the ride is set up, so that its scoring reads nothing of the game
/// around it: the course as the run offered it, what the run counts for, the title's settings that score it, and the
/// rider's name for the standings, whether the lessons' pacing holds, and where the turnout that the score's modifiers
/// look at is taken from as the ride finishes.
/// </summary>
/// <param name="Kind">What the run counts for, which decides whether its score is rounded.</param>
/// <param name="TutorialPacing">Whether a beginner's first dressage move is slowed.</param>
/// <param name="Turnout">
/// What the score's modifiers look at, asked as the ride finishes: a ride from a pinned start gives what the start
/// pinned; the player's own ride looks his horse over then, as its controls may have changed on the way (the lessons'
/// choice of controls, or the computer taking the reins).
/// </param>
public sealed record CourseTerms(
    EventData.Course Data, HorseEventType Kind, GeneralSettings Settings, string RiderName, bool TutorialPacing,
    Func<ScoredRide> Turnout)
{
    public bool IsTutorial => Kind == HorseEventType.FTUE;

    /// <summary>The terms of the player's own next ride on the horse given, as the event that he chose sets them.</summary>
    public static CourseTerms OfNextEvent(HorseController horse)
    {
        var backend = PlayFabManager.Instance;
        return new(HorseEventsManager.NextCourse, HorseEventsManager.NextEventType, backend.GeneralSettings,
            backend.DisplayName, !FTUEManager.HasCompletedFTUE(FTUE_ID.GAMEPLAY_EVENT_DRESSAGE),
            () => Competition.Turnout.Inspect(horse));
    }
}
