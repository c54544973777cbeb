namespace Harrowind.Game.Engagement;

/// <summary>
/// What a hub button reports: going in by it ("ui_element_enter") or coming back out ("ui_element_exit"), which the
/// analytics hub turns into the time that the player stayed. The first pair names the button.
/// </summary>
public sealed class UnityAnalytics
{
    public const string Enter = "ui_element_enter";
    public const string Exit = "ui_element_exit";

    private readonly AnalyticsParameters parametersDictionary = [];

    public UnityAnalytics(string eventName, params IReadOnlyList<(string Key, string Val)> parametersList)
    {
        (EventName, ParametersList) = (eventName, parametersList);
        foreach (var (key, val) in parametersList)
            parametersDictionary[key] = val;
    }

    public string EventName { get; }
    public IReadOnlyList<(string Key, string Val)> ParametersList { get; }

    public void LogUnityAnalyticsEvent()
    {
        if (AnalyticsManager.Existing is not { } analytics)
            return;

        switch (EventName)
        {
            case Enter:
                analytics.UpdateTimeEventsDictionary(ParametersList[0].Val, false);
                analytics.LogUGSAnalyticsCustomEvent(EventName, parametersDictionary);
                break;
            case Exit:
                analytics.UpdateTimeEventsDictionary(ParametersList[0].Val, true);
                break;
        }
    }
}
