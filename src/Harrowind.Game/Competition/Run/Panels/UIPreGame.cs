/*
 * Fills a trial card on the left and a horse card on the right, and lets the player browse the
 * line-up with the arrows. OnEnable resets the panel to the player's own horse; ShowTrialInfo and
 * ShowCompetitorHorses then supply the rest, so they belong after enabling. One selected index
 * drives the horse card, the camera and the highlighted standings row. Standings come from the
 * placings or, for some events with too few of them, from an online leaderboard that answers
 * later. The play button reports through OnPlay.
 */
namespace Harrowind.Game.Competition;

/// <summary>Before a trial: the course, the scores to beat, and the horses of the line-up to browse.</summary>
public sealed class UIPreGame() : Panel(PanelID.PreGame)
{
    private const int StandingsRows = 8;
    private const int LeaderboardRows = 3;
    private const float CardWidth = 330;
    private const string DefaultLeaderboard = "Show Jumping";

    private static readonly LocIDs[] ConditionNames =
    [
        LocIDs.Screens_HorseCondition_Poor, LocIDs.Screens_HorseCondition_Average,
        LocIDs.Screens_HorseCondition_Great, LocIDs.Screens_HorseCondition_Excellent,
    ];

    private readonly ScreenFrame frame = new(LocIDs.Screens_TrialInfo, Back, solid: false);
    private readonly UILocLabelText trialName = Labels.Heading();
    private readonly UILocLabelText trialType = Labels.Overline();
    private readonly CourseFacts facts = new();
    private readonly Column standings = new(2);
    private readonly Column standingsGroup = new(6);
    private readonly UILocLabelText riderName = Labels.Overline();
    private readonly Label horseName = Labels.Name(Theme.Heading);
    private readonly UILocLabelText breed = Labels.Caption();
    private readonly HorseStatsPreview stats = new();
    private readonly UILocLabelText conditionName = Labels.Strong();
    private readonly ProgressBar condition = new(height: 8);
    private readonly Column conditionGroup = new(6);
    private readonly Label horseNumber = new(Theme.Figure);
    private readonly Row arrows = new(16, Align.Centre);
    private readonly TextButton play = Buttons.Primary(LocIDs.Screens_PreGame_Start, icon: "play");
    private IReadOnlyList<PlayerHorseEventLog> competitors = [];
    /// <summary>
    /// Position in competitors, from 0. Index 0 is the player's own horse, and the same index picks
    /// the standings row to highlight.
    /// </summary>
    private int selectedHorseIndex;

    public Action? OnPlay { get; set; }

    protected override bool AddToNavigationHistory => false;

    public override void NavigateBack() => Back();

    /// <param name="placings">In the order in which they are listed. A score of 0 is one still to be ridden
    /// for.</param>
    public void ShowTrialInfo(Trial trial, IReadOnlyList<HorsePlacing> placings)
    {
        var course = trial.CourseData;
        trialName.Set(LocManager.Instance.Named(trial.Record.Name));
        trialType.Set(course.IsShowJumping && trial.HorseEvent is GrandPrixEvent { IsFED: true }
            ? LocIDs.Event_FED_Jumping_SubHeading
            : course.DisciplineName);
        facts.Show(course, trial.Course.Statistics);
        // The first row gets no score whatever its placing holds, so it reads "--.--". With two
        // placings or fewer the list is emptied, which also hides the group.
        ShowStandings(placings.Count > 2
            ? placings.Select((row, i) => (row.Name.JockeyName, i == 0 ? null : (float?)row.Score)) : []);
        // Both event types are subject to the count test, since the pattern is joined before the
        // &&. The leaders then fill the group that was just hidden. A live event may name its own
        // leaderboard; an empty name falls back to the default.
        if (placings.Count <= 2
            && trial.HorseEvent.EventType is HorseEventType.LiveEvent or HorseEventType.ThreeDayEvent)
            ShowLeaders((trial.HorseEvent as LiveEventData)?.OverrideLeaderboardName is { Length: > 0 } own ? own
                : DefaultLeaderboard);
    }

