namespace Harrowind.Game.Competition;

/// <summary>
/// A place at which the rider asks for a move. Neighbours that ask for the same one are marked together.
/// </summary>
/// <param name="moveIndex">Which move of the test it belongs to, from 0.</param>
public sealed class DressageMovePoint(HorseGait move, float place, Vector3 position, int index, int moveIndex)
{
    public HorseGait DressageMove => move;
    public float PositionOnPath => place;
    public Vector3 WorldPosition => position;
    public int MovePointIndex => index;

    /// <summary>Which move of the test the point belongs to, counted from 0, whether it ends the move or not.</summary>
    public int MoveIndex => moveIndex;

    /// <summary>Which move of the test it ends; -1 for a point that ends none.</summary>
    public int CourseIndex => IsLastPointInMove ? moveIndex : -1;
    public bool IsLastPointInMove { get; init; }

    /// <summary>Hit, or forfeited.</summary>
    public bool Completed { get; set; }
}

/// <summary>The line of a dressage test and its move points.</summary>
public sealed class DressageCoursePath : HorseMovementPath
{
    /// <summary>How far to one side of a point a horse may be, for the distance to be measured straight.</summary>
    private const float AbreastMetres = 1.5f;

    private readonly List<DressageMovePoint> points = [];

    public DressageCoursePath(Spline spline, IEnumerable<(HorseGait Move, float Place)> places) : base(spline)
    {
        var all = places.ToList();
        foreach (var (i, (move, place)) in all.Index())
        {
            var isLast = i == all.Count - 1 || all[i + 1].Move != move;
            points.Add(new(move, place, spline.PointAt(place), i, MoveCount) { IsLastPointInMove = isLast });
            MoveCount += isLast ? 1 : 0;
        }
    }

    public IReadOnlyList<DressageMovePoint> MovePoints => points;
    public int MoveCount { get; }

    /// <summary>The first open point ahead, or the one before it while that can still be hit.</summary>
    public DressageMovePoint? GetNextMovePoint(float place, Vector3 forefeet, float hitDistance)
    {
        var next = 0;
        while (next < points.Count && (points[next].Completed || points[next].PositionOnPath <= place))
            next++;

        if (next > 0 && points[next - 1] is { Completed: false } passed
            && (passed.WorldPosition - forefeet).Flat().Length() < hitDistance)
            return passed;

        return next < points.Count ? points[next] : null;
    }

    /// <summary>How many points the move that ends at <paramref name="lastPoint"/> has.</summary>
    public int GetTotalMovePointsInPastSection(DressageMovePoint lastPoint)
    {
        if (!lastPoint.IsLastPointInMove)
            throw new ArgumentException("Dressage move point is not last point in move section", nameof(lastPoint));

        var first = lastPoint.MovePointIndex;
        while (first > 0 && points[first - 1].DressageMove == lastPoint.DressageMove)
            first--;
        return lastPoint.MovePointIndex - first + 1;
    }

    /// <summary>The point and those after it that ask for the same move.</summary>
    public IEnumerable<DressageMovePoint> GetRemainingMovePointsInSection(DressageMovePoint next) =>
        points.Skip(next.MovePointIndex).TakeWhile(point => point.DressageMove == next.DressageMove);

    /// <summary>The move that follows the one under way, or none after the last.</summary>
    public HorseGait GetNextMove(DressageMovePoint current)
    {
        var end = points.Skip(current.MovePointIndex).FirstOrDefault(point => point.IsLastPointInMove);
        return end is null || end.MovePointIndex == points.Count - 1
            ? HorseGait.None
            : points[end.MovePointIndex + 1].DressageMove;
    }

    public bool IsClosestMovePointAhead(float place, out DressageMovePoint? closest)
    {
        closest = points.Where(point => !point.Completed).MinBy(point => MathF.Abs(point.PositionOnPath - place));
        return closest is null || place < closest.PositionOnPath;
    }

    /// <summary>Along the line, so that riding a little wide of a point costs nothing.</summary>
    public float DistanceTo(DressageMovePoint point, Vector3 forefeet, float place)
    {
        var offset = (point.WorldPosition - forefeet).Flat();
        var projected = MathF.Abs(Vector3.Dot(offset, Spline.DirectionAt(point.PositionOnPath)));
        var along = MathF.Abs(point.PositionOnPath - place) * Spline.Length;

        // A circle brings the horse past points that are still a long way off.
        var isAbreast = offset.Length() - projected <= AbreastMetres && along - offset.Length() < 2 * AbreastMetres;
        return isAbreast ? projected : along;
    }
}
