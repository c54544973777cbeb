namespace Harrowind.Game.Core;

/// <summary>
/// The game's countdown: a label that keeps showing the time until, or since, a moment on the server's clock. Every
/// screen that counts time down shows it with one of these, so that all of them read alike.
/// </summary>
/// <param name="wording">A text whose "[0]" the time stands for, such as "Next in [0]"; none for the time alone.</param>
public sealed class UI_TimeCountdownDisplay(TextStyle style, LocIDs wording = LocIDs.None) : UILocLabelBase(style)
{
    private DateTime targetTime;
    private CountType typeOfCount;
    private Format format;
    private long? shownSeconds;

    public enum CountType { ToTime, FromTime }

    /// <summary>A running clock (<see cref="Countdown.Clock"/>), or the largest unit as a time ago.</summary>
    public enum Format { HourMinSecFixed, RoundToNearestMagnitude }

    private static DateTime Now => PlayFabManager.Now;

    // In whole seconds, and never below nothing.
    private TimeSpan Shown => TimeSpan.FromSeconds(Math.Max(0, (long)Gap.TotalSeconds));

    private TimeSpan Gap => typeOfCount == CountType.ToTime ? targetTime - Now : Now - targetTime;

    public void Init(DateTime target, CountType count, Format shownAs)
    {
        (typeOfCount, format, shownSeconds) = (count, shownAs, null);
        SetTargetTime(target);
    }

    /// <summary>Shows the time at once. A screen may set it every frame: the text changes once a second.</summary>
    public void SetTargetTime(DateTime target)
    {
        targetTime = target;
        ShowTime();
    }

    public void SetCountDownTime(TimeSpan span) => SetTargetTime(Now + span);

    protected override void OnUpdate() => ShowTime();

    private void ShowTime()
    {
        var span = Shown;
        if ((long)span.TotalSeconds == shownSeconds)
            return;

        shownSeconds = (long)span.TotalSeconds;
        if (format == Format.HourMinSecFixed)
        {
            Say(Countdown.Clock(span));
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

    private void Say(string time)
    {
        if (wording == LocIDs.None)
            SetTextDirectly(time);
        else
            Set(wording, time);
    }
}
