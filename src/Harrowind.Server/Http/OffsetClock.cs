namespace Harrowind.Server.Http;

/// <summary>A clock that runs with another but shows a different time, as a device whose clock is wrong does.</summary>
public sealed class OffsetClock(TimeProvider inner, TimeSpan ahead) : TimeProvider
{
    public override TimeZoneInfo LocalTimeZone => inner.LocalTimeZone;
    public override long TimestampFrequency => inner.TimestampFrequency;

    public override DateTimeOffset GetUtcNow() => inner.GetUtcNow() + ahead;

    public override long GetTimestamp() => inner.GetTimestamp();

    /// <summary>
    /// The server's clock: the computer's, or one moved by an offset so that a tester can see a week or an event end
    /// and pay without waiting for it. Only a development server may move it, since every balance follows the clock.
    /// </summary>
    public static TimeProvider ForServer(TimeProvider computer, TimeSpan offset, bool development) =>
        offset == TimeSpan.Zero ? computer
        : development ? new OffsetClock(computer, offset)
        : throw new ArgumentException("--clock-offset moves the clock of a development server only; add --development.");
}
