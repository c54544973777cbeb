namespace Harrowind.Game.Core;

/// <summary>
/// How the game writes time left: the clock of every countdown, which <see cref="UI_TimeCountdownDisplay"/> shows, and
/// whole days.
/// </summary>
public static class Countdown
{
    /// <summary>"0:00:33" and "23:59:59", then "4:20:51:28" from a day up; nothing below nothing.</summary>
    public static string Clock(TimeSpan left)
    {
        var shown = left > TimeSpan.Zero ? left : TimeSpan.Zero;
        var clock = $"{shown.Minutes:00}:{shown.Seconds:00}";
        return shown.Days > 0 ? $"{shown.Days}:{shown.Hours:00}:{clock}" : $"{shown.Hours}:{clock}";
    }

    /// <summary>The text of a number of days, "1 day" or "4 days"; with <paramref name="left"/>, as time left.</summary>
    public static LocIDs Days(int days, bool left = false) => (days == 1, left) switch
    {
        (true, true) => LocIDs.Screens_GlobalLeaderboard_1DayLeft,
        (false, true) => LocIDs.Screens_GlobalLeaderboard_DaysLeft,
        (true, false) => LocIDs.Screens_X_Day,
        _ => LocIDs.Screens_X_Days,
    };
}
