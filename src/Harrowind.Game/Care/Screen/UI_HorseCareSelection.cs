/*
 * Runs the care stable's screen as a state machine: choose a task, then choose a tool and use it
 * for each step, then watch the horse react and see the stat boost. Events fired by the running
 * task, the shelf and the after-care panel drive most of the changes, through the handlers in
 * Listeners. The enter and leave callbacks of each state decide which widgets show. The step list
 * and its index are shared by the handlers and the states, so they must be set before selectTool
 * is entered.
 */
namespace Harrowind.Game.Care;

/// <summary>
/// The care stable's screen. It leads from the choice of task, through each tool, to the after-care panel.
/// </summary>
public sealed class UI_HorseCareSelection : Panel
{
    private const float SideWidth = 300;

    private readonly CareMenu menu = new();
    private readonly SupplyShelf shelf = new();
    private readonly CareProgress progress = new();
    private readonly CareMeters meters = new();
    private readonly GestureHint hint = new();
    private readonly CareNotices notices = new();
    private readonly Row rotateButtons =
        new(8) { new HorseCareRotateButton(isLeft: true), new HorseCareRotateButton(isLeft: false) };
    private readonly TextButton pat = Buttons.Secondary(LocIDs.Screens_HorseCare_Pat, icon: "heart");
    private readonly TextButton finish = Buttons.Primary(LocIDs.Screens_HorseCare_Finish, icon: "check");
    private readonly StateMachine machine = new();
    private readonly State selectCareType;
    private readonly State selectTool;
    private readonly State instaCareTool = new(null, null, null, "_InstaCareTool");
    private readonly State activity;
    private readonly State done;
    private readonly State showHorseReaction;
    private readonly State showStatBoost;
    private readonly ScreenFrame frame;
    private MinigameToolType[] currentSteps = [];
    /// <summary>
    /// Must be below currentSteps.Length whenever selectTool or activity is entered, as both index
    /// the array without a check.
    /// </summary>
    private int currentStepsIndex;
    /// <summary>
    /// Set on entry to showHorseReaction, so that AwaitHorseAtRest can measure how long the horse
    /// has had to react.
    /// </summary>
    private double reactionBegan;

    public UI_HorseCareSelection() : base(PanelID.HorseCare)
    {
        frame = new ScreenFrame(LocIDs.Screens_HorseCare, NavigateBack);
        // The three callbacks run on entry, on update and on leaving. Hiding the menu on leaving
        // covers every way out of the state.
        selectCareType = new State(_ => EnterSelectCareType(), null, _ => menu.Active = false, "_SelectCareType");
        selectTool = new State(_ => EnterSelectTool(), null, _ => shelf.Active = false, "_SelectTool");
        activity = new State(_ => EnterActivity(), null, _ => LeaveActivity(), "_Activity");
        done = new State(_ => notices.PlayDone(), null, null, "_Done");
        showHorseReaction = new State(_ => ShowHorseReaction(), _ => AwaitHorseAtRest(), null, "_ShowHorseReaction");
        showStatBoost = new State(_ => ShowStatBoost(), null, null, "_ShowStatBoost");
    }

    public InteractionMode GetInteractionMode { get; private set; } = InteractionMode.Tool;

    public int HorseShoesProvided => meters.HorseshoeCount;

    protected override IEnumerable<PanelID> OtherPanelsToShow => [PanelID.Header];

    protected override bool AddToNavigationHistory => false;

    /// <summary>
    /// Falls back to NONE when no task is running, so the comparisons below need no null check.
    /// </summary>
    private static MinigameType Task => MinigameManager.GetActiveMinigame()?.MinigameType ?? MinigameType.NONE;

    private static CareHorse? Horse => MinigameManager.Existing?.Horse;

    public override void Init() => EventManager.RegisterAllEvents(this, Listeners());

    /// <summary>A task that has been reported is seen through to its end; any other can be dropped.</summary>
    public override void NavigateBack()
    {
        // On the menu, back asks to leave the stable. While a tool is being chosen or used it
        // drops the task, and this screen hears that same event and returns to the menu. In the
        // done, reaction and stat boost states it does nothing.
        if (machine.CurrentState == selectCareType)
            Fire(Events.MINIGAME_REQUESTLEAVE, null);
        else if (machine.CurrentState == selectTool || machine.CurrentState == instaCareTool
            || machine.CurrentState == activity)
            Fire(Events.MINIGAME_REQUESTACTIVE_NONE);
    }

