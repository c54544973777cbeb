namespace Harrowind.Game.Art;

/// <summary>
/// A stand-in for a square sheet of ground from afar: every other row and column of its vertices, but all of those
/// along its edges, so that it meets a fine or a coarse neighbour without a crack.
/// </summary>
public static class CoarseGround
{
    /// <param name="fine">A sheet of cells by cells, as a surface lays it: rows of vertices, one above the next.</param>
    public static Mesh Of(Mesh fine, int cells)
    {
        if (cells < 4 || cells % 2 != 0 || fine.VertexCount != (cells + 1) * (cells + 1))
            throw new ArgumentException($"A coarse sheet needs an even number of cells, at least 4, not {cells}.");

        var indices = new List<int>(cells * cells * 3);
        for (var row = 0; row < cells; row += 2)
        {
            for (var column = 0; column < cells; column += 2)
                Cell(row, column);
        }

        return new Mesh(fine.Vertices, [.. indices]);

        // Corners in the order the fine sheet winds them, with the midpoint of any side on the sheet's edge.
        void Cell(int row, int column)
        {
            (int Vertex, bool IsMiddle)?[] rim =
            [
                (At(row, column), false), Middle(row + 1, column, column == 0),
                (At(row + 2, column), false), Middle(row + 2, column + 1, row + 2 == cells),
                (At(row + 2, column + 2), false), Middle(row + 1, column + 2, column + 2 == cells),
                (At(row, column + 2), false), Middle(row, column + 1, row == 0),
            ];
            var points = rim.OfType<(int Vertex, bool IsMiddle)>().ToArray();
            var count = points.Length;

            // A fan from a corner with no midpoint beside it makes no sliver.
            var hub = 0;
            while (points[hub].IsMiddle || points[(hub + 1) % count].IsMiddle
                || points[(hub + count - 1) % count].IsMiddle)
                hub++;

            for (var i = 1; i < count - 1; i++)
                indices.AddRange(
                    [points[hub].Vertex, points[(hub + i) % count].Vertex, points[(hub + i + 1) % count].Vertex]);
        }

        (int, bool)? Middle(int row, int column, bool onEdge) => onEdge ? (At(row, column), true) : null;

        int At(int row, int column) => row * (cells + 1) + column;
    }
}
