using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Protocol;

namespace Harrowind.Rules.Competition.Judging;

/// <summary>
/// Rides a round again, headless, from its ride record and the start that the server pinned when the run began, and
/// says what it scored. The server takes this score, never the one the game claims.
/// </summary>
public interface IRideJudge
{
    /// <summary>Bounded by the course's time limit; a judgement cut short by <paramref name="cancel"/> throws.</summary>
    RideJudgement Judge(RideToJudge ride, CancellationToken cancel);
}

/// <param name="Course">The course that the start names, as the server offered it when the run began.</param>
/// <param name="Record">The ride record in Base64: the input that the riding read on each tick.</param>
/// <param name="Replay">The watchable replay in Base64, which must agree with the judged ride; null where none travels.</param>
/// <param name="Riding">What the riding reads of the title's data on the day that the ride is judged.</param>
public sealed record RideToJudge(
    RideStart Start, EventData.Course Course, string Record, string? Replay, RidingContent Riding)
{
    /// <summary>How long any run but a match's may last, which the game lets go on.</summary>
    public const float LongestRunSeconds = 600;

    /// <summary>
    /// How long the ride may last as it is ridden: a match's trial within the match's time (twice the par, as the
    /// game's own forfeit counts it), and any other run no longer than <see cref="LongestRunSeconds"/>.
    /// </summary>
    public float LongestSeconds
    {
        get
        {
            if (Start.Kind != HorseEventType.PVP)
                return LongestRunSeconds;

            var timers = Riding.Timers;
            var par = Course.IsJumping ? Course.OptimalParScore : timers.ParTimeForDressageHACK;
            return Math.Clamp(par * timers.MultiplierOfParTimeForForfeit, 0, LongestRunSeconds);
        }
    }
}

/// <summary>A judged ride: its score text and score, or why it was refused.</summary>
/// <param name="Refusal">The player's words for what was wrong; null when the ride was judged.</param>
public sealed record RideJudgement(string? ScoreText, float Score, float Seconds, string? Refusal)
{
    public bool Judged => Refusal is null;

    /// <summary>The horseshoes that the judged ride picked up on the course.</summary>
    public int Horseshoes { get; init; }

    /// <summary>What the judged ride did towards the daily challenges.</summary>
    public RunTally? Tally { get; init; }

    /// <summary>
    /// The judged ride as others watch it, in Base64: recorded as it was ridden, on the pinned horse and in the pinned
    /// control mode, whatever replay the game sent.
    /// </summary>
    public string? Replay { get; init; }

    /// <summary>The obstacles and moves of the judged ride, in order, as a grand prix's field shows them.</summary>
    public IReadOnlyList<HorseMove> Line { get; init; } = [];

    /// <summary>The start that the ride was judged from, as the server handed it over; null until it is.</summary>
    public RideStart? Start { get; init; }

    public static RideJudgement Refused(string why) => new(null, 0, 0, why);
}
