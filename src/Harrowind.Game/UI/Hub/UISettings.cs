/*
 * Builds the settings screen and the credits popup that it opens. Build lays out the controls and
 * ties each to its action, and OnEnable copies the present volumes, language, window mode and
 * preferences into them. Changes flow the other way through the handlers, which write straight to
 * the audio, language, window or preference objects, so there is no apply step. SaveProgress
 * leaves the screen for the sign-in flow and brings it back when that ends.
 */
namespace Harrowind.Game.UI;

/// <summary>Sound, language, controls and the player's account.</summary>
public sealed class UISettings() : Panel(PanelID.Settings)
{
    /// <summary>
    /// The three levels run from 0 to 1 and go to AudioManager unscaled, so its volumes must use
    /// the same range.
    /// </summary>
    private readonly Slider music = Fields.Slider(0, 1);
    private readonly Slider effects = Fields.Slider(0, 1);
    private readonly Slider commentary = Fields.Slider(0, 1);
    private readonly Dropdown language = new();
    private readonly Switch fullScreen = new(LocIDs.Hub_FullScreen);
    /// <summary>
    /// This label is only a starting one: SayWhatHapticsDo replaces it whenever the screen is
    /// enabled or the switch is used.
    /// </summary>
    private readonly Switch haptics = new(LocIDs.Haptics_On);
    private readonly TextButton saveProgress = Buttons.Primary(LocIDs.SaveProgress, icon: "shield");
    private readonly TextButton logOut = Buttons.Secondary(LocIDs.Screens_Settings_LogOut, icon: "exit");
    private readonly TextButton resetAccount = Buttons.Quiet(LocIDs.Settings_Debug_Reset_Account, icon: "trash");
    private readonly TextButton debug = Buttons.Quiet(LocIDs.Debug_Title, icon: "settings").Named("Debug");

    /// <summary>
    /// The handlers are attached here and not in OnEnable, where another copy would be added each
    /// time the screen is enabled.
    /// </summary>
    protected override Widget Build()
    {
        // The options follow the order of AvailableLanguages, since OnEnable and ChooseLanguage
        // turn an index into a language through that same list. Each name is looked up with its
        // own language, not with the current one.
        language.SetOptions(
            LocManager.AvailableLanguages.Select(one => LocManager.Instance.Get(LocIDs.Current_Language_Name, one)));
        language.Changed += ChooseLanguage;
        fullScreen.Changed += on => World.Current.Window.FullScreen = on;
        haptics.Changed += ToggleHaptics;
        return new ScreenFrame(LocIDs.Screens_Settings, NavigateBack, solid: true)
        {
            new Spacer(),
            new Grid(3, gap: 20)
            {
                new Card(LocIDs.Settings_Audio)
                {
                    Volume("music", LocIDs.Settings_Music, music.Named("MusicVolume"),
                        level => AudioManager.MusicVolume = level),
                    Volume("sound", LocIDs.Hub_Effects, effects.Named("EffectsVolume"),
                        level => AudioManager.SFXVolume = level),
                    Volume("speech", LocIDs.Settings_Dialogue, commentary, level => AudioManager.DialogVolume = level),
                },
                new Card(LocIDs.Screens_Settings_Interface)
                {
                    Labels.Strong(LocIDs.Language),
                    language.Named("LanguageChoice"),
                    fullScreen,
                    haptics.Named("Haptics"),
                    Buttons.Secondary(
                        LocIDs.Hub_Controls, () => PanelManager.EnableScreen(PanelID.Controls), "keyboard"),
                },
                new Card(LocIDs.Hub_Account)
                {
                    saveProgress.Does(SaveProgress),
                    logOut.Does(SignInRouting.LogOut),
                    Buttons.Quiet(LocIDs.Credits, POPUP_Credits.Show, "info"),
                    Buttons.Quiet(
                        LocIDs.Screens_Settings_DeleteAccount, () => SwitchTo(PanelID.DeleteAccount), "trash"),
                    resetAccount.Does(() => AccountReset.Start()),
                    debug.Does(() => SwitchTo(PanelID.Debug)),
                    new Spacer(),
                    Buttons.Danger(LocIDs.Hub_Quit, () => World.Current.Exit = ExitRequest.Quit, "exit"),
                },
            },
            new Spacer(),
            new UIBuildNumber(),
        };
    }

