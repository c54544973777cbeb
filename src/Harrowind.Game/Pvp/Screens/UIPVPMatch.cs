/*
 * OnEnable clears the widgets, registers the matchmaking handlers and starts the search; from then
 * on the handlers change the state and OnUpdate acts on it. While matchmakingInProgress is set,
 * OnUpdate polls the search and Back cancels it; otherwise Back opens the forfeit dialog.
 * UpdateMatchData fills in the opponent and the trial and arms two countdowns, one ending in
 * AcceptMatch and the other in StartEvent. Errors go through Fail, which shows a message, resets
 * the search and returns to the screen the match was entered from.
 */
namespace Harrowind.Game.Pvp;

/// <summary>
/// The search for an opponent: it starts as the screen opens, shows the rider that is found and the trial, and
/// starts the first trial by itself. Until then the player may go back; once the opponent is found, only forfeit.
/// </summary>
public sealed class UIPVPMatch() : Panel(PanelID.PVPMatch)
{
    private const int PlaceholderRivals = 12;
    private const int NameChangeFrames = 4;
    private const float CourseDetailsFadeTime = 0.6f;
    private const float PictureWidth = 360;
    private const float PictureHeight = 200;

    private readonly PvPPlayerDetails localPlayer = new();
    private readonly PvPPlayerDetails opponentPlayer = new();
    private readonly UILocLabelText statusText = Labels.Heading();
    private readonly UILocLabelText searchTimer = Labels.Body();
    private readonly UILocLabelText eventTimer = Labels.Heading();
    private readonly Spinner spinner = new();
    private readonly TrialProgressCircles disciplineProgress = new();
    private readonly Label energy = new(Theme.Figure);
    private readonly UI_ImageSpinner<UI_ImageTrialData> imageSpinner = new(ShowTrial);
    private Column matchStatusCanvas = null!;
    private Column courseDetailsCanvas = null!;
    private TextButton backButton = null!;
    /// <summary>
    /// Set when the search has started, and cleared when it completes, is cancelled, fails to start
    /// or is reset. It decides both the polling and what Back does.
    /// </summary>
    private bool matchmakingInProgress;
    /// <summary>
    /// Seconds until the found match is accepted. Zero or less means idle, so a configured delay of
    /// 0 would never fire.
    /// </summary>
    private float playerFoundTimer = -1;
    /// <summary>
    /// Seconds until the first trial starts by itself, with the same rule that zero or less means
    /// idle.
    /// </summary>
    private float startTrialTimer = -1;

    protected override IEnumerable<PanelID> OtherPanelsToNotShow => [PanelID.Header];

    private static PVPManager Match => PVPManager.Instance;
    private static PlayFabManager Backend => PlayFabManager.Instance;

    public override void NavigateBack() => BackButtonWasPressed();

    public void BackButtonWasPressed()
    {
        if (matchmakingInProgress)
        {
            // Return is told to leave the camera alone, as the event at the end of this method
            // moves it.
            Match.CancelMatchmaking();
            ResetMatchmaking();
            Return(withCamera: false);
        }
        else
        {
            Match.ShowForfeitDialog(PanelID.PVPMatch);
        }

        EventManager.FireEvent(this, Backend.IsMainPVP
            ? Events.CAMERA_SETACTIVE_EVENTS_UI
            : Events.CAMERA_SETACTIVE_MAINMENU);
    }

