namespace Harrowind.Game.Core;

public static class Csv
{
    /// <summary>The rows of a content file after its header, or null if it has none. Knows no quoting.</summary>
    public static List<string[]>? PopulateFromCSV(string path, bool isTabs)
    {
        var lines = ContentLibrary.Current.ReadText(path).Split('\n').Skip(1).Where(line => line != "");
        var rows = lines.Select(line => line.TrimEnd('\r').Split(isTabs ? '\t' : ',')).ToList();
        if (rows.Count > 0)
            return rows;

        Log.Error($"There was no data in this CSV: {path}");
        return null;
    }
}
