namespace Harrowind.Game.Pvp;

/// <summary>The weekly countdowns of the PVP menus, which end at 00:00 UTC of a weekday.</summary>
public static class PvpCountdowns
{
    private const int DaysPerWeek = 7;

    /// <summary>From now to the next 00:00 of the weekday; on that weekday itself, to the same day next week.</summary>
    public static TimeSpan Until(DateTime now, DayOfWeek day)
    {
        var ahead = ((int)day - (int)now.DayOfWeek + DaysPerWeek) % DaysPerWeek;
        return now.Date.AddDays(ahead == 0 ? DaysPerWeek : ahead) - now;
    }

    /// <summary>Days, else hours, else the countdown's clock.</summary>
    public static void Show(UILocLabelText label, TimeSpan left)
    {
        if (left.TotalDays >= 1)
            label.Set(Countdown.Days(left.Days), left.Days);
        else if (left.TotalHours >= 1)
            label.Set(LocIDs.Screens_X_Hours, left.Hours);
        else
            label.SetTextDirectly(Countdown.Clock(left));
    }

    public static LocIDs Discipline(string? courseType) => courseType switch
    {
        "Dressage" => LocIDs.Event_Dressage,
        "Cross Country" => LocIDs.Event_Cross_Country,
        "Jumping" => LocIDs.Event_Show_Jumping,
        _ => LocIDs.None,
    };
}
