using System.Globalization;
using Harrowind.Engine.UI;
using Harrowind.Game.Competition;
using Harrowind.Game.UI;

namespace Harrowind.Journeys;

/// <summary>The riding screen's horseshoe counter, read as a player watching it would.</summary>
internal static class HorseshoeCounter
{
    /// <summary>Rides the trial as the test rider, reading the counter until the riding screen has gone.</summary>
    /// <returns>The last count that the counter showed.</returns>
    public static long RideCounting(Play game)
    {
        var counted = 0L;
        game.RideTrial(until: () =>
        {
            Read();
            return false;
        });
        game.Until(() =>
        {
            Read();
            return !PanelManager.IsScreenEnabled(PanelID.HUD);
        }, "the riding screen to go");
        return counted;

        void Read()
        {
            if (Eyes.Find("Txt_Horseshoes").OfType<Label>().FirstOrDefault(label => label.IsVisible) is { } counter)
                counted = long.Parse(counter.PlainText, CultureInfo.InvariantCulture);
        }
    }
}
