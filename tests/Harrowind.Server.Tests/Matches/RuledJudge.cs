using System.Text;
using Harrowind.Rules.Competition;
using Harrowind.Rules.Competition.Judging;

namespace Harrowind.Server.Tests.Matches;

/// <summary>What a test's made-up ride record says of itself, for <see cref="RuledJudge"/> to hold to the pin.</summary>
/// <param name="Replay">The replay that the referee records as it rides the record.</param>
/// <param name="Horseshoes">Picked up on the course.</param>
/// <param name="Tally">What the ride did towards the daily challenges.</param>
/// <param name="Run">The run that the server began, as the game writes it into the record.</param>
/// <param name="Line">The obstacles and moves of the ride.</param>
public sealed record RuledRide(
    string Course, string Breed, HorseControlMode ControlMode, string Build, bool Finished, string Replay,
    string ScoreText, float Score, float Seconds, int Horseshoes = 0, RunTally? Tally = null, string Run = "",
    IReadOnlyList<HorseMove>? Line = null)
{
    public string ToRecord() => Convert.ToBase64String(Encoding.UTF8.GetBytes(Json.Write(this)));
}

/// <summary>
/// A judge for the server's tests, which rides nothing: it reads what a <see cref="RuledRide"/> says and refuses by
/// the same rules as the game's referee, against the start that the server pinned. As the referee does, it answers
/// with the replay of the ride that it judged, and takes the replay that was sent for no more than its length.
/// </summary>
public sealed class RuledJudge : IRideJudge
{
    /// <summary>Held shut, every judgement waits until it is cancelled.</summary>
    public ManualResetEventSlim Gate { get; } = new(initialState: true);

    private int arrived;

    /// <summary>How many judgements have come to the gate, for a test to know that one is being judged.</summary>
    public int Arrived => Volatile.Read(ref arrived);

    public RideJudgement Judge(RideToJudge ride, CancellationToken cancel)
    {
        Interlocked.Increment(ref arrived);
        Gate.Wait(cancel);
        RuledRide? record;
        try
        {
            record = Json.Read<RuledRide>(Encoding.UTF8.GetString(Convert.FromBase64String(ride.Record)));
        }
        catch (Exception exception) when (exception is FormatException or System.Text.Json.JsonException)
        {
            return RideJudgement.Refused("its ride record cannot be read");
        }

        var start = ride.Start;
        return record switch
        {
            _ when record.Course != start.Course => RideJudgement.Refused("it is a record of another course"),
            _ when record.Run != start.Run => RideJudgement.Refused("it was ridden in another run"),
            _ when record.Build != start.Build => RideJudgement.Refused("it is a record of another build"),
            _ when record.Breed != start.Breed => RideJudgement.Refused("it was ridden on another horse"),
            _ when record.ControlMode != start.ControlMode => RideJudgement.Refused("it was ridden in another control mode"),
            { Finished: false } => RideJudgement.Refused("its record ends before the finish"),
            _ => new RideJudgement(record.ScoreText, record.Score, record.Seconds, null)
            {
                Horseshoes = record.Horseshoes,
                Tally = record.Tally,
                Replay = record.Replay,
                Line = record.Line ?? [],
            },
        };
    }
}
