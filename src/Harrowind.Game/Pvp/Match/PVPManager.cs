namespace Harrowind.Game.Pvp;

/// <summary>
/// Runs one match at a time: the search for an opponent, the three trials with each of his rounds watched after the
/// player's own, a forfeit at any point, and the result. Its screens drive it and hear of it on the bus.
/// </summary>
public sealed class PVPManager : Singleton<PVPManager>, IManager
{
    private const float FadeSeconds = 0.5f;
    private const int FakeTicketAgeMinutes = 10;
    private const int FakeTicketGiveUpSeconds = 10;

    private readonly OpponentRoundPoll poll = new();

    /// <summary>Hears each time the poll for the opponent's round has ended with it, or with his forfeit.</summary>
    public event Action? OnOpponentResultsDownloaded;

    public PVPState Status { get; private set; }
    public bool SearchingForOpponent { get; private set; }
    public DateTime MatchmakingTimeStarted { get; private set; }
    public DateTime LastMatchmakingStatusCheck { get; private set; }
    public IReadOnlyList<PVPTrialData> SelectedTrials { get; private set; } = [];
    public bool IsInPVPMatch { get; private set; }
    public bool IsWatchingReplay { get; private set; }
    public bool ForfeitDialogIsShowing { get; internal set; }

    /// <summary>The player has given the match up, and the server's answer is on its way.</summary>
    public bool IsForfeiting { get; internal set; }

    /// <summary>
    /// The match is still to be played: entered, not being given up, and its ticket held. Nothing of a match, its
    /// trials, rides or replays, starts otherwise: a countdown that runs out as the match is left starts nothing.
    /// </summary>
    public bool MatchGoesOn => IsInPVPMatch && !IsForfeiting && Backend.MatchTickets.CurrentMatchId is not null;
    public BaseReplay? PlayerReplay { get; private set; }

    /// <summary>What the referee rides the player's round again from; sent beside <see cref="PlayerReplay"/>.</summary>
    public RideRecord? PlayerRecord { get; private set; }
    public int HighestReplayTrialIndexPlayed { get; private set; } = -1;
    public bool OpponentHasForfeited { get; internal set; }
    public bool PlayerHasDebugCheated { get; set; }
    public MultiplayerSettingsPVP PvpSettings { get; private set; } = DefaultSettings;
    public EventData.Course? CurrentTrial { get; private set; }
    public OpponentData? MatchedOpponent { get; private set; }
    public PVPEvent? SelectedEvent { get; private set; }
    public PVPTierData? SelectedTier { get; private set; }

    /// <summary>
    /// The report of the player's show jumping, which claims the match's prize: sent once its round is in, since the
    /// server pays it only for a recorded round.
    /// </summary>
    public IEnumerator<Wait>? PrizeClaim { get; set; }

    /// <summary>
    /// The round just ridden waits its turn with the server's judges: the next trial waits for it, and the screen says so.
    /// </summary>
    public bool RoundQueued { get; internal set; }

    /// <summary>
    /// The server's start of the trial in hand, which the player's ride of it waits for, since its record names the
    /// round that the server began; null for the first, begun as the match opened.
    /// </summary>
    public AsyncResult<RoundSet>? RoundStart { get; private set; }

    /// <summary>What the match's show jumping raised, shown once the match is over.</summary>
    public RunLevelUps LevelUps { get; private set; } = new();

    /// <summary>The opponent's replay of this trial; null without his round, or when its replay cannot be read.</summary>
    public BaseReplay? OpponentReplay { get; private set; }

    /// <summary>The opponent's round of the trial in hand, once it has come.</summary>
    public ReplayDataSingleRound? OpponentRoundResults
    {
        get;
        set
        {
            if (ReferenceEquals(field, value))
                return;

            field = value;
            OpponentReplay = value is null ? null : ReadReplay(value);
        }
    }

    public MultiplayerSettingsPVP.TimerSettings Timers => PvpSettings.Timers;

    private static MultiplayerSettingsPVP DefaultSettings => new([], new MultiplayerSettingsPVP.TimerSettings());

    private static PlayFabManager Backend => PlayFabManager.Instance;

    /// <summary>The trial being ridden or watched, from 0.</summary>
    private static int TrialIndex => HorseEventsManager.MultiPartEventTrialIndex;

    /// <summary>The match that the last game was left in, if it was.</summary>
    public LeftMatch LeftMatch { get; } = new();

    public IEnumerator<Wait> OnLogin() => LeftMatch.Settle();

