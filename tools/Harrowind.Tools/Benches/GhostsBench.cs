using System.Diagnostics;
using Harrowind.Playtest;

namespace Harrowind.Tools.Benches;

/// <summary>How many times faster than real time a round of a match is ridden and recorded headless, one at a time.</summary>
public sealed class GhostsBench : IBench
{
    private const float Skill = 0.4f;

    public string Name => "ghosts";

    public object Measure()
    {
        var courses = MatchRounds.Courses();
        MatchRounds.Record(courses[0].TrialId, courses[0].Course, Skill);
        var (ridden, clock) = (0f, Stopwatch.StartNew());
        foreach (var (trialId, course) in courses)
            ridden += MatchRounds.Record(trialId, course, Skill).Seconds;
        return new { Rounds = courses.Count, RiddenSeconds = ridden, TimesRealTime = ridden / clock.Elapsed.TotalSeconds };
    }
}
