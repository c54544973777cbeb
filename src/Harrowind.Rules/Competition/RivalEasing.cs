using System.Globalization;

namespace Harrowind.Rules.Competition;

/// <summary>
/// How the first rivals go easy: their scores, which are penalties, come from a range that runs from a forgiving
/// one towards the course's own as the early trials are ridden.
/// </summary>
public static class RivalEasing
{
    /// <summary>The dressage's tutorial, until which a rider's first move of a test is coached.</summary>
    public const int DressageTutorial = 4;

    /// <summary>The tutorials of the three disciplines, by their ids.</summary>
    public static readonly int[] DisciplineTutorials = [DressageTutorial, 5, 6];

    /// <summary>Whether the first rivals still go easy: a discipline is untaught, or few trials are ridden.</summary>
    /// <param name="trialsCompleted">The grand prix trials completed so far.</param>
    /// <param name="earlyTrials">How many the early game lasts.</param>
    public static bool Applies(IEnumerable<int> tutorialsDone, int trialsCompleted, int earlyTrials) =>
        DisciplineTutorials.Except(tutorialsDone).Any() || trialsCompleted <= earlyTrials;

    /// <param name="progress">The share of the early trials ridden, from 0.</param>
    /// <param name="weight">How far the low end has come back towards the course's own, from 0 to 1.</param>
    public static string Range(int courseLow, int easedLow, int easedHigh, float progress, float weight)
    {
        var low = MathF.Round((1 - progress) * Math.Abs(courseLow - easedLow) + Math.Min(easedLow, courseLow));
        return $"{(int)MathF.Ceiling((1 - weight) * low + low)}-{easedHigh}";
    }

    /// <summary>A range whose ends are at least those of any range that easing can give a course.</summary>
    /// <returns>Null when either range cannot be read.</returns>
    public static string? Easiest(string? courseRange, string eased) =>
        Ends(courseRange) is var (courseLow, _) && Ends(eased) is var (easedLow, easedHigh)
            ? Range(courseLow, easedLow, easedHigh, progress: 0, weight: 0)
            : null;

    private static (int Low, int High)? Ends(string? range) =>
        range?.Split('-') is [var low, var high]
        && int.TryParse(low, CultureInfo.InvariantCulture, out var first)
        && int.TryParse(high, CultureInfo.InvariantCulture, out var second)
            ? (first, second)
            : null;
}
