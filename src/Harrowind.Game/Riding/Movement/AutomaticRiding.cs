namespace Harrowind.Game.Riding;

/// <summary>Rides a course with no rider: along the line, off at each ideal point, and easing off when tired.</summary>
public sealed class AutomaticRiding(HorseMovement horse)
{
    private const float TakeOffWindow = 1.5f;
    private const float TakeOffWithin = 10;
    private const float RearmSeconds = 0.1f;
    private const float TiredBelow = 0.1f;
    private const float RestedAt = 0.99f;
    private const float RestingSpeed = 0.85f;

    private bool rechargingStamina;

    public bool AIModeEnabled { get; private set; }

    /// <summary>Its changes of speed count as the rider's, because the ride is being recorded.</summary>
    public bool IsRecorded { get; set; }

    public void ToggleAIMode(bool on, HorseGait firstGait = HorseGait.Gallop)
    {
        AIModeEnabled = on;
        horse.ToggleInputEnabled(!on);
        if (!on)
            return;

        horse.ControlMode = HorseControlMode.Normal;
        horse.Steering.SteerAssistLevel = SteerAssistLevel.High;
        horse.SetTargetGaitSpeed(firstGait, userInput: IsRecorded);
    }

    internal void Step()
    {
        if (!AIModeEnabled
            || horse.HorseController.Obstacles?.NextJump is not StandardJump { JumpCompleted: false } next)
            return;

        // Half the window, so that the take-off falls where the horse can adjust its stride to a perfect one.
        var due = next.HorseDistanceToJumpPerfect is > -TakeOffWindow and <= TakeOffWindow / 2;
        var near = Vector3.Distance(next.Owner.Position, horse.Owner.Position) < TakeOffWithin;
        if (due && near && next.HorseBehindJump && horse.Jumping.SinceLanding > RearmSeconds)
            horse.Jumping.Jump(ignoreInputDisabled: true);
    }

    internal void SaveStamina(HorseGait chosen)
    {
        var stamina = horse.Stamina.CurrentEndurance;
        if (!rechargingStamina)
            rechargingStamina = AIModeEnabled && stamina < TiredBelow;
        else if (chosen == HorseGait.Gallop && stamina >= MathF.Min(RestedAt, horse.Stamina.MaxStamina))
            rechargingStamina = false;
        else
            horse.SetTargetSpeed(RestingSpeed, IsRecorded);
    }
}
