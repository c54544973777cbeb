/*
 * Shows the championship from data that PlayFabManager holds, in one of two forms set at
 * construction: seeding rounds while the seeding is open, or ranks and boards once it is locked.
 * The constructor creates the buttons and runs Build_, which makes a card and a pin for each venue
 * and then calls BuildSeeding or BuildLocked. OnEnable shows the selected venue, and OnUpdate then
 * drives the countdown and the map's glide. Choices come in through OnSelectedEvent and
 * OnSelectedRound, which store their indexes in ChampionshipSelection, where the next popup built
 * finds them.
 */
namespace Harrowind.Game.LiveOps;

/// <summary>
/// The championship's screen: the map of its venues, a card for each, the seeding rounds, the countdowns, the passes,
/// and the venue's and the championship's boards once the seeding is locked in. The festive button opens it, and it
/// is built anew at each opening, so it reads the passes and the seeding as they stand then.
/// </summary>
public sealed class UIWorldChampionshipPopup : GenericPopupItem
{
    private const float MapWidth = 960;
    private const float MapHeight = 480;
    private const float FrameWidth = 620;
    private const float FrameHeight = 272;
    /// <summary>
    /// The share of the remaining distance covered per second of frame time: at 60 frames a second
    /// each frame covers 5/60, about 8%, so the glide slows as it nears the venue.
    /// </summary>
    private const float ScrollSpeed = 5;
    /// <summary>
    /// A lerp by a fraction only approaches its target, so within this distance the map is put
    /// exactly on it and the glide ends.
    /// </summary>
    private const float MinDistance = 0.5f;

    /// <summary>
    /// Kept in the order of AllSubEventsName, so a card's position here is the venue index stored
    /// in CurrentEventIndex.
    /// </summary>
    private readonly List<WorldchampionshipEvent> allEvents = [];
    /// <summary>
    /// Stays empty once the seeding is locked, since only BuildSeeding fills it.
    /// </summary>
    private readonly List<WorldchampionshipSeedingRound> rounds = [];
    private readonly UI_TimeCountdownDisplay timerText =
        new UI_TimeCountdownDisplay(Theme.Figure with { Size = 24 }).Named("Timer");
    private readonly UILocLabelText timerCaption = Labels.Overline();
    private readonly Stack map = new();
    private readonly Stack pinsHolder = new();
    private readonly PointerArea mapFrame = new();
    private readonly Column eventHolder = new(8);
    private readonly Row seedingRoundContainer = new(6);
    private readonly UILocLabelText seedingRoundText = Labels.Heading();
    private readonly Label seedingTotalText = new(Theme.Figure with { Size = 18 });
    private readonly UILocLabelText seedingUnlockCondition = Labels.Body().Centred();
    private readonly UILocLabelText seedingUnlockMsg = Labels.Caption().Centred();
    private readonly Column seedingHolder = new(10);
    private readonly Column championShipHolder = new(8);
    private readonly Label championshipRankText = new(Theme.Figure with { Size = 22 });
    private readonly Column buttonHolderWhichCanDisabled = new(8);
    private readonly Row buyPanel = new(8, Align.End, Align.Centre);
    private readonly Row enterPanel = new(8, Align.Centre);
    private readonly TextButton buyVenue;
    private readonly TextButton buyFullPass;
    private readonly Badge trophyHolderNotification = new Badge().Named("LockInNotice").Hidden();
    private readonly UILocLabelText singlePassText = Labels.Strong();
    private readonly UILocLabelText energy = Labels.Caption();
    private readonly UIWorldChampioshipLeaderboard uIWorldChampioshipLeaderboardSingle = new();
    private readonly UIWorldChampioshipLeaderboard uIWorldChampioshipLeaderboard = new();
    private readonly Column championshipBoardPanel = new(10);
    private readonly TextButton seedingLockEnterButton;
    private readonly Column tournamentNotStartedPanel = new(8, Align.Centre);
    private readonly WorldChampionshipReward worldChampionshipReward = new();
    private readonly UiPracticePopupWorldChampioship uiPracticePopupWorldChampioship = new();
    private readonly ChampionshipPasses passes;
    /// <summary>
    /// The order counts: index 1 opens the standings and carries the lock-in notice, and closing
    /// the standings goes back to index 0.
    /// </summary>
    private readonly Tabs tabs = new(LocIDs.Seeding, LocIDs.ChampStandings);
    private readonly TextButton enterButton;
    /// <summary>
    /// Already clamped to MapLimit when GlideTo sets it, so gliding towards it from a clamped
    /// offset cannot bare the map's edge.
    /// </summary>
    private Vector2 targetAnchoredPosition;
    private bool isAutoScrolling;
    /// <summary>
    /// Null until the first TimerUpdate after the screen is enabled, which makes that update count
    /// as a change whatever the clock says.
    /// </summary>
    private bool? wasBeforeStart;
    private bool? wasOn;

