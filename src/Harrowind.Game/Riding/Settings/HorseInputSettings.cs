namespace Harrowind.Game.Riding;

/// <summary>How the rider's controls respond, and how much help the horse gives with the steering.</summary>
public sealed record HorseInputSettings
{
    public static HorseInputSettings Current => ContentLibrary.Current.Read<HorseInputSettings>("riding/input.json");

    public required float SpeedButtonIncrements { get; init; }
    public required float SpeedButtonHoldTimeThreshold { get; init; }

    /// <summary>In interface units, like <see cref="JoystickMaxDistance"/>.</summary>
    public required float TouchJoystickDeadzone { get; init; }

    public required float JoystickMaxDistance { get; init; }
    public required float TouchJoystickTurnSensitivity { get; init; }
    public required float TouchJoystickSpeedSensitivity { get; init; }

    /// <summary>Seconds for a held key to take up the whole rein.</summary>
    public required float KeyTurnRampTime { get; init; }

    public required float KeyTurnReleaseTime { get; init; }

    /// <summary>Seconds for which a jump asked for during a landing is remembered.</summary>
    public required float JumpBufferTime { get; init; }

    public required float OffCourseDistance { get; init; }
    public required AutoSteeringSettings LowAutoSteering { get; init; }
    public required AutoSteeringSettings VeryLowAutoSteering { get; init; }
    public required SteerAssistParameters LowLevelSteerAssist { get; init; }
    public required SteerAssistParameters HighLevelSteerAssist { get; init; }
}

/// <summary>The horse's share of the steering: the greatest of a constant and two curves.</summary>
public sealed record AutoSteeringSettings(
    float AutoSteerStrength, Curve AutoSteerStrengthCourseAlignment, Curve AutoSteerStrengthCourseDistance);

/// <summary>How far along the line the horse looks, and how keenly it turns for that point.</summary>
public sealed record SteerAssistParameters(
    float AutoSteerReturnCourseSensitivity,
    float AutoSteerCorrectionPower,
    float ExtrapolateDistance,
    float AutoSteerMaxExtrapolateDistance);
