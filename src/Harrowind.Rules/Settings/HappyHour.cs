/*
 * Tells whether a moment falls in happy hour and how long remains, using the run of days when the
 * weekend switch is on and the single day otherwise.
 */
using System.Globalization;

namespace Harrowind.Rules.Settings;

/// <summary>The weekly spell, one day or a run of days, in which packs of golden horseshoes hold more.</summary>
public static class HappyHour
{
    extension(GeneralSettings settings)
    {
        public bool IsHappyHour(DateTime now)
        {
            if (!settings.HappyWeekendIsOn)
                return settings.HappyHourIsOn && now.DayOfWeek == settings.HappyHourDay;

            // An unlisted day gives -1. With Friday to Sunday, "18:00:00" and "12:00:00", Friday
            // counts from 18:00, Saturday wholly and Sunday through 12:00.
            var day = PlaceInWeekend(settings, now);
            return day switch
            {
                < 0 => false,
                0 => now.TimeOfDay >= TimeOfDay(settings.HappyHourTime[0]),
                _ => day < settings.HappyHourDays.Count - 1 || now.TimeOfDay <= TimeOfDay(settings.HappyHourTime[1]),
            };
        }

        public TimeSpan HappyHourTimeLeft(DateTime now)
        {
            // Measured from today's midnight, hence the subtraction below: Friday 20:00 in that
            // weekend leaves 2 days + 12 h - 20 h = 40 h.
            var end = settings.HappyWeekendIsOn
                ? TimeSpan.FromDays(settings.HappyHourDays.Count - 1 - PlaceInWeekend(settings, now))
                    + TimeOfDay(settings.HappyHourTime[1])
                : TimeSpan.FromDays(now.DayOfWeek == settings.HappyHourDay ? 1 : 0);
            return end - now.TimeOfDay;
        }
    }

    private static int PlaceInWeekend(GeneralSettings settings, DateTime now) =>
        settings.HappyHourDays.ToList().IndexOf(now.DayOfWeek);

    private static TimeSpan TimeOfDay(string text) => TimeSpan.ParseExact(text, "g", CultureInfo.InvariantCulture);
}
