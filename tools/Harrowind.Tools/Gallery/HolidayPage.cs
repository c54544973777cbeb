using Harrowind.Game.UI;
using Harrowind.Playtest;

namespace Harrowind.Tools.Gallery;

/// <summary>
/// Each theme's holiday bundle in the shop, its offer screen and the popup once it is bought (the egg bundle's egg on
/// the reward panel, rocking and then hatched), and the new year's gift from the menu's button to its popup; and
/// Christmas's card and offer in French.
/// </summary>
public sealed class HolidayPage : IGalleryPage
{
    private static readonly (string Bundle, DateTimeOffset Day)[] Offers =
    [
        ("holiday_valentines", new(2027, 2, 10, 10, 0, 0, default)),
        ("holiday_stpatricks", new(2027, 3, 14, 10, 0, 0, default)),
        ("holiday_easter", new(2027, 4, 8, 10, 0, 0, default)),
        ("holiday_halloween", new(2027, 10, 26, 10, 0, 0, default)),
        ("holiday_christmas", new(2027, 12, 14, 10, 0, 0, default)),
    ];

    public void Shoot(Studio studio)
    {
        foreach (var (bundle, day) in Offers)
        {
            using var game = Arrive(studio, day);
            studio.Shoot($"{bundle}-card", game.Click("Shop").Wait(2));
            studio.Shoot($"{bundle}-offer", game.Click(bundle).Wait(2));
            game.Click("BuyHoliday");
            for (var waited = 0.0; waited < 2 && !game.Sees("EndRewards/Egg"); waited += 0.1)
                game.Wait(0.1);
            if (game.Sees("EndRewards/Egg"))
                studio.Shoot($"{bundle}-hatching", game.Wait(0.3));

            // One sold for money asks the store first.
            if (game.Sees("Cancel"))
            {
                studio.Shoot($"{bundle}-store", game);
                game.Click("Confirm");
            }

            studio.Shoot($"{bundle}-bought", game.Wait(3));
        }

        // In French, where the card and the offer name the bundle alike.
        using var french = Arrive(studio, Offers[^1].Day).Speak(LocLanguages.French);
        studio.Shoot("holiday_christmas-card-fr", french.Click("Screens_Store").Wait(2));
        studio.Shoot("holiday_christmas-offer-fr", french.Click("holiday_christmas").Wait(2));

        using var newYear = Arrive(studio, new(2028, 1, 1, 10, 0, 0, default));
        studio.Shoot("new-year-menu", newYear);
        studio.Shoot("new-year-popup", newYear.Click("NewYear").Wait(1.5));
        studio.Shoot("new-year-offer", newYear.Click("Confirm").Click("gift_newyear").Wait(2));
        studio.Shoot("new-year-given", newYear.Click("BuyHoliday").Wait(3));
    }

    private static Play Arrive(Studio studio, DateTimeOffset day)
    {
        var game = Play.AsEstablishedRider(studio.Staged() with { Now = day }).Wait(3);
        while (game.Sees("Close"))
            game.Click("Close").Wait(1);
        return game;
    }
}
