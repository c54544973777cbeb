/*
 * Shows one of two caption cards over the cut-scenes, or neither, with a skip button beside them.
 * The public Show methods fill in the labels and then go through the private Show, which enables
 * the panel if needed and makes the chosen card the active one. When a sponsor is due, the event
 * card waits for the sponsor panel's result. Skipping is left to whoever sets OnSkip.
 */
namespace Harrowind.Game.Competition;

/// <summary>
/// The captions of the opening cut-scenes: first the event and its course, then the rider and the horse.
/// </summary>
public sealed class UICourseIntroduction() : Panel(PanelID.CourseIntroduction, PanelLayer.Hud)
{
    private const float WideLogoShape = 1.5f;
    private const float FlagHeight = 56;

    private readonly Illustration flag = new();
    private readonly UILocLabelText courseName = Labels.Title();
    private readonly UILocLabelText courseType = Labels.Overline();
    private readonly CourseFacts facts = new();
    private readonly UILocLabelText playerName = Labels.Overline();
    private readonly Label horseName = Labels.Name(Theme.Display);
    private readonly UILocLabelText breed = Labels.Body();
    private readonly GlassCard eventCard = new();
    private readonly GlassCard playerCard = new(gap: 2);

    /// <summary>
    /// Read at the moment of the skip, not when the panel is built, so it can be set or replaced
    /// later; while null, skipping does nothing.
    /// </summary>
    public Action? OnSkip { get; set; }

    /// <summary>The sponsor, if there is one, has a moment first.</summary>
    public void ShowEvent(IHorseEvent horseEvent, EventData.Course course, CourseStatistics statistics)
    {
        var trial = horseEvent.Event;
        WriteTitles(horseEvent as GrandPrixEvent, trial, course);
        facts.Show(course, statistics);
        flag.Picture = HorseEventsManager.GetFlag(trial);
        flag.Active = flag.Picture is not null;
        // The width follows the picture's shape but is at least 1.5 times the height: a 2:1
        // picture is 112 wide, a square one 84. Without a picture the ratio falls back to 0, so
        // the minimum applies.
        flag.Size(FlagHeight * MathF.Max(WideLogoShape, flag.Picture?.Size.X / flag.Picture?.Size.Y ?? 0), FlagHeight);

        // A grand prix shows its sponsor only when the event opens. The card ignores whether the
        // logo succeeded, so it still appears when the picture fails to load.
        if (string.IsNullOrWhiteSpace(trial.Sponsor)
            || (horseEvent is GrandPrixEvent && !HorseEventsManager.OpensEvent))
            Show(eventCard);
        else
            PanelManager.Get<UISponserIntroduction>().ShowSponserLogo(trial).OnComplete(_ => Show(eventCard));
    }

    /// <summary>The line-up has its own name plaques.</summary>
    public void ShowRivals() => Show(null);

    public void ShowPlayerInfo() =>
        ShowOponentInfo(PlayFabManager.Instance.DisplayName, PlayFabManager.Instance.Inventory.ActiveHorse);

    public void ShowOponentInfo(string riderName, HorseData horse)
    {
        playerName.SetTextDirectly(Markup.Escape(riderName));
        horseName.Text = Markup.Escape(horse.Name);
        breed.Set(horse.BreedLocId);
        Show(playerCard);
    }

    protected override Widget Build() => new Stack
    {
        eventCard.With(card => card.Add([
            new Row(20)
            {
                flag.At(Anchor.Centre),
                new Column(2) { courseType.Ink(Theme.Gold), courseName.Named("Txt_CourseName") },
            },
            new Divider(),
            facts,
        ])).MinWidth(400).MaxWidth(760).At(Anchor.BottomLeft),
        playerCard.With(card => card.Add(
            [playerName.Ink(Theme.Gold).Named("Txt_RiderName"), horseName.Named("Txt_HorseName"), breed]))
            .MinWidth(320).At(Anchor.BottomLeft),
        new SkipButton(() => OnSkip?.Invoke()),
    }.Margin(Theme.ScreenMargin);

    /// <summary>
    /// Null matches neither card, so both are hidden while the panel and its skip button stay up.
    /// </summary>
    private void Show(Widget? card)
    {
        if (!PanelManager.IsScreenStaying(Id))
            PanelManager.EnableScreen(Id);
        (eventCard.Active, playerCard.Active) = (card == eventCard, card == playerCard);
        card?.SlideIn(-80, 0, 0.25f);
    }

    private void WriteTitles(GrandPrixEvent? grandPrix, EventData trial, EventData.Course course)
    {
        // The two patterns are joined before the location test, so a location is needed for either
        // kind of tour event.
        var isOnTour = grandPrix is { IsFED: true } or { IsNatCup: true } && !string.IsNullOrEmpty(trial.Location);
        courseType.Set(isOnTour ? LocManager.Instance.Named(trial.Location, "Location_") : course.DisciplineName);
        // The first matching arm wins, so an event with both flags set takes the IsNatCup titles.
        courseName.Set(grandPrix switch
        {
            { IsNatCup: true } when course.IsShowJumping => LocIDs.Title_FED_NatCup_Jumping_EventStart,
            { IsNatCup: true } => LocIDs.Event_FED_eJumping,
            { IsFED: true } when course.IsShowJumping => LocIDs.Title_FED_eJumping_EventStart,
            { IsFED: true } => course.IsDressage ? LocIDs.Title_FED_eDressage_EventStart : LocIDs.Event_FED_eJumping,
            _ => LocManager.Instance.Named(trial.Name),
        });
    }
}

/// <summary>Cuts a cut-scene short, by a click or by the space bar.</summary>
internal sealed class SkipButton : Row
{
    public SkipButton(Action skip) : base(12)
    {
        this.At(Anchor.BottomRight);
        Add(new SuperButton(
            ButtonLook.Glass) { new Row(10) { new KeyCap("Space"), Labels.Strong(LocIDs.Buttons_Skip).OneLine() } }
            .Height(Theme.ControlHeight).Pad(16, 0).Named("Btn_Skip").Does(skip).Hotkey(Key.Space));
    }
}
