/*
 * Turns a mouse drag into rein and urge commands for the rider. An unpaused update can take up the
 * reins, ride with them or let them go, depending on IsHeld, the mouse button and the control
 * mode. The drag is measured from Centre as Pull, which drives both the commands and the drawn
 * Handle. InUse outlasts the hold until HorseInput_KeyboardControls calls HandOverToKeys, and
 * until then the keyboard's own rein is not sent.
 */
using Harrowind.Engine.UI;

namespace Harrowind.Game.Riding;

/// <summary>
/// The reins in the mouse: press on the left half of the screen and drag. Positions are in window pixels, for the
/// riding screen to draw from.
/// </summary>
public sealed class HorseInput_TouchJoystick : HorseInput
{
    private const float InterfaceHeight = 720;

    private static readonly Vector2 FixedPlace = new(0.135f, 0.66f);

    private Vector2? grabbedAt;
    private bool tutorialAwaitsReins;

    /// <summary>
    /// Stored the other way round from the two settings below: 0 is on here, 1 is on there.
    /// </summary>
    public static bool SpeedControlEnabled =>
        Prefs.SpeedControlThroughReins.Value == 0;
    public static bool ThumbstickVisualsEnabled =>
        Prefs.UseJoystickStyleReins.Value == 1;
    public static bool JoystickPositionFixed => Prefs.JoystickFixedPosition.Value == 1;

    public bool ControlModeNeedsJoystick =>
        Movement.ControlMode >= HorseControlMode.Normal
            || (Movement.ControlMode == HorseControlMode.Casual && SpeedControlEnabled);

    /// <summary>The mouse, and not the keyboard, was the last to ride.</summary>
    public bool InUse { get; private set; }

    public bool IsHeld { get; private set; }
    public bool AlwaysVisible { get; set; }

    /// <summary>Off, the reins stay at their fixed place.</summary>
    public bool CanMoveJoystick { get; set; } = true;

    public bool IsVisible =>
        !Paused && (IsHeld || AlwaysVisible || (JoystickPositionFixed && ControlModeNeedsJoystick));
    public Vector2 Centre => grabbedAt ?? FixedPlace * World.Current.Window.Size;
    public Vector2 Handle => IsHeld ? Centre + Pull * Radius : Centre;
    public float Radius => Settings.JoystickMaxDistance * World.Current.Window.Size.Y / InterfaceHeight;

    /// <summary>
    /// Dividing by the larger of radius and distance keeps the length within 1: with a radius of
    /// 100, a drag of 50 gives 0.5 and one of 200 gives 1.
    /// </summary>
    private Vector2 Pull => (Mouse.Position - Centre) / MathF.Max(Radius, Vector2.Distance(Mouse.Position, Centre));

    public void ResetToFixedPosition() => grabbedAt = null;

    internal void HandOverToKeys(bool steering)
    {
        // A drag that is still held keeps the reins in use, whatever keys are down.
        InUse = IsHeld;
        if (steering)
            TouchReins();
    }

    protected override void OnEnable()
    {
        tutorialAwaitsReins = FTUEManager.InstanceValid && !FTUEManager.HasCompletedFTUE(FTUEManager.Intro);
        EventManager.RegisterEvent(this, Events.FTUE_DIALOGUE_NEXT, OnDialogueNext);
    }

    protected override void OnDisable() => Movement.NoInputSlowdownActive = false;

    protected override void OnUpdate()
    {
        if (Paused)
            return;

        if (IsHeld && Mouse.IsDown() && ControlModeNeedsJoystick)
            Ride();
        else if (IsHeld)
            LetGo();
        else if (Mouse.WasPressed() && Mouse.Position.X < World.Current.Window.Size.X / 2 && ControlModeNeedsJoystick)
            TakeUp();

        Movement.Rider.Give(RiderCommand.DropReins, InUse && !IsHeld ? 1 : 0);
    }

    /// <summary>
    /// Raises the size alone to the power and puts the sign back, so both directions respond alike:
    /// -0.5 with an exponent of 2 gives -0.25.
    /// </summary>
    private static float Response(float pull, float exponent) =>
        MathF.CopySign(Portable.Pow(MathF.Abs(pull), exponent), pull);

    private void TakeUp()
    {
        if (Canvas.Current.IsPointerOverUI)
            return;

        (IsHeld, InUse) = (true, true);
        // Null makes Centre fall back to FixedPlace. A grabbed place is kept after release, until
        // the next grab or a reset.
        grabbedAt = CanMoveJoystick && !JoystickPositionFixed ? Mouse.Position : null;
        TouchReins();
    }

    private void LetGo()
    {
        IsHeld = false;
        // InUse is still set, so the keyboard sends no rein and the zero has to come from here.
        Movement.Rider.Give(RiderCommand.Rein, 0);
    }

    private void Ride()
    {
        // Measured in units of a 720-high window, so the dead zone scales with the window as
        // Radius does.
        if (Pull.Length() * Settings.JoystickMaxDistance < Settings.TouchJoystickDeadzone)
            return;

        if (Movement.ControlMode >= HorseControlMode.Normal)
            Movement.Rider.Give(RiderCommand.Rein, Response(Pull.X, Settings.TouchJoystickTurnSensitivity));

        if (SpeedControlEnabled)
            Movement.Rider.Give(RiderCommand.Urge, Response(-Pull.Y, Settings.TouchJoystickSpeedSensitivity));
    }

    private void TouchReins()
    {
        if (!tutorialAwaitsReins)
            return;

        // Cleared before firing, so that the tutorial is moved on only once for this wait.
        tutorialAwaitsReins = false;
        EventManager.FireEvent(this, Events.FTUE_DIALOGUE_NEXT);
    }

    private void OnDialogueNext(object? sender) => tutorialAwaitsReins = false;
}
