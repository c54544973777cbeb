/*
 * Runs the events screen as three views stacked in one place: a row of series, a row of tiers and
 * a scrolling list of cards. Show switches between them and records where Back leads. A view whose
 * cards depend on what the player owns then stores a refill action, which an inventory update runs
 * again. A chosen card goes through Enter to the static StartEvent, which the week's contest also
 * uses, and the course scene loads only when the entry check calls back.
 */
namespace Harrowind.Game.LiveOps;

/// <summary>The way into every competition: a kind of event, then a tier, then an event.</summary>
public sealed class UIEvents() : Panel(PanelID.Events)
{
    private const float CardsHeight = 500;
    private const int WideCards = 3;
    /// <summary>
    /// Three cards of this width take 1182 before the gaps between them.
    /// </summary>
    private const float WideCardWidth = 394;

    private readonly Row entries = new(24, Align.Centre, Align.Fill);
    private readonly Row tiers = new(16, Align.Centre, Align.Fill);
    private readonly ScrollView events = new(Axis.Horizontal, 16);
    private readonly UILocLabelText subtitle = Labels.Heading();
    private readonly TextButton controls =
        Buttons.Secondary(LocIDs.Controls_Simple, () => PanelManager.EnableScreen(PanelID.Controls), "keyboard")
            .Named("Controls");

    /// <summary>
    /// Assigned in Build, so Show must not run before the screen has been built.
    /// </summary>
    private ScreenFrame frame = null!;
    /// <summary>
    /// Null on the row of series, where Back falls through to the base panel.
    /// </summary>
    private Action? stepBack;
    /// <summary>
    /// Rebuilds the cards of the view on screen. It stays null for the series, the lessons and the
    /// exhibitions, which an inventory update therefore leaves as they are.
    /// </summary>
    private Action? refill;

    protected override IEnumerable<PanelID> OtherPanelsToShow => [PanelID.Header];

    private static PlayFabManager Backend => PlayFabManager.Instance;

    public override void Init()
    {
        EventManager.RegisterEvent(Events.PLAYFAB_INVENTORY_UPDATED, OnInventoryUpdated);
        EventManager.RegisterEvent(Events.FTUE_EVENT_DARKENATE_REQUEST_TRIAL, _ => HighlightFirstOf(tiers));
        EventManager.RegisterEvent(Events.FTUE_EVENT_DARKENATE_REQUEST_EVENT, _ => HighlightFirstOf(events));
    }

    /// <summary>
    /// From a tier's events Back leads to the tiers, then to the series, and only from there out of
    /// the screen.
    /// </summary>
    public override void NavigateBack() => (stepBack ?? base.NavigateBack)();

    /// <summary>Starts a run, unless the horse or the purse is not up to it.</summary>
    /// <param name="isSinglePvp">
    /// For the week's single-course contest. The trial is shared with the career, so it is marked only for a run
    /// that starts, and a refused entry cannot leave a later career run charged and ranked as the contest.
    /// </param>
    public static void StartEvent(
        IHorseEvent horseEvent, EventData.Course course, GrandPrixTierData? tier = null, bool isSinglePvp = false)
    {
        // The cost of entry is read from the first trial, even when the event has several, so an
        // event needs at least one.
        var trial = horseEvent.TrialAt(0)!;
        HorseEventsManager.CheckCanCompeteInEvent(
            horseEvent.EventLengh == 1, trial.CostToEnter > 0, trial.CostType == PlayFabCurrencies.GoldenHorseshoes,
            trial.CostToEnter, () =>
            {
                trial.IsSinglePVPEvent = isSinglePvp;
                // Set before the scene is loaded, so that the choice is in place when the course
                // starts.
                HorseEventsManager.SetNextEvent(horseEvent, course, tier);
                GameManager.Instance.LoadScene(SceneName.CourseBase);
                AnalyticsManager.Instance.LogAttribution("event_registered", $"{horseEvent.EventType}");
            }, isSinglePVPEvent: isSinglePvp);
    }

