namespace Harrowind.Game.Riding;

/// <summary>A shot from over either of a horse's shoulders, which closes in rather than leave the ring.</summary>
public sealed class ShoulderShot(VirtualCamera camera, ChaseMount mount, RidingShot left) : Component
{
    private const float LeastReach = 0.45f;

    private readonly RidingCameraSettings settings = RidingCameraSettings.Current;
    private float reach = 1;
    private float reachVelocity;

    public VirtualCamera Camera => camera;

    /// <summary>The shot as it is from the left shoulder.</summary>
    public RidingShot Left => left;

    /// <summary>Metres to the horse's right of the camera and of the point that it aims at.</summary>
    public (float Body, float Aim) Sideways { get; set; } = (left.Offset.X, left.Aim.X);

    public bool IsShowing => CameraManager.Existing?.MainCameraBrain.IsShowing(camera) == true;

    /// <summary>Mirrors it, unless it is on screen.</summary>
    public void SetSide(bool isLeft)
    {
        if (!IsShowing)
            Sideways = isLeft ? (left.Offset.X, left.Aim.X) : (-left.Offset.X, -left.Aim.X);
    }

    protected override void OnLateUpdate()
    {
        if (!camera.Follow.IsAlive())
            return;

        var offset = left.Offset with { X = Sideways.Body };
        var room = RoomFor(offset.Flat(), camera.Follow);
        reach = IsShowing ? Maths.Spring(reach, room, ref reachVelocity, settings.CloseInSmoothness, Time.Delta) : room;

        // It keeps its height as it closes in, so it looks over the rider and never through them.
        mount.Offset = offset * new Vector3(reach, 1, reach);
        camera.AimOffset = left.Aim with { X = Sideways.Aim, Z = left.Aim.Z * reach };
    }

    private float RoomFor(Vector3 offset, SceneObject target)
    {
        var ray = new Ray(target.Position, offset.Rotated(Rotations.Yaw(target.Yaw)).Normalised());
        return PhysicsWorld.Current.Raycast(ray, offset.Length(), LayerMasks.LevelBoundary, out var wall)
            ? Math.Clamp((wall.Distance + settings.Overhang) / offset.Length(), LeastReach, 1)
            : 1;
    }
}