    protected override void OnEnable()
    {
        var backend = PlayFabManager.Instance;
        // The controls are set silently so that filling them in does not count as a change by the
        // player; for haptics that would save the preferences and fire the toggle event.
        music.SetSilently(AudioManager.MusicVolume);
        effects.SetSilently(AudioManager.SFXVolume);
        commentary.SetSilently(AudioManager.DialogVolume);
        // A current language that is not in the list gives -1, which the dropdown shows as an
        // empty label. Setting Selected raises no event, so the language is not set again.
        language.Selected = LocManager.AvailableLanguages.ToList().IndexOf(LocManager.Instance.CurrentLanguage);
        fullScreen.SetSilently(World.Current.Window.FullScreen);
        // The preference is a number, where ToggleHaptics stores 1 for on and 0 for off.
        haptics.SetSilently(Prefs.HapticsToggleValue.Value == 1);
        SayWhatHapticsDo();
        (saveProgress.Active, logOut.Active) = (!backend.UserSignedIn, backend.UserSignedIn);
        resetAccount.Active = GameOptions.Current.Development;
        // The button leads to the Debug panel, so it is also hidden where no such screen exists.
        debug.Active = UIDebug.IsAvailable && PanelManager.ScreenExists(PanelID.Debug);
    }

    /// <summary>
    /// Puts an icon and a name above the slider and wires it up. The setter runs on each change, so
    /// the level follows the slider while it is still being dragged.
    /// </summary>
    private static Column Volume(string icon, LocIDs name, Slider slider, Action<float> set)
    {
        slider.Changed += set;
        // Saving waits for the release, so one drag causes one save and not one for each step on
        // the way.
        slider.Released += () =>
        {
            Prefs.HasVolumeSliderAdjusted.Value = true;
            Preferences.Current.Save();
        };
        return new Column(6) { new Row(10) { new Icon(icon, 24), Labels.Strong(name).Grow() }, slider };
    }

    /// <summary>Felt on a gamepad, where one is plugged in.</summary>
    private void ToggleHaptics(bool on)
    {
        // The preference is written first because SayWhatHapticsDo reads it, not the switch, and
        // because listeners to the event should find the new value in place.
        Prefs.HapticsToggleValue.Value = on ? 1 : 0;
        Preferences.Current.Save();
        SayWhatHapticsDo();
        EventManager.FireEvent(null, Events.SETTINGS_SCREEN_TOGGLE_HAPTICS);
    }

    // The switch says what pressing it will do.
    private void SayWhatHapticsDo() =>
        haptics.Label.Set(Prefs.HapticsToggleValue.Value == 0 ? LocIDs.Haptics_On : LocIDs.Haptics_Off);

    /// <summary>
    /// The index comes from the dropdown, which raises Changed only for a listed option other than
    /// the selected one. The language is set before the save, which is not told which language to
    /// store.
    /// </summary>
    private static void ChooseLanguage(int index)
    {
        LocManager.Instance.SetLanguage(LocManager.AvailableLanguages[index]);
        LocManager.Instance.SaveLanguageSelection();
    }

    /// <summary>
    /// Hides this screen while the player signs in. Each outcome must enable it again, or the
    /// player would be left without it.
    /// </summary>
    private void SaveProgress()
    {
        PanelManager.DisableScreen(Id);
        // After a successful save the screen returns from the callback of SetAccountInfo, not
        // before; otherwise it returns at once.
        UILogin.ShowSaveProgress().OnComplete(saved =>
        {
            if (saved)
                PlayFabManager.Instance.SetAccountInfo(() => PanelManager.EnableScreen(Id));
            else
                PanelManager.EnableScreen(Id);
        });
    }
}

public sealed class POPUP_Credits() : PopupWindowContainer(PopupIDs.Credits, width: 680)
{
    /// <summary>
    /// Passes only the popup's ID and title; the body comes from Build.
    /// </summary>
    public static void Show() =>
        PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.Credits, LocIDs.Credits, LocIDs.None));

    /// <summary>
    /// The text is trimmed so that blank lines at its ends take no room, and the fixed height makes
    /// longer credits scroll.
    /// </summary>
    protected override Widget Build() => Window(
        new ScrollView { new Label(Theme.Body, ContentLibrary.Current.ReadText("credits.txt").Trim()).Centred() }
            .Height(400));
}