    protected override Widget Build()
    {
        frame.Add(new Stack
        {
            meters.Width(SideWidth).At(Anchor.TopLeft),
            menu.At(Anchor.Bottom),
            shelf.At(Anchor.Bottom),
            progress.Width(420).At(Anchor.Bottom),
            hint.Width(SideWidth).At(Anchor.TopRight),
            rotateButtons.At(Anchor.BottomLeft),
            new Row(12)
            {
                pat.Named("Pat").TutorialTarget("Pat").Does(ToggleInteractionMode).Hotkey(Key.Space),
                finish.Named("Finish").Does(() => Fire(Events.HORSECARESCREEN_FINISH_MINIGAME_BUTTON_PRESSED))
                    .Hotkey(Key.Enter),
            }.At(Anchor.BottomRight),
            new UIGoldenSpot().At(Anchor.Bottom),
            new UIStatBoostPanel().At(Anchor.Left),
        }.Grow());
        frame.Add(notices.Float());
        return frame;
    }

    protected override void OnTransitionOn() => Fire(Events.SCREENS_ACTIVE_HORSE_CARESELECTION);

    protected override void OnEnable() => Go(selectCareType);

    protected override void OnUpdate()
    {
        const float PulsesPerSecond = 1.5f;
        machine.Update();
        // The pat button pulses only while the horse is unhappy and the player is still working
        // with a tool. In petting mode the player is already doing what it asks for.
        var urgent = Horse is { Temper.IsHappy: false } && GetInteractionMode == InteractionMode.Tool;
        // The zoom swings between 1.00 and 1.12, one and a half times a second, and rests at 1
        // when there is no urgency.
        pat.Zoom = urgent ? 1.06f + 0.06f * Portable.Sin((float)Time.Unscaled * MathF.Tau * PulsesPerSecond) : 1;
    }

    private void Fire(Event id) => EventManager.FireEvent(this, id);

    private void Fire<T>(Event<T> id, T payload) where T : class? => EventManager.FireEvent(this, id, payload);

    private void Go(State state) => machine.ChangeState(state, true);

    private void ToggleInteractionMode() =>
        SetInteractionMode(GetInteractionMode == InteractionMode.Tool ? InteractionMode.Petting : InteractionMode.Tool);

    /// <summary>
    /// Keeps the mode, the button's label and the hint in step, then announces the change. Set the
    /// mode through here, or those three drift apart.
    /// </summary>
    private void SetInteractionMode(InteractionMode mode)
    {
        GetInteractionMode = mode;
        pat.Label.Set(mode == InteractionMode.Tool ? LocIDs.Screens_HorseCare_Pat : LocIDs.Care_BackToWork);
        hint.IsPetting = mode == InteractionMode.Petting;
        Fire(Events.HORSECARESCREEN_INTERACTIONMODE_ON_SET, new InteractionModeChange(mode));
    }

    private void EnterSelectCareType()
    {
        // OnEnable enters this state without passing through LeaveActivity, so the activity's
        // widgets have to be hidden here too.
        HideActivity();
        (menu.Active, shelf.Active, meters.Active) = (true, false, false);
        // The back button is withheld while the menu lesson is the current one. The
        // FTUE_STAGE_COMPLETE listener turns it on again.
        frame.BackButton.Active = MayLeaveDuring(FTUE_ID.HORSE_CARE_MENU);
        // Minigame.Finish reads this count through HorseShoesProvided, so it has to last through
        // the task and is cleared on the return to the menu.
        meters.ResetHorseshoeCount();
    }

    private static bool MayLeaveDuring(FTUE_ID lesson) => FTUEManager.CurrentFTUE != lesson;

    private void EnterSelectTool()
    {
        var step = currentSteps[currentStepsIndex];
        frame.BackButton.Active = MayLeaveDuring(FTUE_ID.HORSE_CARE_BRUSHING);
        // Every step begins in tool mode, even if the player was petting the horse when the last
        // one ended.
        SetInteractionMode(InteractionMode.Tool);
        // The hose is not picked from the shelf. The first one owned is requested at once, and the
        // running task answers with MINIGAME_INVENTORY_USEITEM, which leads on to the activity.
        if (step != MinigameToolType.WaterHose)
            shelf.PopulateInventory(step, currentStepsIndex, currentSteps.Length);
        else if (ItemManager.GetInventorySupplyType(SupplyType.Hose) is [var hose, ..])
            Fire(Events.MINIGAME_INVENTORY_REQUEST_USEITEM, hose);
        else
            Log.Warning("Could not find hose object to use");
    }