    public UIWorldChampionshipPopup()
    {
        // Comes before the buttons, because three of them bind to its methods.
        passes = new ChampionshipPasses(this);
        seedingLockEnterButton = Buttons.Primary(LocIDs.LockIn, passes.ShowLockInPanel).Named("LockIn");
        enterButton = Buttons.Primary(LocIDs.Events_Enter, StartCurrentEvent).Named("Enter");
        buyVenue = Buttons.Primary(LocIDs.Screens_Horse_Buy, passes.ShowBuyPopupForCurrentEvent).Named("BuyVenue");
        buyFullPass = Buttons.Secondary(LocIDs.FullPass, passes.ShowBuyPopupForFullPass).Named("BuyFullPass");
        tabs.Changed += tab => ShowChampionshipTab(tab == 1);
        // Comes last, as it places the buttons created above in their panels.
        Build_();
    }

    public static int CurrentEventIndex
    {
        get => ChampionshipSelection.Current.EventIndex;
        set => ChampionshipSelection.Current.EventIndex = value;
    }

    public static int CurrentSeedingRoundIndex
    {
        get => ChampionshipSelection.Current.SeedingRoundIndex;
        set => ChampionshipSelection.Current.SeedingRoundIndex = value;
    }

    public IReadOnlyList<WorldchampionshipEvent> AllEvents => allEvents;
    public WorldchampionshipEvent? CurrentSelectedEvent { get; private set; }
    public WorldchampionshipSeedingRound? CurrentSelectedSeedingRound { get; private set; }

    /// <summary>The name of the kind of pass, for the texts that speak of it.</summary>
    public string SinglePassTypeTranslation { get; } = LocManager.Instance.Get(LocIDs.Championship);

    /// <summary>
    /// ShowSelectedEvent shows one of these two panels, by whether the selected venue's pass is
    /// held.
    /// </summary>
    internal Widget BuyPanel => buyPanel;
    internal Widget EnterPanel => enterPanel;

    private static PlayFabManager Backend => PlayFabManager.Instance;
    private static MainRewardData? Championship => Backend.Player.MainRewardData;
    /// <summary>
    /// False also when no seeding data is present, so the popup then takes its seeding form.
    /// </summary>
    private static bool IsLocked => Backend.Player.SeedingData?.IsSeedingLocked == true;

    /// <summary>How far the map moves each way from its centre before its edge would show.</summary>
    private static Vector2 MapLimit => new Vector2(MapWidth - FrameWidth, MapHeight - FrameHeight) / 2;

    protected override Widget Build() => new Stack
    {
        new Card(gap: 12)
        {
            new Row(16, Align.Centre)
            {
                new Medallion("globe", 44), Labels.Title(LocIDs.ChampTitle).OneLine().Grow(),
                new Column(2, Align.End) { timerCaption, timerText }, BtnCancel,
            },
            tabs.Width(560),
            new Row(20, Align.Start)
            {
                new Column(10)
                {
                    mapFrame.Size(FrameWidth, FrameHeight).Named("Map"),
                    buttonHolderWhichCanDisabled,
                    new Column(4)
                    {
                        Labels.Overline(LocIDs.HelpTitle),
                        new[] { LocIDs.ChampHelp1, LocIDs.ChampHelp2, LocIDs.ChampHelp3, LocIDs.Champ_2_6 }
                            .Select(Help),
                    }.Pad(4, 4),
                }.Width(FrameWidth),
                new Stack { seedingHolder, championShipHolder }.Grow(),
            }.Grow(),
        }.Width(1180).Height(680),
        championshipBoardPanel.Float(Anchor.Fill),
        worldChampionshipReward.Float(Anchor.Fill),
        uiPracticePopupWorldChampioship.Float(Anchor.Fill),
        passes.Float(Anchor.Fill),
    }.Size(1180, 680).At(Anchor.Centre);

