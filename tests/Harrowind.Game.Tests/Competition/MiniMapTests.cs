/*
 * Checks how places on a course are projected onto a small map: the world's X runs across, its Z
 * runs up, and height plays no part.
 */
using System.Numerics;
using Harrowind.Game.Competition;

namespace Harrowind.Game.Tests.Competition;

public sealed class MiniMapTests
{
    private static readonly MiniMapProjection Map =
        new([new(0, 2, 0), new(100, 0, 20), new(40, 1, 50)], new Vector2(200, 100), padding: 0.2f);

    [Fact]
    public void The_drawing_area_is_the_map_less_its_padding()
    {
        // Padding of 0.2 leaves 160 of the 200 across and 80 of the 100 up; the corner is a tenth
        // of that reduced size.
        Assert.Equal(new(16, 8, 160, 80), Map.Area);
    }

    // The obstacles span 100 by 50 metres, framed by five more on every side; each axis has its own scale.
    [Theory]
    [InlineData(0, 0, 5 / 110f, 5 / 60f)]
    [InlineData(105, 55, 1, 1)]
    [InlineData(-40, 300, 0, 1)]
    public void A_place_falls_by_the_obstacles_bounds_and_off_the_course_at_the_edge(
        float x, float z, float across, float up)
    {
        var at = Map.WorldToNormalized(new Vector3(x, 9, z));

        Assert.Equal(across, at.X, 4);
        Assert.Equal(up, at.Y, 4);
        Assert.Equal(new Vector2(16 + across * 160, 8 + up * 80), Map.WorldToMinimap(new Vector3(x, 9, z)));
    }
}