    private void EnterActivity()
    {
        // The first brushing is taught from the first tool to the last, which the lesson waits for.
        frame.BackButton.Active = MayLeaveDuring(FTUE_ID.HORSE_CARE_BRUSHING);
        progress.ResetProgressBar();
        (meters.Active, progress.Active) = (true, Task != MinigameType.TREAT);
        rotateButtons.Active = Task != MinigameType.HOOFCARE;
        pat.Active = Task is MinigameType.BRUSHING or MinigameType.WASHING;
        // The finish button isn't shown here: it stays hidden until
        // HORSECARESCREEN_FINISH_MINIGAME_BUTTON_TOGGLE turns it on.
        hint.Show(currentSteps[currentStepsIndex]);
    }

    private void LeaveActivity()
    {
        HideActivity();
        // Removes the tool so that the next step starts empty-handed. SpawnTool ignores a request
        // for the item already in hand.
        MinigameManager.DestroyCurrentTool();
    }

    private void HideActivity() =>
        progress.Active = rotateButtons.Active = pat.Active = finish.Active = hint.Active = false;

    private void ShowHorseReaction()
    {
        reactionBegan = Time.Elapsed;
        // Hoof care triggers no reaction, but the state still waits for the horse to be at rest
        // before it moves on.
        if (Task == MinigameType.HOOFCARE || Horse is not { } horse)
            return;

        if (horse.Temper.IsHappy)
            horse.Manners.TriggerHappy();
        else
            horse.Manners.TriggerIrritated();
    }

    private void AwaitHorseAtRest()
    {
        const float TimeToReact = 0.4f;
        // The delay gives the triggered reaction time to start, as the horse may still count as
        // idle just after the trigger. The "or" belongs to the pattern, so the delay applies to
        // both kinds of idle.
        if (Time.Elapsed - reactionBegan > TimeToReact
            && Horse?.Manners is { IsIdle: true } or { IsAttentitiveIdle: true })
            Go(showStatBoost);
    }

    private void ShowStatBoost()
    {
        meters.Active = false;
        // UIStatBoostPanel plays its card on this event and fires UI_STAT_BOOST_PANEL_FINISHED at
        // the end, which brings this screen back to the menu.
        if (MinigameManager.GetActiveMinigame() is { } task)
            Fire(
                Events.HORSECARESCREEN_SHOWSTATBOOST,
                new StatBoostShown(task.MinigameType, task.UsedPreferedToolLastMinigame));
    }

    /// <summary>
    /// Most handlers test the current state first, because the same event can arrive at other
    /// times. A tool swapped during the activity also fires MINIGAME_INVENTORY_USEITEM, for one,
    /// and must not restart the step.
    /// </summary>
    private EventListeners Listeners() => new EventListeners(heardWhile: () => Active)
        .On([Events.MINIGAME_REQUESTACTIVE_NONE, Events.UI_STAT_BOOST_PANEL_FINISHED], () => Go(selectCareType))
        .On(Events.HORSECARESCREEN_SET_CARE_SELECTION_STEPS, steps =>
        {
            (currentSteps, currentStepsIndex) = (steps.Steps, 0);
            // The steps are stored before the change of state, since EnterSelectTool reads them at
            // once.
            Go(selectTool);
        })
        .On(Events.HORSECARESCREEN_INSTACARE, uses =>
        {
            Go(instaCareTool);
            shelf.ShowInstantCare(uses.Uses);
        })
        .On(Events.HORSECARESCREEN_INSTACARE_BUY, missing =>
        {
            Go(instaCareTool);
            shelf.ShowMissing(missing.Missing);
        })
        .On(Events.MINIGAME_INVENTORY_USEITEM, () =>
        {
            if (machine.CurrentState == selectTool)
                Go(activity);
        })
        .On(Events.MINIGAME_INVENTORY_USEITEM_INSTACARE, () =>
        {
            (currentSteps, currentStepsIndex, shelf.Active) = ([], 0, false);
            // Instant care has no steps. The emptied list makes the done handler go straight to
            // the horse's reaction, as 1 < 0 is false.
            Go(done);
        })
        .On(Events.MINIGAME_COMPLETED, () =>
        {
            if (machine.CurrentState == activity)
                Go(done);
        })
        .On(Events.HORSECARESCREEN_DONENOTIFICATION_COMPLETE, () =>
        {
            // The index moves on before the test. With two steps, the first completion gives 1 < 2
            // and a new tool choice, and the second gives 2 < 2, which fails and leads to the
            // reaction.
            if (machine.CurrentState == done)
                Go(++currentStepsIndex < currentSteps.Length ? selectTool : showHorseReaction);
        })
        .On(Events.HORSECARESCREEN_FINISH_MINIGAME_BUTTON_TOGGLE, shown => finish.Active = shown.On)
        .On(Events.HORSECARESCREEN_INTERACTIONMODE_REQUEST_MODE, mode => SetInteractionMode(mode.Mode))
        .On(Events.FTUE_STAGE_COMPLETE, () => frame.BackButton.Active = true);
}