    protected override void OnEnable()
    {
        base.OnEnable();
        (wasBeforeStart, wasOn) = (null, null);
        // The boards load on screen, so the selected venue is shown once the screen is.
        ShowSelectedEvent();
        // Run at once rather than at the next frame, so the caption, the buttons and the lock-in
        // state are right from the start; with both flags just cleared, TimerUpdate sets them all.
        OnUpdate();
    }

    protected override void OnUpdate()
    {
        TimerUpdate();
        if (!isAutoScrolling)
            return;

        // Capped at 1, so a frame of 0.2 seconds or longer lands on the target instead of passing
        // it.
        var step = MathF.Min(1, Time.UnscaledDelta * ScrollSpeed);
        map.Offset = Vectors.Lerp(map.Offset, targetAnchoredPosition, step);
        if (Vector2.Distance(map.Offset, targetAnchoredPosition) <= MinDistance)
            (map.Offset, isAutoScrolling) = (targetAnchoredPosition, false);
    }

    /// <summary>Chooses a venue by its card or its pin; choosing it again only centres the map on it.</summary>
    public void OnSelectedEvent(WorldchampionshipEvent card)
    {
        if (card == CurrentSelectedEvent)
        {
            GlideTo(card);
            return;
        }

        // Only the old card is cleared here; ShowSelectedEvent marks the new one, swaps the pass
        // panels and starts the glide.
        CurrentSelectedEvent?.ActiveSilently(false);
        CurrentEventIndex = allEvents.IndexOf(card);
        CurrentSelectedEvent = card;
        ShowSelectedEvent();
    }

    /// <summary>Chooses a seeding round; a round opens once the one before it is completed.</summary>
    public void OnSelectedRound(WorldchampionshipSeedingRound tab)
    {
        // BuildSeeding relies on the selected round being null at first, or this check would skip
        // setting up the opening round.
        if (tab == CurrentSelectedSeedingRound)
            return;

        CurrentSelectedSeedingRound?.ActiveSilently(false);
        tab.ActiveSilently();
        seedingHolder.Background(new BoxStyle(tab.Bgcolor.WithAlpha(0.5f), Theme.Radius));
        seedingRoundText.Set(LocIDs.RoundNumber, tab.RoundIndex + 1);
        (CurrentSelectedSeedingRound, CurrentSeedingRoundIndex) = (tab, tab.RoundIndex);
        // The first round needs nothing before it; choosing index 2 asks whether round 1 is
        // completed. Without seeding data only the first round is open.
        var open = tab.RoundIndex == 0 || Backend.Player.SeedingData?.IsRoundCompleted(tab.RoundIndex - 1) == true;
        // The round's index is stored before this loop, because each card looks its event up again
        // through ChampionshipSelection as it refreshes.
        foreach (var card in allEvents)
        {
            if (open)
                card.UpdateTrophiesAndScoreForSeedingRound(tab.RoundIndex);
        }

        (eventHolder.Active, buttonHolderWhichCanDisabled.Active, pinsHolder.Active) = (open, open, open);
        // A closed round can still be chosen, but this message then takes the place of the cards,
        // the pins and the buttons, so no run can be started from it.
        seedingUnlockCondition.Active = !open;
    }