    public void InitialiseMatchmakingValues()
    {
        // A match given up asks no more for the opponent's round.
        poll.Stop();
        SearchingForOpponent = false;
        (MatchmakingTimeStarted, LastMatchmakingStatusCheck) = (DateTime.MinValue, DateTime.MinValue);
        (MatchedOpponent, IsInPVPMatch, IsWatchingReplay, HighestReplayTrialIndexPlayed) = (null, false, false, -1);
        (OpponentHasForfeited, PlayerHasDebugCheated, OpponentRoundResults, IsForfeiting) = (false, false, null, false);
        (PlayerReplay, PlayerRecord, CurrentTrial, SelectedTrials, SelectedEvent, SelectedTier) =
            (null, null, null, [], null, null);
        (LevelUps, PrizeClaim, RoundQueued, RoundStart) = (new RunLevelUps(), null, false, null);
        PvpSettings = Backend.LiveOps.PVPSettings ?? DefaultSettings;
        SetStatus(PVPState.None);
    }

    /// <summary>
    /// From the rank board, or from a tournament's way in that has put its screens away already, to the search for an
    /// opponent, behind a fade. The view stays on the yard.
    /// </summary>
    public void EnterPVPMatchUI(bool fromRankBoard = true)
    {
        // The search hides the header, and it goes at the start of the fade: a screen that it opened meanwhile, such as
        // the challenges or the shop, would open over the search, whose way back would then start it a second time.
        PanelManager.DisableScreen(PanelID.Header);
        StartRoutine(FadeBetween(
            fromRankBoard ? PanelID.PVPLeaderboard : null, PanelID.PVPMatch, Events.CAMERA_SETACTIVE_EVENTS_UI));
    }

    public void ExitPVPLeaderboardAndFadeToUiEvents() =>
        StartRoutine(FadeBetween(PanelID.PVPLeaderboard, PanelID.PVPCustom, Events.CAMERA_SETACTIVE_EVENTS_UI));

    public void StartMatchmaking()
    {
        if (SearchingForOpponent)
        {
            Log.Error("[PVPLogs - PVPManager] StartMatchmaking was called when searchingForOpponent is already true");
            return;
        }

        Log.Info("[PVPLogs - PVPManager] Starting matchmaking...");
        var started = Backend.StartMatchmakingPVP();
        SetStatus(PVPState.Matching);
        UILoadingOverlay.ShowLoadingOverlay(started.OnComplete(opened =>
        {
            Log.Info($"[PVPLogs - PVPManager] Got result: {opened}");
            SearchingForOpponent = opened;
            if (opened)
                (MatchmakingTimeStarted, LastMatchmakingStatusCheck) = (Time.UtcNow, Time.UtcNow);
            EventManager.FireEvent(this, opened
                ? Events.PVP_MATCHMAKING_START_SUCCESS
                : Events.PVP_MATCHMAKING_START_FAIL);
        }));
    }

    /// <summary>Asks how the ticket stands, no more often than the settings allow.</summary>
    public void CheckMatchmakingStatus()
    {
        if (!SearchingForOpponent || (Time.UtcNow - LastMatchmakingStatusCheck).TotalSeconds
            < Timers.MatchMaking.StatusCheckTime)
            return;

        LastMatchmakingStatusCheck = Time.UtcNow;
        if (!Backend.GeneralSettings.MatchWithRealPlayer)
        {
            Backend.SetMatchMakingTicket(GetFakeTicket(Backend.MatchTickets.OpenTicket ?? ""));
            MatchmakingResult(matched: false);
            return;
        }

        Log.Info("[PVPLogs - PVPManager] Checking matchmaking status...");
        Backend.GetMatchmakingStatusPVP().OnComplete(status =>
        {
            if (!SearchingForOpponent)
                return;

            Log.Info($"[PVPLogs - PVPManager] Matchmaking status is: {status}");
            if (status is MatchmakingStatus.Matched or MatchmakingStatus.Canceled)
                MatchmakingResult(status == MatchmakingStatus.Matched);
        });
    }

    public void CancelMatchmaking()
    {
        SetStatus(PVPState.None);
        if (!SearchingForOpponent)
        {
            Log.Error("[PVPLogs - PVPManager] CancelMatchmaking was called when searchingForOpponent is already false");
            return;
        }

        Log.Info("[PVPLogs - PVPManager] Cancelling matchmaking...");
        UILoadingOverlay.ShowLoadingOverlay(Backend.CancelMatchmakingPVP().OnComplete(cancelled =>
        {
            if (cancelled)
                SearchingForOpponent = false;
            EventManager.FireEvent(this, Events.PVP_MATCHMAKING_CANCELLED);
        }));
    }

