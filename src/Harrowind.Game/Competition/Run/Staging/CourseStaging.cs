/*
 * Sets out the markers where horses stand on a course and has the cut-scenes built around them.
 * The constructor does all the work, and its order matters: the ring and the start come first, the
 * entrance and the line-up are worked out from them, and CourseCinematics.Direct then reads the
 * half-built stage. Whatever is created hangs under one object below the course.
 */
using Harrowind.Game.Art;
using static Harrowind.Game.Riding.CourseMarker.MarkerType;

namespace Harrowind.Game.Competition;

/// <summary>
/// Where horses stand on a course, and the cut-scenes that show it. A course brings its start and its end; the rest
/// follows from those and from the venue.
/// </summary>
public sealed class CourseStaging
{
    private const float EntranceMetres = 14;
    private const float CountryEntranceMetres = 12;
    private const float OffTheRailMetres = 3.5f;
    private const float LineUpSpacing = 3.9f;
    private const float LineUpFromRail = 8;

    private readonly SceneObject root;

    private CourseStaging(EventCourse course, EventData.Course data)
    {
        root = course.Owner.Add(new SceneObject("Staging"));
        Ring = data.IsCrossCountry ? null : Arena.AreaOf(data.Environment);
        Start = Find(CourseMarker.MarkerType.Start)
            ?? throw new InvalidOperationException("Missing horse start course marker.");
        End = Find(CourseMarker.MarkerType.End) ?? Start;
        // An entrance marker that is already there wins; one is made behind the start only when
        // none is found.
        Entrance = Find(HorseIntro)
            ?? Mark(HorseIntro, Start.Owner.Position - Start.Owner.Forward * RoomBehindStart(), Start.Owner.Yaw);

        // In front of the main stand, or across country of the marquee by the start.
        var (middle, yaw) = Ring is null
            ? (Start.Owner.ToWorldPoint(new Vector3(4, 0, 13)), Start.Owner.Yaw - 90)
            : ((Ring.At + Vector2.UnitX * (Ring.Size.X / 2 - LineUpFromRail)).AtHeight(), -90);
        // The row is centred on the middle, with the player at one end. With three rivals, for
        // instance, the places lie at 5.85, 1.95, -1.95 and -5.85 m before the turn.
        LineUpPlaces =
        [
            .. Enumerable.Range(0, LineUp.Rivals + 1).Select(place => Mark(
                place == 0 ? MultiplayerHorseIntroPlayer : MultiplayerHorsesIntro,
                middle + (Vector3.UnitX * (LineUp.Rivals / 2f - place) * LineUpSpacing).Rotated(Rotations.Yaw(yaw)),
                yaw)),
        ];
        // Keep this after the markers and the ring, which Direct reads from this object.
        Timelines = root.Add(CourseCinematics.Direct(this, course, data, root));
        // The countryside bed is enabled only outside North America, while the woodland bed is
        // enabled on every cross-country course.
        root.Add(new Ambience(data.IsCrossCountry ? SoundIDs.Amb_Woodland : SoundIDs.Amb_Countryside)
        {
            Enabled =
            !data.IsNorthAmerica || data.IsCrossCountry
        });
    }

    /// <summary>Null across country.</summary>
    public Patch? Ring { get; }

    public CourseMarker Entrance { get; }
    public CourseMarker Start { get; }
    public CourseMarker End { get; }

    /// <summary>The player's, then the rivals' from the nearest.</summary>
    public IReadOnlyList<CourseMarker> LineUpPlaces { get; }

    public CourseCinematicTimelines Timelines { get; }

    public static CourseStaging AddTo(EventCourse course, EventData.Course data) => new(course, data);

    private static CourseMarker? Find(CourseMarker.MarkerType type) => CinematicCast.Marker(type);

    private float RoomBehindStart()
    {
        if (Ring is null)
            return CountryEntranceMetres;
        // Shortens the distance a metre at a time until the spot is at least 3.5 m inside the
        // rail, where DistanceTo is negative. With the rail 10 m behind the start, 7 m leaves only
        // 3 m, so the result is 6. It stops at 1 m even if that is still too close.
        var metres = EntranceMetres;
        while (metres > 1
            && Ring.DistanceTo((Start.Owner.Position - Start.Owner.Forward * metres).XZ()) > -OffTheRailMetres)
            metres--;
        return metres;
    }

    private CourseMarker Mark(CourseMarker.MarkerType type, Vector3 position, float yaw)
    {
        var marker = root.Add(new SceneObject($"{type} Marker"));
        (marker.Position, marker.Yaw) = (Terrain.GetGroundPoint(position), yaw);
        return marker.Add(new CourseMarker(type));
    }

    private sealed class Ambience(string bed) : Component
    {
        protected override void OnEnable() => AudioController.PlayIfIdle(bed);

        protected override void OnDisable() => AudioController.Stop(bed);
    }
}