    /// <summary>Builds the cards, pins and rounds from the descriptions and the seeding as they stand.</summary>
    private void Build_()
    {
        // The pins are added after the picture so that they lie over it.
        map.Add([new Illustration("art/world-map.svg") { Fit = Fit.Stretch }.Float(Anchor.Fill), pinsHolder]);
        // The map is larger than its frame and slides beneath it, so whatever lies outside must be
        // cut off.
        mapFrame.Clips = true;
        mapFrame.Cursor = CursorShape.Hand;
        mapFrame.Background(new BoxStyle(Theme.DeepGreen, Theme.Radius));
        mapFrame.Add(map.Size(MapWidth, MapHeight).At(Anchor.Centre));
        mapFrame.Dragged += (_, delta) => DragMap(delta);
        singlePassText.OneLine();
        buyPanel.Add([singlePassText, buyVenue, buyFullPass]);
        enterPanel.Add(enterButton);
        // Practice and the prizes need no pass, so they stay whether the venue is owned or not.
        buttonHolderWhichCanDisabled.Add(
        [
            new Row(8, Align.Centre)
            {
                new Icon(EnergyIcons.Horse, 22), energy.Grow(),
                Buttons.Quiet(LocIDs.ChampTitleReward, ShowCurrentEventReward, "trophy").Named("Prizes"),
                Buttons.Secondary(LocIDs.Practice, ShowCurrentEventPracticePopup).Named("Practice"),
                enterPanel,
            },
            buyPanel,
        ]);
        tabs[1].Add(trophyHolderNotification);
        seedingUnlockCondition.Active = false;
        tournamentNotStartedPanel.Add(Labels.Body(LocIDs.TournamentBegins).Centred());
        // The overlays lie over the whole card, so they start hidden; the prizes and the practice
        // runs show themselves when initialised.
        championshipBoardPanel.Active = false;
        worldChampionshipReward.Active = false;
        uiPracticePopupWorldChampioship.Active = false;
        championshipBoardPanel.Add(
        [
            new Row(12, Align.Centre)
            {
                Labels.Heading(LocIDs.ChampStandings).Grow(), championshipRankText.Named("ChampionshipRank"),
                Buttons.Close(() =>
                {
                    tabs.Selected = 0;
                    ShowChampionshipTab(false);
                }),
            },
            tournamentNotStartedPanel,
            uIWorldChampioshipLeaderboard.Grow(),
            new Row(12, Align.Centre) { seedingUnlockMsg.Grow(), seedingLockEnterButton },
        ]);
        championshipBoardPanel.Pad(24).Background(Theme.Paper with { Radius = Theme.Radius, Shadow = Theme.Low })
            .Ink(Theme.Ink);

        // With no championship or no venues the popup keeps its frame but has no cards, and the
        // selected venue stays null, which the handlers check for.
        if (Championship is not { AllSubEventsName.Count: > 0 } championship)
            return;

        // Matched to the venues by position; a venue beyond the end of the list, or any venue when
        // there is no seeding data, gets 0.
        var seeded = Backend.Player.SeedingData?.SeededValues ?? [];
        foreach (var (i, venue) in championship.AllSubEventsName.Index())
        {
            // Made before its card, whose constructor gives the pin its picture and its map
            // position; the position is read below, so the pin can be placed only after the card
            // exists.
            var pin = new WorldChampioshipPin();
            var card = new WorldchampionshipEvent(
                venue, OnSelectedEvent, pin, seeded.ElementAtOrDefault(i), championship.ReplaceEventName);
            pin.Does(() => OnSelectedEvent(card));
            // Descriptions count up as positive while the layout counts down, so a pin described
            // at (120, 80) is placed at (120, -80) from the centre.
            pinsHolder.Add(pin.Float(Anchor.Centre, pin.MapPosition.X, -pin.MapPosition.Y));
            allEvents.Add(card);
            eventHolder.Add(card);
            // Brings back the venue chosen earlier; an index that matches no venue leaves none
            // selected.
            if (i == CurrentEventIndex)
            {
                CurrentSelectedEvent = card;
                card.ActiveSilently();
            }
        }

        // Shows the energy cost of an unranked match.
        energy.Set(LocIDs.Screens_Menu_ClaimEnergy,
            Backend.GeneralSettings.RiderEnergySettings.CostOfMatch(isRanked: false));
        // Added only while seeding is open, because after lock-in BuildLocked puts the same
        // eventHolder into the other column.
        if (!IsLocked)
            seedingHolder.Add(
        [
            seedingRoundContainer,
            new Row(12, Align.Centre)
            {
                seedingRoundText.Grow(), Labels.Caption(LocIDs.SeedTotal), new Icon("trophy", 20).Ink(Theme.Gold),
                seedingTotalText.Named("SeedingTotal"),
            },
            new Stack { eventHolder, seedingUnlockCondition.At(Anchor.Centre) }.Grow(),
        ]);
        seedingHolder.Pad(12);
        if (IsLocked)
            BuildLocked();
        else
            BuildSeeding(championship);

        passes.ShowLoyaltyNotice();
        // Sets the offset directly so that the map opens on the venue; the glide asked for in
        // OnEnable then finds it already there and does not scroll.
        GlideTo(CurrentSelectedEvent, instantly: true);
    }