    public void AcceptMatch()
    {
        Log.Info("[PVPState] Setting PVP state to MatchAccepted");
        SetStatus(PVPState.MatchAccepted);
    }

    /// <summary>Readies the trial of the present index for the run.</summary>
    public void LoadNextTrial()
    {
        var index = TrialIndex;
        if (index < SelectedTrials.Count)
            CurrentTrial = SelectedTrials[index].TrialCourse;
        else
            Log.Error($"[PVPManager] Tried to load an event for an invalid multi part index: {index}, there are "
                + $"{SelectedTrials.Count} trials in this event");

        (OpponentRoundResults, RoundStart) = (null, null);
        Log.Info("[PVPState] Setting PVP state to TrialReady");
        SetStatus(PVPState.TrialReady);
        if (CurrentTrial is not { } course || SelectedEvent is not { } chosen || SelectedTier is not { } tier)
            return;

        Log.Info($"[PVPManager] Loading next trial. Course: {course.Id}");
        HorseEventsManager.SetPVPEvent(new PvpMatchEvent(chosen, SelectedTrials), course, tier);
        if (index < 1)
            return;

        RoundStart = Backend.MultiplayerMatchSetRoundStartedPVP(index + 1).OnComplete(started =>
        {
            if (!started.Success)
                Log.Warning("[PVPManager] The player failed to notify the cloud that they have started the round. "
                    + "This is probably fine but if it comes up a lot then it is worth investigating.");
        });
    }

    /// <summary>Loads the course of the trial in hand, to ride it or to watch the opponent's round of it.</summary>
    public void StartEvent()
    {
        if (!MatchGoesOn)
        {
            Log.Info("[PVPManager] The match is over or being given up, so no trial of it is started");
            return;
        }

        GameManager.Instance.LoadScene(SceneName.CourseBase);
        poll.Stop();
        var watching = IsWatchingReplay;
        Log.Info($"[PVPState] Setting PVP state to {(watching ? "WatchingReplay" : "TrialInProgress")}");
        SetStatus(watching ? PVPState.WatchingReplay : PVPState.TrialInProgress);
    }

    public void SetRoundReplay(BaseReplay? replay, RideRecord? record) =>
        (PlayerReplay, PlayerRecord) = (replay, record);

    public void CompleteTrial()
    {
        Log.Info("[PVPState] Setting PVP state to TrialComplete");
        SetStatus(PVPState.TrialComplete);
        poll.Start(this, TrialIndex + 1, () => OnOpponentResultsDownloaded?.Invoke());
    }

    public void WatchOpponentReplay()
    {
        if (!MatchGoesOn)
            return;

        IsWatchingReplay = true;
        HighestReplayTrialIndexPlayed = TrialIndex;
        StartEvent();
    }

    public void CompleteReplay() => IsWatchingReplay = false;

    /// <summary>Reports the match, and completes with the result, or null when the server did not answer.</summary>
    public AsyncResult<MultiplayerMatchResult?> CompleteMatch()
    {
        var completing = Backend.CompleteMatchPVP(PlayerHasDebugCheated).OnComplete(_ =>
        {
            LeftMatch.Forget();
            (SearchingForOpponent, IsInPVPMatch) = (false, false);
            SetStatus(PVPState.MatchComplete);
            AnalyticsManager.Existing?.LogAttribution("PVP_match_complete", "n/a");
            EventManager.FireEvent(this, Events.PVP_MATCH_COMPLETED);
        });
        UILoadingOverlay.ShowLoadingOverlay(completing);
        return completing;
    }

    /// <summary>Clears the match, and shows how the horse came out of it.</summary>
    public void FinishMatch(PanelID lastScreen)
    {
        (CurrentTrial, IsInPVPMatch, IsWatchingReplay, HighestReplayTrialIndexPlayed) = (null, false, false, -1);
        (PlayerReplay, PlayerRecord, OpponentRoundResults, PrizeClaim) = (null, null, null, null);
        (RoundQueued, RoundStart) = (false, null);
        poll.Stop();
        SetStatus(PVPState.None);
        PanelManager.Instance.SwitchToScreen(lastScreen, PanelID.PVPEndCondition);
    }

