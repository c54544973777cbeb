namespace Harrowind.Game.Riding;

/// <summary>Chooses which moments of a rival's round are shown: its best and worst, in proportion.</summary>
public static class HighlightReel
{
    private const float CombinationWithin = 20;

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
