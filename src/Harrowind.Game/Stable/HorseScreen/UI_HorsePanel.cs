/*
 * Leads the player along the stalls and keeps the card beside them up to date. Indoor stalls run
 * from 0 and outside ones from FirstOutsideStall, and the arrows stay within the group on display.
 * Every move goes through ShowStall, which limits the index and fires an event; the panel's own
 * listeners then tell the stable and call Refresh. Refresh also runs every second while the panel
 * is open, and chooses between the horse card and the free stall.
 */
namespace Harrowind.Game.Stable;

/// <summary>The walk along the stalls: one horse at a time, and after the last of them the next free stall.</summary>
public sealed class UI_HorsePanel : Panel
{
    private const float CardWidth = 424;

    private readonly HorseCard horseCard = new();
    private readonly NextStallCard nextStall = new();
    private readonly UILocLabelText trainingNotice = Labels.Heading();
    private readonly UILocLabelText stallNumber = Labels.Strong();
    private readonly TrainingCompleteBox trainingComplete = new();
    private readonly SuperButton left;
    private readonly SuperButton right;
    private readonly TextButton outside;
    private readonly Widget trainingScreen;
    private int stall;

    public UI_HorsePanel() : base(PanelID.Horse)
    {
        left = Buttons.Icon("left", DisplayNextHorse, 56).Hotkey(Key.Left).Hotkey(Key.A);
        right = Buttons.Icon("right", DisplayPreviousHorse, 56).Hotkey(Key.Right).Hotkey(Key.D);
        outside = Buttons.Secondary(LocIDs.Hub_Outside, ShowOutsideHorse, "freeride");
        trainingScreen =
            new GlassCard { new Icon("training", 56).Ink(Theme.Gold), trainingNotice.Centred() }.Pad(32, 24);
    }

    /// <summary>The horse on display, or null at the free stall.</summary>
    public HorseData? CurrentDisplayHorse => Stalls?.ElementAtOrDefault(stall)?.Horse;

    protected override IEnumerable<PanelID> OtherPanelsToShow => [PanelID.Header];

    /// <summary>
    /// Null while there is no stable manager; Refresh then does nothing and there is no horse on
    /// display.
    /// </summary>
    private static IReadOnlyList<StableObject>? Stalls => StableManager.Existing?.StableObjects;
    private static IReadOnlyList<HorseData> Horses => PlayFabManager.Instance.Inventory.Horses;
    private static int OutsideCount => Horses.Count(horse => horse.IsOutsideStable);

    private bool IsOutsideHorseShowing => stall >= StableManager.FirstOutsideStall;
    private int FirstStall => IsOutsideHorseShowing ? StableManager.FirstOutsideStall : 0;

    /// <summary>
    /// Outside, the last stall is the last outside horse, within the stalls that exist. Inside it
    /// is the free stall after the last horse: five horses with two outside give 3, with horses at
    /// 0 to 2. When the indoor stalls are full there is no free one, and the limit is the last
    /// indoor stall.
    /// </summary>
    private int LastStall => IsOutsideHorseShowing
        ? Math.Min(StableManager.FirstOutsideStall + OutsideCount, Stalls!.Count) - 1
        : Math.Min(Horses.Count - OutsideCount, StableManager.FirstOutsideStall - 1);

    public override void Init()
    {
        base.Init();

        // Before the stable's own listener, which moves the camera to the stall chosen here.
        EventManager.RegisterAllEvents(this, Listeners());
    }

    /// <summary>
    /// Next steps down to the lower stall and is bound to the left arrow; DisplayPreviousHorse
    /// steps up and is bound to the right one.
    /// </summary>
    public void DisplayNextHorse() => ShowStall(Math.Max(stall - 1, FirstStall));

    public void DisplayPreviousHorse() => ShowStall(Math.Min(stall + 1, LastStall));

    public void ShowOutsideHorse() => ShowStall(StableManager.FirstOutsideStall);

    /// <summary>Goes to a horse by its place in the inventory; one past the last is the free stall.</summary>
    public void DisplayedHorse(int index) => ShowStall(
        Horses.ElementAtOrDefault(index) is { } horse && StableManager.Instance.IndexOf(horse.Id) is >= 0 and var found
            ? found
            : Horses.Count - OutsideCount);

    public override void NavigateBack()
    {
        // From the outside horses, going back leads to the first indoor stall; only from inside
        // does it leave the screen.
        if (IsOutsideHorseShowing)
        {
            ShowStall(0);
            return;
        }

        // The switch of screens sits in the camera's callback, and the reminders are renewed there
        // too, so they cover the sessions begun during this visit.
        CameraManager.SetActiveCamera(CameraType.MainUI, () =>
        {
            PanelManager.Instance.SwitchToScreen(PanelID.Horse, PanelID.MainMenu);
            HorseTraining.RenewReminders();
        });
    }

