namespace Harrowind.Game.Riding;

/// <summary>What a cut-scene's camera can be pointed at, or carried by.</summary>
public enum CinematicTarget { HORSE, CROSS_COUNTRY_FINISH_LINE, SHOWJUMPING_LAST_JUMP }

/// <summary>Changes the shot.</summary>
public sealed class PB_SetActiveCamera(CameraType type) : TimelineClip
{
    public bool AimAtHorse { get; init; }
    public bool FollowHorse { get; init; }

    protected override void OnBegin()
    {
        CameraManager.SetActiveCamera(type);
        if (CinematicCast.Horse is not { } horse)
            return;

        if (AimAtHorse)
            CameraManager.SetCameraLookAt(type, horse.Owner);

        if (FollowHorse)
            CameraManager.SetCameraFollow(type, horse.Owner);
    }
}

/// <summary>Gives a shot something to follow, and perhaps takes it away again when the cut-scene ends.</summary>
public sealed class PB_SetActiveCameraFollowTarget(CameraType type, CinematicTarget target) : TimelineClip
{
    private Action? restore;

    public bool ResetFollow { get; init; }

    protected override void OnBegin()
    {
        restore = null;
        if (CinematicCast.Find(target) is { } subject)
        {
            var previous = CameraManager.SetCameraFollow(type, subject);
            restore = ResetFollow ? () => CameraManager.SetCameraFollow(type, previous) : null;
        }
        else if (target != CinematicTarget.HORSE)
        {
            Log.Error($"Failed to set camera follow target: there is no {target}");
        }
    }

    protected override void OnTimelineStopped() => restore?.Invoke();
}

/// <summary>Gives a shot something to look at, and perhaps takes it away again when the cut-scene ends.</summary>
public sealed class PB_SetActiveCameraLookAtTarget(CameraType type, CinematicTarget target) : TimelineClip
{
    private Action? restore;

    public bool ResetLookAt { get; init; }

    protected override void OnBegin()
    {
        restore = null;
        if (CinematicCast.Find(target) is not { } subject)
        {
            Log.Error($"Failed to set camera look at target: there is no {target}");
            return;
        }

        var previous = CameraManager.SetCameraLookAt(type, subject);
        restore = ResetLookAt ? () => CameraManager.SetCameraLookAt(type, previous) : null;
    }

    protected override void OnTimelineStopped() => restore?.Invoke();
}

/// <summary>Finds the subjects of a cut-scene in the loaded scenes.</summary>
internal static class CinematicCast
{
    public static HorseController? Horse =>
        HorseManager.Existing?.ActiveEventHorse ?? SceneSet.Current.Find<HorseController>();

    public static CourseMarker? Marker(CourseMarker.MarkerType type) =>
        SceneSet.Current.FindAll<CourseMarker>().Find(marker => marker.Type == type);

    public static SceneObject? Find(CinematicTarget target) => target switch
    {
        CinematicTarget.HORSE => Horse?.CameraTarget,
        CinematicTarget.CROSS_COUNTRY_FINISH_LINE => Marker(CourseMarker.MarkerType.End)?.Owner,
        _ => SceneSet.Current.Find<CourseObstacles>()?.Jumps is [.., var last] ? last.Owner : null,
    };
}
