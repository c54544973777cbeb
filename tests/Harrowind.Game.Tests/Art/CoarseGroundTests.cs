/*
 * Checks that a ground mesh can be thinned without changing its outline, area or facing. The tests
 * compare the thinned sheet with one fine sheet by their rim edges and by their signed areas seen
 * from above.
 */
using System.Numerics;
using Harrowind.Engine.Meshes;
using Harrowind.Game.Art;

namespace Harrowind.Game.Tests.Art;

public sealed class CoarseGroundTests
{
    private const int Cells = 8;

    private static readonly Mesh Fine = new MeshBuilder()
        .Surface(Cells, Cells, (u, v) => new Vector3(u * 32, MathF.Sin(u * 9) * MathF.Cos(v * 7) * 3, v * 32))
        .Build();

    [Fact]
    public void A_coarse_sheet_covers_the_same_ground_with_the_same_edges_and_fewer_triangles()
    {
        var coarse = CoarseGround.Of(Fine, Cells);

        // Halving 8 by 8 cells gives 4 by 4, or 32 triangles. Keeping the fine rim splits each of
        // the 16 outer edges, adding 16.
        Assert.Equal(48, coarse.TriangleCount);
        // Edges are pairs of vertex indices, so the coarse sheet must keep the fine one's
        // numbering.
        Assert.Equal(Edges(Fine), Edges(coarse));
        Assert.Equal(PlanArea(Fine).Sum(), PlanArea(coarse).Sum(), 2);

        // Every triangle winds the same way as the fine ones, so none overlaps another or faces down.
        var facing = MathF.Sign(PlanArea(Fine).First());
        // A triangle with no area has sign 0 and fails as well.
        Assert.All(PlanArea(coarse), area => Assert.Equal(facing, MathF.Sign(area)));
    }

    /// <summary>
    /// None of these matches the sheet's 8 cells; 7 is odd besides.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(2)]
    [InlineData(6)]
    public void Only_a_matching_even_sheet_can_be_made_coarse(int cells) =>
        Assert.Throws<ArgumentException>(() => CoarseGround.Of(Fine, cells));

    /// <summary>The sheet's rim: the edges that only one triangle has.</summary>
    private static HashSet<(int, int)> Edges(Mesh mesh) => [.. mesh.Indices.Chunk(3)
        .SelectMany(t => new[] { (t[0], t[1]), (t[1], t[2]), (t[2], t[0]) })
        .Select(edge => (Math.Min(edge.Item1, edge.Item2), Math.Max(edge.Item1, edge.Item2)))
        .GroupBy(edge => edge).Where(group => group.Count() == 1).Select(group => group.Key)];

    private static IEnumerable<float> PlanArea(Mesh mesh) => mesh.Indices.Chunk(3).Select(t =>
    {
        // The sign gives the winding: (0, 0), (1, 0), (0, 1) in X and Z yields 0.5, and swapping
        // the last two yields -0.5. Height is ignored.
        var (a, b, c) = (mesh.Vertices[t[0]].Position, mesh.Vertices[t[1]].Position, mesh.Vertices[t[2]].Position);
        return ((b.X - a.X) * (c.Z - a.Z) - (c.X - a.X) * (b.Z - a.Z)) / 2;
    });
}
