/*
 * Checks how a dressage course groups its points into moves and answers questions about them. One
 * straight path serves all the tests, and its neighbouring points of the same gait form one move.
 * The tests read the indices given to each point, then ask from single points about the move that
 * is ending, the rest of it and the next.
 */
using System.Numerics;
using Harrowind.Engine.Splines;
using Harrowind.Game.Competition;
using Harrowind.Game.Riding;
using static Harrowind.Game.Riding.HorseGait;

namespace Harrowind.Game.Tests.Competition;

public sealed class DressagePathTests
{
    /// <summary>
    /// Three moves come of these six points: Walk at 0 and 1, Trot at 2, and Canter at 3 to 5.
    /// </summary>
    private static readonly DressageCoursePath Path = new(
        Spline.Through([Vector3.Zero, new(0, 0, 100)]),
        [(Walk, 0.1f), (Walk, 0.2f), (Trot, 0.3f), (Canter, 0.4f), (Canter, 0.5f), (Canter, 0.6f)]);

    [Fact]
    public void Only_the_last_point_of_a_move_carries_its_place_in_the_test_and_every_point_knows_its_move()
    {
        Assert.Equal([-1, 0, 1, -1, -1, 2], Path.MovePoints.Select(point => point.CourseIndex));
        Assert.Equal([0, 0, 1, 2, 2, 2], Path.MovePoints.Select(point => point.MoveIndex));
        Assert.Equal(3, Path.MoveCount);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(5, 3)]
    public void A_finished_move_counts_its_own_points_back_from_its_last(int last, int points) =>
        Assert.Equal(points, Path.GetTotalMovePointsInPastSection(Path.MovePoints[last]));

    [Fact]
    public void A_point_inside_a_move_cannot_close_it() =>
        Assert.Throws<ArgumentException>(() => Path.GetTotalMovePointsInPastSection(Path.MovePoints[3]));

    /// <summary>
    /// The rest counts the point itself: from 4 there remain 4 and 5, so two. The Canter is the
    /// last move, so what follows it is None.
    /// </summary>
    [Theory]
    [InlineData(0, Trot, 2)]
    [InlineData(2, Canter, 1)]
    [InlineData(4, None, 2)]
    public void From_a_point_the_rest_of_its_move_and_the_move_after_are_known(int at, HorseGait next, int rest)
    {
        var point = Path.MovePoints[at];
        Assert.Equal(next, Path.GetNextMove(point));
        Assert.Equal(rest, Path.GetRemainingMovePointsInSection(point).Count());
    }
}
