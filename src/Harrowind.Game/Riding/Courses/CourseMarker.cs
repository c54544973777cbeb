namespace Harrowind.Game.Riding;

/// <summary>A place and heading in a course scene at which a horse is put.</summary>
public sealed class CourseMarker(CourseMarker.MarkerType type) : Component
{
    public enum MarkerType { Start, End, HorseIntro, MultiplayerHorsesIntro, MultiplayerHorseIntroPlayer }

    public MarkerType Type => type;

    public static SceneObject Create(MarkerType type, Vector3 position, float yaw)
    {
        var marker = new SceneObject($"{type} Marker") { new CourseMarker(type) };
        marker.SetLocal(Terrain.GetGroundPoint(position), Rotations.Yaw(yaw));
        return marker;
    }
}
