/*
 * Builds the cards of the events screen in order: lessons, exhibitions, grand prix, then FED and
 * the live event where they apply, and last PVP. Create is a lazy iterator, so the backend is read
 * as the caller walks the sequence, not when the method is called. Each card comes from Entry,
 * which lays out picture, icon, title and description; the code around it then adds progress or
 * time left, and a click or a lock. Until the exhibitions gate is open, the grand prix, FED, live
 * event and PVP cards only explain why they are locked.
 */
using Harrowind.Game.Pvp;

namespace Harrowind.Game.LiveOps;

/// <summary>The big cards of the events screen's first view, one for each kind of competition.</summary>
internal static class EventEntries
{
    /// <summary>
    /// Worked out once for the class and rounded up, so that a fraction of a unit is not missing
    /// from the third line.
    /// </summary>
    private static readonly float DescriptionHeight = MathF.Ceiling(3 * Theme.Body.Size * Theme.Body.LineHeight);

    public static IEnumerable<Widget> Create(Action showLessons, Action<EventSeries> showTiers)
    {
        var backend = PlayFabManager.Instance;
        var (exhibitions, tiers) = (backend.Exhibitions, backend.LiveOps.GrandPrixTiers);
        var lessons = exhibitions.Lessons();
        var trials = tiers.SelectMany(exhibitions.ExhibitionsOf).ToList();

        yield return Entry(LocIDs.Learn, LocIDs.Learn_Description, "training", lessons.LastOrDefault())
            .With(card => card.Details.Add(TierCard.Progress(exhibitions.LessonsLearned, lessons.Count)))
            .Does(showLessons);
        // The picture is the last trial whose first course is cross-country; with none, the card
        // keeps its plain green. Without any trials the card stays in the row but takes no click.
        yield return Entry(
                LocIDs.Screens_Events_Exhibition, LocIDs.Events_ExhibitionDescription, "rosette",
                trials.LastOrDefault(trial => trial.Courses[0].IsCrossCountry))
            .With(card => card.Details.Add(TierCard.Progress(tiers.Sum(exhibitions.CompletedIn), trials.Count)))
            .With(card => card.Interactable = trials.Count > 0)
            .Does(() => showTiers(EventSeries.Exhibition));
        yield return Gated(
            EventSeries.GrandPrix, LocIDs.Screens_Events_GrandPrix, LocIDs.Screens_Events_GrandPrixDescription)
            .With(card =>
                card.Details.Add(TierCard.Progress(backend.GrandPrix.TotalGrandPrixTiersCompleted(), tiers.Count)));
        if (backend.LiveOps.IsFEDActive)
            yield return Gated(EventSeries.FED, LocIDs.Event_FED_Title, LocIDs.Event_FED_Jumping_Competition);
        if (LiveEntry(exhibitions.IsGateOpen) is { } live)
            yield return live;
        // Both PVP cards are built up front and handed to the check, so PvpEntry runs even where
        // its card is not the one shown.
        yield return new UI_PVPCheck([PvpEntry(exhibitions.IsGateOpen)], PvpComingSoon()).Grow();

        PictureCard Gated(EventSeries series, LocIDs title, LocIDs description)
        {
            // The last event of the series, in tier order, lends its last trial as the picture. A
            // series without events gives null, but an event that is found must hold at least one
            // trial.
            var pictured = tiers.SelectMany(tier => TierCard.EventsOf(tier, series)).LastOrDefault()?.Events[^1];
            var card = Entry(title, description, "trophy", pictured);
            if (exhibitions.IsGateOpen)
                card.Clicked += () => showTiers(series);
            else
                card.LockWithReason(LocIDs.UnlockExhibitionEvents);
            return card;
        }
    }