    /// <param name="horses">The player's first, in the order of the line-up.</param>
    public void ShowCompetitorHorses(IReadOnlyList<PlayerHorseEventLog> horses)
    {
        (competitors, arrows.Active) = (horses, horses.Count > 0);
        // With an empty list this does nothing, and the player's horse shown by OnEnable stays on
        // the card.
        Select(0);
    }

    public void SelectNextHorse() => Select(selectedHorseIndex + 1);

    /// <summary>
    /// Adding the count less one steps back without going negative: with 5 horses, index 0 becomes
    /// 4, and index 3 becomes 7, which Select wraps to 2.
    /// </summary>
    public void SelectPreviousHorse() => Select(selectedHorseIndex + competitors.Count - 1);

    protected override Widget Build() => frame.With(screen => screen.Add(new Stack
    {
        new GlassCard(gap: 10)
        {
            new Column(2) { trialType.Ink(Theme.Gold), trialName.Named("Txt_TrialName") },
            facts,
            standingsGroup.With(
                group => group.Add([new Divider(), Labels.Overline(LocIDs.Screens_Standings), standings])),
        }.Width(CardWidth).At(Anchor.TopLeft),
        new GlassCard(gap: 14)
        {
            new Column(2) { riderName.Named("Txt_Rider").Ink(Theme.Gold), horseName.Named("Txt_HorseName"), breed },
            stats,
            conditionGroup.With(group => group.Add([
                new Row { Labels.Caption(LocIDs.Screens_Condition).Grow(), conditionName }, condition,
            ])),
        }.Width(CardWidth).At(Anchor.TopRight),
        arrows.With(row => row.Add([
            Buttons.Icon("left", SelectPreviousHorse).Hotkey(Key.Left),
            new Stack { horseNumber.Named("Txt_HorseNumber").At(Anchor.Centre) }.Background(Theme.Glass)
                .Size(80, Theme.ControlHeight),
            Buttons.Icon("right", SelectNextHorse).Hotkey(Key.Right),
        ])).At(Anchor.Bottom),
        // Space skipped the fly-over and the line-up, so it goes on to the ride too.
        play.Does(Play).Named("Btn_Play").Hotkey(Key.Enter).Hotkey(Key.Space).Size(CardWidth, 60)
            .At(Anchor.BottomRight),
    }.Grow()));

    /// <summary>
    /// The arrows stay hidden until ShowCompetitorHorses brings a line-up, so calling that before
    /// the panel is enabled would lose them.
    /// </summary>
    protected override void OnEnable()
    {
        (play.Interactable, arrows.Active, selectedHorseIndex) = (true, false, 0);
        ShowPlayersHorse();
    }

    /// <summary>
    /// The flag is true whenever the event is past its opening, even though no pause menu is
    /// involved. RunExit.ExitEvent counts a run with that flag as under way, which means asking
    /// before retiring.
    /// </summary>
    private static void Back() => HWScene_HorseEvent.ExitEvent(fromPauseMenu: !HorseEventsManager.OpensEvent);

    private static Row StandingsRow(string name, float? score) => new Row
    {
        new Label(Theme.Strong with { Size = 15 }, Markup.Escape(name)).OneLine().Grow(),
        new Label(
            Theme.Figure with { Size = 16 }, score is null ? "--.--" : FormattableString.Invariant($"{score:0.00}")),
    }.Height(30).Pad(10, 0);

    private void Play()
    {
        // Disabled before the callback so that a second click does not start the ride twice.
        // OnEnable makes the button usable again.
        play.Interactable = false;
        OnPlay?.Invoke();
    }

