using System.Text.RegularExpressions;

namespace Harrowind.Tools.Checks;

/// <summary>
/// Every text has one row and a cell in each language, and its translations keep the English placeholders and markup
/// tags.
/// </summary>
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
            foreach (var language in StringTable.Languages)
            {
                var text = table.Cell(row, language);
                if (string.IsNullOrWhiteSpace(text))
                    yield return new ContentProblem(StringTable.Path, id, $"there is no {language} text");
                else if (!Placeholders(text).SetEquals(Placeholders(english)))
                    yield return new ContentProblem(StringTable.Path, id, $"the {language} placeholders differ");
                else if (!Tags(text).SequenceEqual(Tags(english)))
                    yield return new ContentProblem(StringTable.Path, id, $"the {language} markup tags differ");
            }
        }
    }

    public IEnumerable<ContentProblem> Check(ContentLibrary content) => Check(StringTable.From(content));

    private static HashSet<string> Placeholders(string text) => [.. Placeholder().Matches(text).Select(m => m.Value)];

    // Tags may move within a sentence, but each must stay, as often as in the English.
    private static IEnumerable<string> Tags(string text) =>
        Tag().Matches(text).Select(m => m.Value.ToLowerInvariant()).Order(StringComparer.Ordinal);

    [GeneratedRegex(@"\[\d+\]")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"</?(b|s|u|br|color|size|icon|sprite)\b[^>]*>", RegexOptions.IgnoreCase)]
    private static partial Regex Tag();
}