    /// <summary>The weekend's three-day event, or else the week's live event, with the time it has left.</summary>
    private static PictureCard? LiveEntry(bool isGateOpen)
    {
        var backend = PlayFabManager.Instance;
        var running = backend.LiveOps.LimitedTimeEvent;
        // The pattern also catches null, so having no event at all takes this path too, and the
        // log then has no name to give.
        if (running is not { IsValid: true })
        {
            Log.Info($"Live event {(running as LiveEventData)?.Name} is not valid, disabling live event button");
            return null;
        }

        // A three-day event is named after its trial at MultiPartEventTrialIndex, which must
        // exist, while the picture below comes from trial 0.
        var title = PictureCard.Titled(Labels.Body().Named("Txt Title"), running is LiveEventData live
            ? live.Name
            : running.TrialAt(HorseEventsManager.MultiPartEventTrialIndex)!.Name);
        var card = Entry(LocIDs.Screens_LiveEvent, title, "clock", running.TrialAt(0));
        card.Named("LiveEvent").TutorialTarget("LiveEvent");
        var left = backend.LiveEventTimeRemaining;
        card.Details.Add(Labels.Caption(TimeText(left), TimeValue(left)).Named("Txt Time"));
        if (!isGateOpen)
        {
            card.LockWithReason(LocIDs.UnlockExhibitionEvents);
        }
        else if (running is ThreeDayEventData weekend && backend.Inventory.ReputationLevel < weekend.RequiredRP)
        {
            // Lock only draws the veil and the conditions, so the click has to be turned off
            // separately. LockWithReason differs: it needs the card clickable to show its popup.
            card.Lock(Labels.Body(LocIDs.Screens_Events_LockedRequireRP, weekend.RequiredRP));
            card.Interactable = false;
        }
        else
        {
            card.Clicked += () => UILiveEvents.Open(PanelID.Events, running);
        }

        return card;
    }

    /// <summary>
    /// Switches from days to hours at the same point as TimeValue, one whole day, so that the unit
    /// and the number agree.
    /// </summary>
    private static LocIDs TimeText(TimeSpan left) =>
        left.Days < 1 ? LocIDs.Screens_X_Hours : Countdown.Days(TimeValue(left));

    /// <summary>
    /// From one day up, a begun day counts as a whole one: 2 days 3 hours gives 3. Below that it
    /// gives the whole hours, so 5 hours 40 minutes gives 5.
    /// </summary>
    private static int TimeValue(TimeSpan left)
    {
        if (left.Days >= 1)
            return left.Days + 1;

        // Less than an hour still reads 1, so 30 minutes does not look like the end; 0 is kept for
        // when no time is left.
        return left.Hours <= 0 && left.Days == 0 ? (left > TimeSpan.Zero ? 1 : 0) : left.Hours;
    }

    private static PictureCard PvpEntry(bool isGateOpen)
    {
        var card = Entry(
                LocIDs.Screens_Events_PVP, Labels.Body(LocIDs.Screens_Events_PVP_Descriptions), "versus",
                PlayFabManager.Instance.LiveOps.SinglePvpEventData?.Event)
            .Named("PVP").TutorialTarget("PVP");
        // Counts to Monday by the server's clock, so a wrong clock on the player's computer does
        // not change it.
        var week = PvpCountdowns.Until(PlayFabManager.Instance.ServerUTCNow, DayOfWeek.Monday);
        card.Details.Add(Labels.Caption(Countdown.Days(week.Days), week.Days).Named("pvpLeaderboardTimeRemaining"));
        if (!isGateOpen)
        {
            card.LockWithReason(LocIDs.UnlockExhibitionEvents);
            return card;
        }

        card.Clicked += () => card.StartRoutine(SwitchTo(PanelID.Events, PanelID.PVPCustom));
        return card;
    }

    private static PictureCard PvpComingSoon()
    {
        var card = Entry(LocIDs.Screens_Events_PVP, LocIDs.Screens_Menu_ComingSoon, "versus", null)
            .Named("PVPComingSoon");
        card.Interactable = false;
        return card;
    }

    /// <summary>After the button's press has played, opens a screen of the PVP menus.</summary>
    public static IEnumerator<Wait> SwitchTo(PanelID from, PanelID to)
    {
        yield return Wait.Seconds(0.5f);
        // The player may have left the screen during the wait; then nothing is opened, and neither
        // the header nor the event below follows.
        if (!PanelManager.Instance.SwitchIfStillOn(from, to))
            yield break;

        PanelManager.EnableScreen(PanelID.Header);
        // Coming from the course leaderboard does not count as selecting ranked PVP, so the event
        // is not fired.
        if (from != PanelID.PvpSingleCourseLeaderBoard)
            EventManager.FireEvent(null, Events.RANKED_PVP_SELECT);
    }

    private static PictureCard Entry(LocIDs title, LocIDs description, string icon, EventData? pictured) =>
        Entry(title, Labels.Body(description), icon, pictured);

    private static PictureCard Entry(LocIDs title, Widget description, string icon, EventData? pictured)
    {
        // The title's id serves as both the name and the tutorial target; PvpEntry and LiveEntry
        // then set their own.
        var card = new PictureCard(pictured).Named($"{title}").TutorialTarget($"{title}").Grow();
        card.Mark(new Medallion(icon, 60), Anchor.BottomLeft);

        // Room for three lines, so that the pictures of a row, and the marks on them, end level.
        card.Details.Add([Labels.Title(title), new Column { description }.MinHeight(DescriptionHeight)]);
        return card;
    }
}