    protected override Widget Build()
    {
        backButton = Buttons.Secondary(LocIDs.Screens_RankedPVP_Forfeit, BackButtonWasPressed, "back").Named("Back")
            .Hotkey(Key.Escape);
        return new Column(16)
        {
            new Row(16)
            {
                backButton, new Widget().Grow(),
                new Row(6) { new Icon("eg", 26), energy.Named("Energy") }.Pad(16, 8)
                    .Background(Theme.DarkPaper with { Radius = Theme.ControlHeight / 2 }).Ink(Theme.Cream),
            },
            new Row(24, Align.Fill, Align.Start)
            {
                localPlayer.Named("LocalPlayer").Width(380),
                new Column(0, Align.Centre)
                {
                    new Card(gap: 12)
                    {
                        // Both columns lie on the same spot, so that CrossFade can swap them by
                        // their alpha without moving the layout.
                        new Stack
                        {
                            (matchStatusCanvas = new Column(12, Align.Centre, Align.Centre)
                            {
                                new Medallion("versus", 72), statusText.Named("Status").Centred(),
                                new Row(8, Align.Centre) { spinner, searchTimer.Named("SearchTimer") },
                            }),
                            (courseDetailsCanvas = new Column(12, Align.Centre)
                            {
                                imageSpinner.Named("TrialImage").Size(PictureWidth, PictureHeight),
                                disciplineProgress.Width(280),
                            }),
                        },
                        eventTimer.Named("EventTimer").Centred(),
                    }.Width(PictureWidth + 48),
                }.Grow(),
                opponentPlayer.Named("OpponentPlayer").Width(380),
            }.Grow(),
        }.Pad(Theme.ScreenMargin);
    }

    protected override void OnEnable()
    {
        localPlayer.SetPlayerDetailsAndStats(Backend.DisplayName, Backend.MatchTrophies, Backend.Inventory.ActiveHorse,
            Backend.Player.MultiplayerRankPVP);
        // There is no opponent yet, so only the player's side is given; UpdateMatchData calls this
        // again with both.
        OpponentLook.Picture(localPlayer, null, null);
        // Clears what an earlier opening left behind before a new search begins; a countdown still
        // above zero would otherwise run on into this one.
        ResetMatchmakingUI();
        EventManager.RegisterEvent<MatchDataPVP>(this, Events.PVP_MATCH_DATA_READY, UpdateMatchData);
        EventManager.RegisterEvent(this, Events.PVP_MATCHMAKING_START_SUCCESS, MatchmakingStartSuccess);
        EventManager.RegisterEvent(this, Events.PVP_MATCHMAKING_COMPLETED, MatchmakingComplete);
        EventManager.RegisterEvent(this, Events.PVP_MATCHMAKING_CANCELLED, MatchmakingCancelled);
        EventManager.RegisterEvent(this, Events.PVP_MATCHMAKING_START_FAIL, MatchmakingStartFail);
        EventManager.RegisterEvent(this, Events.PVP_MATCH_COMMUNICATION_ERROR, MatchCommunicationError);

        // Last, as the answer may come at once.
        Log.Info("[PVPLogs - UIRankedPVP] StartMatchmaking");
        Match.StartMatchmaking();
    }

    protected override void OnUpdate()
    {
        if (matchmakingInProgress)
        {
            // The call's result is not read here: the screen moves on through the handlers
            // registered in OnEnable.
            Match.CheckMatchmakingStatus();
            // Total minutes are used, so 75 seconds reads 1:15 and a search of over an hour goes
            // on to 61:05 instead of starting again at 1:05.
            var searched = Time.UtcNow - Match.MatchmakingTimeStarted;
            searchTimer.Set(LocIDs.Screens_RankedPVP_SearchingFor_Timer,
                $"{(int)searched.TotalMinutes}:{searched.Seconds:00}");
        }

        var horse = Backend.Inventory.ActiveHorse;
        energy.Text = $"{horse.Energy.Stored} / {Backend.GeneralSettings.RiderEnergySettings.RechargeCap}";
        // The subtraction happens only while the timer is above zero, so the body runs once, on
        // the update that crosses it. With 0.01 left and a step of 0.016 the timer becomes -0.006,
        // the match is accepted, and later updates stop at the first test.
        if (playerFoundTimer > 0 && (playerFoundTimer -= Time.Delta) <= 0)
        {
            Match.HideForfeitDialogIfVisible();
            Match.AcceptMatch();
        }

        if (startTrialTimer <= 0)
            return;

        // Written before the subtraction and rounded up, so 4.2 seconds show as 5 and the last
        // number seen is 1, not 0.
        eventTimer.Set(LocIDs.Screens_Events_PVP_TrialAutoStartTime_First, (int)MathF.Ceiling(startTrialTimer));
        if ((startTrialTimer -= Time.Delta) > 0)
            return;

        // A forfeit dialog may be open when the countdown ends; it is taken down first so that it
        // does not stay over the trial.
        Match.HideForfeitDialogIfVisible();
        Match.StartEvent();
    }

