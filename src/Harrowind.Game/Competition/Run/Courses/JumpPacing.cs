namespace Harrowind.Game.Competition;

/// <summary>
/// Slows time a little on the way to an obstacle, and more over it. Debug time comes first; a pause holds the pace
/// where it was, and a ride goes on after it as if it had never stopped.
/// </summary>
internal sealed class JumpPacing(EventCourse_Jumping course) : Component
{
    private const float EffectSeconds = 1;
    private const float TutorialSharpness = 2.5f;

    // A clock that stood quite still would count as a pause, in which the jump button does nothing.
    private const float TutorialSlowest = 0.01f;

    private readonly JumpingSettings settings = JumpingSettings.Current;
    private float? effectElapsed;
    private float effectScale;
    private bool slowDownEventFired;

    private static bool MayTouchTime => TimeManager.Existing is not { DebugTimeEnabled: true };

    public static void RestoreTime()
    {
        if (MayTouchTime)
            Pace(1);
    }

    /// <summary>For a beginner: all but stops time as a distance falls to nothing. Returns how near, up to 1.</summary>
    public static float LingerNear(float distance, float range)
    {
        var near = Maths.InverseLerp(range, 0, Portable.Pow(MathF.Max(0, distance), TutorialSharpness));
        if (near > 0 && MayTouchTime)
            Pace(MathF.Max(TutorialSlowest, 1 - near));

        return near;
    }

    /// <summary>Dips to a time scale and back, over the jump that has just begun.</summary>
    public void SlowDown(float timeScale)
    {
        StopPrompting();
        (effectElapsed, effectScale) = (0, timeScale);
    }

    protected override int UpdateOrder => RideOrder.Course;

    protected override void OnCreate()
    {
        EventManager.RegisterEvent(Events.HORSE_JUMP_HIT, OnHit);
        EventManager.RegisterEvent(Events.HORSE_JUMP, OnJump);
    }

    protected override void OnUpdate()
    {
        if (!MayTouchTime)
            effectElapsed = null;
        else if (Time.Delta <= 0)
            return;
        else if (effectElapsed is { } elapsed)
            Dip(elapsed + Time.Delta);
        else if (course is { CourseRunning: true, Obstacles.JumpAhead: { JumpCompleted: false } next })
            Approach(next);
    }

    protected override void OnDestroy() => RestoreTime();

    private static void Pace(float scale)
    {
        if (TimeManager.Existing is { } time)
            time.SetPace(scale);
        else
            Time.Scale = scale;
    }

    private static void StopPrompting()
    {
        RestoreTime();
        PanelManager.Find<UIHUD>()?.ToggleJumpPrompt(false);
    }

    private void OnHit(object? sender) => StopPrompting();

    private void OnJump(object? sender)
    {
        RestoreTime();
        slowDownEventFired = false;
    }

    private void Dip(float elapsed)
    {
        effectElapsed = elapsed < EffectSeconds ? elapsed : null;
        Pace(effectElapsed is null
            ? 1
            : Maths.LerpUnclamped(1, effectScale, Portable.Sin(elapsed / EffectSeconds * MathF.PI)));
    }

    private void Approach(Jump next)
    {
        if (course.JumpSlowDownTimeFTUEEnabled)
        {
            Coach(next);
            return;
        }

        var distance = Vector3.Distance(next.Owner.Position, course.HorseMovement.Owner.Position);
        var near =
            Maths.InverseLerp(settings.JumpSlowDownTimeMaxDistance, settings.JumpSlowDownTimeMinDistance, distance);
        if (near > 0)
            Pace(Maths.LerpUnclamped(1, settings.JumpApproachSlowDownTimeAmount, near));
    }

    private void Coach(Jump next)
    {
        if (course.HorseMovement.InAir)
            return;

        // The distance is square to the obstacle's line, which a turn can cross well wide of the obstacle.
        if (next.HorseDistanceAside > next.Size.X)
        {
            StopPrompting();
            slowDownEventFired = false;
            return;
        }

        var near = LingerNear(next.HorseDistanceToJumpPerfect, settings.JumpSlowDownTimeMaxDistance);
        if (near <= 0.5f || slowDownEventFired)
            return;
        slowDownEventFired = true;
        PanelManager.Find<UIHUD>()?.ToggleJumpPrompt(true);
        EventManager.FireEvent(course, Events.HORSE_EVENT_SLOW_DOWN_JUMP_FTUE);
    }
}
