using Harrowind.Playtest;

namespace Harrowind.Tools.Gallery;

/// <summary>The yard at the main menu in each of the year's themes, and the festive button's popup.</summary>
public sealed class SeasonsPage : IGalleryPage
{
    private static readonly (string Theme, DateTimeOffset Day)[] Themes =
    [
        ("spring", new(2026, 6, 10, 10, 0, 0, default)),
        ("valentines", new(2026, 2, 10, 10, 0, 0, default)),
        ("st-patricks", new(2026, 3, 14, 10, 0, 0, default)),
        ("easter", new(2026, 4, 8, 10, 0, 0, default)),
        ("halloween", new(2026, 10, 26, 10, 0, 0, default)),
        ("christmas", new(2026, 12, 14, 10, 0, 0, default)),
    ];

    public void Shoot(Studio studio)
    {
        foreach (var (theme, day) in Themes)
        {
            using var game = Play.AsEstablishedRider(studio.Staged() with { Now = day }).Wait(3);

            // A sale may be announced on arrival.
            while (game.Sees("Close"))
                game.Click("Close").Wait(1);

            studio.Shoot($"yard-{theme}", game);
            if (game.Sees("Festive"))
                studio.Shoot($"festive-{theme}", game.Click("Festive").Wait(1));
        }
    }
}
