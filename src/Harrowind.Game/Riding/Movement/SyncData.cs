namespace Harrowind.Game.Riding;

/// <summary>All that a horse on the ground needs in order to ride on, and to jump, exactly as it did before.</summary>
/// <param name="StaminaDepletedTime">Seconds from the start of the run.</param>
public readonly record struct SyncData(
    byte StaminaDepletedCount,
    float StaminaDepletedTime,
    float CurrentEndurance,
    HorseGait CurrentGait,
    float TargetSpeed,
    float CurrentSpeed,
    float TurnInput,
    Vector3 Position,
    Vector3 WorldPositionOnCourse,
    float PositionOnCourse,
    Quaternion Rotation)
{
    public static SyncData Of(HorseMovement horse) => new(
        byte.CreateSaturating(horse.Stamina.StaminaDepletedCount),
    horse.Stamina.StaminaDepletedTime,
        horse.Stamina.CurrentEndurance,
        horse.CurrentGait,
        horse.TargetSpeed,
        horse.CurrentSpeed,
        horse.Steering.InputTurnAmount,
        horse.Owner.Position,
        horse.Course.WorldPositionOnCourse,
        horse.Course.PositionOnCourse,
        horse.Owner.Rotation);

    public void ApplyTo(HorseMovement horse)
    {
        horse.Stamina.Restore(CurrentEndurance, StaminaDepletedCount, StaminaDepletedTime);
        horse.CurrentGait = CurrentGait;
        horse.SetTargetSpeed(TargetSpeed);
        horse.CurrentSpeed = Maths.Clamp01(CurrentSpeed);
        horse.Steering.InputTurnAmount = Math.Clamp(TurnInput, -1, 1);
        horse.SetPosition(Position, HorseMovementReason.ReplaySync);
        horse.Course.WorldPositionOnCourse = WorldPositionOnCourse;
        horse.Course.PositionOnCourse = PositionOnCourse;
        horse.Owner.Rotation = Rotation;
    }
}
