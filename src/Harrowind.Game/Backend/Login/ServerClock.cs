namespace Harrowind.Game.Backend;

/// <summary>The server's time: its last answer, carried forward by a clock that the player cannot set.</summary>
public sealed class ServerClock
{
    private readonly TimeProvider device = World.Current.Clock;
    private DateTime syncedTo;
    private long syncedAt;
    private TimeSpan debugOffset;

    /// <summary>Until the first answer, the device's time stands in.</summary>
    public ServerClock() => Set(device.GetUtcNow().UtcDateTime);

    public DateTime Now => syncedTo + device.GetElapsedTime(syncedAt) + debugOffset;

    /// <summary>False when the server did not answer; the clock then runs on as it was.</summary>
    public AsyncResult<bool> Sync() => PlayFabAPI.Utilities.GetServerUTCTime().Map(response =>
    {
        if (response.WasSuccessful)
            Set(response.Value.Time);
        else
            Log.Error("Failed to update server UTC time");

        return response.WasSuccessful;
    });

    public void DebugStepForwardTime(TimeSpan span) => debugOffset += span;

    private void Set(DateTime time) => (syncedTo, syncedAt) = (time, device.GetTimestamp());
}
