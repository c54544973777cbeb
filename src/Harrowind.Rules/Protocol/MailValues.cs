namespace Harrowind.Rules.Protocol;

/// <summary>
/// The values of a mail's placeholders, as one text of its custom data. The mailbox splits that text at each comma and
/// trims nothing, so the values are joined by a bare comma, and a value's own commas become look-alikes.
/// </summary>
public static class MailValues
{
    private const char Separator = ',';
    private const char LookAlike = '\u201A';

    public static string Join(IEnumerable<string> values) =>
        string.Join(Separator, values.Select(value => value.Replace(Separator, LookAlike)));

    /// <summary>The values as the mailbox reads them: an empty text is one empty value.</summary>
    public static string[] Split(string text) => text.Split(Separator);
}