    internal void ShowStall(int index)
    {
        // Set before it is limited, because FirstStall and LastStall depend on whether the current
        // stall is inside or outside.
        stall = index;
        // With no outside horse left, the outside range is empty: its last stall is one below its
        // first, and the walk falls back to stall 0.
        stall = LastStall < FirstStall ? 0 : Math.Min(stall, LastStall);
        EventManager.FireEvent(this, Events.STABLE_DISPLAY_NEW_HORSE, new StallIndex(stall));
    }

    protected override Widget Build() => new ScreenFrame(LocIDs.Screens_Horse, NavigateBack)
    {
        new Row(24)
        {
            new Stack
            {
                trainingScreen.At(Anchor.Centre),
                trainingComplete.At(Anchor.Centre),
                new UIStatBoostPanel().At(Anchor.Centre),
                outside.At(Anchor.TopLeft),
                new Row(12) { left, stallNumber.Pad(20, 12).Background(Theme.Glass).At(Anchor.Centre), right }.At(
                    Anchor.Bottom),
            }.Grow(),
            new Stack { horseCard, nextStall }.Width(CardWidth),
        }.Grow(),
    };

    protected override void OnTransitionOn() => EventManager.FireEvent(this, Events.SCREENS_ACTIVE_HORSE);

    protected override void OnEnable()
    {
        // Takes up the stable's current stall and limits it afresh, since horses may have come or
        // gone while the panel was closed.
        ShowStall(StableManager.Instance.CurrentStableIndex);
        StartRoutine(RefreshEachSecond());

        // The lesson insists on a session, so it waits for a horse that can have one.
        if (FTUEManager.HasCompletedFTUE(FTUE_ID.HORSE_CARE_BRUSHING)
            && CurrentDisplayHorse is { CurrentStatsAtMax: false })
            FTUEManager.ShowFTUE(FTUE_ID.HORSE_CARE_TRAINING, screen: Id);
    }

    protected override void OnDisable()
    {
        // Refresh marks a stall as away only when it is on display, so the marks are taken off all
        // stalls on leaving.
        foreach (var other in Stalls ?? [])
            other.IsAway = false;
    }

    private IEnumerator<Wait> RefreshEachSecond()
    {
        while (true)
        {
            // Countdowns run down and a session ends by the clock alone, without an event, so the
            // state is looked at again each second.
            yield return Wait.RealSeconds(1);
            Refresh();
        }
    }

    /// <summary>
    /// The first listener passes the chosen stall to the stable, and the second redraws the panel
    /// for the same event.
    /// </summary>
    private EventListeners Listeners() => new EventListeners()
        .On(Events.STABLE_DISPLAY_NEW_HORSE,
            () => EventManager.FireEvent(this, Events.STABLE_SET_CURRENT_HORSE_INDEX, new StallIndex(stall)))
        .On([Events.STABLE_DISPLAY_NEW_HORSE, Events.PLAYFAB_INVENTORY_UPDATED, Events.REFRESH_HORSE], () =>
        {
            // The listeners are registered in Init and not in OnEnable, so events can arrive while
            // the panel is hidden. A refresh then would use up TakeCompletion's single true answer
            // with nobody watching.
            if (IsActiveInScene)
                Refresh();
        });

    private void Refresh()
    {
        if (Stalls is null)
            return;

        // No horse at this index means the free stall, and that decides which card is shown.
        var horse = CurrentDisplayHorse;
        (horseCard.Active, nextStall.Active, trainingScreen.Active) =
            (horse is not null, horse is null, horse is { IsTraining: true });
        (left.Interactable, right.Interactable) = (stall > FirstStall, stall < LastStall);
        outside.Active = OutsideCount > 0 && !IsOutsideHorseShowing;
        stallNumber.Set(LocIDs.Hub_StallNumber, stall + 1);
        if (horse is null)
        {
            nextStall.Show(stall);
            return;
        }

        horseCard.Show(horse);
        trainingNotice.Set(LocIDs.Hub_AwayTraining, Markup.Escape(horse.Name));
        // Keeps the stall in step with the horse: marked as away during training, and cleared by
        // the first refresh after it returns.
        Stalls[stall].IsAway = horse.IsTraining;
        if (HorseTraining.TakeCompletion(horse))
            trainingComplete.Present(horse);
    }
}
