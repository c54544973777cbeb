using System.Text.RegularExpressions;

namespace Harrowind.Tools.Checks;

/// <summary>Every text has one row and some English, and its translations keep the English placeholders.</summary>
public sealed partial class StringTableCheck : IContentCheck
{
    public static IEnumerable<ContentProblem> Check(StringTable table)
    {
        var seen = new HashSet<string>();
        for (var row = 2; row <= table.RowCount; row++)
        {
            var id = table.Id(row);
            if (!seen.Add(id))
                yield return new ContentProblem(StringTable.Path, id, "an earlier row has the same id");

            var english = table.Cell(row, LocLanguages.English);
            if (string.IsNullOrWhiteSpace(english))
                yield return new ContentProblem(StringTable.Path, id, "there is no English text");

            foreach (var language in StringTable.Languages)
            {
                var text = table.Cell(row, language);
                if (text.Length > 0 && !Placeholders(text).SetEquals(Placeholders(english)))
                    yield return new ContentProblem(StringTable.Path, id, $"the {language} placeholders differ");
            }
        }
    }

    public IEnumerable<ContentProblem> Check(ContentLibrary content) => Check(StringTable.From(content));

    private static HashSet<string> Placeholders(string text) => [.. Placeholder().Matches(text).Select(m => m.Value)];

    [GeneratedRegex(@"\[\d+\]")]
    private static partial Regex Placeholder();
}
