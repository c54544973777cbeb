/*
 * Builds the camera objects of a ride from the settings in content. Create turns each configured
 * shot into an object of its own under one root, then hangs the controller that steers them all on
 * the follow shot. The controller still needs its Initialise call before it has a horse to film.
 */
namespace Harrowind.Game.Riding;

/// <summary>The shots of a ride: the follow camera and its close-ups.</summary>
public static class RidingCameras
{
    public static SceneObject Create()
    {
        var settings = RidingCameraSettings.Current;
        var shots = settings.Shots.ToDictionary(pair => pair.Key, pair => Shot(pair.Key, pair.Value));
        var root = new SceneObject("Riding Cameras");
        foreach (var shot in shots.Values)
            root.Add(shot.Owner);

        // The controller looks up the follow, refusal, perfect jump, fixed jump and dressage shots
        // by key, so the settings must hold an entry for all five; a missing one throws.
        shots[CameraType.HorseRiding_Follow].Owner.Add(new HorseCameraController(settings, shots));
        return root;
    }

    private static ShoulderShot Shot(CameraType type, RidingShot shot)
    {
        // The same mount and camera go to the ShoulderShot, which rewrites their offsets in its
        // late update. The offsets given here are only where they start.
        var mount = new ChaseMount(shot.Offset) { YawLag = shot.YawLag, Lag = shot.FollowLag };
        var camera = new VirtualCamera
        {
            Mount = mount,
            AimOffset = shot.Aim,
            FieldOfView = shot.FieldOfView,
            FollowLag = shot.FollowLag,
            AimLag = shot.AimLag,
            Avoid = LayerMasks.Terrain,
        };
        return VirtualCameraType.Create(type, CameraCategoryType.HorseRidingGameplay, camera)
            .Add(new ShoulderShot(camera, mount, shot));
    }
}

/// <summary>
/// Offset and Aim describe the view from the left shoulder. The right one is got by changing the
/// sign of X, so an entry needs no twin.
/// </summary>
public sealed record RidingShot(
    Vector3 Offset, Vector3 Aim, float FieldOfView, float YawLag, float FollowLag, float AimLag);

/// <summary>content/cameras/riding.json.</summary>
public sealed record RidingCameraSettings(
    Dictionary<CameraType, RidingShot> Shots,
    float MinSpeedFOV,
    float CanterSpeedFOV,
    float MaxSpeedFOV,
    float FovSmoothness,
    float SwapCameraTurnStrength,
    float SwapSidesSmoothness,
    float TurnCameraOffsetBodyDistance,
    float TurnCameraOffsetAimDistance,
    float ApproachingJumpFollowOffset,
    float ApproachingJumpAimOffset,
    Curve ApproachingJumpTransition,
    float AheadCourseTrackDistance,
    float PredictiveCameraDeadzone,
    Curve PredictiveCameraAimOffset,
    Curve PredictiveCameraBodyOffset,
    float DressageTransitionTime,
    float HeightSmoothness,
    float Overhang,
    float CloseInSmoothness)
{
    public static RidingCameraSettings Current =>
        ContentLibrary.Current.Read<RidingCameraSettings>("cameras/riding.json");
}
