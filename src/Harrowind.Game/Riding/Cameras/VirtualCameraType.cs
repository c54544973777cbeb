namespace Harrowind.Game.Riding;

/// <summary>Names the virtual camera beside it, so that the <see cref="CameraManager"/> can switch to it.</summary>
public class VirtualCameraType(CameraType type, CameraCategoryType category) : Component
{
    public CameraType CameraType { get; set; } = type;
    public CameraCategoryType CameraCategoryType { get; set; } = category;
    public VirtualCamera CameraBase => field ??= Owner.Get<VirtualCamera>();

    /// <summary>A named shot, ready to be added to a scene.</summary>
    public static SceneObject Create(CameraType type, CameraCategoryType category, VirtualCamera camera) =>
        new(type.ToString()) { camera, new VirtualCameraType(type, category) };

    /// <summary>A named shot that stands still.</summary>
    public static SceneObject Create(
        CameraType type, CameraCategoryType category, Vector3 from, Vector3 at, float fieldOfView = 40)
    {
        var shot = Create(type, category, new VirtualCamera { FieldOfView = fieldOfView });
        shot.Position = from;
        shot.LookAt(at);
        return shot;
    }
}
