namespace Harrowind.Game.Riding;

/// <summary>
/// Mixes the rider's rein with the horse's own wish to follow the course. Turns run from -1, left, to 1.
/// </summary>
public sealed class HorseSteering(HorseMovement horse)
{
    /// <summary>So that a horse that is barely moving still has a point ahead of it to make for.</summary>
    private const float LeastLookAhead = 1;

    /// <summary>The rider asked for this turn.</summary>
    public event Action<float>? RiderTurned;

    public SteerAssistLevel SteerAssistLevel { get; set; }
    public float InputTurnAmount { get; internal set; }
    public float TargetTurnAmount { get; internal set; }
    public float MaxSteerInputClamp { get; set; } = 1;

    /// <summary>How fully agility limits the turn, from 0 to 1.</summary>
    public float ClampTurnRateStrength { get; set => field = Maths.Clamp01(value); }

    /// <summary>The horse's share of the steering in this tick.</summary>
    public float AutoSteerStrength { get; private set; }

    public float AutoSteerMaxStrength { get; set; } = 1;

    public float CurrentTurnAmount =>
        horse.InputEnabled || horse.Scripted.IsAutoMoving || SteerAssistLevel == SteerAssistLevel.High
            ? TargetTurnAmount * TurnRateStumbleMultiplier
            : 0;

    public float TurnRateStumbleMultiplier
    {
        get
        {
            var recovered = horse.SinceStumble / horse.Settings.TurnRateReducedOnStumbleTime;
            var multiplier = Maths.Lerp(horse.Settings.TurnRateReduceOnStumbleMultiplier, 1, recovered);
            return multiplier * multiplier;
        }
    }

    public void Turn(float direction, bool userInput = false)
    {
        if (!horse.InputEnabled)
            return;

        InputTurnAmount = Math.Clamp(direction, -MaxSteerInputClamp, MaxSteerInputClamp);
        if (userInput)
            RiderTurned?.Invoke(InputTurnAmount);
    }

    public void Straighten() => (InputTurnAmount, TargetTurnAmount) = (0, 0);

    internal void Step()
    {
        (AutoSteerStrength, TargetTurnAmount) = (0, InputTurnAmount);
        if (horse.Course.ActiveMovementPath is not { } path || SteerAssistLevel == SteerAssistLevel.Off
            || horse.IsStationary)
            return;

        var settings = horse.InputSettings;
        if (SteerAssistLevel == SteerAssistLevel.High)
        {
            var wish = AssistDirection(path, settings.HighLevelSteerAssist);
            TargetTurnAmount = Maths.Lerp(wish, InputTurnAmount, MathF.Abs(InputTurnAmount));
            return;
        }

        var help = SteerAssistLevel == SteerAssistLevel.Low ? settings.LowAutoSteering : settings.VeryLowAutoSteering;
        var need = MathF.Max(
            help.AutoSteerStrengthCourseAlignment.Evaluate(horse.Course.CourseAlignment),
        help.AutoSteerStrengthCourseDistance.Evaluate(horse.Course.CourseDistance));
        AutoSteerStrength = MathF.Min(MathF.Max(help.AutoSteerStrength, need), AutoSteerMaxStrength);
        TargetTurnAmount =
            Maths.Lerp(InputTurnAmount, AssistDirection(path, settings.LowLevelSteerAssist), AutoSteerStrength);
    }

    private float AssistDirection(Spline path, SteerAssistParameters assist)
    {
        var (position, forward) = (horse.Owner.Position, horse.Owner.Forward);
        var furthest = assist.AutoSteerMaxExtrapolateDistance;
        var lookAhead = Math.Clamp(horse.CurrentSpeed * assist.ExtrapolateDistance, LeastLookAhead, furthest);
        var ahead = path.PointBeyond(horse.Course.PositionOnCourse, lookAhead) - position;
        var target = Vectors.MoveTowards(default, ahead, furthest);
        var heading = Vectors.MoveTowards(default, (forward * ahead.Length()) with { Y = ahead.Y }, furthest);
        var angle = Vectors.SignedAngle(forward, target.Flat(), Vector3.UnitY);
        var keenness = Portable.Pow(Vector3.Distance(heading, target), assist.AutoSteerCorrectionPower);
        return Math.Clamp(angle * assist.AutoSteerReturnCourseSensitivity * keenness, -1, 1);
    }
}
