using Harrowind.Engine.Meshes;

namespace Harrowind.Engine.Tests.Meshes;

public sealed class DrawOrderTests
{
    private const int Side = 60;

    [Fact]
    public void Every_triangle_is_kept_once_with_its_turn_and_every_vertex_once()
    {
        // A grid with a stray vertex that nothing uses and a triangle that folds onto one edge.
        var indices = Shuffled(Grid(8)).Concat([0, 1, 1]).ToArray();
        var vertexCount = 9 * 9 + 1;

        var (arranged, vertices) = DrawOrder.Arrange(indices, vertexCount);

        Assert.Equal(Enumerable.Range(0, vertexCount), vertices.Order());
        Assert.Equal(vertexCount - 1, vertices[^1]);
        Assert.Equal(Turns(indices), Turns(arranged.Select(number => vertices[number]).ToArray()));
    }

    [Fact]
    public void A_driver_that_shades_in_batches_shades_each_vertex_of_a_jumbled_mesh_far_fewer_times()
    {
        var indices = Shuffled(Grid(Side));
        var vertexCount = (Side + 1) * (Side + 1);

        var (arranged, _) = DrawOrder.Arrange(indices, vertexCount);

        Assert.True(Shadings(indices) > 2.5 * vertexCount);
        Assert.True(Shadings(arranged) < 1.4 * vertexCount, $"{Shadings(arranged)} for {vertexCount} vertices");
    }

    private static int[] Grid(int side) => [.. Enumerable.Range(0, side * side).SelectMany(square =>
    {
        var corner = square / side * (side + 1) + square % side;
        return new[] { corner, corner + 1, corner + side + 1, corner + 1, corner + side + 2, corner + side + 1 };
    })];

    /// <summary>The triangles in a random order, and each turned to start at a random corner.</summary>
    private static int[] Shuffled(int[] indices)
    {
        var random = new Random(5);
        var triangles = indices.Chunk(3).ToArray();
        random.Shuffle(triangles);
        return [.. triangles.SelectMany(t => random.Next(3) switch
        {
            0 => t,
            1 => [t[1], t[2], t[0]],
            _ => [t[2], t[0], t[1]],
        })];
    }

    /// <summary>Each triangle started at its lowest vertex, so that the same turn reads the same.</summary>
    private static List<(int, int, int)> Turns(int[] indices) => [.. indices.Chunk(3).Select(t =>
    {
        var lowest = Array.IndexOf(t, t.Min());
        return (t[lowest], t[(lowest + 1) % 3], t[(lowest + 2) % 3]);
    }).Order()];

    /// <summary>
    /// Vertices shaded by a driver that takes a thousand corners at a time and, within them, remembers a vertex in
    /// one of 256 places chosen by its number.
    /// </summary>
    private static int Shadings(int[] indices)
    {
        var (places, shaded) = (new int[256], 0);
        for (var corner = 0; corner < indices.Length; corner++)
        {
            if (corner % 1023 == 0)
                Array.Fill(places, -1);

            var vertex = indices[corner];
            if (places[vertex % 256] != vertex)
                (places[vertex % 256], shaded) = (vertex, shaded + 1);
        }

        return shaded;
    }
}
