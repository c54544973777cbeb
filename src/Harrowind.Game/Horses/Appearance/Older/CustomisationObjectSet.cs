namespace Harrowind.Game.Horses;

/// <summary>The items that an object slot may choose among, kept in content under a resource path.</summary>
public sealed record CustomisationObjectSet(IReadOnlyList<string> CustomObjects)
{
    public const string Path = "horse/object-sets.json";

    /// <summary>An unknown path is an error, and offers nothing.</summary>
    public static CustomisationObjectSet Load(string resourcePath)
    {
        if (ContentLibrary.Current.Read<Dictionary<string, string[]>>(Path).TryGetValue(resourcePath, out var items))
            return new CustomisationObjectSet(items);

        Log.Error($"There is no object set at \"{resourcePath}\".");
        return new CustomisationObjectSet([]);
    }
}
