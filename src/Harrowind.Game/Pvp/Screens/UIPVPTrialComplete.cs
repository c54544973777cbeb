/*
 * OwnRunEnded tells the screen's two uses apart by comparing the trial in hand with the last one
 * whose replay was played. The finished run comes in through Fill, by an event, while OnEnable
 * sets up the widgets. After the player's own ride Fill uploads the round, and OnOpponentResults
 * later either marks a replay as due or shows the opponent's score and starts the countdown. After
 * the opponent's round the countdown starts with the screen. OnUpdate runs whichever wait is
 * active, and NextTrial leads on to the next trial or the standings.
 */
namespace Harrowind.Game.Pvp;

/// <summary>
/// After each trial of a match, twice: after the player's own ride, which it sends to the server while it waits for
/// the opponent's round; and after that round has been watched, when it shows his score and counts down to the next
/// trial, or to the final standings after the third.
/// </summary>
public sealed class UIPVPTrialComplete() : Panel(PanelID.PVPTrialComplete)
{
    /// <summary>
    /// The button goes away for the last moments of the countdown, so that a press does not fall
    /// together with the automatic move.
    /// </summary>
    private const float HideNextSeconds = 1.5f;

    private readonly UILocLabelText title = Labels.Title();
    private readonly TrialProgressCircles progressCircles = new();
    private readonly PvPPlayerDetails localPlayer = new();
    private readonly PvPPlayerDetails opponentPlayer = new();
    private readonly UI_PlayerTrialScoreData localPlayerScore = new(sideBySide: true);
    private readonly UI_PlayerTrialScoreData opponentPlayerScore = new(sideBySide: true);
    private readonly UILocLabelText status = Labels.Strong();
    private TextButton nextButton = null!;
    private TextButton watchButton = null!;
    /// <summary>
    /// When the match's latest run ended; the minimum wait before the replay is measured from here.
    /// </summary>
    private double trialCompleteTime;
    /// <summary>
    /// When the countdown to the next step began, or null while none is running.
    /// </summary>
    private double? countdownStarted;
    /// <summary>
    /// Set once the opponent's replay is at hand and waiting to start; cleared when it starts or
    /// another run ends.
    /// </summary>
    private bool replayDue;

    private static PVPManager Match => PVPManager.Instance;
    private static MultiplayerSettingsPVP.TrialCompleteTimers Timers => Match.Timers.TrialCompleteUI;

    /// <summary>The player's own ride has just ended, rather than the opponent's round.</summary>
    private static bool OwnRunEnded => HorseEventsManager.MultiPartEventTrialIndex != Match.HighestReplayTrialIndexPlayed;

    /// <summary>
    /// Registered in Init and not in OnEnable, so that taking in a run does not depend on this
    /// screen being open when the ride ends.
    /// </summary>
    public override void Init() =>
        EventManager.RegisterEvent<FinishedRun>(Events.HORSE_EVENT_COMPLETE, (_, run) => Fill(run));

    public void WatchOpponentReplay()
    {
        // Cleared before the replay is started, or OnUpdate would start it again on its next pass.
        replayDue = false;
        Match.WatchOpponentReplay();
    }

    /// <summary>On to the next trial, or after the last to the final standings.</summary>
    public void NextTrial()
    {
        if (!Match.MatchGoesOn)
            return;

        // Stops the countdown before moving on; OnUpdate calls this method at zero and would
        // otherwise call it again.
        countdownStarted = null;
        AudioController.Play(SoundIDs.UI_Play);
        foreach (var loop in new[] { SoundIDs.Amb_Crowd_LowLoop, SoundIDs.Amb_Crowd_MedLoop, SoundIDs.Amb_Crowd_HighLoop })
            AudioController.Stop(loop);
        // Asked before the index is moved on below, while it still points at the trial just
        // finished.
        if (HorseEventsManager.IsLastMultiPartEventTrial)
        {
            PanelManager.Instance.SwitchToScreen(PanelID.PVPTrialComplete, PanelID.PVPFinalStandings);
            return;
        }

        // The order matters: the index moves first, the trial at that index is then loaded, and
        // only after that does the status say whether it can start at once.
        HorseEventsManager.SetNextMultiPartEventTrial();
        Match.LoadNextTrial();
        if (Match.Status == PVPState.TrialReady)
            Match.StartEvent();
    }

