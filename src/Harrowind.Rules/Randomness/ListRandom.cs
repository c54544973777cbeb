/*
 * Turns a seed into a repeatable stream: the constructor fills the table, then each draw, a
 * shuffle's included, rewrites one slot and moves both cursors, so a result depends on the draws
 * before it.
 */
namespace Harrowind.Rules.Randomness;

/// <summary>The generator behind list shuffles: Knuth's subtractive one. Its sequence must never change.</summary>
public sealed class ListRandom
{
    private const int Size = 55;

    private readonly int[] table = new int[Size + 1];
    private int lead;
    private int lag = 21;

    public ListRandom(int seed)
    {
        // Math.Abs throws on int.MinValue, so that seed shares int.MaxValue's sequence.
        var previous = 161803398 - (seed == int.MinValue ? int.MaxValue : Math.Abs(seed));
        var next = 1;
        table[Size] = previous;
        for (var k = 1; k < Size; k++)
        {
            // 21 and 55 share no factor, so slots 1 to 54 are filled once each: 21, 42, 8 and on.
            table[21 * k % Size] = next;
            (previous, next) = (next, Difference(previous, next));
        }

        for (var round = 0; round < 4; round++)
        {
            for (var k = 1; k <= Size; k++)
                table[k] = Difference(table[k], table[1 + (k + 30) % Size]);
        }
    }

    /// <summary>A raw sample in [0, 2147483646].</summary>
    public int Next()
    {
        lead = lead % Size + 1;
        lag = lag % Size + 1;
        return table[lead] = Math.Min(Difference(table[lead], table[lag]), int.MaxValue - 1);
    }

    /// <summary>A draw in [0, bound).</summary>
    public int Next(int bound)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(bound);
        // A bound of 0 gives 0 but still uses a draw.
        return (int)(Next() * (1.0 / int.MaxValue) * bound);
    }

    public void Shuffle<T>(IList<T> list)
    {
        for (var last = list.Count - 1; last > 0; last--)
        {
            var other = Next(last + 1);
            (list[last], list[other]) = (list[other], list[last]);
        }
    }

    private static int Difference(int a, int b)
    {
        // A large seed leaves slot 55 negative, so this may wrap, which must not throw.
        var difference = unchecked(a - b);
        return difference < 0 ? difference + int.MaxValue : difference;
    }
}
