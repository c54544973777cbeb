namespace Harrowind.Game.Riding;

/// <summary>The two speed buttons: a tap changes the speed by a step, and holding changes it steadily.</summary>
public sealed class HorseInput_SpeedButtons : HorseInput
{
    public HorseInput_SpeedButtons()
    {
        SpeedUp.Clicked += () => Movement.Rider.Give(RiderCommand.Tap, 1);
        SlowDown.Clicked += () => Movement.Rider.Give(RiderCommand.Tap, -1);
        SpeedUp.ReleasedAfterHold += KeepSpeed;
        SlowDown.ReleasedAfterHold += KeepSpeed;
    }

    public SpeedButton SpeedUp { get; } = new();
    public SpeedButton SlowDown { get; } = new();

    protected override void OnUpdate()
    {
        if (SpeedUp.Held || SlowDown.Held)
            Movement.Rider.Give(RiderCommand.Urge, SpeedUp.Held ? 1 : -1);
    }

    private void KeepSpeed() => Movement.Rider.Give(RiderCommand.Keep);
}

/// <summary>Tells a tap from a hold. The button on the screen presses and releases it.</summary>
public sealed class SpeedButton
{
    private readonly float holdSeconds = HorseInputSettings.Current.SpeedButtonHoldTimeThreshold;
    private double? pressedAt;

    public event Action? Clicked;
    public event Action? ReleasedAfterHold;

    public bool Held => Time.Unscaled - pressedAt >= holdSeconds;

    public void Press() => pressedAt = Time.Unscaled;

    public void Release()
    {
        var outcome = pressedAt is null ? null : Held ? ReleasedAfterHold : Clicked;
        Cancel();
        outcome?.Invoke();
    }

    public void Cancel() => pressedAt = null;
}
