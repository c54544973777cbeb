using Harrowind.Rules.LiveOps;

namespace Harrowind.Rules.Competition;

/// <summary>
/// The computer's riders in a grand prix sit in numbered seats. A seat's scores follow from the event, the seat and
/// the minute at which the field is drawn, so the game draws them to show and the server draws them again to check
/// the placing that it is sent.
/// </summary>
public static class RivalSeats
{
    public const int Count = 31;

    /// <summary>What a seat's scores are drawn by, in place of its rider's name, which only the game knows.</summary>
    public static string IdOf(GrandPrixEvent grandPrix, int seat) => $"{grandPrix.LeaderboardIndex}/{seat}";

    /// <summary>
    /// The best placing, from 0, that <paramref name="total"/> could have won against a field drawn at any of
    /// <paramref name="minutes"/>, its scores from the course's own range or, while the first rivals go easy, any
    /// easier one that <paramref name="eased"/> gives (see <see cref="RivalEasing"/>). A seat is ahead only if it
    /// beats the total however it was drawn; a rival's score grows with both ends of its range. Other players'
    /// finishes take the last seats, leaving <paramref name="seats"/>.
    /// </summary>
    public static int BestPlacing(
        GrandPrixEvent grandPrix, float total, IReadOnlyList<DateTime> minutes, string? eased, int seats = Count) =>
        Enumerable.Range(0, seats).Count(seat => HighestTotal(grandPrix, seat, minutes, eased) < total);

    private static float HighestTotal(
        GrandPrixEvent grandPrix, int seat, IReadOnlyList<DateTime> minutes, string? eased) =>
        grandPrix.Events.Select((trial, index) => minutes
            .SelectMany(_ => Ranges(trial.Courses[0], eased), (minute, range) =>
                trial.Courses[0].GetRandomNPCScore(IdOf(grandPrix, seat), index, minute, range)
                ?? float.PositiveInfinity)
            .Max()).Sum();

    private static string?[] Ranges(EventData.Course course, string? eased) => eased is null
        ? [course.NpcScoreRange]
        : [course.NpcScoreRange, RivalEasing.Easiest(course.NpcScoreRange, eased)];
}
