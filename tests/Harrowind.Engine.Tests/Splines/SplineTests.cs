/*
 * Checks travel and nearest-point search along a curve whose two long legs run side by side.
 */
using Harrowind.Engine.Splines;

namespace Harrowind.Engine.Tests.Splines;

public sealed class SplineTests
{
    /// <summary>
    /// Gaps between points range from 5 to 60 units, so a curve stepped by point rather than by
    /// distance would fail.
    /// </summary>
    private static readonly Spline Hairpin =
        Spline.Through([new(0, 0, 0), new(0, 0, 5), new(0, 0, 60), new(4, 0, 64), new(8, 0, 60), new(8, 0, 0)]);

    [Fact]
    public void Equal_steps_cover_equal_distances_however_the_points_are_spaced()
    {
        // Stops at 0.99 so that a step of 0.5 still fits before the end.
        for (var place = 0f; place < 0.99f; place += 0.01f)
        {
            var step = Hairpin.PointAt(Hairpin.Advance(place, 0.5f)) - Hairpin.PointAt(place);
            Assert.Equal(0.5f, step.Length(), 0.02f);
            Assert.True(Vectors.Angle(step, Hairpin.DirectionAt(place)) < 12);
        }
    }

    [Fact]
    public void The_nearest_place_stays_within_the_stretch_searched()
    {
        // Three units from the leg at X = 0 and five from the one at X = 8, so only the narrowed
        // search may find the farther leg.
        var between = new Vector3(3, 0, 20);

        Assert.InRange(Hairpin.PointAt(Hairpin.Nearest(between)).X, -2, 1);
        Assert.InRange(Hairpin.PointAt(Hairpin.Nearest(between, 0.5f, 1)).X, 7, 10);
        Assert.Equal(Hairpin.PlaceOf(3), Hairpin.Nearest(new Vector3(4, 0, 70)), 0.001f);
    }
}
