/*
 * Turns tab-separated text into rows and answers cells by row number and language. Parse checks
 * the width of each row, and the constructor then reads the header to find the column of each
 * language. Cell combines the two and needs a row that HasRow accepts. Rows are numbered from 1
 * with the header included, matching the numeric ids that LocManager passes.
 */
namespace Harrowind.Game.UI;

/// <summary>
/// A parsed string table: one tab-separated row per text, an id and then one cell per language. Row 1 is the header,
/// and blank lines do not count.
/// </summary>
public sealed class StringTable
{
    public const string Path = "strings/Loc_Strings.tsv";

    private readonly string[][] rows;
    private readonly int[] cellOfLanguage;

    private StringTable(string[][] rows)
    {
        this.rows = rows;
        cellOfLanguage = [.. Languages.Select(FindCell)];
    }

    /// <summary>
    /// Must stay above Empty: static initialisers run in textual order, and building Empty reads
    /// this list. A language's position here equals its enum number, which is how Cell indexes
    /// cellOfLanguage.
    /// </summary>
    public static IReadOnlyList<LocLanguages> Languages { get; } = Enum.GetValues<LocLanguages>();

    public static StringTable Empty { get; } = new([]);

    public int RowCount => rows.Length;

    public static StringTable From(ContentLibrary content) => content.Derive(Path, () => Parse(content.ReadText(Path)));

    /// <exception cref="FormatException">A row has too few cells.</exception>
    public static StringTable Parse(string text)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        var rows = new List<string[]>(lines.Length);
        foreach (var (number, line) in lines.Index())
        {
            if (string.IsNullOrWhiteSpace(line) && line != " ")
                continue;

            // Escaped breaks are expanded after the text is split into lines, so a cell can hold
            // several lines without breaking its row.
            var cells = line.Replace("\\n", "\n").Split('\t');
            // With six languages a row needs at least seven cells, the id included; extra cells
            // are kept.
            if (cells.Length <= Languages.Count)
            {
                throw new FormatException($"Error parsing 'Loc_Strings.csv' line {number}: Incorrect number of columns "
                    + $"(has {Math.Max(1, cells.Length - 1)}, expected {Languages.Count}\n{line}");
            }

            rows.Add(cells);
        }

        return new StringTable([.. rows]);
    }

    public bool HasRow(int row) => row >= 1 && row <= rows.Length;

    public string Id(int row) => rows[row - 1][0];

    /// <summary>The cell as written: empty where a text has not been translated.</summary>
    public string Cell(int row, LocLanguages language)
    {
        var cells = rows[row - 1];
        var cell = cellOfLanguage[(int)language];
        // A header with extra columns can be wider than a later row: a language found at index 8
        // reads as empty in a row of seven cells.
        return cell < cells.Length ? cells[cell] : "";
    }

    private int FindCell(LocLanguages language)
    {
        const int englishCell = 1;
        if (language == LocLanguages.English || rows.Length == 0)
            return englishCell;

        var wanted = language.ToString();
        // The search starts at 1 to pass over the id column, and the index it returns still counts
        // from the start of the row.
        var cell = Array.FindIndex(rows[0], 1, name => name.Equals(wanted, StringComparison.OrdinalIgnoreCase));
        if (cell >= 0)
            return cell;

        Log.Error($"Could not find \"{language}\" in the Localisation Strings file. Did you rename this language? "
            + "Please ensure both match up. Defaulting to English text for this language.");
        return englishCell;
    }
}
