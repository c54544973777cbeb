/*
 * Shows one tile for each control mode and, on a second tab, the reins setup. Opening the screen
 * selects the first tab and redraws the tiles through ShowModes. Clicking a tile goes to
 * UpdateControlMode, which changes the shared player data at once, redraws, and then saves,
 * undoing the change if the save fails. The tiles keep no choice of their own: each is told by
 * Show whether it is selected or locked.
 */
namespace Harrowind.Game.Riding;

/// <summary>Where the player chooses how much the horse does for itself, and sets up the reins.</summary>
public sealed class UIControls() : Panel(PanelID.Controls, PanelLayer.Modal)
{
    /// <summary>
    /// A mode added to the enum gets its tile from here, but until the switches in UIControlsButton
    /// know it, it is titled as Expert and shows a value of 0.
    /// </summary>
    private readonly UIControlsButton[] controlButtons =
        [.. Enum.GetValues<HorseControlMode>().Select(mode => new UIControlsButton(mode))];

    private readonly Tabs tabs = new(LocIDs.Controls_DIfficulty, LocIDs.Controls_Setup);
    private readonly Column difficulty = new(12);
    private readonly Row modes = new(12);
    private readonly UILocLabelText lockedNote = Labels.Caption(LocIDs.Controls_LockedInRide);
    private readonly ControlOptions options = new();

    /// <summary>Whoever listens takes over from the back button, and must close the screen.</summary>
    public event Action? ControlsClosed;

    /// <summary>The mode cannot change in the middle of a ride, except in the first lesson.</summary>
    private static bool Locked =>
        HorseManager.Existing is { HorseEventActive: true } && !AudioManager.Occasion.IsTutorial;

    public override void Init()
    {
        tabs.Changed += ShowTab;
        foreach (var button in controlButtons)
            button.Clicked += () => UpdateControlMode(button.ControlMode);
    }

    public override void NavigateBack() => (ControlsClosed ?? (() => PanelManager.DisableScreen(Id))).Invoke();

    protected override Widget Build() => new Modal(LocIDs.Controls_Title, NavigateBack, width: 928)
    {
        tabs.Width(400).At(Anchor.Top),
        new Pages
        {
            difficulty.With(page =>
                page.Add([modes.With(row => row.Add(controlButtons)), lockedNote.Centred().Named("LockedInRide")])),
            options.Width(620).At(Anchor.Centre),
        },
        Buttons.Primary(LocIDs.Confirm_Ok, NavigateBack).Hotkey(Key.Enter).MinWidth(200).At(Anchor.Top),
    };

    protected override void OnEnable()
    {
        // The assignment yields 0, which is passed straight on, so the first page is set up here
        // whether or not the tabs report a change.
        ShowTab(tabs.Selected = 0);
        ShowModes();
        EventManager.FireEvent(this, Events.UI_HORSE_CONTROLS_OPENED);
    }

    /// <summary>
    /// The lock is read again at each call, so the note follows the state of the ride at that
    /// moment.
    /// </summary>
    private void ShowTab(int index) =>
        (difficulty.Active, options.Active, lockedNote.Active) = (index == 0, index == 1, Locked);

    /// <summary>
    /// Free play marks Normal as current, whatever mode the player data holds.
    /// </summary>
    private void ShowModes()
    {
        var current = HWScene_Freeplay.FreePlayActive
            ? HorseControlMode.Normal
            : PlayFabManager.Instance.GeneralData.ControlMode;
        foreach (var button in controlButtons)
            button.Show(button.ControlMode == current, Locked);
    }

    // A choice that the server did not take is put back and said so: the runs that it judges are judged in the
    // difficulty that it keeps.
    private void UpdateControlMode(HorseControlMode mode)
    {
        AudioController.Play(SoundIDs.UI_Difficulty_Selection, "Difficulty_Level", mode.ToString());
        var general = PlayFabManager.Instance.GeneralData;
        // Kept for the callback, since the new mode overwrites it before the save starts.
        var before = general.ControlMode;
        general.ControlMode = mode;
        ShowModes();
        UILoadingOverlay.ShowLoadingOverlay(PlayFabManager.Instance.SaveGeneralData().OnComplete(saved =>
        {
            // The old mode is put back only if the failed one is still set. If Casual fails after
            // Expert has been chosen, Expert stays, and no error is shown for Casual.
            if (saved || general.ControlMode != mode)
                return;

            general.ControlMode = before;
            ShowModes();
            PanelManager.ShowErrorMessage(LocIDs.Error_Controls_Not_Saved);
        }));
    }
}

/// <summary>One control mode: what it leaves to the rider, and what that is worth.</summary>
public sealed class UIControlsButton(HorseControlMode mode) : Tile
{
    /// <summary>
    /// The bonus and marker are fields because Build only places them, while Show rewrites them at
    /// each redraw.
    /// </summary>
    private readonly UILocLabelText bonus = Labels.Strong();
    private readonly Chip marker = new(LocIDs.Button_Selected, Theme.Leaf);

    public HorseControlMode ControlMode => mode;

    public void Show(bool selected, bool locked)
    {
        var modifiers = PlayFabManager.Instance.GeneralSettings.ScoringSettings.Controls;
        // Simple has no modifier and falls to the last arm, so it shows 0.
        var modifier = mode switch
        {
            HorseControlMode.Casual => modifiers.CasualControlModeModifier,
            HorseControlMode.Normal => modifiers.NormalControlModeModifier,
            HorseControlMode.Expert => modifiers.ExpertControlModeModifier,
            _ => 0,
        };
        // The sign is dropped and the fraction becomes a whole percentage: 0.25 and -0.25 both
        // show as 25.
        bonus.Set(LocIDs.Controls_PenatlyValue, (int)MathF.Round(MathF.Abs(modifier * 100)));
        // The marker is visible on the selected tile alone, so during a locked ride that tile
        // reads as locked while the others just stop responding.
        marker.Label.Set(locked ? LocIDs.Screen_Style_Locked : LocIDs.Button_Selected);
        (Selected, Interactable, marker.Alpha) = (selected, !locked, selected ? 1 : 0);
    }

    protected override Widget Build()
    {
        var (title, steering) = mode switch
        {
            HorseControlMode.Simple => (LocIDs.Controls_Simple, LocIDs.Controls_Auto),
            HorseControlMode.Casual => (LocIDs.Controls_Casual, LocIDs.Controls_Auto),
            HorseControlMode.Normal => (LocIDs.Controls_Normal, LocIDs.Controls_Assisted),
            _ => (LocIDs.Controls_Expert, LocIDs.Controls_Manual),
        };
        // Simple and Casual share automatic steering. What sets Simple apart is that speed is
        // automatic too and stamina is off.
        var simple = mode == HorseControlMode.Simple;
        this.Grow();
        return new Column(10)
        {
            new Stars(4, 20) { Lit = (int)mode + 1 }.At(Anchor.Top),
            Labels.Heading(title).Centred(),
            new Divider(),
            Line(LocIDs.Controls_Steering, Labels.Strong(steering)),
            Line(LocIDs.Controls_Speed, Labels.Strong(simple ? LocIDs.Controls_Auto : LocIDs.Controls_Manual)),
            Line(LocIDs.Controls_Stamina, Labels.Strong(simple ? LocIDs.Controls_Off : LocIDs.Controls_On)),
            Line(LocIDs.Controls_Bonus, bonus.Ink(Theme.Leaf)),
            marker.At(Anchor.Top),
        };
    }

    private static Row Line(LocIDs what, UILocLabelText value) =>
        new() { Labels.Caption(what).Grow(), value.OneLine() };
}
