namespace Harrowind.Game.Riding;

/// <summary>
/// Sends a horse along a curve to a place and heading, for entrances and set pieces. Yield it to wait.
/// </summary>
public sealed class ScriptedMove(HorseMovement horse) : Waitable
{
    private const float AutoMoveEndDistance = 0.5f;

    private Vector3 destination;

    public bool IsAutoMoving { get; private set; }
    public override bool IsDone => !IsAutoMoving;

    public ScriptedMove AutoMoveToPosition(Vector3 position, Vector3 heading, HorseGait startGait, HorseGait endGait)
    {
        CancelAutoMove(setHorseStationary: IsAutoMoving);
        var root = horse.Owner;
        var path = HorseMovementPath.Between(root.Position, root.Forward, position, heading, startGait, endGait);
        horse.Course.Follow(path);
        (horse.Steering.SteerAssistLevel, horse.Course.SpeedAssistLevel) =
            (SteerAssistLevel.High, SpeedAssistLevel.Full);
        horse.SetTargetGaitSpeed(startGait);
        horse.NoInputSlowdownActive = false;
        (destination, IsAutoMoving) = (position, true);
        return this;
    }

    public void CancelAutoMove(bool setHorseStationary)
    {
        if (IsAutoMoving)
        {
            IsAutoMoving = false;
            horse.Course.Follow(null);
            (horse.Steering.SteerAssistLevel, horse.Course.SpeedAssistLevel) =
                (SteerAssistLevel.Off, SpeedAssistLevel.Off);
        }

        if (!setHorseStationary)
            return;

        horse.SetTargetSpeed(0);
        horse.Steering.TargetTurnAmount = 0;
    }

    internal void Step()
    {
        if (!IsAutoMoving)
            return;

        var arrived = (destination - horse.Owner.Position).Flat().Length() <= AutoMoveEndDistance;
        var cannotGoOn = horse.Course.PositionOnCourse >= 0.999f || (horse.TargetSpeed <= 0 && horse.CurrentSpeed <= 0);
        if (arrived || cannotGoOn)
            CancelAutoMove(setHorseStationary: true);
    }
}
