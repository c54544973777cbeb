/*
 * Offers resume, controls, layouts and a way out while a ride is held. The panel stops nothing
 * itself: opening and closing it only fire a pair of pause request events, and the ride's state is
 * read back from whether the screen is enabled. ToggleFreeplayMode sets which way out the quit
 * button takes.
 */
namespace Harrowind.Game.Riding;

/// <summary>Stops the ride for as long as it is open.</summary>
public sealed class UIPause() : Panel(PanelID.Pause, PanelLayer.Modal)
{
    private readonly TextButton layouts = Buttons.Secondary(
        LocIDs.Screens_FreeplayLayouts_Title, () => PanelManager.EnableScreen(PanelID.FreeplayLayout), "map");

    private readonly TextButton quit = Buttons.Quiet(LocIDs.Screens_Pause_Quit, icon: "exit");

    public static bool IsPaused => PanelManager.IsScreenEnabled(PanelID.Pause);

    public bool IsFreeplay { get; private set; }

    public void ToggleFreeplayMode(bool on)
    {
        // One flag drives both the layouts button and the branch in Quit. Build hides that button,
        // which matches the flag's initial false, so it shows only after a call with true.
        layouts.Active = IsFreeplay = on;
        quit.Label.Set(on ? LocIDs.Screens_Pause_BackToYard : LocIDs.Screens_Pause_Quit);
    }

    public override void NavigateBack() => PanelManager.DisableScreen(Id);

    protected override Widget Build() => new Modal(LocIDs.Buttons_Pause, NavigateBack, width: 600)
    {
        new Row(24, Align.Centre)
        {
            new KeyHint(LocIDs.Controls_Speed, "W", "S"),
            new KeyHint(LocIDs.Controls_Steering, "A", "D"),
            new KeyHint(LocIDs.HUD_Jump, "Space"),
        }.Background(Theme.Well).Pad(12),
        new ControlOptions(),
        new Row(12)
        {
            Buttons.Secondary(LocIDs.Controls_Title, () => PanelManager.EnableScreen(PanelID.Controls), "settings")
                .Grow(),
            layouts.Hidden().Grow(),
        },
        new Divider(),
        new Row(12)
        {
            quit.Does(Quit).Grow(),
            Buttons.Primary(LocIDs.Screens_Pause_Resume, NavigateBack, "play").Hotkey(Key.Enter).Grow(),
        },
    };

    protected override void OnEnable() => EventManager.FireEvent(this, Events.PAUSEREASON_REQUESTPAUSE_PAUSED);

    protected override void OnDisable() => EventManager.FireEvent(this, Events.PAUSEREASON_REQUESTPAUSE_UNPAUSED);

    private void Quit()
    {
        if (!IsFreeplay)
        {
            HWScene_HorseEvent.ExitEvent(fromPauseMenu: true);
            return;
        }
        // Closing comes before leaving, since closing the panel is what withdraws the pause
        // request through OnDisable. The branch above leaves the panel open and tells ExitEvent
        // where it came from.
        NavigateBack();
        UIHUD.BackToMainMenu();
    }
}