    protected override Widget Build()
    {
        // Enter and Escape both go on, so Escape does not offer a way back here.
        nextButton = Buttons.Primary(LocIDs.Screens_Events_Continue, NextTrial, "play").Named("Next")
            .Hotkey(Key.Enter).Hotkey(Key.Escape);
        watchButton = Buttons.Secondary(LocIDs.Screens_Events_PVP_WatchReplay, WatchOpponentReplay, "replay")
            .Named("Watch");
        return new Column(16)
        {
            new Row(16) { title.Named("Title").Grow(), progressCircles.Width(260) },
            new Row(24, Align.Fill, Align.Start)
            {
                new Column(12) { localPlayer, new Card { localPlayerScore.Named("LocalScore") } }.Grow(),
                new Column(12) { opponentPlayer, new Card { opponentPlayerScore.Named("OpponentScore") } }.Grow(),
            }.Grow(),
            new Row(16, Align.End) { status.Named("Status").Grow(), watchButton, nextButton },
        }.Pad(Theme.ScreenMargin).Background(Theme.Scrim);
    }

    protected override void OnEnable()
    {
        // Paired with the removal in OnDisable; without it, each opening would add one more call
        // for the same results.
        Match.OnOpponentResultsDownloaded += OnOpponentResults;
        var course = Match.CurrentTrial;
        title.Set(course is null ? LocIDs.None
            : course.IsDressage ? LocIDs.Screens_Events_PVP_DressageComplete
            : course.IsCrossCountry ? LocIDs.Screens_Events_PVP_CrossCountryComplete
            : LocIDs.Screens_Events_PVP_ShowJumpingComplete);
        var backend = PlayFabManager.Instance;
        localPlayer.SetPlayerDetails(backend.DisplayName, backend.MatchTrophies, backend.Inventory.ActiveHorse,
            backend.Player.MultiplayerRankPVP);
        if (Match.MatchedOpponent is { } opponent)
            opponentPlayer.SetPlayerDetails(
                opponent.DisplayName, opponent.TrophyCount, OpponentLook.HorseOf(opponent), opponent.Rank);
        OpponentLook.Picture(localPlayer, opponentPlayer, Match.MatchedOpponent);
        if (course is not null)
            progressCircles.SetProgressBar(course);

        watchButton.Active = false;
        // After the player's own ride there is nothing to go on to until the opponent's results
        // come, so Next stays hidden and no countdown runs.
        nextButton.Active = !OwnRunEnded;
        if (OwnRunEnded)
            opponentPlayerScore.SetPlayerToStillCompeting();
        SetCountdown(!OwnRunEnded);
    }

    protected override void OnDisable()
    {
        if (PVPManager.Existing is { } match)
            match.OnOpponentResultsDownloaded -= OnOpponentResults;
    }

    protected override void OnUpdate()
    {
        if (countdownStarted is not null && Match.RoundQueued)
        {
            // The next trial, or the standings, come only once the server has taken this trial's round.
            countdownStarted = Time.Elapsed;
            nextButton.Active = false;
            status.Set(LocIDs.Screens_Events_RideQueued);
            return;
        }

        if (countdownStarted is { } started)
        {
            // With a delay of 10 and 8.7 seconds gone, 1.3 are left: the text shows 2 and Next is
            // hidden, being under the 1.5 limit.
            var left = (float)(Timers.StartNextTrialDelay - (Time.Elapsed - started));
            nextButton.Active = left > HideNextSeconds;
            ShowSeconds(left);
            if (left <= 0)
                NextTrial();
            return;
        }

        if (!replayDue)
        {
            if (OwnRunEnded)
                status.Set(Match.RoundQueued
                    ? LocIDs.Screens_Events_RideQueued
                    : LocIDs.Screens_Events_PVP_WaitingForOtherPlayer);
            return;
        }

        // Counted from the end of the ride, not from the download. With a minimum of 5 seconds, a
        // replay that arrives after 3 waits 2 more, and one that arrives after 7 starts on the
        // next update.
        var remaining = (float)(Timers.MinTimeBeforeStartingReplay - (Time.Elapsed - trialCompleteTime));
        status.Set(LocIDs.Screens_Events_PVP_ReplayAutoStartTime, (int)MathF.Ceiling(MathF.Max(0, remaining)));
        if (remaining <= 0)
            WatchOpponentReplay();
    }

