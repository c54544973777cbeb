using Harrowind.Rules.Competition;

namespace Harrowind.Game.LiveOps;

/// <summary>The running live or three-day event: its time left, its fee, and its board with the prize of each place.</summary>
public sealed class UILiveEvents() : Panel(PanelID.LiveEvents)
{
    public const string AcceptedTermsKey = "Accept_TAndC_";
    private const string DefaultBoard = "Show Jumping";
    private const int BoardRows = 10;

    private readonly UILocLabelText timeRemaining = Labels.Strong();
    private readonly Icon costIcon = new(EnergyIcons.Horse, 26);
    private readonly Label cost = new(Theme.Figure);
    private readonly ScrollView leaderboard = new(Axis.Vertical, 4);
    private readonly EventPhoto photo = new();
    private readonly UILocLabelText paidFor = Labels.Strong(LocIDs.LiveEvent_EntryPaid);

    // In the card, where a long name has room to wrap; the top bar keeps the screen's own short title, clear of the
    // purse beside it.
    private readonly UILocLabelText eventTitle = Labels.Heading();
    private TextButton startButton = null!;
    private TextButton infoButton = null!;
    private int asked;
    private int askedFees;

    /// <summary>The next run of the live event on show is paid for already, by a fee that no run has used.</summary>
    private bool isPaidFor;

    protected override IEnumerable<PanelID> OtherPanelsToShow => [PanelID.Header];

    private static PlayFabManager Backend => PlayFabManager.Instance;

    /// <summary>The event on show, live or three-day.</summary>
    public IHorseEvent? CurrentEvent { get; private set; }

    private LiveEventData? Live => CurrentEvent as LiveEventData;

    public override void Init() => RefillWhenTheShopChanges();

    /// <summary>Switches to this screen for an event, live or three-day.</summary>
    public static void Open(PanelID from, IHorseEvent horseEvent)
    {
        PanelManager.Get<UILiveEvents>().CurrentEvent = horseEvent;
        PanelManager.Instance.SwitchToScreen(from, PanelID.LiveEvents);
    }

    /// <summary>The hours left, rounded up; none once the event has ended.</summary>
    public static int HoursLeft(TimeSpan remaining) => Math.Max(0, (int)Math.Ceiling(remaining.TotalHours));

    /// <summary>True, and says so, once the event's time is up: it then takes no fee and gives no run.</summary>
    public static bool RefusesForHavingEnded()
    {
        if (HoursLeft(Backend.LiveEventTimeRemaining) > 0)
            return false;

        // News, not a fault: it comes under the screen's own heading.
        PanelManager.Popups.PopupOrQueue(
            new PopupInfo(PopupIDs.Default, LocIDs.Screens_LiveEvent, LocIDs.Error_Live_Event_Ended)
            {
                ConfirmLabelsID = [LocIDs.Confirm_Ok],
            });
        return true;
    }

    public void BindEvent(IHorseEvent horseEvent)
    {
        CurrentEvent = horseEvent;
        PictureCard.Titled(eventTitle, TitleOf(horseEvent));
        photo.Show(horseEvent.TrialAt(HorseEventsManager.MultiPartEventTrialIndex) ?? horseEvent.TrialAt(0));
        ShowTimeLeft();
        // The weekend's event has no information of its own.
        infoButton.Active = Live?.ShouldShowPopup == true;
        isPaidFor = false;
        ShowCost();
        if (Live is { } live)
        {
            AskWhetherPaidFor(live);
            OpenLiveEventTandCs();
        }

        BindLeaderboard();
    }

    /// <summary>The fee, or only the energy where the event is free or its next run is paid for already.</summary>
    private void ShowCost()
    {
        (costIcon.Symbol, cost.Text, cost.Ink) =
            (EnergyIcons.Horse, $"x{Backend.GeneralSettings.RiderEnergySettings.ConsumedEnergyPerEvent}", Theme.Ink);
        paidFor.Active = isPaidFor;
        if (Live is not { CostToEnter: >= 1 } live || isPaidFor)
            return;

        var golden = live.CostType == PlayFabCurrencies.GoldenHorseshoes;
        var balance = golden ? Backend.Inventory.GoldenHorseshoes : Backend.Inventory.Horseshoes;
        (costIcon.Symbol, cost.Text) = (golden ? "gh" : "hs", $"x{live.CostToEnter}");
        cost.Ink = balance < live.CostToEnter ? Theme.Red : Theme.Ink;
    }

