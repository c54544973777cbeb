namespace Harrowind.Game.LiveOps;

/// <summary>The big cards of the events screen's first view, one for each kind of competition.</summary>
internal static class EventEntries
{
    public static IEnumerable<Widget> Create(Action showLessons, Action<EventSeries> showTiers)
    {
        var backend = PlayFabManager.Instance;
        var (exhibitions, tiers) = (backend.Exhibitions, backend.LiveOps.GrandPrixTiers);
        var lessons = exhibitions.Lessons();
        var trials = tiers.SelectMany(exhibitions.ExhibitionsOf).ToList();

        yield return Entry(LocIDs.Learn, LocIDs.Learn_Description, "training", lessons.LastOrDefault())
            .With(card => card.Details.Add(TierCard.Progress(exhibitions.LessonsLearned, lessons.Count)))
            .Does(showLessons);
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

        PictureCard Gated(EventSeries series, LocIDs title, LocIDs description)
        {
            var pictured = tiers.SelectMany(tier => TierCard.EventsOf(tier, series)).LastOrDefault()?.Events[^1];
            var card = Entry(title, description, "trophy", pictured);
            if (exhibitions.IsGateOpen)
                card.Clicked += () => showTiers(series);
            else
                card.LockWithReason(LocIDs.UnlockExhibitionEvents);
            return card;
        }
    }

    private static PictureCard Entry(LocIDs title, LocIDs description, string icon, EventData? pictured)
    {
        var card = new PictureCard(pictured).Named($"{title}").TutorialTarget($"{title}").Grow();
        card.Mark(new Medallion(icon, 60), Anchor.BottomLeft);
        card.Details.Add([Labels.Title(title), new Column { Labels.Body(description) }.MinHeight(50)]);
        return card;
    }
}
