namespace Harrowind.Game.Riding;

/// <summary>
/// Speed, turning, stamina and the jump arcs. Speeds are normalised; a range is chosen within by a stat.
/// </summary>
public sealed record HorsePhysicsSettings
{
    public static HorsePhysicsSettings Current =>
        ContentLibrary.Current.Read<HorsePhysicsSettings>("riding/physics.json");

    public required FloatRange Acceleration { get; init; }
    public required FloatRange Deceleration { get; init; }
    public required FloatRange DressageDeceleration { get; init; }
    public required float ReinsDroppedDecelerationRate { get; init; }
    public required float SlowedDownOnStumbleTime { get; init; }
    public required float MaxSpeedAfterStumble { get; init; }
    public required float MaxSpeedBeyondCourseDistance { get; init; }
    public required float SimpleControlModeMaxSpeed { get; init; }
    public required IReadOnlyDictionary<HorseGait, HorseGait> HorseDressageGaitSpeeds { get; init; }
    public required CurveRange MaxTurnRate { get; init; }
    public required float TurnRateReducedOnStumbleTime { get; init; }
    public required float TurnRateReduceOnStumbleMultiplier { get; init; }
    public required float DressageTurnRateClampAmount { get; init; }
    public required FloatRange GallopEnduranceDrain { get; init; }
    public required FloatRange EnduranceDrainRandomRangeModifier { get; init; }
    public required float EnduranceDrainModifierOscillationFrequency { get; init; }
    public required float EnduranceDrainModifierNoise { get; init; }
    public required float ReduceMaxStaminaOnDepletion { get; init; }
    public required float AbsoluteMinimumStamina { get; init; }
    public required FloatRange OnPerfectLineEnduranceDrain { get; init; }
    public required FloatRange EnduranceRechargeRate { get; init; }
    public required float OutOfStaminaMaxSpeed { get; init; }
    public required float OutOfStaminaSpeedFallTime { get; init; }
    public required JumpTrajectory TrotTrajectory { get; init; }
    public required JumpTrajectory CanterShortTrajectory { get; init; }
    public required JumpTrajectory CanterLongTrajectory { get; init; }
    public required JumpTrajectory GallopShortTrajectory { get; init; }
    public required JumpTrajectory GallopLongTrajectory { get; init; }

    /// <summary>
    /// The length of a jump by speed. A gait's arc is stretched in proportion when ridden faster or slower.
    /// </summary>
    public required Curve JumpDistanceBySpeed { get; init; }

    /// <summary>The dressage movements that are performed on the spot, for a set time.</summary>
    public required IReadOnlyList<StationaryDressageAnimations> StationaryDressageAnimations { get; init; }

    public HorseGait StandardGait(HorseGait gait) => gait.IsDressageGait() ? HorseDressageGaitSpeeds[gait] : gait;

    /// <summary>The longest and highest arc of a gait; the horse flattens it to suit the obstacle.</summary>
    public JumpTrajectory GetJumpTrajectory(HorseGait gait, float jumpLength) => gait switch
    {
        HorseGait.Gallop => JumpTrajectory.Lerp(GallopShortTrajectory, GallopLongTrajectory, jumpLength),
        HorseGait.Canter => JumpTrajectory.Lerp(CanterShortTrajectory, CanterLongTrajectory, jumpLength),
        _ => TrotTrajectory,
    };
}

public sealed record CurveRange(Curve Min, Curve Max)
{
    public float Evaluate(float time, float share) => Maths.Lerp(Min.Evaluate(time), Max.Evaluate(time), share);
}

public sealed record StationaryDressageAnimations(
    HorseGait DressageMove, float AnimationTime, bool ShowCinematicCamera);
