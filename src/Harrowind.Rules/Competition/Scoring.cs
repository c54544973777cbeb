using Harrowind.Rules.Horses;
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Players;
using Harrowind.Rules.Settings;

namespace Harrowind.Rules.Competition;

/// <summary>The faults of a round over obstacles.</summary>
public readonly record struct JumpFaults(int KnockDowns, int Refusals, int RunOuts)
{
    public int Total => KnockDowns + Refusals + RunOuts;
}

/// <summary>The formulas that turn a ride into penalties.</summary>
public static class Scoring
{
    private const int SingleCourseBase = 5_000_000;
    private const int SingleCoursePerPerfect = 10_000_000;
    private const int SingleCoursePerSecond = 1000;

    private static readonly HorseControlMode[] UsualControlsFirst =
        [HorseControlMode.Normal, HorseControlMode.Casual, HorseControlMode.Expert, HorseControlMode.Simple];

    private static readonly HorseConditionType[] UsualConditionsFirst =
        [HorseConditionType.Excellent, HorseConditionType.Great, HorseConditionType.Average, HorseConditionType.Poor];

    /// <summary>The career counts whole seconds and half points; leaderboards need the fractions.</summary>
    public static bool RoundsScores(this HorseEventType type) =>
        type is HorseEventType.GrandPrix or HorseEventType.Exhibition;

    public static float ToHalves(float score) => MathF.Round(score * 2, MidpointRounding.ToEven) / 2;

    /// <summary>
    /// A penalty as it counts, rounded once where it is made, so that its card, its text, a match's standings and a
    /// board all carry the one figure: to the half point in the career, and to the hundredth everywhere else.
    /// </summary>
    public static float Counted(this HorseEventType type, float score) =>
        type.RoundsScores() ? ToHalves(score) : (float)Hundredths(score);

    /// <summary>
    /// A penalty as every card and standing shows it and as a match adds it up: to the hundredth, halves up, from
    /// the shortest decimal that the score is written as. A total of these is the sum of the figures shown.
    /// </summary>
    public static decimal Hundredths(float score) => Math.Round((decimal)score, 2, MidpointRounding.AwayFromZero);

    /// <summary>The sum of the scores as they are shown, each to the hundredth.</summary>
    public static decimal ShownSum(IEnumerable<float> scores) => scores.Sum(Hundredths);

    /// <summary>A course time as it is written and shown: to the millisecond.</summary>
    public static float Milliseconds(float seconds) => (float)Math.Round((decimal)seconds, 3);

    /// <summary>
    /// The time over the optimum as a card shows it and as it costs: whole seconds in the career, hundredths elsewhere.
    /// </summary>
    public static float SecondsOver(this HorseEventType type, EventData.Course course, float seconds)
    {
        var over = MathF.Max(0, seconds - course.OptimalParScore);
        return type.RoundsScores() ? MathF.Floor(over) : (float)Hundredths(over);
    }

    public static float TimePenalty(
        this EventScoringSettings settings, EventData.Course course, HorseEventType type, float seconds) =>
        type.Counted(type.SecondsOver(course, seconds) * settings.PenaltyPerSecondOver);

    public static float FaultPenalty(
        this EventScoringSettings settings, EventData.Course course, HorseEventType type, JumpFaults faults)
    {
        var table = course.IsCrossCountry ? settings.CrossCountryPenalties : settings.ShowJumpingPenalties;
        return type.Counted(
            table.JumpKnocked * faults.KnockDowns + table.Refusal * faults.Refusals + table.RunOut * faults.RunOuts);
    }

    /// <summary>
    /// Gives a raw score the modifiers that apply to it, and the final score that follows. The raw score counts as its
    /// card shows it, and the total follows from that figure and the shares, so that a card's lines add up to its
    /// total, on the rider's own screen and on his rival's, who reads the same figures from his text.
    /// </summary>
    public static EventScoreData Finalise(
        EventScoreData raw, IEnumerable<EventCourseScoreModifier> candidates, ScoredRide ride, HorseEventType type)
    {
        var counted = raw with { RawScore = type.Counted(raw.RawScore) };
        List<EventCourseScoreModifier> kept = [.. candidates.Where(each => each.ShouldApplyModifier(ride, counted))];
        var final = Modified(counted, kept, ride);
        return counted with { Modifiers = kept, FinalScore = type.Counted(final) };
    }

    /// <summary>
    /// How a score read from another player's text was ridden, as far as its shares go. The text names the modifiers
    /// that applied, but a share such as the controls' or the horse's condition is the ride's: of the rides under
    /// which each named modifier applies, the one whose shares come closest to the text's total, the most usual first.
    /// </summary>
    public static ScoredRide RideBehind(EventScoreData score)
    {
        List<EventCourseScoreModifier> named = [.. score.Modifiers.OfType<EventCourseScoreModifier>()];
        var celebrity = named.Any(each => each.ModifierType == ScoreModifierType.CelebrityRider);
        var matching = named.Any(each => each.ModifierType == ScoreModifierType.DressageAccessory);
        var rides =
            from mode in UsualControlsFirst
            from band in UsualConditionsFirst
            select new ScoredRide(mode, HorseProgression.UpperBound(band), celebrity, matching);
        return rides.Where(ride => named.All(each => each.ShouldApplyModifier(ride, score)))
            .DefaultIfEmpty(new ScoredRide(HorseControlMode.Normal, 1, celebrity, matching))
            .MinBy(ride => MathF.Abs(Modified(score, named, ride) - score.FinalScore))!;
    }

    /// <summary>The raw score with the shares of the modifiers under the ride, before any rounding.</summary>
    private static float Modified(EventScoreData raw, IEnumerable<EventCourseScoreModifier> kept, ScoredRide ride) =>
        MathF.Max(0, raw.RawScore + raw.RawScore * kept.Sum(each => each.GetMultiplier(ride, raw)));

    /// <summary>For the single-course leaderboard: most perfects first, then the fastest.</summary>
    public static int SingleCourseScore(int perfects, float seconds) =>
        SingleCourseBase + perfects * SingleCoursePerPerfect - (int)(seconds * SingleCoursePerSecond);
}

/// <summary>Between penalties, where lower is better, and a leaderboard's whole numbers, where higher is.</summary>
public static class LeaderboardUtilities
{
    public const int PlayFabScoreScaleFactor = 1000;
    public const int PlayFabInvertFactor = 10_000_000;

    public static int StandardScoreToPlayFab(float score) =>
        (int)Math.Clamp(PlayFabInvertFactor - MathF.Round(score * PlayFabScoreScaleFactor), 0, PlayFabInvertFactor);

    public static float PlayFabToStandardScore(int statistic) =>
        MathF.Max(0, ((long)PlayFabInvertFactor - statistic) / (float)PlayFabScoreScaleFactor);
}

/// <summary>Where a score stands in a field.</summary>
public static class Standings
{
    /// <summary>From 0, by the rivals' totals over all their trials. The player wins a tie.</summary>
    public static int PlacingOf(float total, IEnumerable<PlayerHorseEventLog> rivals) =>
        rivals.Count(rival => rival.PreviousResults.Trials.Sum(trial => trial.FinalScore) < total);
}
