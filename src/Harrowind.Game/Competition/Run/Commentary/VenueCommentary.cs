/*
 * Greets the rider at a trial and announces the start. Welcome first fires the event that makes
 * CommentaryManager read the right table, since the moments triggered next are looked up in it. It
 * then triggers the venue's introduction and, for a recognised venue, the line for the discipline.
 */
using static Harrowind.Game.Competition.CommentaryEventID;

namespace Harrowind.Game.Competition;

/// <summary>The commentators' welcome to a trial, and their word as the rider comes in.</summary>
internal static class VenueCommentary
{
    // A venue's introduction is followed in the enum by its cross-country, dressage and show-jumping lines.
    private const int CrossCountryLine = 1;
    private const int DressageLine = 2;
    private const int ShowJumpingLine = 3;

    public static void Welcome(object sender, EventData.Course course, bool isTutorial)
    {
        // The tutorial outranks the discipline, and a course that is neither dressage nor show
        // jumping counts as cross-country.
        EventManager.FireEvent(sender, isTutorial ? Events.FTUE_COMMENTARY
            : course.IsDressage ? Events.DRESSAGE_COMMENTARY
            : course.IsShowJumping ? Events.SHOW_JUMPING_COMMENTARY : Events.CROSS_COUNTRY_COMMENTARY);

        var introduction = isTutorial ? FTUE_INTRO : IntroductionTo(course);
        CommentaryManager.TriggerCommentaryEvent(introduction);
        if (introduction is not (FTUE_INTRO or EVENT_INTRO))
        {
            // Steps through the enum by number: a dressage course in Kentucky gives
            // EVENT_INTRO_KENTUCKY + 2. Reordering or inserting members there would trigger the
            // wrong moment.
            CommentaryManager.TriggerCommentaryEvent(introduction
                + (course.IsDressage ? DressageLine : course.IsShowJumping ? ShowJumpingLine : CrossCountryLine));
        }
    }

    public static void Ready(EventData.Course course) => CommentaryManager.TriggerCommentaryEvent(
        course.IsDressage ? EVENT_READY_DRESSAGE : course.IsShowJumping ? EVENT_READY_SHOWJUMPING
            : EVENT_READY_CROSSCOUNTRY);

    /// <summary>
    /// The first matching flag decides if a course sets several. With none, EVENT_INTRO is
    /// returned, and Welcome adds no discipline line to it.
    /// </summary>
    private static CommentaryEventID IntroductionTo(EventData.Course course) => course switch
    {
        { IsEurope: true } => EVENT_INTRO_EUROPE,
        { IsNorthAmerica: true } => EVENT_INTRO_NORTH_AMERICA,
        { IsAustralia: true } => EVENT_INTRO_AUSTRALIA,
        { IsKentucky: true } => EVENT_INTRO_KENTUCKY,
        { IsBurghley: true } => EVENT_INTRO_BURGHLEY,
        { IsAdelaide: true } => EVENT_INTRO_ADELAIDE,
        { IsBadminton: true } => EVENT_INTRO_BADMINTON,
        _ => EVENT_INTRO,
    };
}