    private void ResetMatchmaking()
    {
        // This is the full reset, covering the flag, the manager's values and the widgets.
        // OnEnable needs only the widget part.
        matchmakingInProgress = false;
        Match.InitialiseMatchmakingValues();
        ResetMatchmakingUI();
    }

    private void ResetMatchmakingUI()
    {
        // CrossFade ends with the status column transparent and the course column opaque. Both are
        // put back here, or the next search would have an invisible status.
        opponentPlayer.Active = courseDetailsCanvas.Active = eventTimer.Active = spinner.Active = false;
        searchTimer.Active = false;
        (matchStatusCanvas.Alpha, courseDetailsCanvas.Alpha) = (1, 0);
        statusText.Set(LocIDs.Screens_RankedPVP_FindingOpponent);
        // The label follows what Back does: Leave until an opponent is found, then Forfeit, set by
        // MatchmakingComplete.
        backButton.Label.Set(LocIDs.Screens_Social_Leave);
        (playerFoundTimer, startTrialTimer) = (-1, -1);
    }

    private void MatchmakingStartSuccess(object? sender)
    {
        matchmakingInProgress = true;
        // The placeholder names stand in the opponent's panel until UpdateMatchData puts the real
        // rider there. The elapsed milliseconds give each search a different number to pick with.
        var names = FieldNames.Pick(PlaceholderRivals, (int)(Time.Elapsed * 1000));
        opponentPlayer.Active = spinner.Active = searchTimer.Active = true;
        opponentPlayer.SetOpponentPlaceholderDetails(names, NameChangeFrames);
        statusText.Set(LocIDs.Screens_RankedPVP_FindingOpponent);
    }

    private void MatchmakingComplete(object? sender)
    {
        // Only the search ends here; the opponent's details and the countdowns wait for
        // UpdateMatchData. With the flag cleared, Back now means forfeit.
        matchmakingInProgress = false;
        spinner.Active = searchTimer.Active = false;
        backButton.Label.Set(LocIDs.Screens_RankedPVP_Forfeit);
        statusText.Set(LocIDs.PVP_Opponent_Found);
    }

    private void MatchmakingCancelled(object? sender) => matchmakingInProgress = false;

    private void MatchmakingStartFail(object? sender)
    {
        // Cleared at once and not left to Fail, whose reset runs only when the message completes;
        // until then OnUpdate would keep polling a search that never started.
        matchmakingInProgress = false;
        Fail(LocIDs.Error_Matchmaking_Failed_To_Start);
    }

    private void MatchCommunicationError(object? sender) => Fail(LocIDs.Error_Multiplayer_Generic);

    /// <summary>
    /// The reset and the return wait for the message to complete, so the player is not moved away
    /// beneath it. No Back press fires a camera event on this path, so Return is asked to do it.
    /// </summary>
    private void Fail(LocIDs message) => PanelManager.ShowErrorMessage(message).OnComplete(_ =>
    {
        ResetMatchmaking();
        Return(withCamera: true);
    });

    /// <summary>Back where the match was entered: the rank board, or a tournament's way in from the main menu.</summary>
    private void Return(bool withCamera)
    {
        if (Backend.IsMainPVP)
        {
            PanelManager.Instance.SwitchToScreen(PanelID.PVPMatch, PanelID.PVPLeaderboard);
        }
        else
        {
            // The switch comes first, because the click that follows is made on the main menu
            // itself.
            PanelManager.Instance.SwitchToScreen(PanelID.PVPMatch, PanelID.MainMenu);
            PanelManager.Get<UIMainMenu>().ForceFestiveButtonClick();
            if (withCamera)
                EventManager.FireEvent(this, Events.CAMERA_SETACTIVE_MAINMENU);
        }

        // This screen keeps the header hidden through OtherPanelsToNotShow, so it is brought back
        // on either way out.
        PanelManager.EnableScreen(PanelID.Header);
    }

