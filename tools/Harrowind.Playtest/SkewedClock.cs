namespace Harrowind.Playtest;

/// <summary>A device's clock that runs with another but shows a different time.</summary>
public sealed class SkewedClock(TimeProvider inner, TimeSpan ahead) : TimeProvider
{
    public override TimeZoneInfo LocalTimeZone => inner.LocalTimeZone;
    public override long TimestampFrequency => inner.TimestampFrequency;

    public override DateTimeOffset GetUtcNow() => inner.GetUtcNow() + ahead;

    public override long GetTimestamp() => inner.GetTimestamp();
}
