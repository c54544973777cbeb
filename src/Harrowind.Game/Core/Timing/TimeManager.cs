namespace Harrowind.Game.Core;

/// <summary>Sets the time scale when a pause, unpause or slow motion is requested. Requests do not nest.</summary>
public sealed class TimeManager : Singleton<TimeManager>, IManager
{
    private const float DefaultSlowMotion = 0.5f;

    /// <summary>While set, slow-motion requests are ignored.</summary>
    public bool DebugTimeEnabled { get; set; }

    public IEnumerator<Wait> Init()
    {
        EventManager.RegisterEvent(EventID.PAUSEREASON_REQUESTPAUSE_UNPAUSED, _ => Time.Scale = 1);
        EventManager.RegisterEvent(EventID.PAUSEREASON_REQUESTPAUSE_PAUSED, _ => Time.Scale = 0);
        EventManager.RegisterEvent<SlowMotion>(EventID.PAUSEREASON_REQUESTPAUSE_SLOWMO, OnSlowMotion);
        yield break;
    }

    private void OnSlowMotion(object? sender, SlowMotion? request)
    {
        if (DebugTimeEnabled)
            return;

        if (request is null)
            Log.Info("Trying to slow-mo without specified time");

        Time.Scale = request?.Scale ?? DefaultSlowMotion;
    }
}
