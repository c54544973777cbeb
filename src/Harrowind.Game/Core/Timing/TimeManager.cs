namespace Harrowind.Game.Core;

/// <summary>Sets the time scale when a pause, unpause or slow motion is requested. Requests do not nest.</summary>
public sealed class TimeManager : Singleton<TimeManager>, IManager
{
    private const float DefaultSlowMotion = 0.5f;

    /// <summary>While set, slow-motion requests are ignored.</summary>
    public bool DebugTimeEnabled { get; set; }

    public IEnumerator<Wait> Init()
    {
        EventManager.RegisterAllEvents(OnEventReceived);
        yield break;
    }

    private static float SlowMotionScale(object? payload)
    {
        if (payload is SlowMotion(var scale))
            return scale;

        Log.Info("Trying to slow-mo without specified time");
        return DefaultSlowMotion;
    }

    private void OnEventReceived(object? sender, EventID id, object? payload) => Time.Scale = id switch
    {
        EventID.PAUSEREASON_REQUESTPAUSE_UNPAUSED => 1,
        EventID.PAUSEREASON_REQUESTPAUSE_PAUSED => 0,
        EventID.PAUSEREASON_REQUESTPAUSE_SLOWMO when !DebugTimeEnabled => SlowMotionScale(payload),
        _ => Time.Scale,
    };
}
