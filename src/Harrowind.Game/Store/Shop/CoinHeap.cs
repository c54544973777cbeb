namespace Harrowind.Game.Store;

/// <summary>The picture of a currency pack: a heap of horseshoes that grows with the pack.</summary>
public sealed class CoinHeap : Stack
{
    // The coins in each row of each heap, from the top.
    private static readonly int[][] Heaps = [[2], [1, 2], [2, 3], [1, 2, 3], [2, 3, 4], [1, 2, 3, 4, 5]];

    public CoinHeap(string icon, int size, float side)
    {
        var rows = Heaps[Math.Min(size, Heaps.Length - 1)];
        var coin = MathF.Round(side * (0.56f - 0.055f * rows[^1]));
        this.Size(side);
        foreach (var (row, count) in rows.Index())
        {
            for (var i = 0; i < count; i++)
            {
                var place = new Vector2((i - (count - 1) / 2f) * 0.62f, (row - (rows.Length - 1) / 2f) * 0.42f + 0.1f);
                var tilt = place.X * 22 + (i + row) % 3 * 9 - 9;
                Add(new Icon(icon, coin) { Angle = tilt }.Float(Anchor.Centre, place.X * coin, place.Y * coin));
            }
        }
    }
}
