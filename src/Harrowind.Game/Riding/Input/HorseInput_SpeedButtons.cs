namespace Harrowind.Game.Riding;

/// <summary>The two speed buttons: a tap changes the speed by a step, and holding changes it steadily.</summary>
public sealed class HorseInput_SpeedButtons : HorseInput
{
    private const float GraceAfterTap = 1;
    private const float GraceAfterHold = 0.5f;

    public HorseInput_SpeedButtons()
    {
        SpeedUp.Clicked += () => Tap(1);
        SlowDown.Clicked += () => Tap(-1);
        SpeedUp.ReleasedAfterHold += KeepSpeed;
        SlowDown.ReleasedAfterHold += KeepSpeed;
    }

    public SpeedButton SpeedUp { get; } = new();
    public SpeedButton SlowDown { get; } = new();

    protected override void OnUpdate()
    {
        if (SpeedUp.Held || SlowDown.Held)
            Movement.SpeedUpGradual(SpeedUp.Held ? 1 : -1, userInput: true);
    }

    private void Tap(int direction)
    {
        Movement.AddTargetSpeed(direction * Settings.SpeedButtonIncrements, userInput: true);
        PutOffSlowdown(GraceAfterTap);
    }

    private void KeepSpeed()
    {
        Movement.TargetToCurrentSpeed(userInput: true);
        PutOffSlowdown(GraceAfterHold);
    }

    private void PutOffSlowdown(float seconds)
    {
        if (Movement.AllowNoInputSlowDown)
            Movement.DelayNoInputSlowdown(seconds);
    }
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
