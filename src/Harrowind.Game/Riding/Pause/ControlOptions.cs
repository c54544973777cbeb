namespace Harrowind.Game.Riding;

/// <summary>The three ways in which the mouse's reins can be set up. A click on one changes it over.</summary>
public sealed class ControlOptions : Column
{
    public ControlOptions() : base(16) => Add([
        new Row(12) { Options() },
        Labels.Caption(LocIDs.Controls_Setup_Hint).Centred(),
    ]);

    private static Option[] Options() =>
    [
        new Option(
            Prefs.SpeedControlThroughReins,
            ("bridle", LocIDs.Screens_Settings_Speed_With_Reins),
            ("speed", LocIDs.Screens_Settings_Speed_With_Buttons)),
        new Option(
            Prefs.UseJoystickStyleReins,
            ("bridle", LocIDs.Screens_Joystick_Style_Reins), ("mouse", LocIDs.Screens_Joystick_Style_Thumbstick)),
        new Option(
            Prefs.JoystickFixedPosition,
            ("drag", LocIDs.Screens_Settings_Joystick_Free), ("lock", LocIDs.Screens_Settings_Joystick_Fixed),
            aboutTheHorse: true),
    ];

    private sealed class Option : Tile
    {
        private readonly Icon icon = new(null, 26);
        private readonly UILocLabelText label = new(Theme.Action with { Size = 15 });
        private readonly Action show;

        /// <param name="aboutTheHorse">
        /// The choice moves the stick of the horse in focus, so without one, as while the horse is away training, it
        /// is greyed, and a click that comes before it could be is refused and changes nothing.
        /// </param>
        public Option(
            IntPref choice, (string Icon, LocIDs Text) off, (string Icon, LocIDs Text) on, bool aboutTheHorse = false)
        {
            this.Named(choice.Key).Grow().MinHeight(80).Add([icon.Ink(Theme.Moss).At(Anchor.Top), label]);
            show = () =>
            {
                var (symbol, text) = choice.Value == 0 ? off : on;
                icon.Symbol = symbol;
                label.Set(text);
                Interactable = !aboutTheHorse || HorseManager.Existing?.FocusedHorse is not null;
            };
            Clicked += () =>
            {
                var horse = HorseManager.Existing?.FocusedHorse;
                if (aboutTheHorse && horse is null)
                {
                    Log.Error("Focused Horse / Horse manager Invalid");
                    return;
                }

                var was = choice.Value;
                choice.Value = was == 1 ? 0 : 1;
                Preferences.Current.Save();
                if (aboutTheHorse && was == 0)
                    horse?.GetHorseInput<HorseInput_TouchJoystick>()?.ResetToFixedPosition();
            };
        }

        // The same choice may be changed on a screen that lies over this one.
        protected override void OnUpdate() => show();
    }
}
