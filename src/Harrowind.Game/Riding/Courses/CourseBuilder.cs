using Harrowind.Game.Art;

namespace Harrowind.Game.Riding;

/// <summary>Turns a layout into a dormant tree, in world space, on the terrain that is already in the scene.</summary>
public static class CourseBuilder
{
    private const float StraightApproach = 9;
    private const float StraightGetaway = 5;

    /// <summary>Too close for the rider to ask again: the horse takes the second part by itself.</summary>
    private const float BounceGap = 8.5f;

    /// <summary>A course with its line, branches and start and end markers. Its root is the result's owner.</summary>
    public static CourseObstacles Build(CourseLayout layout)
    {
        var root = new SceneObject("Course");
        var route = CourseLayout.Resolve(layout.Route);
        var path = new HorseMovementPath(Line(route));
        var jumps = AddObstacles(root.Add(new SceneObject("-- JUMPS --")), route, freeRide: false);
        var branches = root.Add(new SceneObject("-- BRANCHES --"));
        path.Branches = [.. layout.Branches.Select(CourseLayout.Resolve).Select((stops, i) =>
        {
            var holder = branches.Add(new SceneObject($"Branch {i + 1}"));
            return holder.Add(new BranchPath(Line(stops), AddObstacles(holder, stops, freeRide: false)));
        })];
        root.Add(Marker(CourseMarker.MarkerType.Start, route[0]));
        root.Add(Marker(CourseMarker.MarkerType.End, route[^1]));
        return root.Add(new CourseObstacles(path, jumps));
    }

    /// <summary>A free ride's obstacles, with a start marker at the layout's first stop.</summary>
    public static SceneObject BuildFreeRide(CourseLayout layout)
    {
        var route = CourseLayout.Resolve(layout.Route);
        var root = new SceneObject("Layout") { Marker(CourseMarker.MarkerType.Start, route[0]) };
        AddObstacles(root, route, freeRide: true);
        return root;
    }

    /// <summary>A line through resolved stops, which meets every obstacle square and leaves it straight.</summary>
    public static Spline Line(IReadOnlyList<CourseStop> stops, Func<Vector3, Vector3>? ground = null)
    {
        ground ??= Terrain.GetGroundPoint;
        var points = new List<(Vector3 At, Vector3 Way)>();
        for (var i = 0; i < stops.Count; i++)
        {
            var way = Vector3.UnitZ.Rotated(Rotations.Yaw(stops[i].Heading!.Value));
            var before = i > 0 ? Vector2.Distance(stops[i].At, stops[i - 1].At) : 0;
            var after = i + 1 < stops.Count ? Vector2.Distance(stops[i].At, stops[i + 1].At) : 0;
            foreach (var (along, height) in Profile(stops[i], before, after))
                points.Add((ground(stops[i].At.AtHeight() + way * along) + Vector3.UnitY * height, way));
        }

        return new Spline(points.Select((point, i) => new SplinePoint(
            point.At,
        point.At - point.Way * Handle(point, points[Math.Max(i - 1, 0)]),
            point.At + point.Way * Handle(point, points[Math.Min(i + 1, points.Count - 1)]))));
    }

    private static (float Along, float Height)[] Profile(CourseStop stop, float roomBefore, float roomAfter)
    {
        if (stop.Obstacle is null)
            return [(0, 0)];

        if (ObstacleCatalogue.Current.Design(stop.Obstacle).Animation is var fixedJump and not JumpAnimation.None)
            return Earthworks.Profile(FixedJumpPath.Of(fixedJump));

        return [(-MathF.Min(StraightApproach, 0.4f * roomBefore), 0),
            (MathF.Min(StraightGetaway, 0.3f * roomAfter), 0)];
    }

    // The handle that makes a curve between two headings as nearly a circular arc as it can be.
    private static float Handle((Vector3 At, Vector3 Way) from, (Vector3 At, Vector3 Way) to)
    {
        var cosine = Portable.Cos(Vectors.Angle(from.Way, to.Way) * Maths.Radians / 4);
        return Vector3.Distance(from.At, to.At) / (3 * cosine * cosine);
    }

    private static List<Jump> AddObstacles(SceneObject parent, IReadOnlyList<CourseStop> stops, bool freeRide)
    {
        var jumps = new List<Jump>();
        var number = 0;
        for (var i = 0; i < stops.Count; i++)
        {
            var (stop, next) = (stops[i], i + 1 < stops.Count ? stops[i + 1] : null);
            if (stop.Obstacle is null)
                continue;

            var (follows, leads) =
                (stop.EndsCombination && stops[i - 1].Obstacle is not null, next?.EndsCombination == true);
            number += follows ? 0 : 1;
            var ground = Terrain.GetGroundPoint(stop.At.AtHeight());
            var placing = new ObstaclePlacing(stop.Obstacle, ground, stop.Heading!.Value)
            {
                Height = stop.Height,
                Scheme = stop.Scheme,
                Number = number,
                FreeRide = freeRide,
                Difficulty = stop.Difficulty,
                JumpsAgainOnLanding = leads && next!.After <= BounceGap,
                ComboType = leads == follows ? JumpCombinationType.NotCombination
                    : leads ? JumpCombinationType.Start : JumpCombinationType.End,
            };
            jumps.Add(parent.Add(ObstacleBuilder.Build(placing)).Get<Jump>());
        }

        return jumps;
    }

    private static SceneObject Marker(CourseMarker.MarkerType type, CourseStop stop) =>
        CourseMarker.Create(type, stop.At.AtHeight(), stop.Heading!.Value);
}
