namespace Harrowind.Game.Core;

/// <summary>Changes to lists in place. Taking from an empty list gives the default value.</summary>
public static class ListExtensions
{
    /// <summary>Every later shuffle continues from this seed.</summary>
    public static void Seed(int seed) => GameRandom.Lists = new ListRandom(seed);

    public static void Shuffle<T>(this List<T> list, int? seed = null)
    {
        if (seed is { } given)
            Seed(given);

        GameRandom.Lists.Shuffle(list);
    }

    /// <summary>Shuffles, and returns each element once. One entered several times tends to come earlier.</summary>
    public static List<T> ShuffleWeighted<T>(this List<T> list, int? seed = null)
    {
        list.Shuffle(seed);
        return [.. list.Distinct()];
    }

    public static T? Pop<T>(this IList<T> list, int index)
    {
        if (index < 0 || index >= list.Count)
            return default;

        var element = list[index];
        list.RemoveAt(index);
        return element;
    }

    public static T? PopFirst<T>(this IList<T> list) => list.Pop(0);

    public static T? PopLast<T>(this IList<T> list) => list.Pop(list.Count - 1);

    public static T? PopRandom<T>(this IList<T> list) =>
        list.Count == 0 ? default : list.Pop(GameRandom.Range(0, list.Count));

    /// <summary>Unlike <see cref="PopFirst"/>, throws when the list is empty.</summary>
    public static T Dequeue<T>(this List<T> list)
    {
        var first = list[0];
        list.RemoveAt(0);
        return first;
    }

    public static void AddIfUnique<T>(this ICollection<T> list, T element)
    {
        if (!list.Contains(element))
            list.Add(element);
    }

    public static void AddSubRange<T>(this List<T> list, IEnumerable<T> source, int startIndex, int length = -1) =>
        list.AddRange(source.Skip(startIndex).Take(length < 0 ? int.MaxValue : length));

    public static void SwitchPlaces<T>(this List<T> list, int one, int two)
    {
        if (list.IsInRange(one) && list.IsInRange(two))
            (list[one], list[two]) = (list[two], list[one]);
    }

    public static bool IsInRange<T>(this IReadOnlyCollection<T> list, int index) => index >= 0 && index < list.Count;
}
