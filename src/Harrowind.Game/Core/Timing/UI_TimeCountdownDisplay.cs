namespace Harrowind.Game.Core;

/// <summary>A label that keeps showing the time until, or since, a moment on the server's clock.</summary>
public sealed class UI_TimeCountdownDisplay(TextStyle style) : UILocLabelBase(style)
{
    private DateTime targetTime;
    private CountType typeOfCount;
    private Format format;
    private long? shownSeconds;

    public enum CountType { ToTime, FromTime }

    public enum Format { HourMinSecFixed, RoundToNearestMagnitude }

    private static DateTime Now => PlayFabManager.Now;

    public void Init(DateTime target, CountType count, Format shownAs) =>
        (targetTime, typeOfCount, format, shownSeconds) = (target, count, shownAs, null);

    public void SetTargetTime(DateTime target) => targetTime = target;

    public void SetCountDownTime(TimeSpan span) => targetTime = Now + span;

    protected override void OnUpdate()
    {
        var gap = typeOfCount == CountType.ToTime ? targetTime - Now : Now - targetTime;
        var seconds = Math.Max(0, (long)gap.TotalSeconds);
        if (seconds == shownSeconds)
            return;

        shownSeconds = seconds;
        var span = TimeSpan.FromSeconds(seconds);
        if (format == Format.HourMinSecFixed)
        {
            SetTextDirectly($"{span.Hours}:{span.Minutes:00}:{span.Seconds:00}");
            return;
        }

        var (text, amount) = span switch
        {
            { Days: > 0 } => (LocIDs.Time_Display_Days_Ago, span.Days),
            { Hours: > 0 } => (LocIDs.Time_Display_Hours_Ago, span.Hours),
            { Minutes: > 0 } => (LocIDs.Time_Display_Minutes_Ago, span.Minutes),
            _ => (LocIDs.Time_Display_Seconds_Ago, span.Seconds),
        };
        Set(text, amount);
    }
}
