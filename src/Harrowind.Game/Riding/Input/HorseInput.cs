namespace Harrowind.Game.Riding;

/// <summary>
/// One way for the rider to ask things of a horse. It is added to the horse for the length of a ride.
/// </summary>
public abstract class HorseInput : Component
{
    protected HorseController Horse => field ??= Owner.Get<HorseController>();
    protected HorseMovement Movement => Horse.Movement;
    protected HorseInputSettings Settings => Movement.InputSettings;
    protected static bool Paused =>
        Time.Delta <= 0 || UIPause.IsPaused || UILogin.FTUEPaused
            || PanelManager.IsScreenEnabled(PanelID.FreeplayLayout);

    protected override int UpdateOrder => RideOrder.Controls;
}

/// <summary>The button, or key, that jumps or changes the dressage move.</summary>
public abstract class HorseInput_ActionButton : HorseInput
{
    /// <summary>Locked by the screen, as while the tutorial explains something.</summary>
    public bool Locked { get; set; }

    public virtual bool IsAvailable => !Locked && !Paused;

    public void Press()
    {
        if (IsAvailable)
            Act();
    }

    protected abstract void Act();

    protected override void OnUpdate()
    {
        if (Horse.GetHorseInput<HorseInput_SpeedButtons>() is not { } buttons)
            return;

        if (buttons.SpeedUp.Held)
            Movement.Rider.Give(RiderCommand.Urge, 1);

        if (buttons.SlowDown.Held)
            Movement.Rider.Give(RiderCommand.Urge, -1);
    }
}

public sealed class HorseInput_JumpingButtons : HorseInput_ActionButton
{
    private double wantedUntil = double.NegativeInfinity;

    public override bool IsAvailable => base.IsAvailable && !Movement.Jumping.JumpButtonLocked;

    protected override void Act()
    {
        // In a combination the next jump is due almost as the last one ends, and a shade early must not be lost.
        if (Movement.InAir)
            wantedUntil = Time.Elapsed + Settings.JumpBufferTime;
        else
            Movement.Rider.Give(RiderCommand.Jump);
    }

    protected override void OnUpdate()
    {
        if (Time.Elapsed <= wantedUntil && !Movement.InAir && IsAvailable)
        {
            wantedUntil = double.NegativeInfinity;
            Movement.Rider.Give(RiderCommand.Jump);
        }

        base.OnUpdate();
    }
}

public sealed class HorseInput_DressageButtons : HorseInput_ActionButton
{
    public event Action? ChangeDressageMove;

    protected override void Act() => Movement.Rider.Give(RiderCommand.ChangeMove);

    internal void AskForNextMove() => ChangeDressageMove?.Invoke();
}
