using System.Numerics;
using Harrowind.Engine.Scenes;
using Harrowind.Game.LiveOps;
using Harrowind.Game.Riding;
using Harrowind.Playtest;

namespace Harrowind.Tools.Gallery;

/// <summary>
/// The yard at the main menu in each of the year's themes, with its collectables found, and the festive button's popup.
/// </summary>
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
            if (game.Sees("CollectableReward"))
                studio.Shoot($"collectables-{theme}", FindAll(game));
            if (game.Sees("Festive"))
                studio.Shoot($"festive-{theme}", game.Click("Festive").Wait(1));
        }
    }

    // Taps each of the yard's collectables where the menu's camera shows it, and waits for the tally.
    private static Play FindAll(Play game)
    {
        var spots = game.Ask(() => SceneSet.Current.FindAll<SeasonalCollectable>()
            .Where(each => each is not SeasonalCollectable_Proximity && each.ArtContainer.IsActiveInScene)
            .Select(each => CameraManager.Instance.MainCamera.WorldToScreen(each.ArtContainer.Position))
            .Select(point => new Vector2(point.X, point.Y)).ToList());
        foreach (var spot in spots)
            game.ClickAt(spot).Wait(1.5);
        return game.Wait(1);
    }
}
