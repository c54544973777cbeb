namespace Harrowind.Game.Core;

/// <summary>Something that is drawn by weight.</summary>
public interface IProbabilityItem
{
    float Probability { get; }
}

/// <summary>Searches and random picks that the standard library lacks.</summary>
public static class LinqExtensions
{
    /// <summary>-1 when no element matches.</summary>
    public static int IndexOf<T>(this IEnumerable<T> source, Func<T, bool> matches) =>
        source.Index().Where(entry => matches(entry.Item)).Select(entry => entry.Index).FirstOrDefault(-1);

    /// <summary>The default value for an empty sequence. A seed decides this draw alone.</summary>
    public static T? Random<T>(this IEnumerable<T> source, int? seed = null)
    {
        var list = source as IReadOnlyList<T> ?? [.. source];
        if (list.Count == 0)
            return default;

        return seed is { } given
            ? list[RandomUtilities.SeededRandomRange(given, 0, list.Count)]
            : list[GameRandom.Range(0, list.Count)];
    }

    public static int GetWeightedRandomIndex<T>(this IReadOnlyList<T> items) where T : IProbabilityItem
    {
        var left = GameRandom.Range(0, items.Sum(item => item.Probability));
        var index = items.IndexOf(item => (left -= item.Probability) < 0);
        return index < 0 ? items.Count - 1 : index;
    }

    public static T GetWeightedRandomItem<T>(this IReadOnlyList<T> items) where T : IProbabilityItem =>
        items[items.GetWeightedRandomIndex()];
}
