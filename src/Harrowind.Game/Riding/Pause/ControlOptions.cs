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
            ("drag", LocIDs.Screens_Settings_Joystick_Free), ("lock", LocIDs.Screens_Settings_Joystick_Fixed)),
    ];

    private sealed class Option : Tile
    {
        private readonly Icon icon = new(null, 26);
        private readonly UILocLabelText label = new(Theme.Action with { Size = 15 });
        private readonly Action show;

        public Option(IntPref choice, (string Icon, LocIDs Text) off, (string Icon, LocIDs Text) on)
        {
            this.Named(choice.Key).Grow().MinHeight(80).Add([icon.Ink(Theme.Moss).At(Anchor.Top), label]);
            show = () =>
            {
                var (symbol, text) = choice.Value == 0 ? off : on;
                icon.Symbol = symbol;
                label.Set(text);
            };
            Clicked += () =>
            {
                choice.Value = choice.Value == 1 ? 0 : 1;
                Preferences.Current.Save();
                HorseManager.Existing?.ActiveEventHorse?.GetHorseInput<HorseInput_TouchJoystick>()
                    ?.ResetToFixedPosition();
            };
        }

        // The same choice may be changed on a screen that lies over this one.
        protected override void OnUpdate() => show();
    }
}
