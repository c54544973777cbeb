/*
 * Turns a separated score text into values by moving one index forward through its fields, so
 * callers must read in the order in which the text was written. ReadShared takes the leading
 * fields that all scores have, and the caller goes on from there with BeginPart and the number
 * readers. Bad or missing data never throws: it reads as 0 or an empty list, and running out of
 * fields is reported.
 */
using System.Globalization;
using Harrowind.Rules.Settings;

namespace Harrowind.Rules.Competition;

/// <summary>Reads the fields of a score text in order. The text is another player's, and is not trusted.</summary>
internal sealed class ScoreText(string? text, Action<string> report)
{
    public const char Separator = ';';

    private const int SharedFields = 4;

    private readonly string[] fields = string.IsNullOrEmpty(text) ? [] : text.Split(Separator);
    private string part = "";
    private int next;
    private bool ranOut;

    /// <summary>
    /// The initialisers run as written and each consumes fields, so their order is the text's
    /// format. "12;60;10;1;2" gives a final score of 12, a time of 60, a raw score of 10 and one
    /// modifier, of type 2, Controls.
    /// </summary>
    public T ReadShared<T>(T blank, EventScoringSettings settings) where T : EventScoreData
    {
        BeginPart(nameof(EventScoreData));
        var score = blank with
        {
            FinalScore = Number(),
            FinalTime = Number(),
            RawScore = Number(),
            Modifiers = [.. Counted(Whole).Select(Modifier)],
        };
        next = Math.Max(next, SharedFields);
        return score;

        EventCourseScoreModifier? Modifier(int type)
        {
            var modifier = settings.ModifierOf((ScoreModifierType)type);
            // An unknown type is reported but stays in the list as null, so readers of Modifiers
            // must skip nulls.
            if (modifier is null)
                Complain($"is not set up to properly handle a ScoreModifierType value of '{type}'");
            return modifier;
        }
    }

    /// <summary>Each part of a record reports once that the text ran out.</summary>
    public void BeginPart(string name)
    {
        (part, ranOut) = (name, fields.Length == 0);
        if (ranOut)
            Complain("was passed a null or empty value for _cloudScoreData");
    }

    /// <summary>
    /// A field that is malformed, infinite or not a number is consumed and becomes 0 without a
    /// report.
    /// </summary>
    public float Number() =>
        float.TryParse(Take(), NumberStyles.Any, CultureInfo.InvariantCulture, out var n) && float.IsFinite(n) ? n : 0;

    public int Whole() => int.TryParse(Take(), NumberStyles.Any, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>A count and that many items. A count that the text cannot hold ends it.</summary>
    public List<T> Counted<T>(Func<T> read)
    {
        var count = Whole();
        // Checked before any item is read, so a huge count in the text cannot cause a huge loop.
        if (count >= 0 && count <= fields.Length - next)
            return [.. Enumerable.Range(0, count).Select(_ => read())];

        // Skips what is left, so that Take reports the shortage and later reads give blanks.
        next = Math.Max(next, fields.Length);
        Take();
        return [];
    }

    private string? Take()
    {
        if (next < fields.Length)
            return fields[next++];
        if (!ranOut)
        {
            Complain("was passed data for _cloudScoreData that didn't match a length we were expecting. "
                + $"Got to index '{next}' and was still expecting data. Raw data: {text}");
        }
        ranOut = true;
        return null;
    }

    private void Complain(string problem) => report($"[{part}] Constructor {problem}");
}
