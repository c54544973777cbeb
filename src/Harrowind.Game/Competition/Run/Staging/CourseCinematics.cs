/*
 * Builds the cameras and timelines of a course's cut-scenes. Direct hangs everything on the root
 * it is given: three plain cameras that CameraMove clips steer, two that ride on a chase mount,
 * and four timelines. The framing helpers do their lookups once and return functions of t, so the
 * camera's place is worked out as a clip plays. On a course with a ring the shots are laid out
 * from the ring's size, otherwise from distances along the course line.
 */
using Harrowind.Game.Art;
using static Harrowind.Game.Riding.CameraType;

namespace Harrowind.Game.Competition;

/// <summary>Composes a course's cut-scenes from its line, its obstacles and its markers.</summary>
internal static class CourseCinematics
{
    /// <summary>
    /// The three intro shots run end to end: the detail shot starts at 6.5 s, the closing shot at
    /// 10 s, and the timeline ends at 15.5 s.
    /// </summary>
    private const float OpeningSeconds = 6.5f;
    private const float DetailSeconds = 3.5f;

    // The fly-over is faded out two seconds before its end.
    private const float ClosingSeconds = 5.5f;
    private const float LineUpSeconds = 10;
    private const float EntranceSeconds = 12;
    private const float OutroSeconds = 2.4f;

    /// <summary>
    /// Runs inside the constructor of the stage, so it can read only what is set by then: Ring,
    /// Start and LineUpPlaces. Timelines is still null here, because this result is what fills it.
    /// </summary>
    public static CourseCinematicTimelines Direct(
        CourseStaging stage, EventCourse course, EventData.Course data, SceneObject root)
    {
        CameraType[] moved = [HorseRiding_Cinematic_1, HorseRiding_Multiplayer_Intro, HorseRiding_Cinematic_3];
        foreach (var type in moved)
            root.Add(Shot(type, new VirtualCamera()));
        root.Add(Shot(
            HorseRiding_Cinematic_Outro_1, Escort(new Vector3(-4.6f, 1.5f, 4.6f), new Vector3(0, 1.45f, 0.2f), 40)));
        root.Add(Shot(
            HorseRiding_Cinematic_EOR, Escort(new Vector3(-4.3f, 1.6f, 5.4f), new Vector3(-1.35f, 1.35f, -0.75f), 36)));

        // The feature serves twice: the detail shot circles it, and its place tells the kits which
        // scenery the intro will look at. Kits is set by CrossCountryDressing.AddTo, which has to
        // run first for the targets to arrive; while Kits is null the assignment below is skipped.
        var feature = Feature(course);
        var (opening, closing) = stage.Ring is { } ring ? OverTheRing(ring) : OverTheCountry(course.CoursePath.Spline);
        (course as EventCourse_Jumping)?.Kits?.IntroCutsceneTargets = [.. Around(feature.Place), .. Around(1)];
        List<TimelineClip> outro = [new PB_SetActiveCamera(
            HorseRiding_Cinematic_Outro_1) { AimAtHorse = true, FollowHorse = true, Duration = OutroSeconds }];
        if (data.IsJumping)
            outro.Add(new PB_HorseAutoMove(PB_HorseAutoMove.MoveType.MoveToEndMarker, HorseGait.Walk));
        return new CourseCinematicTimelines
        {
            IntroTimeline = root.Add(new Timeline([
                new CameraMove(HorseRiding_Cinematic_1, opening) { Duration = OpeningSeconds },
                new CameraMove(HorseRiding_Cinematic_1, Past(feature.Subject, stage.Ring)) { Start =
                    OpeningSeconds, Duration = DetailSeconds },
                new CameraMove(HorseRiding_Cinematic_1, closing) { Start = OpeningSeconds + DetailSeconds, Duration =
                    ClosingSeconds },
            ])),
            MultiplayerIntroTimeline = root.Add(new Timeline([
                new CameraMove(
                    HorseRiding_Multiplayer_Intro, AlongTheRow(stage.LineUpPlaces)) { Duration = LineUpSeconds },
            ])),
            HorseIntroductionTimeline = root.Add(new Timeline([
                new CameraMove(HorseRiding_Cinematic_3, BesideTheEntrance(stage)) { Duration = EntranceSeconds },
            ])),
            OutroTimeline = root.Add(new Timeline(outro)),
        };

        // The values are not clamped. A place of 0.5 gives 0.42, 0.5 and 0.58, while Around(1)
        // ends at 1.08 and a place of 0 begins at -0.08.
        static float[] Around(float place) => [place - 0.08f, place, place + 0.08f];
    }

    private static SceneObject Shot(CameraType type, VirtualCamera camera) =>
        VirtualCameraType.Create(type, CameraCategoryType.HorseRidingCinematic, camera);

    private static VirtualCamera Escort(Vector3 offset, Vector3 aim, float fieldOfView) => new()
    {
        Mount = new ChaseMount(offset) { YawLag = 0.6f },
        AimOffset = aim,
        FieldOfView = fieldOfView,
        Avoid = LayerMask.Of(GameLayers.LevelBoundary, GameLayers.Terrain),
    };

    /// <summary>The broadest obstacle of the middle of the course, or a place on a line that has none.</summary>
    private static (Ray Subject, float Place) Feature(EventCourse course)
    {
        var line = course.CoursePath.Spline;
        // Height counts as well as spread, and each tenth of the course away from halfway costs as
        // much as 10 cm of size. A jump 1.2 high and 1.5 deep scores 2.7 at 0.5 but 2.3 at 0.9.
        // Without a standard jump MaxBy gives null, and the start of the line is used instead.
        var jump = (course as EventCourse_Jumping)?.Jumps.OfType<StandardJump>()
            .MaxBy(each => each.Size.Z + each.Size.Y - MathF.Abs(each.PositionOnCourse - 0.5f));
        return jump is null
            ? (new Ray(line.PointAt(0), line.DirectionAt(0)), 0)
            : (new Ray(jump.Owner.Position, jump.Owner.Forward), jump.PositionOnCourse);
    }

