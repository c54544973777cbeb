using Harrowind.Game.Core;
using Harrowind.Game.LiveOps;
using Harrowind.Game.UI;
using Harrowind.Playtest;

namespace Harrowind.Tools.Gallery;

/// <summary>
/// A gift set from the shop's card: its unlock, its days, a gift's information, a claimed gift and, after it ends, the
/// days missed; and a star rider's horse as a set's last gift.
/// </summary>
public sealed class GiftsPage : IGalleryPage
{
    private static readonly DateTimeOffset Monday = new(2026, 6, 8, 10, 0, 0, TimeSpan.Zero);

    public void Shoot(Studio studio)
    {
        using var game = Play.AsEstablishedRider(studio.Staged() with { Now = Monday }).Wait(3);
        while (game.Sees("Close"))
            game.Click("Close").Wait(1);

        var card = game.Ask(() => TimeLimitedDailyGiftBundle.Current().First().Id);
        Shoot("shop-card", game.Click("Shop"));
        Shoot("unlock", game.Click(card));
        Shoot("days", game.Click("UnlockGiftSet"));
        Shoot("info", game.Click("Day 7"), 1.5);
        Shoot("claimed", game.Click("Confirm").Click("Day 1"), 1.5);
        Shoot("menu-button", Arrive(game.Click("Continue").Press(Key.Escape).Quit().Skip(TimeSpan.FromDays(2))));
        Shoot("missed", Arrive(game.Quit().Skip(TimeSpan.FromDays(7))));

        // The next week's set ends with a star rider's horse.
        using var star = Play.AsEstablishedRider(studio.Staged() with { Now = Monday.AddDays(13) }).Wait(3);
        while (star.Sees("Close"))
            star.Click("Close").Wait(1);
        var set = star.Ask(() => TimeLimitedDailyGiftBundle.Current().First().Id);
        star.Click("Shop").Click(set).Click("UnlockGiftSet");
        Shoot("star-day", star);
        Shoot("star-claimed", star.Click("Day 7"), 4);

        void Shoot(string name, Play shown, double seconds = 3) => studio.Shoot(name, shown.Wait(seconds));
    }

    // Starts the game again, waits for the yard past the loading screen, and closes the notices that greet it.
    private static Play Arrive(Play game)
    {
        game.Launch().Until(() => GameManager.SceneLoaded && GameManager.FinishedLoadingManagers, "the yard").Wait(1);
        while (game.Sees("Close") && game.Ask(() => PanelManager.Popups.IsShowing()))
            game.Click("Close").Wait(1);
        return game;
    }
}
