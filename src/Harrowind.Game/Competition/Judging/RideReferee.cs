using System.Numerics;
using Harrowind.Rules.Competition.Judging;

namespace Harrowind.Game.Competition.Judging;

/// <summary>
/// Rides a round again from its ride record, unseen, on the horse that its start pinned, and says what it scored; the
/// replay that it records of that ride is the one that others watch, whatever the game sent. Whatever can be refused
/// is refused before the ride, and a record is read no further than its course allows. A judgement keeps nothing
/// between calls, so one instance serves any number of threads, each judging one round at a time.
/// </summary>
public sealed class RideReferee(ContentLibrary? content = null) : IRideJudge
{
    /// <summary>How far, in metres, a replay's snapshot may lie from the line that the judged ride took.</summary>
    public const float ReplayTolerance = 0.5f;

    private readonly HeadlessRider rider = new(content);

    public RideJudgement Judge(RideToJudge ride, CancellationToken cancel)
    {
        var start = ride.Start;
        RideRecord record;
        InputReplay? replay;
        try
        {
            record = RideRecord.FromBase64(ride.Record, LongestTicks(ride));
            // The sender's own replay, so that its faults are its answer and never a line in the server's log.
            replay = ride.Replay is null ? null : BaseReplay.Parse(ride.Replay) as InputReplay
                ?? throw new InvalidDataException("The replay is not one of inputs.");
        }
        catch (InvalidDataException unreadable)
        {
            return RideJudgement.Refused($"The round cannot be read: {unreadable.Message}");
        }

        if (Refusal(ride.Riding, start, ride.Course, record) is { } why)
            return RideJudgement.Refused(why);

        cancel.ThrowIfCancellationRequested();
        var ridden = rider.Ride(ride.Riding, ride.Course, record, start, cancel);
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
            Replay = ridden.Replay?.ToBase64(),
            Line = ridden.Line,
        };
    }

    /// <summary>
    /// Why the record cannot be the ride that the start began, as far as can be told without riding it.
    /// </summary>
    private static string? Refusal(RidingContent riding, RideStart start, EventData.Course pinned, RideRecord record)
    {
        if (pinned.Id != start.Course || !(pinned.IsDressage || pinned.IsJumping))
            return "No run is ridden on that course.";
        if (record.Course != start.Course)
            return riding.Courses.FirstOrDefault(course => course.Id == record.Course) is { } other
                && other.Type != pinned.Type
                ? "The ride record is of another discipline."
                : "The ride record is of another course.";
        if (record.Run != start.Run)
            return "The ride record was ridden in another run than this one.";
        return record.Build != start.Build || start.Build != CurrentBundleVersion.Version
            ? "The ride record was ridden on another build of the game."
            : null;
    }

    /// <summary>The most ticks that the ride may last, as the game counts them, within what any record may hold.</summary>
    private static int LongestTicks(RideToJudge ride) =>
        (int)Math.Clamp(MathF.Floor(ride.LongestSeconds * Time.TicksPerSecond), 0, RideRecord.LongestTicks);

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
