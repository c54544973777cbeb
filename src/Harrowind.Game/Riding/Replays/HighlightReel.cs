using Harrowind.Rules.LiveOps;

namespace Harrowind.Game.Riding;

/// <summary>
/// A tournament's replay of a round, shown as its highlights.
/// </summary>
/// <param name="Round">1 dressage, 2 cross-country, 3 show jumping.</param>
/// <param name="Highlights">Seconds into the replay by obstacle or move, ending with the finish at
/// <see cref="HighlightReel.EndKey"/>; empty when the whole replay is shown.</param>
/// <param name="Before">Seconds shown before each highlight.</param>
/// <param name="After">Seconds shown after each.</param>
public sealed record ReelPlan(int Round, SortedDictionary<int, float> Highlights, float Before, float After)
{
    public bool ShowFullReplay => Highlights.Count == 0;
}

/// <summary>Chooses which moments of a rival's round are shown: its best and worst, in proportion.</summary>
public static class HighlightReel
{
    /// <summary>The finish's place among the highlights, after every obstacle.</summary>
    public const int EndKey = int.MaxValue;

    private const float CombinationWithin = 20;
    private const int BufferCount = 6;

    /// <summary>Seconds before and after a highlight of dressage, of cross-country and of show jumping.</summary>
    private static readonly float[] DefaultBuffers = [3, 3, 2.5f, 2.5f, 2.5f, 2.5f];

    /// <summary>
    /// The reel of a round that the tournament in force gives a budget of highlights; without one, or with neither
    /// a perfect nor a failed obstacle, the whole replay.
    /// </summary>
    /// <param name="finishSeconds">Seconds into the replay of the finish: in dressage the salute, after which the
    /// replay runs on.</param>
    /// <param name="main">The season's tournament: only while it has buffers do those of the one in force
    /// count.</param>
    /// <param name="obstacles">The course's, in order; none in dressage.</param>
    public static ReelPlan Plan(
        int round, IReadOnlyDictionary<int, float>? perfect, IReadOnlyDictionary<int, float>? failed,
        float finishSeconds, MainRewardData? tournament, MainRewardData? main, IReadOnlyList<Vector3> obstacles)
    {
        var buffers = main is { Buffer.Count: > 0 } && tournament is { Buffer.Count: >= BufferCount }
            ? [.. tournament.Buffer.Take(BufferCount)]
            : DefaultBuffers;
        var side = (Math.Clamp(round, 1, 3) - 1) * 2;
        var budget = round switch
        {
            1 => tournament?.MaxRCount_R1,
            2 => tournament?.MaxRCount_R2,
            3 => tournament?.MaxRCount_R3,
            _ => null,
        } ?? 0;
        var chosen = Choose(perfect ?? new Dictionary<int, float>(), failed ?? new Dictionary<int, float>(),
            (int)MathF.Ceiling(budget), obstacles);
        if (chosen.Count > 0)
            chosen[EndKey] = finishSeconds - buffers[side];
        return new ReelPlan(round, chosen, buffers[side], buffers[side + 1]);
    }

    /// <summary>Seconds into the replay by the index of the obstacle or move. None means the whole replay.</summary>
    /// <param name="obstacles">The course's, in order; none in dressage. Close ones make one highlight.</param>
    public static SortedDictionary<int, float> Choose(
        IReadOnlyDictionary<int, float> perfect, IReadOnlyDictionary<int, float> failed, int budget,
        IReadOnlyList<Vector3> obstacles)
    {
        var chosen = new SortedDictionary<int, float>();
        if (budget <= 0)
            return chosen;

        // Each kind's share of the budget is its share of the moments, so both are thinned out alike.
        var step = Math.Max(1, (perfect.Count + failed.Count + budget - 1) / budget);
        var taken = new[] { perfect, failed }.SelectMany(times => times.Where((_, i) => i % step == 0));
        foreach (var (index, time) in taken)
        {
            if (index < 0 || !chosen.TryAdd(index, time))
                continue;

            for (var i = index; i < obstacles.Count - 1; i++)
            {
                if (Vector3.Distance(obstacles[i], obstacles[i + 1]) >= CombinationWithin)
                    break;

                chosen.TryAdd(i + 1, time);
            }
        }

        return chosen;
    }
}