    /// <summary>
    /// Asks the server whether a fee paid earlier waits for a run, as one does after a run that did not count. Until
    /// it answers the button waits, so that a fee is never taken twice; with no answer the price stands.
    /// </summary>
    private void AskWhetherPaidFor(LiveEventData live)
    {
        if (live.CostToEnter < 1)
            return;

        var ask = ++askedFees;
        startButton.Interactable = false;
        PlayFabAPI.Entity.GetEntityObjects().OnComplete(objects =>
        {
            if (ask != askedFees)
                return;

            startButton.Interactable = true;
            isPaidFor = objects.WasSuccessful
                && Json.TryRead<LiveEventFees>(objects.Value[LiveEventFees.ObjectName], out var fees)
                && fees.HoldsEntryTo(live.Id);
            ShowCost();
        });
    }

    /// <summary>The start button: checks the horse and the purse, pays the fee if there is one, and rides.</summary>
    public void StartEvent()
    {
        if (CurrentEvent is not { } horseEvent)
            return;

        var fee = isPaidFor ? 0 : Live?.CostToEnter ?? 0;
        var golden = Live?.CostType == PlayFabCurrencies.GoldenHorseshoes;
        HorseEventsManager.CheckCanCompeteInEvent(false, fee > 0, golden, fee, () =>
        {
            // The board stays as it was when the event ended.
            if (RefusesForHavingEnded())
            {
                ShowTimeLeft();
                return;
            }

            if (fee <= 0)
            {
                Ride(horseEvent);
                return;
            }

            var currency = golden ? PlayFabCurrencies.GoldenHorseshoes : PlayFabCurrencies.Horseshoes;
            var payment = golden
                ? ServerFunctions.Spend(new PurchaseHardGenericItemRequest(fee), fee, currency)
                : ServerFunctions.Spend(new PurchaseSoftGenericItemRequest(fee), fee, currency);
            UILoadingOverlay.ShowLoadingOverlay(payment);
            payment.OnComplete(paid =>
            {
                if (!paid.Taken)
                {
                    paid.TellFailure(LocIDs.Error_Unable_Enter_Live_Event, forceShow: true);
                    return;
                }

                Log.Info("[UILiveEvents] Purchased entry to event");
                Ride(horseEvent);
            });
        });
    }

    private void ShowTimeLeft() =>
        timeRemaining.Set(LocIDs.Screens_GlobalLeaderboard_HoursLeft, HoursLeft(Backend.LiveEventTimeRemaining));

    /// <summary>Starts the run, once any fee is paid.</summary>
    public static void Ride(IHorseEvent horseEvent)
    {
        if (PanelManager.ScreenExists(PanelID.Header))
            PanelManager.Get<UIHeader>().ShowRiderEnergyDecrease();
        HorseEventsManager.SetNextEvent(horseEvent, horseEvent.TrialAt(HorseEventsManager.MultiPartEventTrialIndex)!
            .Courses[0]);
        GameManager.Instance.LoadScene(SceneName.CourseBase);
    }

    public void OpenLiveEventInfoPopup()
    {
        if (Live is { } live)
        {
            PanelManager.Popups.PopupOrQueue(
                new PopupInfo(PopupIDs.LiveEventInformation, TitleId(live), (LocIDs)live.PopupLocID));
        }
    }

    /// <summary>Asks once for each event to accept its terms; cancelling leaves for the events screen.</summary>
    public void OpenLiveEventTandCs()
    {
        if (Live is not { ShouldShowPopup: true } live || Preferences.Current.GetInt(AcceptedTermsKey + live.Id) == 1)
            return;

        PanelManager.Popups.PopupOrQueue(
            new PopupInfo(PopupIDs.LiveEventTAndC, TitleId(live), (LocIDs)live.PopupLocID)
            {
                ConfirmCallback = [() =>
                {
                    Preferences.Current.SetInt(AcceptedTermsKey + live.Id, 1);
                    Preferences.Current.Save();
                }],
                CancelCallback = () => PanelManager.Instance.SwitchToScreen(PanelID.LiveEvents, PanelID.Events),
            },
            forceShow: true);
    }

    public void BindLeaderboard()
    {
        var statistic = Live?.OverrideLeaderboardName is { Length: > 0 } own ? own : DefaultBoard;
        var ask = ++asked;
        ClearLeaderboard();
        PlayFabAPI.Leaderboards.GetLeaderboardAroundPlayer(statistic, BoardRows).OnComplete(around =>
        {
            // A board that cannot be read stays empty; the player is told nothing.
            if (ask != asked || !IsActiveInScene || !around.WasSuccessful)
                return;

            var entries = around.Value;

            var mine = entries.FirstOrDefault(entry => entry.PlayFabId == PlayFabAPI.Authentication.PlayFabUserId);
            if (entries.Count == 0 || mine is { StatValue: not 0 })
            {
                BindLeaderboardEntires(entries);
                return;
            }

            PlayFabAPI.Leaderboards.GetLeaderboardTop(statistic, BoardRows).OnComplete(top =>
            {
                if (ask == asked && IsActiveInScene && top.WasSuccessful)
                    BindLeaderboardEntires(top.Value);
            });
        });
    }

