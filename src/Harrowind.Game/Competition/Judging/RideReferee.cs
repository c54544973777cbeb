using System.Numerics;
using Harrowind.Rules.Competition.Judging;

namespace Harrowind.Game.Competition.Judging;

/// <summary>
/// Rides a round again from its ride record, unseen, on the horse that its start pinned, and says what it scored.
/// Whatever can be refused is refused before the ride. A judgement keeps nothing between calls, so one instance serves
/// any number of threads, each judging one round at a time.
/// </summary>
public sealed class RideReferee(HeadlessRider rider) : IRideJudge
{
    /// <summary>How far, in metres, a replay's snapshot may lie from the line that the judged ride took.</summary>
    public const float ReplayTolerance = 0.5f;

    public RideReferee(RidingContent riding, ContentLibrary? content = null)
        : this(new HeadlessRider(riding, content))
    {
    }

    public RideJudgement Judge(RideToJudge ride, CancellationToken cancel)
    {
        var start = ride.Start;
        RideRecord record;
        InputReplay? replay;
        try
        {
            record = RideRecord.FromBase64(ride.Record);
            replay = ride.Replay is null ? null : BaseReplay.FromBase64(ride.Replay) as InputReplay
                ?? throw new InvalidDataException("The replay is not one of inputs.");
        }
        catch (InvalidDataException unreadable)
        {
            return RideJudgement.Refused($"The round cannot be read: {unreadable.Message}");
        }

        if (Refusal(start, ride.Course, record) is { } why)
            return RideJudgement.Refused(why);

        var ridden = rider.Ride(ride.Course, record, start, cancel);
        if (ridden.Result is not { } score)
            return RideJudgement.Refused("The ride record ends before the finish.");
        if (ridden.Ticks != record.Ticks)
            return RideJudgement.Refused("The ride record goes on past the finish.");
        if (replay is not null && Strays(replay, ridden) is { } seconds)
            return RideJudgement.Refused($"The replay leaves the ridden line {seconds:0.0} s into the round.");

        return new(score.ToCloudString(), score.FinalScore, score.FinalTime, null)
        {
            Horseshoes = ridden.Horseshoes,
            Tally = ridden.Tally,
        };
    }

    /// <summary>
    /// Why the record cannot be the ride that the start began, as far as can be told without riding it.
    /// </summary>
    private string? Refusal(RideStart start, EventData.Course pinned, RideRecord record)
    {
        if (pinned.Id != start.Course || !(pinned.IsDressage || pinned.IsJumping))
            return "No run is ridden on that course.";
        if (record.Course != start.Course)
            return rider.Content.Courses.FirstOrDefault(course => course.Id == record.Course) is { } other
                && other.Type != pinned.Type
                ? "The ride record is of another discipline."
                : "The ride record is of another course.";
        if (record.Run != start.Run)
            return "The ride record was ridden in another run than this one.";
        if (record.Build != start.Build || start.Build != CurrentBundleVersion.Version)
            return "The ride record was ridden on another build of the game.";

        var limit = LongestSeconds(pinned);
        return record.Seconds > limit
            ? $"The ride record is longer than the {limit:0} s that the course allows."
            : null;
    }

    /// <summary>Real seconds in which a match's trial must be ridden, as the game counts them.</summary>
    private float LongestSeconds(EventData.Course course)
    {
        var timers = rider.Content.Timers;
        return (course.IsJumping ? course.OptimalParScore : timers.ParTimeForDressageHACK)
            * timers.MultiplierOfParTimeForForfeit;
    }

    /// <summary>
    /// The first snapshot of the replay that lies further from the judged ride than is allowed, in seconds.
    /// </summary>
    private static float? Strays(InputReplay replay, RiddenRecord ridden)
    {
        var ticks = ridden.Seconds.OrderBy(pair => pair.Key).ToList();
        foreach (var sync in replay.Inputs.OfType<SyncInput>())
        {
            var seconds = ReplayUtil.TimestampToSeconds(sync.StartTimestamp);
            var nearest = ticks.MinBy(pair => MathF.Abs(pair.Value - seconds)).Key;
            var closest = Enumerable.Range(nearest - 1, 3).Where(ridden.Trace.ContainsKey)
                .Min(tick => Vector3.Distance(ridden.Trace[tick], sync.Data.Position));
            if (closest > ReplayTolerance)
                return seconds;
        }

        return null;
    }
}
