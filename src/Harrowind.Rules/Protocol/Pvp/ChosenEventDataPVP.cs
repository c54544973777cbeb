/*
 * Turns the choice of a match into one line of text and back: ToString writes the five parts in a
 * fixed order, and FromString accepts them in whatever order they come. Writing checks nothing, so
 * a record with an empty name or a tier below 1 gives a text that FromString refuses.
 * CourseOfRound picks a course by round number, counted from 1.
 */
using System.Globalization;

namespace Harrowind.Rules.Protocol;

/// <summary>
/// The tier, event and three courses of a match, as the text "ti:{0},ev:{1},dg:{2},cc:{3},sj:{4}". A name that holds
/// "," cannot be carried.
/// </summary>
public sealed record ChosenEventDataPVP(
    int SelectedEventTierIndex,
    string SelectedEventName,
    string SelectedDressageCourseId,
    string SelectedCrossCountryCourseId,
    string SelectedShowJumpingCourseId)
{
    /// <summary>The course of round 1, 2 or 3: dressage, cross-country, show jumping.</summary>
    public string CourseOfRound(int roundNumber) => roundNumber switch
    {
        1 => SelectedDressageCourseId,
        2 => SelectedCrossCountryCourseId,
        3 => SelectedShowJumpingCourseId,
        _ => throw new ArgumentOutOfRangeException(nameof(roundNumber), roundNumber, "A match has three rounds."),
    };

    /// <summary>
    /// Replaces the text that a record generates by itself; the prefixes must stay the same as the
    /// cases in FromString.
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"ti:{SelectedEventTierIndex},ev:{SelectedEventName},dg:{SelectedDressageCourseId},"
        + $"cc:{SelectedCrossCountryCourseId},sj:{SelectedShowJumpingCourseId}");

    /// <exception cref="FormatException">A part is unknown, or one of the five is missing.</exception>
    public static ChosenEventDataPVP FromString(string text)
    {
        // Zero and empty stand for a part not seen yet, which the check after the loop relies on.
        var (tier, eventName, dressage, crossCountry, showJumping) = (0, "", "", "", "");
        foreach (var part in text.Split(','))
        {
            // The first three characters are the key and the rest the value, so "ev:A:B" gives
            // "A:B". A shorter part, such as the empty one after a trailing comma, reaches the
            // default case and throws.
            var value = part.Length >= 3 ? part[3..] : "";
            switch (part.Length >= 3 ? part[..3] : part)
            {
                case "ti:":
                    tier = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)
                        ? index
                        : throw new FormatException($"[ChosenEventDataPVP] The tier index '{value}' is no number");
                    break;
                case "ev:":
                    eventName = value;
                    break;
                case "dg:":
                    dressage = value;
                    break;
                case "cc:":
                    crossCountry = value;
                    break;
                case "sj:":
                    showJumping = value;
                    break;
                default:
                    throw new FormatException(
                        "[ChosenEventDataPVP] FromString found part it is not set up to handle: '" + part + "'");
            }
        }

        string[] names = [eventName, dressage, crossCountry, showJumping];
        // A tier of 0 or less fails even when it was given, as in "ti:0". A repeated key has kept
        // its last value.
        return tier > 0 && names.All(name => name.Length > 0)
            ? new ChosenEventDataPVP(tier, eventName, dressage, crossCountry, showJumping)
            : throw new FormatException("[ChosenEventDataPVP] FromString was passed a string that didn't have all "
                + "the required information: '" + text + "'");
    }
}