    private void BuildSeeding(MainRewardData championship)
    {
        // Shares a stack with seedingHolder, so each form of the popup hides the column it does
        // not use.
        championShipHolder.Active = false;
        var total = 0;
        foreach (var (r, colour) in championship.Rounds.Index())
        {
            var tab = new WorldchampionshipSeedingRound(
                r, colour, championship.RoundsBg.ElementAtOrDefault(r) ?? "", OnSelectedRound);
            tab.Does(() => OnSelectedRound(tab));
            // Each tab starts unselected, and OnSelectedRound below marks the stored one.
            tab.ActiveSilently(false);
            rounds.Add(tab);
            seedingRoundContainer.Add(tab);
            total += tab.TotalTrophies;
        }

        // A stored index outside the championship's rounds selects nothing.
        if (rounds.ElementAtOrDefault(CurrentSeedingRoundIndex) is { } selected)
            OnSelectedRound(selected);
        seedingTotalText.Text = $"{total}";
        // Rounds count from 0, so with three rounds the notice appears once round 2 is completed.
        trophyHolderNotification.Active =
            Backend.Player.SeedingData?.IsRoundCompleted(championship.Rounds.Count - 1) == true;
        seedingUnlockMsg.Set(LocIDs.SeedingUnlock, championship.Rounds.Count);
        seedingUnlockCondition.Set(LocIDs.EventUnlockMsg, championship.AveragePlay);
    }

    /// <summary>After lock-in: each venue's rank on its board, then the championship's, behind the overlay.</summary>
    private void BuildLocked()
    {
        seedingHolder.Active = false;
        championShipHolder.Add(
        [
            Labels.Heading(LocIDs.EachLocation), eventHolder, uIWorldChampioshipLeaderboardSingle.Grow(),
        ]);
        UILoadingOverlay.ShowLoadingOverlay(Wait.For(LoadRanks()));
    }

    /// <summary>
    /// Runs as a coroutine with one request at a time, each yield waiting for its answer. A failed
    /// segment request leaves the list empty, so every rank shows as a dash.
    /// </summary>
    private IEnumerator<Wait> LoadRanks()
    {
        var segments = PlayFabAPI.User.GetPlayerSegments();
        yield return segments;
        var mine = segments.Result.ValueOrDefault ?? [];
        foreach (var card in allEvents)
        {
            // The player's segments are matched against the venue's queue name, which spares a
            // leaderboard request where the player is not in that queue.
            if (card.Description is not { } venue || !mine.Contains(venue.QueueName))
            {
                card.UpdateRank(-1);
                continue;
            }

            var around = PlayFabAPI.Leaderboards.GetLeaderboardAroundPlayerCustom(venue.QueueName, 1);
            yield return around;
            // Positions count from 0, so position 0 becomes rank 1; an empty or failed answer
            // gives -1, which the card shows as a dash.
            card.UpdateRank(around.Result.ValueOrDefault is [var entry, ..] ? entry.Position + 1 : -1);
        }

        // The dash stays unless the championship's own board returns an entry for the player.
        championshipRankText.Text = "-";
        if (Championship is { } championship && mine.Contains(championship.QueueName))
        {
            var around = PlayFabAPI.Leaderboards.GetLeaderboardAroundPlayerCustom(championship.QueueName, 1);
            yield return around;
            if (around.Result.ValueOrDefault is [var entry, ..])
                championshipRankText.Text = $"#{entry.Position + 1}";
        }
    }

    /// <summary>Counts down to the start, and then to the theme's end.</summary>
    public void TimerUpdate()
    {
        if (Championship is null)
            return;

        var toStart = TournamentCountdown.ToStart();
        var beforeStart = toStart > TimeSpan.Zero;
        var on = TournamentCountdown.IsOn();
        // Refreshed at every call, while everything below the next check runs only when the
        // championship starts or ends, or the screen has just been enabled.
        timerText.SetCountDownTime(TournamentCountdown.Left());
        if (wasBeforeStart == beforeStart && wasOn == on)
            return;

        // Read before the flags are overwritten, to tell a change seen on screen from the first
        // pass after enabling.
        var wasShown = wasBeforeStart is not null;
        (wasBeforeStart, wasOn) = (beforeStart, on);
        timerCaption.Set(beforeStart ? LocIDs.TournamentBegins : LocIDs.T_E);
        // Passes are sold, and the seeding locked in, only while the championship is on.
        (buyVenue.Interactable, buyFullPass.Interactable) = (on, on);
        ShowLockIn();
        if (!on)
            passes.CloseLockInPanel();
        tournamentNotStartedPanel.Active = beforeStart;
        uIWorldChampioshipLeaderboard.Active = !beforeStart;
        // If the standings were open when the championship began, their data was held back until
        // now. The flags are already updated, so ShowChampionshipTab no longer stops at its check
        // for the time before the start.
        if (wasShown && !beforeStart && championshipBoardPanel.Active)
            ShowChampionshipTab(true);
    }

