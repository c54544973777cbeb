namespace Harrowind.Game.UI;

/// <summary>
/// The game's public, concrete subclasses of a type, so that a new screen needs no entry in any list.
/// </summary>
public static class Subclasses<T>
{
    private static readonly Type[] Types =
    [
        .. typeof(T).Assembly.GetExportedTypes()
            .Where(type => type.IsSubclassOf(typeof(T)) && !type.IsAbstract && type.GetConstructor([]) is not null)
            .OrderBy(type => type.FullName, StringComparer.Ordinal),
    ];

    /// <summary>One of each. A constructor that throws is logged and costs only its own instance.</summary>
    public static List<T> CreateAll()
    {
        var all = new List<T>();
        foreach (var type in Types)
            Log.Guard(() => all.Add((T)Activator.CreateInstance(type)!));

        return all;
    }
}