    // Both stay inside the rail and below 15 m, where the indoor arena's roof begins.
    private static (Func<float, Framing>, Func<float, Framing>) OverTheRing(Patch ring)
    {
        return (
            t => Framing.Lerp(
                new(At(-0.72f, 13, -0.9f), At(0.1f, 0, 0.2f), 48), new(At(-0.4f, 6, -0.35f), At(0.2f, 4, 1), 44), t),
            t => Framing.Lerp(
                new(At(0.5f, 3, -0.55f), At(1.25f, 3.5f, -0.05f)), new(At(0.4f, 6, 0), At(1.1f, 4, 0.7f)), t));

        // Across and along are fractions of half the ring, counted from its centre. In a ring of
        // 60 by 40, At(-0.72f, 13, -0.9f) is 21.6 m and 18 m from the centre, 13 m up. Values
        // beyond 1 lie outside the ring, which only the points looked at use.
        Vector3 At(float across, float height, float along) =>
            (ring.At + ring.Size / 2 * new Vector2(across, along)).AtHeight(height);
    }

    private static (Func<float, Framing>, Func<float, Framing>) OverTheCountry(Spline line)
    {
        // Distances are in metres along the line. The opening flies from 14 m before the start to
        // 48 m past it while climbing from 5 to 17 m; the closing sinks from 62 m to 28 m before
        // the end, looking at a point 8 m short of it.
        return (
            t => new Framing(At(-14 + 62 * t, Maths.LerpUnclamped(5, 17, t)), At(40 + 85 * t, 1), 48),
            t => new Framing(At(line.Length - 62 + 34 * t, Maths.LerpUnclamped(9, 2.5f, t)), At(line.Length - 8, 3), 42));

        // A negative distance runs straight back from the start against the line's first
        // direction, since the spline has no points there. A distance past the end is held at the
        // end, so on a line of 100 m the opening's aim stops there rather than going on to 125 m.
        Vector3 At(float metres, float height) => Vector3.UnitY * height
            + (metres < 0 ? line.PointAt(0) + line.DirectionAt(0) * metres
                : line.PointAt(MathF.Min(1, metres / line.Length)));
    }

    /// <summary>Low, and round the side that is nearer the middle of the ring.</summary>
    private static Func<float, Framing> Past(Ray subject, Patch? ring)
    {
        var side = SideWithRoom(subject, ring);
        // The camera stays 8.5 m away on the approach side and swings from 12 to 50 degrees off
        // the line of approach. The rotated direction is subtracted, which is why the side is
        // negated in the yaw.
        return t => new Framing(
            subject.Origin + Vector3.UnitY * Maths.LerpUnclamped(1.3f, 2.1f, t)
                - subject.Direction.Flat().Rotated(Rotations.Yaw(-side * Maths.LerpUnclamped(12, 50, t))) * 8.5f,
            subject.Origin + Vector3.UnitY * 1.1f,
            36);
    }

    /// <summary>From the far end of the row to the player's horse.</summary>
    private static Func<float, Framing> AlongTheRow(IReadOnlyList<CourseMarker> places) => t => Framing.Lerp(
        Facing(places[^1].Owner), Facing(places[0].Owner), Maths.SmoothStep(-0.1f, 0.92f, t));

    /// <summary>
    /// The same offsets serve both ends of the row, and the row's markers share one yaw, so
    /// blending between two of these framings slides the camera parallel to the row at a constant
    /// distance.
    /// </summary>
    private static Framing Facing(SceneObject place) =>
        new(place.ToWorldPoint(new Vector3(3, 1.9f, 8.2f)), place.ToWorldPoint(new Vector3(0, 1.55f, 0)), 36);

    /// <summary>Keeps pace with the horse, drifting from ahead of it to its side.</summary>
    private static Func<float, Framing> BesideTheEntrance(CourseStaging stage)
    {
        var start = stage.Start.Owner;
        // Up crossed with the direction gives the right-hand side, so a positive dot product means
        // the ring's centre lies to the right. Without a ring the answer is -1.
        var side = SideWithRoom(new Ray(start.Position, start.Forward), stage.Ring);
        return t =>
        {
            // Looked up at each evaluation, because the timeline is built with the stage and the
            // horse may come later. Until there is one, the start marker stands in for it.
            var horse = (CinematicCast.Horse?.Owner ?? start).Position;
            // The angle is measured from the start marker's forward, not from the horse's own
            // heading, so a turn of the horse does not swing the camera.
            var round = Maths.LerpUnclamped(32, 88, Maths.SmoothStep(-0.1f, 0.4f, t)) * side;
            return new Framing(
                horse + start.Forward.Rotated(Rotations.Yaw(round)) * 6.6f + Vector3.UnitY * 1.5f,
                    horse + Vector3.UnitY * 1.3f, 38);
        };
    }

    /// <summary>1 for the right, -1 for the left.</summary>
    private static int SideWithRoom(Ray way, Patch? ring) =>
        ring is not null
            && Vector3.Dot(Vector3.Cross(Vector3.UnitY, way.Direction), ring.At.AtHeight() - way.Origin) > 0 ? 1 : -1;
}