    private void ShowChampionshipTab(bool open)
    {
        championshipBoardPanel.Active = open;
        ShowLockIn();
        // Before the start the panel still opens, showing the notice that TimerUpdate put in the
        // board's place, and nothing is requested.
        if (!open || wasBeforeStart == true || Championship is not { } championship)
            return;

        // Once the board is initialised, returning to this tab does not request it again.
        if (!uIWorldChampioshipLeaderboard.IsInitialized)
            uIWorldChampioshipLeaderboard.GetLeaderBoardData(championship, isChampionshipLeaderboadrd: true);
    }

    /// <summary>Lock-in is offered once every seeding round is completed, while the championship is on.</summary>
    private void ShowLockIn()
    {
        var lastRound = (Championship?.Rounds.Count ?? 0) - 1;
        var canLockIn = !IsLocked && Backend.Player.SeedingData?.IsRoundCompleted(lastRound) == true;
        // Unfinished seeding shows the message and no button, finished seeding shows the button
        // while the championship is on, and finished seeding outside that time shows neither. Once
        // locked, both are hidden.
        seedingLockEnterButton.Active = canLockIn && TournamentCountdown.IsOn();
        seedingUnlockMsg.Active = !IsLocked && !canLockIn;
    }

    private void ShowSelectedEvent()
    {
        if (CurrentSelectedEvent is not { } card)
            return;

        // IsPurchased is worked out at each read, so a pass bought or run out since the last
        // selection is reflected here.
        buyPanel.Active = !card.IsPurchased;
        enterPanel.Active = card.IsPurchased;
        singlePassText.Set(card.PassLoc);
        card.ActiveSilently();
        if (IsLocked && card.Description is { } venue)
            uIWorldChampioshipLeaderboardSingle.GetLeaderBoardData(venue, isChampionshipLeaderboadrd: false);
        GlideTo(card);
    }

    private void GlideTo(WorldchampionshipEvent? card, bool instantly = false)
    {
        if (card is null)
            return;

        // The map moves opposite to the pin, and y is already flipped between the two. A pin at
        // (300, 40) asks for (-300, 40), clamped to (-170, 40), so it ends 130 right of the centre
        // but within the frame.
        targetAnchoredPosition = Vector2.Clamp(
            new Vector2(-card.Pin.MapPosition.X, card.Pin.MapPosition.Y), -MapLimit, MapLimit);
        // A map already in place does not start a glide, which would block dragging for a frame.
        isAutoScrolling = !instantly && map.Offset != targetAnchoredPosition;
        if (instantly)
            map.Offset = targetAnchoredPosition;
    }

    /// <summary>Moves the map with the pointer, except while it glides to a venue.</summary>
    private void DragMap(Vector2 delta)
    {
        // OnUpdate owns the offset during a glide, so a drag then would pull against it. The clamp
        // keeps the edges covered.
        if (!isAutoScrolling)
            map.Offset = Vector2.Clamp(map.Offset + delta, -MapLimit, MapLimit);
    }

    private void ShowCurrentEventReward()
    {
        // The prizes compare the venue with the championship, so both descriptions must be there
        // or nothing opens.
        if (CurrentSelectedEvent?.Description is { } venue && Championship is { } championship)
            worldChampionshipReward.Initialize(venue, championship);
    }

    private void ShowCurrentEventPracticePopup()
    {
        // A venue whose description did not load has no practice to open.
        if (CurrentSelectedEvent is { Description: not null } card)
            uiPracticePopupWorldChampioship.Initialize(card);
    }

    /// <summary>A line of the championship's help, which may name the kind of pass.</summary>
    private Widget Help(LocIDs text) => new Row(8, Align.Centre)
    {
        new Icon("check", 18).Ink(Theme.Moss), Labels.Body(text, SinglePassTypeTranslation).Grow(),
    };

    /// <summary>A seeding run at the venue, or once the seeding is locked in, the venue's match.</summary>
    private void StartCurrentEvent()
    {
        if (CurrentSelectedEvent is not { } card)
            return;

        // After lock-in the venue's match is entered from its description, and no seeding run
        // starts.
        if (IsLocked)
        {
            if (card.Description is { } venue)
                TournamentMatchEntry.Enter(venue);
            return;
        }

        // The popup is dismissed before the card starts its run, which goes on to load the course
        // scene.
        PanelManager.Popups.PopupCancelled();
        card.StartEvent();
    }
}
