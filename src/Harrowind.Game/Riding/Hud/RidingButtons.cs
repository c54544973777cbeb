/*
 * Draws the rider's on-screen controls and the reins under the mouse. The HUD calls
 * RidingButtons.Show on each update with a living horse, and that call derives visibility,
 * dimming, zoom and the take-off ring from the horse and from the flags set on the widget. Presses
 * go the other way: the action button calls the delegate from the constructor, while the speed
 * buttons look up the input on the horse last shown. ReinsView keeps no state but the joystick it
 * is handed, and draws from that.
 */
namespace Harrowind.Game.Riding;

/// <summary>
/// The action button with its take-off ring, and the two speed buttons, each named by its key. A beginner's prompt
/// stands over them, right-aligned, so that it keeps its whole width however near the edge the button sits.
/// </summary>
public sealed class RidingButtons : Column
{
    private const float ActionSize = 104;
    private const float SpeedSize = 52;
    private const float WidestRing = 3;
    private const float LockedAlpha = 0.4f;
    private const string JumpIcon = "jump";

    private static readonly BoxStyle Disc = Theme.Glossy(Theme.Brass, Theme.Pill) with { Shadow = Theme.High };

    private readonly Icon icon = new(JumpIcon, 52);
    private readonly PointerArea action = new() { Cursor = CursorShape.Hand };
    private readonly Widget ring = new Widget().Named("TakeOffRing")
        .Background(new BoxStyle(Color.Clear, Theme.Pill) { Border = Color.White, BorderWidth = 3 });

    private readonly Widget prompt = new UILocLabelText(Theme.Strong, LocIDs.FTUE_PRESS_JUMP_BUTTON).OneLine()
        .Background(Theme.Glass with { Radius = Theme.Pill }).Pad(14, 6).Named("JumpPrompt").IgnorePointer();

    private readonly Column speedButtons;
    /// <summary>
    /// Null until the first Show; a speed button pressed before then does nothing.
    /// </summary>
    private HorseController? horse;

    public RidingButtons(Action press) : base(12, align: Align.End)
    {
        action.Pressed += _ => press();
        action.Add([icon.At(Anchor.Centre), ring.IgnorePointer(), new KeyCap("Space").Float(Anchor.Bottom, 0, 12)]);
        speedButtons = new Column(8)
        {
            Speed("Btn_SpeedUp", "up", "W", buttons => buttons.SpeedUp),
            Speed("Btn_SlowDown", "down", "S", buttons => buttons.SlowDown),
        };
        Add([
            prompt.Hidden(),
            new Row(16)
            {
                speedButtons.TutorialTarget("SpeedButtons"),
                action.Size(ActionSize).Background(Disc).Ink(Theme.Ink).Named("Btn_Jump").TutorialTarget("Btn_Jump"),
            },
        ]);
    }

    public bool Pulsing { get; set; }

    /// <summary>Off for a round that the rider only watches: the buttons then stay away whatever the horse has.</summary>
    public bool Wanted { get; set; } = true;

    /// <summary>Whether a beginner is told, in words, to jump now.</summary>
    public bool Prompting { get; set; }

    /// <summary>None is the jump.</summary>
    public void SetIcon(string? name) => icon.Symbol = name ?? JumpIcon;

    public void Show(HorseController shown, bool withSpeedButtons)
    {
        horse = shown;
        var (button, cue) = (shown.GetHorseInput<HorseInput_ActionButton>(), shown.Movement.Jumping.TakeOffCue);
        // Set again on each call, so hiding the widget from outside lasts only if Wanted is off
        // too.
        Active = Wanted && button is not null;
        speedButtons.Active = withSpeedButtons;
        // Dims for either lock: the one the screen puts on the input, or the one that the horse's
        // jumping holds.
        action.Alpha = button is { Locked: true } || shown.Movement.Jumping.JumpButtonLocked ? LockedAlpha : 1;
        // The first match wins, so a held button shrinks even while Pulsing. The pulse is the
        // absolute value of a sine, so it swings between 1 and 1.1 and repeats about every 0.39
        // seconds. Space is read here only for the look.
        action.Zoom = Keyboard.IsDown(Key.Space) || action.IsPressed ? 0.93f
            : Pulsing ? 1 + 0.1f * MathF.Abs(Portable.Sin(8 * (float)Time.Unscaled)) : 1;
        prompt.Active = Prompting;
        // The ring shows only strictly between 0 and 1. It closes in as the cue rises: at 0.5 it
        // is half opaque and twice the button's size, and near 1 it meets the button's edge.
        ring.Active = cue is > 0 and < 1;
        (ring.Alpha, ring.Zoom) = (cue, Maths.Lerp(WidestRing, 1, cue));
    }

    private Row Speed(string name, string arrow, string key, Func<HorseInput_SpeedButtons, SpeedButton> choose)
    {
        // Looked up at each press and release and not stored, because an input stays on a horse
        // only for the length of a ride. If it has gone, the click has no effect.
        SpeedButton? Button() => horse?.GetHorseInput<HorseInput_SpeedButtons>() is { } input ? choose(input) : null;

        var area = new PointerArea { new Icon(arrow, 26).At(Anchor.Centre) }.With(a => a.Cursor = CursorShape.Hand);
        area.Pressed += _ => Button()?.Press();
        area.Released += () => Button()?.Release();
        return new Row(6)
        {
            new KeyCap(key).Width(32),
            area.Size(SpeedSize).Background(Theme.Glass with { Radius = Theme.Pill }).Named(name),
        };
    }
}

/// <summary>Draws the reins, or the stick, that the mouse is holding.</summary>
public sealed class ReinsView : Widget
{
    private static readonly Color Leather = Color.Hex(0x6B4226);

    public HorseInput_TouchJoystick? Reins { get; set; }

    protected override void Draw(Painter painter)
    {
        // Reins may be null or a component that is already gone, so this test must come before any
        // other use.
        if (!Reins.IsAlive() || !Reins.IsVisible)
            return;

        var (centre, hand) = (this.FromScreen(Reins.Centre), this.FromScreen(Reins.Handle));
        // The joystick's radius is divided by the painter's scale to match the two points, which
        // FromScreen has already converted.
        var radius = Reins.Radius / painter.PixelsPerUnit;
        painter.Box(Square(centre, radius), Theme.DeepGreen.WithAlpha(0.3f), Theme.Pill);
        painter.Arc(centre, radius, 2, 0, 360, Theme.Cream.WithAlpha(0.6f));
        if (HorseInput_TouchJoystick.ThumbstickVisualsEnabled)
        {
            painter.Box(Square(hand, 26), Theme.Cream, Theme.Pill);
            return;
        }

        // Runs for -1 and 1 only, one rein on each side. With the centre at (100, 100), radius 50
        // and the hand at (100, 120), the left rein goes from (90, 50) to (82, 120).
        for (var side = -1; side <= 1; side += 2)
        {
            var (bit, fist) = (centre + new Vector2(side * 10, -radius), hand + new Vector2(side * 18, 0));
            painter.Line([bit, fist], 6, Leather);
            painter.Box(Square(bit, 6), Theme.Gold, Theme.Pill);
            painter.Box(Square(fist, 14), Theme.Cream, 10);
        }
    }

    /// <summary>
    /// Takes half the side: centre (10, 10) and half 6 give a square from (4, 4) that is 12 wide.
    /// </summary>
    private static Rect Square(Vector2 centre, float half) => new(centre - new Vector2(half), new Vector2(2 * half));
}
