using System.Globalization;

namespace Harrowind.Game.Pvp;

/// <summary>
/// Before a trial of a match, and before the opponent's round of it is watched: both riders, the trial and its
/// course, how far the match has come, and for the player's own ride a countdown after which it starts by itself.
/// </summary>
public sealed class UIPVPTrialIntroduction() : Panel(PanelID.PVPTrialIntroduction)
{
    private readonly PvPPlayerDetails localPlayer = new();
    private readonly PvPPlayerDetails opponentPlayer = new();
    private readonly UILocLabelText trialName = Labels.Title();
    private readonly UILocLabelText trialType = Labels.Overline();
    private readonly UILocLabelText courseName = Labels.Strong();
    private readonly Label courseFacts = new(Theme.Figure);
    private readonly UILocLabelText eventTimer = Labels.Heading();
    private readonly TrialProgressCircles disciplineProgress = new();
    private Column trialTitle = null!;
    private float startTrialTimer = -1;
    private int activePlayerCameraIndex;
    private bool horsesStanding;
    private Row arrows = null!;

    /// <summary>The course scene's way on, once the trial is to be played.</summary>
    public Action? OnPlay { get; set; }

    private static PVPManager Match => PVPManager.Instance;

    /// <summary>A course's best time as the title bar shows it: 95.5 seconds is 01:35:500.</summary>
    public static string ParTime(float seconds)
    {
        var time = TimeSpan.FromMilliseconds(Math.Round(seconds * 1000.0));
        return string.Create(CultureInfo.InvariantCulture,
            $"{(int)time.TotalMinutes:00}:{time.Seconds:00}:{time.Milliseconds:000}");
    }

    /// <summary>The course's own count of fences when it gives a whole number, else the fences on it.</summary>
    public static int Obstacles(EventData.Course course, Func<int> counted) =>
        int.TryParse(course.JumpCount, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count)
            ? count
            : counted();

    public void PlayStage()
    {
        Log.Info("[PVPLogs - UIPVPTrialIntroduction] Playing stage");
        if (!Match.MatchGoesOn)
            return;

        startTrialTimer = -1;
        horsesStanding = false;
        if (Match.Status == PVPState.TrialReady)
            Match.StartEvent();
        else
            OnPlay?.Invoke();
    }

    public void ForfeitMatch()
    {
        Log.Info("[PVPLogs - UIRankedPVP] Forfeited match");
        Match.ShowForfeitDialog(PanelID.PVPTrialIntroduction);
    }

    public override void NavigateBack() => Match.ShowForfeitDialog(PanelID.PVPTrialIntroduction);

    /// <summary>
    /// Looks from one rider's horse to the other's; both arrows do the same. Once the ride is under way the horses
    /// are led off with their cameras, so an arrow pressed as the screen goes does nothing.
    /// </summary>
    public void ShowNextHorse()
    {
        if (!horsesStanding)
            return;

        var (camera, index) = activePlayerCameraIndex == 1
            ? (CameraType.HorseRiding_Multiplayer_Horse_1, 0)
            : (CameraType.HorseRiding_Multiplayer_Horse_2, 1);
        activePlayerCameraIndex = index;
        CameraManager.CutTo(camera);
    }

    protected override Widget Build() => new Column(16)
    {
        new Column(4, Align.Centre)
        {
            trialName.Named("TrialName"),
            (trialTitle = new Column(4, Align.Centre)
            {
                trialType, courseName.Named("CourseName"), courseFacts.Named("CourseFacts"),
            }),
        }.Pad(24, 12).Background(Theme.DarkPaper),
        new Row(24, Align.Fill, Align.Start)
        {
            localPlayer.Named("LocalPlayer").Width(380),
            new Widget().Grow(),
            opponentPlayer.Named("OpponentPlayer").Width(380),
        }.Grow(),
        (arrows = new Row(16, Align.Centre)
        {
            Buttons.Icon("arrow-left", ShowNextHorse).Named("PreviousHorse"),
            new Column(8, Align.Centre) { disciplineProgress.Width(280), eventTimer.Named("EventTimer") }
                .Pad(20, 10).Background(Theme.DarkPaper with { Radius = Theme.SmallRadius }).Ink(Theme.Cream),
            Buttons.Icon("arrow-right", ShowNextHorse).Named("NextHorse"),
        }),
        new Row(16, Align.Centre)
        {
            Buttons.Secondary(LocIDs.Screens_RankedPVP_Forfeit, ForfeitMatch, "exit").Named("Forfeit")
                .Hotkey(Key.Escape),
            Buttons.Primary(LocIDs.Screens_Events_Continue, PlayStage, "play").Named("Play").Hotkey(Key.Enter),
        },
    }.Pad(Theme.ScreenMargin);