    /// <summary>Enters the week's single-course contest, for its leaderboard.</summary>
    public static void RunSinglePVPEvent()
    {
        // Both the contest and its course must be present; if either is null, nothing starts.
        if (Backend.LiveOps is not { SinglePvpEventData: { } contest, SinglePvpCourseData: { } course })
        {
            Log.Warning("SinglePVPEvent is null");
            return;
        }

        StartEvent(contest, course, isSinglePvp: true);
        EventManager.FireEvent(null, Events.FTUE_MAINMENU_EVENT_SELECTED);
    }

    public void ShowGrandPrixTiers(EventSeries series)
    {
        // Show has to come before refill is stored, because it clears refill.
        Show(tiers, TitleOf(series), ShowEntries);
        // A pass bought from a locked tier opens it at once.
        refill = () => tiers.SetChildren(Backend.LiveOps.GrandPrixTiers.Select(tier => new TierCard(tier, series, () =>
        {
            ShowGrandPrixTierEvents(tier, series);
            EventManager.FireEvent(this, Events.FTUE_MAINMENU_EVENT_SELECTED);
            // A series without an arm of its own, the exhibitions included, is reported as a Grand
            // Prix tier.
            EventManager.FireEvent(this, series switch
            {
                EventSeries.FED => Events.FED_TIER_SELECT,
                EventSeries.NatCup => Events.NATCUP_TIER_SELECT,
                _ => Events.GRAND_PRIX_TIER_SELECT,
            }, tier);
        })));
        refill();
    }

    public void ShowGrandPrixTierEvents(GrandPrixTierData tier, EventSeries series)
    {
        Show(events, TitleOf(series), () => ShowGrandPrixTiers(series));
        // Follows Show, which would otherwise put its general subtitle over the tier's name.
        PictureCard.Titled(subtitle, tier.TierName);
        if (series == EventSeries.Exhibition)
        {
            // Exhibitions open by the number completed in the tier, so they take the path that the
            // lessons take and store no refill.
            ListInOrder(
                Backend.Exhibitions.ExhibitionsOf(tier), Backend.Exhibitions.CompletedIn(tier), tier.TierIndex, false);
            return;
        }

        // The events are queried and their cards made anew on each run, so a pass just bought is
        // taken into account.
        refill = () => ListCards(TierCard.EventsOf(tier, series).Select(grandPrix =>
            UI_EventButton.For(grandPrix, tier, () => Enter(grandPrix, tier))));
        refill();
    }

    protected override Widget Build() => frame = new ScreenFrame(LocIDs.Screens_Events, NavigateBack, solid: true)
    {
        // The lesson's line shows where the controls change. Its target is not the button itself, so that moving on
        // from the line does not press it: the way of riding was chosen in the first ride.
        new Row { subtitle.Named("Series").Ink(Theme.Gold).Grow(), new Stack { controls }.TutorialTarget("Controls") }
            .Height(Theme.ControlHeight),
        new Stack { entries, tiers, events }.Height(CardsHeight).Grow(),
    };

    protected override void OnTransitionOn() => EventManager.FireEvent(this, Events.SCREENS_ACTIVE_EVENTS);

    /// <summary>
    /// The screen starts again from the series each time it is enabled. The lesson on controls
    /// waits until the lesson on this menu is completed, and stops once it is completed itself.
    /// </summary>
    protected override void OnEnable()
    {
        controls.Active = PanelManager.ScreenExists(PanelID.Controls);
        ShowEntries();
        if (!FTUEManager.HasCompletedFTUE(FTUE_ID.HORSE_CONTROLS)
            && FTUEManager.HasCompletedFTUE(FTUE_ID.GAMEPLAY_EVENT_MENU))
            FTUEManager.ShowFTUE(FTUE_ID.HORSE_CONTROLS, screen: Id);
    }

    /// <summary>
    /// Read on each update, so the label follows a change of mode without an event. A mode not
    /// listed shows as simple.
    /// </summary>
    protected override void OnUpdate() => controls.Label.Set(Backend.GeneralData.ControlMode switch
    {
        HorseControlMode.Casual => LocIDs.Controls_Casual,
        HorseControlMode.Normal => LocIDs.Controls_Normal,
        HorseControlMode.Expert => LocIDs.Controls_Expert,
        _ => LocIDs.Controls_Simple,
    });