    /// <summary>Back to the hub, at the rank board.</summary>
    public void ExitPVPEvent() => this.ExitEvent(null);

    /// <summary>A ticket as the server would have given it up, for the search that waits for no other rider.</summary>
    public MatchmakingTicket GetFakeTicket(string ticketId)
    {
        var queue = Backend.IsMainPVP ? MatchQueues.Ranked : MatchQueues.Custom;
        var playerId = PlayFabAPI.Authentication.PlayFabUserId;
        var rider = new PlayFabMatchmakingPlayerData(
            CurrentBundleVersion.Version, playerId, playerId, Backend.DisplayName,
            Math.Max(1, Backend.Player.MultiplayerRankPVP), Backend.MatchTrophies,
            Backend.LevelUpUnlocks.GetHighestUnlockedGrandPrixTier()?.TierIndex ?? 1,
            Backend.Inventory.Horses.Count > 0 ? Backend.Inventory.ActiveHorse.Id : "", "", "");
        var member = new MatchmakingPlayer(
            new MatchmakingEntity(playerId, "title_player_account"), new MatchmakingAttributes(rider));
        return new MatchmakingTicket(ticketId, "Canceled", null, queue, "Timeout",
            Time.UtcNow.AddMinutes(-FakeTicketAgeMinutes), member, FakeTicketGiveUpSeconds, [member]);
    }

    protected override void OnDestroy()
    {
        poll.Stop();
        base.OnDestroy();
    }

    /// <summary>Null for a replay that is refused or cannot be read, which the match then goes on without.</summary>
    private static BaseReplay? ReadReplay(ReplayDataSingleRound round)
    {
        try
        {
            if (BaseReplay.FromBase64(round.ReplayData) is { } replay)
                return replay;
        }
        catch (InvalidDataException problem)
        {
            Log.Warning($"[PVPManager] The opponent's replay of round {round.RoundNumber}: {problem.Message}");
        }

        Log.Warning($"[PVPManager] The opponent's replay of round {round.RoundNumber} cannot be played");
        return null;
    }

    private void SetStatus(PVPState state)
    {
        Status = state;
        EventManager.FireEvent(this, Events.PVP_STATE_CHANGE, new PvpStateChanged(state));
    }

    private void MatchmakingResult(bool matched)
    {
        (SearchingForOpponent, IsInPVPMatch) = (false, true);
        HorseEventsManager.MultiPartEventTrialIndex = 0;
        UILoadingOverlay.ShowLoadingOverlay(Backend.GetMatchDataForPVP(matched).OnComplete(UpdateMatchData));
        SetStatus(PVPState.MatchFound);
        AnalyticsManager.Existing?.LogAttribution("PVP_match_found", "n/a");
        EventManager.FireEvent(this, Events.PVP_MATCHMAKING_COMPLETED);
    }

    private void UpdateMatchData(MatchDataPVP? match)
    {
        if (match is not { Opponent: { } opponent })
        {
            EventManager.FireEvent(this, Events.PVP_MATCHMAKING_START_FAIL);
            return;
        }

        // A match whose trials this game cannot find is no match: nothing is started from it.
        if (!SelectEvent(match))
        {
            EventManager.FireEvent(this, Events.PVP_MATCH_COMMUNICATION_ERROR);
            return;
        }

        MatchedOpponent = opponent;
        if (Backend.ForfeitRequest() is { } forfeit)
            LeftMatch.Remember(forfeit);
        EventManager.FireEvent(this, Events.PVP_MATCH_DATA_READY, match);
    }

    private bool SelectEvent(MatchDataPVP match)
    {
        if (MatchSelection.Select(match.SelectedEvent, Backend.LiveOps.PVPTiers, Backend.IsMainPVP) is not
            var (tier, chosen, trials))
            return false;

        (SelectedTier, SelectedEvent, SelectedTrials) = (tier, chosen, trials);
        return true;
    }

    /// <param name="from">The screen whose press asked for the fade, or null when none is left by it.</param>
    private IEnumerator<Wait> FadeBetween(PanelID? from, PanelID to, Event camera)
    {
        yield return UIFadeScreen.FadeDown(FadeSeconds);
        if (from is null)
            PanelManager.EnableScreen(to);
        if (from is null || PanelManager.Instance.SwitchIfStillOn(from.Value, to))
        {
            EventManager.FireEvent(this, camera);
            yield return Wait.Seconds(FadeSeconds);
        }

        UIFadeScreen.FadeUp(FadeSeconds);
    }
}