    protected override void OnEnable()
    {
        var backend = PlayFabManager.Instance;
        var horse = backend.Inventory.ActiveHorse;
        localPlayer.SetPlayerDetailsAndStats(
            backend.DisplayName, backend.MatchTrophies, horse, backend.Player.MultiplayerRankPVP);
        if (Match.MatchedOpponent is { } opponent)
            opponentPlayer.SetPlayerDetailsAndStats(
                opponent.DisplayName, opponent.TrophyCount, OpponentLook.HorseOf(opponent), opponent.Rank);

        OpponentLook.Picture(localPlayer, opponentPlayer, Match.MatchedOpponent);
        var watching = Match.Status == PVPState.WatchingReplay;
        trialName.Set(watching ? LocIDs.Screens_Events_PVP_WatchReplay : LocIDs.Screens_Events_PVP_SelectingEvent);
        eventTimer.Active = false;
        trialTitle.Active = arrows.Active = horsesStanding = Match.Status == PVPState.TrialInProgress;
        activePlayerCameraIndex = 0;
        startTrialTimer = -1;
        if (Match.Status != PVPState.TrialInProgress || Match.CurrentTrial is not { } course)
            return;

        ShowTitleBar(course);
        disciplineProgress.SetProgressBar(course);
        eventTimer.Active = true;
        startTrialTimer = Match.Timers.TrialIntroductionUI.StartTrialDelay;
    }

    protected override void OnUpdate()
    {
        // The countdown waits for the loading screen to go, so that the player has all of its seconds.
        if (startTrialTimer <= 0 || PanelManager.IsScreenEnabled(PanelID.Loading))
            return;

        eventTimer.Set(HorseEventsManager.MultiPartEventTrialIndex == 0
            ? LocIDs.Screens_Events_PVP_TrialAutoStartTime_First
            : LocIDs.Screens_Events_PVP_TrialAutoStartTime_Next, (int)MathF.Ceiling(startTrialTimer));
        startTrialTimer -= Time.Delta;
        if (startTrialTimer > 0)
            return;

        Match.HideForfeitDialogIfVisible();
        PlayStage();
    }

    private void ShowTitleBar(EventData.Course course)
    {
        if (Match.SelectedEvent is { Name: var name } && LocManager.TryParseName(name, out var title))
            trialName.Set(title);
        else
            trialName.SetTextDirectly(Markup.Escape(Match.SelectedEvent?.Name ?? ""));

        trialType.Set(course.DisciplineName);
        var trial = Match.SelectedTrials.ElementAtOrDefault(HorseEventsManager.MultiPartEventTrialIndex)?.TrialEvent;
        if (trial is not null && LocManager.TryParseName(trial.Name, out var named))
            courseName.Set(named);
        else
            courseName.SetTextDirectly(Markup.Escape(trial?.Name ?? course.Id));

        var statistics = HWScene_HorseEvent.Current?.Trial?.Course.Statistics ?? default;
        var length = string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(statistics.Metres)}m");
        courseFacts.Text = course.IsDressage
            ? $"{statistics.Count} {LocManager.Instance.Get(LocIDs.Screens_Moves)}   {length}"
            : $"{ParTime(course.OptimalParScore)}   {Obstacles(course, () => statistics.Count)} "
                + $"{LocManager.Instance.Get(LocIDs.Screens_Obstacles)}   {length}";
    }
}
