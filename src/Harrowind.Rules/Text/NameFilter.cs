namespace Harrowind.Rules.Text;

/// <summary>Which names other players may be shown.</summary>
/// <param name="Anywhere">Refused even inside a word.</param>
/// <param name="Words">Refused only as a whole word, since harmless ones contain them.</param>
public sealed record NameFilter(IReadOnlyList<string> Anywhere, IReadOnlyList<string> Words)
{
    public const string Path = "server/nameFilter.json";
    public const int LongestHorseName = 30;

    private const string Disguises = "013457@$";
    private const string Letters = "oieastas";

    public bool Allows(string name)
    {
        var words =
            string.Concat(name.ToLowerInvariant().Select(Unmask)).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var squeezed = string.Concat(words);
        return !name.AsSpan().ContainsAny('<', '>')
            && !words.Append(squeezed).Any(word => Words.Contains(word) || Anywhere.Any(word.Contains));
    }

    private static char Unmask(char character) =>
        Disguises.IndexOf(character) is >= 0 and var index ? Letters[index] : char.IsLetter(character)
            ? character
            : ' ';
}
