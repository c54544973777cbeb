using Harrowind.Rules.Competition;
using TrialScore = Harrowind.Rules.Competition.PlayerHorseEventLog.EventResults.TrialResults;

namespace Harrowind.Server.Competition.Judging;

/// <summary>
/// A run that meets other riders as the server rode it: its trials judged so far, in order, on the horse that the
/// run was pinned to. Whatever such a run pays, counts and shows is read from here, never from the report that
/// brought it; the game's claims are kept beside it in the run book, and decide nothing.
/// </summary>
/// <param name="IsLast">The trial just judged is the run's last, which closes it.</param>
/// <param name="BoardValue">The statistic that the run's board ranks, once its last trial is in: the contest's perfect
/// jumps and time, or the penalties of every trial.</param>
public sealed record JudgedRun(
    HorseEventType Kind, string HorseId, IReadOnlyList<JudgedTrial> Trials, bool IsLast, long BoardValue)
{
    /// <summary>The trial that the report just brought.</summary>
    public JudgedTrial Ridden => Trials[^1];

    /// <summary>Every trial's score as the judged rides made it, for the fields that other players meet.</summary>
    /// <param name="lines">The obstacles and moves of each trial, which only show how a rider went round.</param>
    public IReadOnlyList<TrialScore> Results(DateTime at, IReadOnlyList<TrialScore>? lines) =>
    [
        .. Trials.Select((trial, i) => new TrialScore
        {
            FinalScore = trial.Score,
            RawScore = trial.Score,
            EventCompleteTime = at,
            Recording = lines?.ElementAtOrDefault(i)?.Recording ?? [],
        }),
    ];
}

/// <summary>One trial of a judged run.</summary>
/// <param name="Seconds">Whole, where the score's text keeps only the milliseconds.</param>
/// <param name="Horseshoes">Picked up on the course by the judged ride.</param>
/// <param name="Tally">What the judged ride did towards the daily challenges.</param>
/// <param name="Claimed">The score that the game claimed for the trial, kept only to show a difference.</param>
/// <param name="ClaimedValue">The contest's board value that the game claimed for the run, likewise.</param>
/// <param name="ClaimedHorseshoes">The pick-ups that the game claimed, likewise.</param>
/// <param name="ClaimedTally">What the game claimed that the ride did towards the challenges, likewise.</param>
public sealed record JudgedTrial(
    string ScoreText, float Score, float Seconds, int Horseshoes = 0, RunTally? Tally = null, float? Claimed = null,
    long? ClaimedValue = null, int? ClaimedHorseshoes = null, RunTally? ClaimedTally = null);