    public void ClearLeaderboard() => leaderboard.SetChildren([]);

    /// <summary>
    /// The rows in the board's order, with a line under each tier but the last. A statistic of 0 is no ride at all, so
    /// whoever has it is left out.
    /// </summary>
    public void BindLeaderboardEntires(IReadOnlyList<PlayerLeaderboardEntry> ranked)
    {
        var entries = ranked.Where(entry => entry.StatValue != 0).ToList();
        if (entries.Count == 0)
            return;

        var settings = Backend.GeneralSettings;
        var tier = BoardPrizes.LiveEventTier(entries[0].Position, settings.PlayersPerLiveEventTier);
        List<Widget> rows = [];
        foreach (var entry in entries)
        {
            var isMine = entry.PlayFabId == PlayFabAPI.Authentication.PlayFabUserId;
            var entryTier = BoardPrizes.LiveEventTier(entry.Position, settings.PlayersPerLiveEventTier);
            if (entryTier != tier)
            {
                rows.Add(new TierMarker(tier).With(marker => marker.Label.Named("Txt Name")).Named("TierSeparator")
                    .Pad(0, 6));
                tier = entryTier;
            }

            rows.Add(RowOf(entry, isMine, BoardPrizes.LiveEventReward(entry.Position, settings)));
        }

        leaderboard.SetChildren(rows);
    }

    protected override void OnEnable()
    {
        if (CurrentEvent is { } shown)
            BindEvent(shown);
    }

    protected override Widget Build()
    {
        startButton = Buttons.Primary(LocIDs.Events_Enter, StartEvent).Named("Start");
        infoButton = Buttons.Secondary(LocIDs.Terms___Conditions, OpenLiveEventInfoPopup).Named("Info");
        return new ScreenFrame(LocIDs.Screens_LiveEvent, NavigateBack, solid: true)
        {
            new Row(24, Align.Start, Align.Fill)
            {
                new Card(gap: 16)
                {
                    eventTitle.Named("EventTitle"),
                    new Row(8) { new Icon("stopwatch", 24), timeRemaining.Named("TimeRemaining") },
                    new Row(8) { costIcon, cost.Named("Cost") },
                    paidFor.Named("PaidFor").Ink(Theme.Leaf),
                    photo.Named("Photo").Grow(),
                    ScreenHint.Of("LiveEventHint", LocIDs.Hint_LiveEvents),
                    infoButton,
                    startButton,
                }.Width(380),
                new Card(gap: 10) { leaderboard.Named("Leaderboard").Grow() }.Grow(),
            }.Grow(),
        };
    }

    private static string TitleOf(IHorseEvent horseEvent) => horseEvent is LiveEventData live
        ? live.Name
        : horseEvent.TrialAt(HorseEventsManager.MultiPartEventTrialIndex)?.Name ?? "";

    private static LocIDs TitleId(LiveEventData live) => LocManager.TryParseName(live.Name, out var id) ? id : LocIDs.None;

    private static ListRow RowOf(PlayerLeaderboardEntry entry, bool isMine, int reward)
    {
        var row = new ListRow
        {
            new Label(Theme.Figure with { Size = 17 }, $"{entry.Position + 1}").Named("Txt Position").Width(36)
                .Centred().Background(new BoxStyle(entry.Position < 3 ? Theme.Brass : Theme.Moss, Theme.SmallRadius))
                .Ink(entry.Position < 3 ? Theme.DeepGreen : Theme.Cream),
            new Label(isMine ? Theme.Strong : Theme.Body, Markup.Escape(entry.DisplayName ?? entry.PlayFabId))
                .Named("Txt Name").OneLine().Grow(),
            new Label(Theme.Figure with { Size = 17 },
                    $"{LeaderboardUtilities.PlayFabToStandardScore(entry.StatValue):0.00}")
                .Named("Txt RankPoints").MinWidth(70).RightAligned(),
            new Row(4) { new Icon("gh", 20), new Label(Theme.Strong, $"{reward}").Named("Txt RewardAmount") }
                .MinWidth(70),
        }.Named(isMine ? "PlayerRow" : "EntryRow");
        row.Highlighted = isMine;
        return row;
    }
}
