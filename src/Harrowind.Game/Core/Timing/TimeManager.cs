namespace Harrowind.Game.Core;

/// <summary>
/// Sets the time scale when a pause, unpause or slow motion is requested. Requests do not nest. An unpause gives back
/// the scale that the pause found, so that a ride goes on as if it had never stopped, and without a pause it changes
/// nothing: a scene load ends with one, and must not bring back the slowed time of a ride that was left in a pause.
/// </summary>
public sealed class TimeManager : Singleton<TimeManager>, IManager
{
    private const float DefaultSlowMotion = 0.5f;

    private float scaleBeforePause = 1;

    public bool IsPaused { get; private set; }

    /// <summary>While set, slow-motion requests are ignored.</summary>
    public bool DebugTimeEnabled { get; set; }

    public IEnumerator<Wait> Init()
    {
        EventManager.RegisterEvent(Events.PAUSEREASON_REQUESTPAUSE_UNPAUSED, _ => Resume());
        EventManager.RegisterEvent(Events.PAUSEREASON_REQUESTPAUSE_PAUSED, _ => Pause());
        EventManager.RegisterEvent<SlowMotion>(Events.PAUSEREASON_REQUESTPAUSE_SLOWMO, OnSlowMotion);
        yield break;
    }

    /// <summary>Sets how fast game time runs; during a pause, how fast it runs once the pause ends.</summary>
    public void SetPace(float scale)
    {
        if (IsPaused)
            scaleBeforePause = scale;
        else
            Time.Scale = scale;
    }

    private void Pause()
    {
        if (!IsPaused)
            scaleBeforePause = Time.Scale;
        (IsPaused, Time.Scale) = (true, 0);
    }

    private void Resume()
    {
        if (IsPaused)
            (IsPaused, Time.Scale) = (false, scaleBeforePause);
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
