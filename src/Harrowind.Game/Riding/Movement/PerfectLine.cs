namespace Harrowind.Game.Riding;

/// <summary>
/// Rewards holding the course line at speed: it spares the horse's stamina, and may quicken its gallop.
/// </summary>
public sealed class PerfectLine(HorseMovement horse)
{
    private const int PerfectLineNotificationDistance = 50;
    private const float AllowPerfectLineAfterLandTime = 0.5f;

    private Vector3 lastPosition;

    public bool PerfectLineTrackingEnabled { get; set; }
    public bool PerfectPathSpeedBoostEnabled { get; set; }
    public bool OnPerfectLine { get; private set; }

    /// <summary>Rises to 1 on the line and falls to 0 off it.</summary>
    public float OnPerfectLineAmount { get; private set; }

    /// <summary>Metres ridden on the line without a break.</summary>
    public float OnPerfectLineDistance { get; private set; }

    public float PerfectPathSpeedBoost { get; private set; } = 1;

    private bool Holds =>
        horse.Automatic.AIModeEnabled || horse.InAir || horse.Jumping.SinceLanding < AllowPerfectLineAfterLandTime
        || (horse.InputEnabled && horse.CurrentSpeed > horse.JumpingSettings.PerfectLineMinSpeed
            && Vector3.Distance(horse.Owner.Position, horse.Course.WorldPositionOnCourse)
            < horse.JumpingSettings.PerfectLineMaxDistanceToPath);

    internal void Step()
    {
        PerfectPathSpeedBoost = 1;
        if (!PerfectLineTrackingEnabled)
            return;

        var wasOn = OnPerfectLine;
        OnPerfectLine = Holds;
        var change = Time.Delta * horse.JumpingSettings.PerfectLineAcquireTime;
        OnPerfectLineAmount = Maths.MoveTowards(OnPerfectLineAmount, OnPerfectLine ? 1 : 0, change);
        if (OnPerfectLine && wasOn)
            Extend(Vector3.Distance(lastPosition, horse.Owner.Position));
        else
            OnPerfectLineDistance = 0;

        lastPosition = horse.Owner.Position;
        if (OnPerfectLine != wasOn)
            EventManager.FireEvent(horse, wasOn ? Events.HORSE_OFF_PERFECT_LINE : Events.HORSE_ON_PERFECT_LINE);

        if (PerfectPathSpeedBoostEnabled && !horse.InAir && horse.CurrentGait == HorseGait.Gallop)
            PerfectPathSpeedBoost = Maths.Lerp(1, horse.JumpingSettings.SpeedBoostOnPerfectLine, OnPerfectLineAmount);
    }

    private void Extend(float metres)
    {
        var before = OnPerfectLineDistance;
        OnPerfectLineDistance += metres;
        var milestone =
            (int)(OnPerfectLineDistance / PerfectLineNotificationDistance) * PerfectLineNotificationDistance;
        if (milestone > before)
            EventManager.FireEvent(
                horse,
                Events.HORSE_PERFECT_LINE_HOLD,
                new PerfectLineHold(milestone, horse.Course.PositionOnMainCourse));
    }
}
