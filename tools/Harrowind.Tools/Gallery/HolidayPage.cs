using Harrowind.Playtest;

namespace Harrowind.Tools.Gallery;

/// <summary>Each theme's holiday bundle in the shop, its offer screen, and the popup once it is bought.</summary>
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
            using var game = Play.AsEstablishedRider(studio.Staged() with { Now = day }).Wait(3);
            while (game.Sees("Close"))
                game.Click("Close").Wait(1);

            studio.Shoot($"{bundle}-offer", game.Click("Shop").Click(bundle).Wait(2));
            studio.Shoot($"{bundle}-bought", game.Click("BuyHoliday").Wait(3));
        }
    }
}
