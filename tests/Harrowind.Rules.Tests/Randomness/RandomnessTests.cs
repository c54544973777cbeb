/*
 * Pins the exact output of the text and time hashes and of two random generators, because stored
 * data and repeatable draws depend on these numbers. A failure here means that existing seeds or
 * saves would give other results.
 */
using Harrowind.Rules.Randomness;

namespace Harrowind.Rules.Tests.Randomness;

public sealed class RandomnessTests
{
    /// <summary>
    /// The hash stops at a null character, so "a\0b" gives the same number as "a".
    /// </summary>
    [Theory]
    [InlineData("", 371857150)]
    [InlineData("a", 372029373)]
    [InlineData("a\0b", 372029373)]
    [InlineData("ab", 1093630535)]
    [InlineData("abc", 1099313834)]
    [InlineData("Loadout", -1360781702)]
    public void Text_hashes_stay_what_saves_hold(string text, int hash) => Assert.Equal(hash, StableHash.Of(text));

    /// <summary>
    /// The upper half of the ticks is 3 and the lower half is 5, and 3 xor 5 is 6.
    /// </summary>
    [Fact]
    public void A_time_hashes_both_halves_of_its_ticks() =>
        Assert.Equal(0b110, StableHash.Of(new DateTime((0b011L << 32) | 0b101)));

    [Theory]
    [InlineData(1, 534011718, 237820880, 1002897798)]
    [InlineData(0, 1559595546, 1755192844, 1649316166)]
    public void The_list_generator_keeps_its_sequence(int seed, params int[] samples)
    {
        var generator = new ListRandom(seed);
        Assert.Equal(samples, samples.Select(_ => generator.Next()));
    }

    /// <summary>
    /// The first three draws of seed 1 are about 0.249, 0.111 and 0.467 of the range. They pick
    /// index 1 of five, 0 of four and 1 of three, which gives [0,4,2,3,1], then [3,4,2,0,1], then
    /// [3,2,4,0,1].
    /// </summary>
    [Fact]
    public void A_shuffle_swaps_from_the_end()
    {
        int[] list = [0, 1, 2, 3, 4];
        new ListRandom(1).Shuffle(list);
        Assert.Equal([3, 2, 4, 0, 1], list);
        // int.MinValue has no positive counterpart in an int, so it has to share the sequence of
        // int.MaxValue instead of overflowing.
        Assert.Equal(new ListRandom(int.MaxValue).Next(), new ListRandom(int.MinValue).Next());
    }

    [Fact]
    public void The_seeded_generator_keeps_its_sequence_and_spreads_neighbouring_seeds()
    {
        Assert.Equal(0xE220A839, new SeededRandom(0).NextDouble() * 4294967296.0);
        // The upper bound is left out, so four values are possible and 4000 seeds should give each
        // about 1000 times. Only the first draw of each seed is taken, which would show any
        // pattern between neighbours.
        var firstDraws = Enumerable.Range(0, 4000).CountBy(seed => new SeededRandom(seed).Range(-2, 2)).ToDictionary();
        Assert.Equal([-2, -1, 0, 1], firstDraws.Keys.Order());
        Assert.All(firstDraws.Values, count => Assert.InRange(count, 900, 1100));
    }

    [Fact]
    public void A_seeded_scope_repeats_inside_and_not_after()
    {
        var generator = new SeededRandom(5);
        var (first, second) = (Draw(), Draw());
        Assert.Equal(first.Inside, second.Inside);
        Assert.NotEqual(first.After, second.After);

        (int Inside, int After) Draw()
        {
            int inside;
            // Disposing the scope puts the generator back on its own sequence, so the draws after
            // the two scopes differ though both used seed 77.
            using (generator.Seeded(77))
                inside = generator.Next();

            return (inside, generator.Next());
        }
    }
}
