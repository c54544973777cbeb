namespace Harrowind.Rules.Randomness;

/// <summary>Hashes that are the same on every launch and device. Saves hold them, so they must never change.</summary>
public static class StableHash
{
    /// <summary>Two interleaved djb2 lanes over the text's 16-bit units, up to the first zero.</summary>
    public static int Of(ReadOnlySpan<char> text)
    {
        var (even, odd) = (5381, 5381);
        for (var i = 0; i < text.Length && text[i] != 0; i++)
        {
            ref var lane = ref i % 2 == 0 ? ref even : ref odd;
            lane = unchecked(lane * 33) ^ text[i];
        }

        return unchecked(even + odd * 1566083941);
    }

    public static int Of(DateTime time) => unchecked((int)time.Ticks ^ (int)(time.Ticks >> 32));
}
