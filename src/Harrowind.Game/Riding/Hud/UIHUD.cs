/*
 * Lays out the riding screen and keeps it in step with a horse and a course. Init registers the
 * event listeners and starts without a course; BindToHorse and BindToEventCourse then supply the
 * two sources. OnUpdate reads the horse and feeds the gauge, the buttons, the speed lines and the
 * reins, while scores, moves and counts come through the bound course, events or direct calls.
 * Visibility is spread over many toggles, and some are set again by binding or by OnUpdate, so the
 * order of calls matters.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Harrowind.Game.Riding;

/// <summary>The screen over a ride. It reads the horse for itself; a course tells it the rest.</summary>
public sealed class UIHUD() : Panel(PanelID.HUD, PanelLayer.Hud)
{
    private const float Edge = 24;

    private readonly SpeedGauge gauge = new();
    private readonly ScoreBoard score = new();
    private readonly MoveBoard moves = new();
    private readonly SpeedLines speedLines = new();
    private readonly ReinsView reins = new();
    private readonly HUDHorseshoeParticles horseshoes = new();
    private readonly Chip eggs = new("", Theme.Green, "egg");
    private readonly Chip perfects = new("", Theme.Brass, "star");
    private readonly Chip replay = new("", Theme.Red, "replay");
    private readonly SuperButton pause = Buttons.Icon("pause", () => PanelManager.EnableScreen(PanelID.Pause));
    private readonly SuperButton back = Buttons.Icon("home", BackToMainMenu);
    private readonly TextButton skipReplay = Buttons.Secondary(LocIDs.HUD_SkipReplay, icon: "fast-forward");
    private readonly Row avatar = new Row(10).Background(Theme.Glass).Pad(6, 6, 14, 6).IgnorePointer().Hidden();
    private readonly Stack top = new();
    private HorseController? horse;
    private HudCourse? course;
    /// <summary>
    /// The pending close from CloseOnceLanded, kept so that binding a new course can cancel it.
    /// </summary>
    private Routine? closing;
    private bool isFreeplay;
    /// <summary>
    /// Holds stamina back in OnUpdate, where hiding the row once would not last. Only binding a
    /// course resets it.
    /// </summary>
    private bool isTutorialLayout;

    public HudNotifications Notifications { get; } = new();

    /// <summary>Holds the map of a cross-country course.</summary>
    public Stack MiniMapSlot { get; } = new();

    /// <summary>
    /// Made on first use, because a field initialiser cannot refer to the instance method
    /// JumpButtonClicked.
    /// </summary>
    private RidingButtons Controls => field ??= new RidingButtons(JumpButtonClicked);

    public static void BackToMainMenu() => GameManager.Instance.LoadScene(SceneName.Structure);

    public override void Init()
    {
        pause.AnimationType = SuperButton.AnimationTypes.None;
        skipReplay.Clicked += SkipReplay;
        EventManager.RegisterEvent(Events.HORSE_ON_PERFECT_LINE, _ => OnPerfectLine(left: false));
        EventManager.RegisterEvent(Events.HORSE_OFF_PERFECT_LINE, _ => OnPerfectLine(left: true));
        EventManager.RegisterEvent(Events.FTUE_EVENT_REINS_SETACTIVE_TRUE, _ => ShowReinsAlways(true));
        EventManager.RegisterEvent(Events.FTUE_EVENT_REINS_SETACTIVE_FALSE, _ => ShowReinsAlways(false));
        EventManager.RegisterEvent(Events.FTUE_EVENT_REINS_INPUT_ENABLE, _ => LetReinsMove(true));
        EventManager.RegisterEvent(Events.FTUE_EVENT_REINS_INPUT_DISABLE, _ => LetReinsMove(false));
        EventManager.RegisterEvent(Events.FTUE_EVENT_JUMP_SETACTIVE_TRUE, _ => SetJumpButtonEnabled(true));
        EventManager.RegisterEvent(Events.FTUE_EVENT_JUMP_SETACTIVE_FALSE, _ => SetJumpButtonEnabled(false));
        EventManager.RegisterEvent<EggCount>(Events.UPDATE_EGGSCOUNT_INGAMEUI, OnEggCount);
        // Jumps and dressage moves share one handler and one chip; the bound course decides
        // whether the chip shows.
        EventManager.RegisterEvent<PerfectCount>(Events.HORSE_PERFECT_JUMP_VALUE, OnPerfectCount);
        EventManager.RegisterEvent<PerfectCount>(Events.HORSE_PERFECT_MOVES_VALUE, OnPerfectCount);
        ClearEventCourse();
    }

    /// <summary>
    /// With null, OnUpdate stops early and the widgets keep their last readings.
    /// </summary>
    public void BindToHorse(HorseController? ridden) => horse = ridden;

    public void BindToEventCourse(HudCourse bound)
    {
        // A close still waiting from the ride before would otherwise disable the screen during the
        // new one.
        closing?.Stop();
        isTutorialLayout = false;
        // The notifications keep their own reference, so both must be set together, here and in
        // ClearEventCourse.
        Notifications.Course = course = bound;
        score.Bind(bound);
        score.Active = horseshoes.Active = !bound.IsTutorial;
        (moves.Active, MiniMapSlot.Active) = (bound.IsDressage, bound.IsCrossCountry);
        // Without a PlayFabManager the season is null, which is not equal to Easter, so the eggs
        // stay hidden.
        eggs.Active = !bound.IsTutorial && !bound.IsDressage
            && PlayFabManager.Existing?.GeneralSettings.SeasonThemeGeneralSettings.Season == SeasonType.Easter;
    }

    public void ClearEventCourse()
    {
        Notifications.Course = course = null;
        score.Active = moves.Active = MiniMapSlot.Active = horseshoes.Active = eggs.Active = perfects.Active = false;
    }

    /// <summary>
    /// Shows the home button, and also silences the jump sound in JumpButtonClicked.
    /// </summary>
    public void ToggleFreeplayMode(bool on) => back.Active = isFreeplay = on;

    /// <summary>
    /// Ends the ride's screen: its buttons go at once, and the rest once the horseshoes on their way have landed in
    /// the counter, so that the last fence's pick-ups are counted where the player sees them.
    /// </summary>
    public void CloseOnceLanded()
    {
        // OnUpdate goes on showing the controls during the wait, so this also clears Wanted, or
        // they would come back on the next update. Nothing in this class turns Wanted on again, so
        // a later ride needs ToggleActionButtons(true).
        ToggleActionButtons(false);
        pause.Active = skipReplay.Active = false;
        closing = StartRoutine(Close());

        IEnumerator<Wait> Close()
        {
            yield return Wait.While(() => horseshoes.IsLanding);
            PanelManager.DisableScreen(PanelID.HUD);
        }
    }

    /// <summary>Leaves a learner the speed and the jump: no scores, map, stamina, moves or horseshoes.</summary>
    public void ToggleFTUEMode()
    {
        // Call this after BindToEventCourse, which clears the flag and may show the score, moves,
        // map and horseshoes again.
        isTutorialLayout = true;
        score.Active = perfects.Active = avatar.Active = moves.Active = MiniMapSlot.Active = horseshoes.Active = false;
    }

    public void ToggleTopUI(bool on) => top.Active = on;

    public void TogglePauseButtonEnabled(bool on) => pause.Active = on;

    public void ToggleSkipReplayButtonEnabled(bool on) => skipReplay.Active = on;

    public void ToggleHorseshoesEnabled(bool on) => horseshoes.Active = on;

    /// <summary>The rider's speed and jump buttons, which a watched replay has no use for.</summary>
    public void ToggleActionButtons(bool on) => Controls.Active = Controls.Wanted = on;

    public void ToggleReplayOverlayEnabled(bool on, string playerName = "")
    {
        replay.Active = on;
        // The name is escaped so that characters with a meaning in markup appear as they were
        // typed.
        replay.Label.SetTextDirectly($"{LocManager.Instance.Get(LocIDs.UI_HUD_Replay)}  {Markup.Escape(playerName)}");
    }

    /// <summary>Shows who is riding. Without a look it shows nobody.</summary>
    public void SetAvatarSprite(JsonObject? look, OutfitType outfit, string name = "")
    {
        avatar.Active = look is not null;
        if (look is null)
            return;

        var portrait = UI_IconSpawnManager.IconPreGen_AvatarPreview(look, outfit, IconRenderCategories.AvatarHelmet);
        avatar.SetChildren(new Thumbnail(portrait, "rider").Size(44), new Label(Theme.Strong, Markup.Escape(name)));
    }

    /// <summary>
    /// The lock sits on the horse's input and not on this screen, so it does nothing without a
    /// horse and does not carry over to an input added later. The button's dimming follows from it
    /// in RidingButtons.Show.
    /// </summary>
    public void SetJumpButtonEnabled(bool on) => horse?.GetHorseInput<HorseInput_ActionButton>()?.Locked = !on;

    public void TogglePulseActionButton(bool on) => Controls.Pulsing = on;

    /// <summary>The action button pulses, and a line over it says to jump.</summary>
    public void ToggleJumpPrompt(bool on) => Controls.Pulsing = Controls.Prompting = on;

    /// <summary>An icon's name; none puts the jump back.</summary>
    public void SetActionButtonIcon(string? icon) => Controls.SetIcon(icon);

    /// <summary>
    /// Converted to a standard gait first, because the gauge has stretches only for those from
    /// Stationary to Gallop and would mark nothing for another.
    /// </summary>
    public void HighlightSpeed(HorseGait gait, bool flash) =>
        (gauge.Wanted, gauge.WantedFlashes) = (HorsePhysicsSettings.Current.StandardGait(gait), flash);

    public void ClearSpeedHighlight() => gauge.Wanted = null;

    public void UpdateCurrentNextMove(HorseGait current, HorseGait next, bool pulse) =>
        moves.Show(current, next, pulse);

    /// <summary>Of jumps or of dressage moves.</summary>
    public void UpdatePerfectCount(int perfect, int total)
    {
        // Decided at each count, so the chip stays hidden until the first count arrives, and also
        // when no course is bound.
        perfects.Active = course is { CountsPerfects: true };
        perfects.Label.SetTextDirectly($"{perfect}/{total}");
    }

    /// <summary>
    /// ToggleTopUI hides only what is inside top; notifications, gauge, controls and the skip
    /// button lie outside it and have their own switches.
    /// </summary>
    protected override Widget Build() => new Stack
    {
        speedLines.IgnorePointer(),
        reins.IgnorePointer(),
        top.Margin(Edge).With(bar => bar.Add([
            new Column(8, align: Align.Start) { score, perfects, avatar, replay.Hidden() }.At(Anchor.TopLeft),
            moves.At(Anchor.Top),
            new Column(12, align: Align.End)
            {
                new Row { eggs, horseshoes, back.Hidden(), pause.Hotkey(Key.Escape) },
                MiniMapSlot,
            }.At(Anchor.TopRight),
        ])),
        Notifications.At(Anchor.Top).Margin(0, 104),
        gauge.At(Anchor.BottomLeft).Margin(Edge),
        Controls.At(Anchor.BottomRight).Margin(Edge + 8),
        skipReplay.Hidden().At(Anchor.BottomRight).Margin(Edge),
    };

    /// <summary>
    /// Clears what the last ride left behind: highlight, counts and pulses. The bound course and
    /// horse are kept.
    /// </summary>
    protected override void OnEnable()
    {
        ClearSpeedHighlight();
        horseshoes.ResetHorseshoeCount();
        ShowEggs(0);
        Controls.Pulsing = Controls.Prompting = gauge.StaminaPulses = false;
    }

    protected override void OnUpdate()
    {
        if (!horse.IsAlive())
            return;

        // Compares enum values, so the order of HorseControlMode matters: modes above Simple get
        // the speed buttons and stamina.
        var setsOwnPace = horse.Movement.ControlMode > HorseControlMode.Simple;
        // The pattern also fails for a null course, so a ride without one shows no stamina.
        gauge.Show(horse.Movement, withStamina: setsOwnPace && !isTutorialLayout && course is { IsDressage: false, IsTutorial: false });
        // The speed buttons give way when the joystick sets the speed or the horse's speed is
        // locked.
        Controls.Show(
            horse, setsOwnPace && !HorseInput_TouchJoystick.SpeedControlEnabled && !horse.Movement.SpeedLocked);
        // On at a gallop or when the horse camera reports its finish-line state. Comparing with
        // true turns a missing camera into off.
        speedLines.On = horse.Movement.CurrentStandardGait == HorseGait.Gallop
            || CameraManager.Existing?.MainCameraBrain.Live?.Owner.Find<HorseCameraController>()?.AtMaxFOXFinishLine
                == true;
        // Fetched on each update, so the view never goes on drawing an input that the horse no
        // longer has.
        reins.Reins = horse.GetHorseInput<HorseInput_TouchJoystick>();
    }

    private void JumpButtonClicked()
    {
        // Press makes the same check, but testing here as well keeps a refused press from playing
        // the sound.
        if (horse?.GetHorseInput<HorseInput_ActionButton>() is not { IsAvailable: true } button)
            return;

        button.Press();
        if (!isFreeplay && !horse.InDressage)
            AudioController.Play(SoundIDs.UI_Jump_BTN);
    }

    private void SkipReplay()
    {
        if (horse is { Replay.Playing: true })
            horse.Replay.EndReplayPlayback();
    }

    private void ShowEggs(int count) =>
        eggs.Label.SetTextDirectly(count.ToString("0000", CultureInfo.InvariantCulture));

    /// <summary>
    /// Coming back onto the line always stops the pulse. Leaving it starts one only on a
    /// cross-country course at a gallop, with the gait read as the event arrives.
    /// </summary>
    private void OnPerfectLine(bool left) => gauge.StaminaPulses = left && course is { IsCrossCountry: true }
        && horse?.Movement.CurrentStandardGait == HorseGait.Gallop;

    private void ShowReinsAlways(bool shown) => horse?.GetHorseInput<HorseInput_TouchJoystick>()?.AlwaysVisible = shown;

    private void LetReinsMove(bool moves) => horse?.GetHorseInput<HorseInput_TouchJoystick>()?.CanMoveJoystick = moves;

    private void OnEggCount(object? sender, EggCount eggs) => ShowEggs(eggs.Count);

    private void OnPerfectCount(object? sender, PerfectCount count) => UpdatePerfectCount(count.Perfect, count.Total);
}