    private void UpdateMatchData(object? sender, MatchDataPVP match)
    {
        // Both the opponent and the chosen event are needed. Without either, the method leaves
        // before a countdown is armed, so no trial can start behind the error message.
        if (match.Opponent is not { } opponent || Match.SelectedEvent is not { } chosen)
        {
            Log.Error("[UIPVPMatch] UpdateMatchData was passed invalid match data. How did this happen?");
            Fail(LocIDs.Error_Matchmaking_Failed_To_Start);
            return;
        }

        InitialiseCourseImages(chosen);
        courseDetailsCanvas.Active = eventTimer.Active = true;
        startTrialTimer = Match.Timers.TrialIntroductionUI.StartTrialDelay;
        // The trial has to be loaded before CurrentTrial is read for the progress circles.
        Match.LoadNextTrial();
        if (Match.CurrentTrial is { } course)
            disciplineProgress.SetProgressBar(course);
        opponentPlayer.SetPlayerDetailsAndStats(
            opponent.DisplayName, opponent.TrophyCount, OpponentLook.HorseOf(opponent), opponent.Rank);
        OpponentLook.Picture(localPlayer, opponentPlayer, opponent);
        // Both countdowns are armed in this call and run independently. The match is accepted
        // before the trial starts only if this delay is no longer than StartTrialDelay; when they
        // are equal, the order of the tests in OnUpdate puts AcceptMatch first.
        playerFoundTimer = Match.Timers.MatchUI.PlayerFoundDelay;

        // The server took the energy when it opened the match; this only tells it that the game has seen so.
        Backend.Inventory.ActiveHorse.ConsumeHorseEnergyForPVPEvent();
        if (PanelManager.ScreenExists(PanelID.Header))
            PanelManager.Get<UIHeader>().ShowRiderEnergyDecrease();
    }

    /// <summary>
    /// Reveals the match's event on its picture, which spins past the other trials that a match may ride and comes to
    /// rest on the one in hand, while the search gives way to it.
    /// </summary>
    private void InitialiseCourseImages(PVPEvent chosen)
    {
        // An index past the end of the trials gives null and ends here too. No cross-fade starts
        // then, so the status column stays in view while the countdowns go on.
        if (Match.SelectedTier is not { } tier
            || Match.SelectedTrials.ElementAtOrDefault(HorseEventsManager.MultiPartEventTrialIndex) is not { } trial)
        {
            Log.Error("No PVP Event selected");
            return;
        }

        var main = new UI_ImageTrialData(tier, chosen, trial.TrialEvent);
        imageSpinner.MainUI_ImageTrialData = main;
        // Gathers the trials of all three lists from every event of every tier, leaving out the
        // one in hand, which is already the main picture.
        imageSpinner.OtherUI_ImageTrialData =
        [
            .. from each in Backend.LiveOps.PVPTiers
               from pvpEvent in each.Events
               from other in pvpEvent.Dg.Concat(pvpEvent.Cc).Concat(pvpEvent.Sj)
               where other != main.EventData
               select new UI_ImageTrialData(each, pvpEvent, other),
        ];
        // The fade and the spin both wait for the spinner's callback, so the search text is not
        // faded out before the main image has been set up.
        imageSpinner.InitialiseMainImageOnly(() =>
        {
            StartRoutine(CrossFade());
            imageSpinner.StartScrolling();
        });
    }

    /// <summary>
    /// Has to be static, since a field initialiser hands it to the spinner and cannot refer to an
    /// instance method. The ready callback is passed on to the picture.
    /// </summary>
    private static Widget ShowTrial(UI_ImageTrialData trial, Action? ready) =>
        new UI_ImageTrial().With(picture => picture.SetUI_ImageTrial(trial, ready));

    private IEnumerator<Wait> CrossFade()
    {
        // The two alphas add up to 1: after 0.15 of the 0.6 seconds they are 0.25 and 0.75. The
        // loop stops without having reached the end values, so they are set exactly after it.
        for (var shown = 0f; shown < CourseDetailsFadeTime; shown += Time.Delta)
        {
            (courseDetailsCanvas.Alpha, matchStatusCanvas.Alpha) =
                (shown / CourseDetailsFadeTime, 1 - shown / CourseDetailsFadeTime);
            yield return Wait.Frame;
        }

        (courseDetailsCanvas.Alpha, matchStatusCanvas.Alpha) = (1, 0);
    }
}