    private void ShowStandings(IEnumerable<(string Name, float? Score)> rows)
    {
        // Only the first eight rows are kept, in the order given; a ninth is dropped, even if it
        // is the one selected.
        List<Row> shown = [.. rows.Take(StandingsRows).Select(row => StandingsRow(row.Name, row.Score))];
        standings.SetChildren(shown);
        standingsGroup.Active = shown.Count > 0;
        // The rows are new and carry no highlight yet, and leaderboard rows can arrive after the
        // player has begun browsing.
        Highlight();
    }

    private void ShowLeaders(string leaderboard) =>
        PlayFabAPI.Leaderboards.GetLeaderboardTop(leaderboard, LeaderboardRows).OnComplete(response =>
        {
            // On failure the standings stay as they are, so a group that was hidden remains
            // hidden.
            if (!response.WasSuccessful)
            {
                Log.Error($"Failed to get leaderboard top: {response.Error?.Message}");
                return;
            }
            // Entries without a display name get a placeholder, and the stored statistic is
            // converted to a standard score before it is shown.
            ShowStandings(response.Value.Select(entry => (
                entry.DisplayName is { Length: > 0 } name ? name : HorseManager.GetPlaceholderUserName(),
                (float?)LeaderboardUtilities.PlayFabToStandardScore(entry.StatValue))));
        });

    private void Highlight()
    {
        // Rows that are no longer alive are dropped before numbering, so that they do not shift
        // the index of the live ones.
        foreach (var (index, row) in standings.Children.OfType<Row>().Where(row => row.IsAlive()).Index())
        {
            var isShown = index == selectedHorseIndex;
            row.Background(isShown ? Theme.DarkWell : new BoxStyle(default)).Ink(isShown ? Theme.Gold : Theme.Cream);
        }
    }

    private void Select(int index)
    {
        if (competitors.Count == 0)
            return;

        // Wraps past the end: with 5 horses, index 5 becomes 0. The empty list was turned away
        // above, as the remainder by zero would throw.
        selectedHorseIndex = index % competitors.Count;
        horseNumber.Text = $"{selectedHorseIndex + 1}/{competitors.Count}";
        // The offset relies on the multiplayer horse cameras having consecutive enum values in
        // line-up order: index 2 takes the third.
        CameraManager.SetActiveCamera(CameraType.HorseRiding_Multiplayer_Horse_1 + selectedHorseIndex);
        Highlight();
        var (competitor, horse) =
            (competitors[selectedHorseIndex], competitors[selectedHorseIndex].PreviousResults.Mount);
        // A line-up entry has a single set of stats, so it serves as both current and potential.
        ShowHorse(competitor.RiderName, horse.Name, HorseData.GetHorseBreedLoc(horse.Breed), horse.Stats, horse.Stats);
        // The condition bar was filled for the player's horse alone, so it is hidden for the
        // others rather than showing them a wrong value.
        conditionGroup.Active = selectedHorseIndex == 0;
    }

    private void ShowPlayersHorse()
    {
        var horse = PlayFabManager.Instance.Inventory.ActiveHorse;
        ShowHorse(PlayFabManager.Instance.DisplayName, horse.Name, horse.BreedLocId, horse.StarterStats,
            horse.PotentialStats);
        // Rounds the condition times four to a band and caps it at the last: 0.3 gives 1.2 and so
        // band 1, Average; 0.9 gives 3.6, rounds to 4 and is capped at 3, Excellent.
        var band = Math.Clamp((int)MathF.Round(horse.Condition * ConditionNames.Length), 0, ConditionNames.Length - 1);
        conditionName.Set(ConditionNames[band]);
        (conditionGroup.Active, condition.Value) = (true, horse.Condition);
        condition.Color = HorseCondition.GetHorseCondition(horse.Condition).FillColor;
    }

    private void ShowHorse(string rider, string name, LocIDs breedName, HorseStats current, HorseStats potential)
    {
        riderName.SetTextDirectly(Markup.Escape(rider));
        horseName.Text = Markup.Escape(name);
        breed.Set(breedName);
        stats.SetStatBars(current, potential, current, potential);
        stats.SetStatBarNumberValues(current);
    }
}
