namespace Harrowind.Game.Riding;

/// <summary>A place and heading in a course scene at which a horse is put.</summary>
public sealed class CourseMarker(CourseMarker.MarkerType type) : Component
{
    public enum MarkerType { Start, End, HorseIntro, MultiplayerHorsesIntro, MultiplayerHorseIntroPlayer }

    public MarkerType Type => type;
}
