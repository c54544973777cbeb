/*
 * Shows a horse's pace and stamina from the HorseMovement passed to SpeedGauge.Show. Show copies
 * speed and colour into the inner GaitBar, which draws one stretch per gait and fills it by the
 * speed. Wanted and WantedFlashes pass straight through to that bar, while StaminaPulses affects
 * only the stamina row. Both effects share Throb, so they beat in step.
 */
namespace Harrowind.Game.Riding;

/// <summary>The gait's name over a bar with a stretch for each gait, and under it the horse's stamina.</summary>
public sealed class SpeedGauge : Column
{
    private const float PulseSeconds = 0.6f;

    private readonly UILocLabelText gaitName = Labels.Heading().OneLine().Named("Txt_Gait");
    private readonly Icon horse = new("horse", 26);
    private readonly GaitBar bar = new();
    private readonly ProgressBar stamina = new(height: 8);
    private readonly Row staminaRow;
    /// <summary>
    /// Remembers the gait whose name is on screen, so that the text is set and the horse icon
    /// pulses only when the gait changes.
    /// </summary>
    private HorseGait shownGait = HorseGait.None;

    public SpeedGauge() : base(8)
    {
        staminaRow = new Row { new Icon("stamina", 18), stamina.Grow().At(new Anchor(Align.Fill, Align.Centre)) };
        this.Background(Theme.Glass).Pad(16, 10, 16, 14).Width(296).IgnorePointer();
        Add([new Row { horse.Ink(Theme.Gold), gaitName.Grow() }, bar.Height(12), staminaRow.Named("Stamina")]);
    }

    /// <summary>The standard gait that a dressage test asks for next.</summary>
    public HorseGait? Wanted { get => bar.Wanted; set => bar.Wanted = value; }

    public bool WantedFlashes { get => bar.Flashes; set => bar.Flashes = value; }
    public bool StaminaPulses { get; set; }

    /// <summary>
    /// Runs from 0 to 1 and back once in PulseSeconds: 0 at the start, 1 after 0.3 seconds and 0
    /// again after 0.6.
    /// </summary>
    private static float Throb => MathF.Abs(Portable.Sin((float)Time.Unscaled * MathF.PI / PulseSeconds));

    public void Show(HorseMovement movement, bool withStamina)
    {
        bar.Speed = movement.CurrentSpeed;
        bar.Color = movement.SlowedOnStumble ? Theme.Red : Theme.Gold;
        if (movement.CurrentGait != shownGait)
        {
            gaitName.Set((shownGait = movement.CurrentGait).GetGaitName());
            horse.Pulse();
        }

        staminaRow.Active = withStamina;
        // Fades between full and half opacity, so the row never vanishes while it pulses.
        staminaRow.Alpha = StaminaPulses ? 1 - Throb / 2 : 1;
        (stamina.Value, stamina.Preview) = (movement.Stamina.CurrentEndurance, movement.Stamina.MaxStamina);
        stamina.Color = movement.Stamina.StaminaDepleted ? Theme.Red : Color.Lerp(Theme.Leaf, Color.White, 0.25f);
    }

    private sealed class GaitBar : Widget
    {
        private const float Gap = 3;
        private const float Radius = 4;

        public float Speed { get; set; }
        public Color Color { get; set; }
        public HorseGait? Wanted { get; set; }
        public bool Flashes { get; set; }

        protected override void Draw(Painter painter)
        {
            // Steps through the enum by value, so the gaits from Stationary to Gallop must stay
            // consecutive and in order of speed.
            for (var gait = HorseGait.Stationary; gait <= HorseGait.Gallop; gait++)
            {
                // A stretch is centred on its gait's speed and clamped to the bar. If SpeedPerGait
                // were 0.2, a gait at 0.5 would run from 0.4 to 0.6, or 80 to 117 on a bar 200
                // wide once the gap is taken off; one at 0 would keep only its upper half.
                var from = Maths.Clamp01(gait.GetGaitSpeed() - HorseGaits.SpeedPerGait / 2);
                var to = Maths.Clamp01(gait.GetGaitSpeed() + HorseGaits.SpeedPerGait / 2);
                var stretch = new Rect(new Vector2(from * Size.X, 0), new Vector2((to - from) * Size.X - Gap, Size.Y));
                // Drawn before the stretch and larger by Gap on its sides, so that only a rim is
                // left showing once the stretch covers it.
                if (gait == Wanted)
                    painter.Box(stretch.Grown(Gap), Color.Lerp(Theme.Sky, Color.White, Flashes ? Throb : 0.3f), Radius);

                painter.Box(stretch, Theme.Moss, Radius);
                // The share of this stretch that the speed has reached: 0.5 between 0.4 and 0.6
                // fills half. A speed at or below the start draws nothing.
                if (Maths.InverseLerp(from, to, Speed) is > 0 and var filled)
                    painter.Box(stretch with { Width = stretch.Width * filled }, Color, Radius);
            }
        }
    }
}