    private void Fill(FinishedRun? run)
    {
        // Only the match's own trial is its round: another run that ends while a match is in hand is none of it.
        if (run is not { Event.EventType: HorseEventType.PVP } || PVPManager.Existing is not { IsInPVPMatch: true })
            return;

        trialCompleteTime = Time.Elapsed;
        replayDue = false;
        // HighestReplayTrialIndexPlayed must already hold this trial's index when a replay ends,
        // or the run would be uploaded as another round of the player's own.
        if (OwnRunEnded)
        {
            localPlayerScore.SetPlayerScoreData(run.Score, run.Course, HWScene_HorseEvent.CurrentEventCourse!.Ride);
            Match.UploadRound(run.Score);
            return;
        }

        var theirs = ShowOpponentScore(run.Course);
        AudioController.Play(run.Score.RawScore > theirs ? SoundIDs.PVP_win_01 : SoundIDs.PVP_win_03);
    }

    /// <summary>
    /// Reads the score from the downloaded results and not from the replay, so it also serves when
    /// the replay cannot be played. The course picks the parser: jumping courses use one, all
    /// others the dressage one.
    /// </summary>
    private float ShowOpponentScore(EventData.Course course)
    {
        var settings = PlayFabManager.Instance.GeneralSettings.ScoringSettings;
        var text = Match.OpponentRoundResults?.ScoreData;
        EventScoreData score = course.IsJumping
            ? Jumping_EventScoreData.Parse(text, settings, Log.Warning)
            : Dressage_EventScoreData.Parse(text, settings, Log.Warning);
        opponentPlayerScore.SetPlayerScoreData(score, course);
        return score.RawScore;
    }

    private void OnOpponentResults()
    {
        // Results that come while the screen is away, after his round has been watched or once he
        // has forfeited change nothing here.
        if (!IsActiveInScene || !OwnRunEnded || Match.OpponentHasForfeited)
            return;

        // Only marks the replay as due; OnUpdate starts it when the minimum wait is over.
        if (Match.OpponentReplay is not null)
        {
            replayDue = true;
            return;
        }

        // His round is there but cannot be played: his score stands for it, and the match goes on.
        if (Match.CurrentTrial is { } course)
            ShowOpponentScore(course);
        nextButton.Active = true;
        // OwnRunEnded still holds here, but OnUpdate looks at the countdown before the waiting
        // text, so the seconds are not overwritten.
        SetCountdown(true);
    }

    private void SetCountdown(bool counting)
    {
        // Passing false also drops a countdown left from an earlier opening.
        countdownStarted = counting ? Time.Elapsed : null;
        if (counting)
            ShowSeconds(Timers.StartNextTrialDelay);
    }

    /// <summary>
    /// The floor at zero matters when an update overshoots the end: 1.2 seconds past it would
    /// otherwise show as -1.
    /// </summary>
    private void ShowSeconds(float left) => status.Set(HorseEventsManager.IsLastMultiPartEventTrial
        ? LocIDs.Screens_Events_PVP_FinalStandingsAutoAdvance
        : LocIDs.Screens_Events_PVP_TrialAutoStartTime_Next, (int)MathF.Ceiling(MathF.Max(0, left)));
}