    private static LocIDs TitleOf(EventSeries series) => series switch
    {
        EventSeries.Exhibition => LocIDs.Screens_Events_Exhibition,
        EventSeries.FED => LocIDs.Event_FED_Title,
        EventSeries.NatCup => LocIDs.Event_NatCup_Title,
        _ => LocIDs.Screens_Events_GrandPrix,
    };

    private void ShowEntries()
    {
        Show(entries, LocIDs.Screens_Events, null);
        subtitle.Set(LocIDs.Events_Choose);
        entries.SetChildren(EventEntries.Create(ShowLessons, ShowGrandPrixTiers));
    }

    private void ShowLessons()
    {
        Show(events, LocIDs.Learn, ShowEntries);
        subtitle.Set(LocIDs.Learn_Description);
        ListInOrder(Backend.Exhibitions.Lessons(), Backend.Exhibitions.LessonsLearned, tierIndex: 1, areLessons: true);
    }

    /// <summary>
    /// Shared by lessons and exhibitions. The count completed is also the index of the next trial
    /// to ride, which is what both the cards and the scrolling compare against.
    /// </summary>
    private void ListInOrder(IReadOnlyList<EventData> trials, int completed, int tierIndex, bool areLessons)
    {
        List<UI_EventButton> cards = [];
        // The index is taken before invalid trials are dropped, so a trial keeps its place in the
        // whole list: if the second of three is invalid, the third still has index 2.
        foreach (var (index, trial) in trials.Index().Where(each => each.Item.IsValid))
        {
            var exhibition = new ExhibitionEvent(trial)
            {
                EventIndex = index,
                TierIndex = tierIndex,
                IsLastUnlockedEvent = index == completed,
            };
            exhibition.LearnoModeEnable(areLessons);
            cards.Add(UI_EventButton.For(exhibition, completed, () => Enter(exhibition, null)));
        }

        ListCards(cards);
        if (cards.ElementAtOrDefault(completed) is { } newest)
            StartRoutine(BringIntoView(newest.TutorialTarget("NextEvent")));
    }

    /// <summary>A short list widens to fill the screen.</summary>
    private void ListCards(IEnumerable<UI_EventButton> cards)
    {
        // Listed once, because the sequence can be lazy, and counting it and then adding it would
        // build each card twice.
        var all = cards.ToList();
        events.SetChildren(all.Count > WideCards ? all : all.Select(card => card.Width(WideCardWidth)));
    }

    private IEnumerator<Wait> BringIntoView(Widget card)
    {
        // The cards were added only now, so the scroll waits a frame. The player may leave or the
        // list may change meanwhile, hence the check that the card is still alive.
        yield return Wait.Frame;
        if (card.IsAlive())
            events.ScrollTo(card);
    }

    private void Enter(IHorseEvent horseEvent, GrandPrixTierData? tier)
    {
        StartEvent(horseEvent, horseEvent.TrialAt(0)!.Courses[0], tier);
        // StartEvent reports no outcome, so this tells of the choice and not of a run that began.
        EventManager.FireEvent(this, Events.FTUE_MAINMENU_EVENT_SELECTED);
    }

    /// <summary>
    /// Resets everything that belongs to a view, so callers set their own subtitle and refill after
    /// it, not before.
    /// </summary>
    private void Show(Widget view, LocIDs title, Action? back)
    {
        (entries.Active, tiers.Active, events.Active) = (view == entries, view == tiers, view == events);
        (stepBack, refill, events.Scroll) = (back, null, 0);
        frame.Title.Set(title);
        subtitle.Set(LocIDs.Events_ChooseSeries);
        view.SlideIn(32, 0);
    }

    private void OnInventoryUpdated(object? sender)
    {
        // A hidden screen need not be rebuilt, since OnEnable goes back to the series anyway.
        if (IsActiveInScene)
            refill?.Invoke();
    }

    private void HighlightFirstOf(Widget list)
    {
        if (list.Children.OfType<PictureCard>().FirstOrDefault() is { } card)
            PanelManager.Get<PNL_Darkenator>().Enable(card);

        // Fired even when the list holds no card to highlight, so the request is answered either
        // way.
        EventManager.FireEvent(this, Events.FTUE_EVENT_DARKENATE_DONE);
    }
}
