/*
 * Plays the stable's care tasks with simulated mouse strokes and takes pictures along the way.
 * Shoot picks between two groups, each with a game of its own, so an unwanted group costs no
 * start. Within the tasks group one game goes through hooves, washing, brushing and treats in
 * turn, and the local After ends each task by waiting for the care menu, where the next task is
 * clicked.
 */
using System.Numerics;
using Harrowind.Playtest;

namespace Harrowind.Tools.Gallery;

/// <summary>Each care task before, during and after, played with the mouse.</summary>
public sealed class CarePage : IGalleryPage
{
    public void Shoot(Studio studio)
    {
        if (studio.Wants("tasks"))
            ShootTasks(studio);
        if (studio.Wants("mucking"))
            ShootMuckingOut(studio);
    }

    private static void ShootMuckingOut(Studio studio)
    {
        using var game =
            Play.AsEstablishedRider(studio.Staged(new PlayOptions { Game = new() { Scene = "StableCleaning" } }));
        studio.Shoot("mucking-out", game.Wait(3));
    }

    private static void ShootTasks(Studio studio)
    {
        using var game = Play.AsEstablishedRider(studio.Staged(), player =>
        {
            // A condition near zero leaves the tasks work to do, and the treats are stocked before
            // the game is played.
            player.Horses[0].SetCondition(0.05f);
            foreach (var treat in (string[])["apple", "banana", "oats", "celery", "hay", "strawberries"])
                player.Items.Grant($"supply_treat_{treat}", 2);
        });
        studio.Shoot("menu", game.OpenCare());
        studio.Shoot("instant", game.Click("Instant").Wait(1));
        game.Click("Back");

        studio.Shoot("hoof-1-before", game.Click("Hooves").Take("supply_hoof_pick_regular").Wait(1));
        studio.Shoot("hoof-2-pick", game.Rub(game.Sole, Grooming.Circles, 4));
        // Rub leaves the button down for a picture in mid-stroke, so it is let go before the task
        // is rubbed to its end and the next tool is taken.
        game.MouseUp().RubUntilDone(game.Sole, Grooming.Circles).Take("supply_hoof_brush_regular");
        studio.Shoot("hoof-3-brush", game.Rub(game.Sole, Grooming.Circles, 6));
        After("hoof-4-after", game.MouseUp().RubUntilDone(game.Sole, Grooming.Circles));

        studio.Shoot("wash-1-before", game.Click("Washing").Take("supply_shampoo_normal"));
        studio.Shoot("wash-2-soap", game.Rub(game.OnHorse(Grooming.Barrel), new Vector2(70, 30), 2).MouseUp()
            .Rub(game.OnHorse(Grooming.Barrel), new Vector2(150, 60), 2));
        game.MouseUp().Soap();
        studio.Shoot("wash-3-rinse", game.Rub(game.OnHorse(Grooming.Barrel), Grooming.Small, 0.5));
        After("wash-4-after", game.MouseUp().Rinse());

        studio.Shoot("brush-1-before", game.Click("Brushing").Take("supply_curry_comb_rubber"));
        studio.Shoot("brush-2-curry", game.Rub(game.OnHorse(Grooming.Barrel), Grooming.Circles, 4));
        studio.Shoot(
            "brush-3-done", game.MouseUp().RubUntilDone(game.OnHorse(Grooming.Barrel), Grooming.Circles).Wait(0.4));
        studio.Shoot("brush-4-body", game.Take("supply_body_brush_soft")
            .Rub(game.OnHorse(Grooming.Barrel), Grooming.UpAndDown, 4));
        After("brush-5-after", game.MouseUp().RubUntilDone(game.OnHorse(Grooming.Barrel), Grooming.UpAndDown));

        studio.Shoot("treat-1-before", game.Click("Treats").Wait(2));
        studio.Shoot("treat-2-feed", game.Take("supply_treat_carrot").Rub(game.Muzzle, Vector2.Zero, 1));
        var spot = game.CareHorse.GoldenSpot.Owner;
        game.MouseUp().Expect("Finish").Wait(1).WalkRoundTo(spot.Position);
        // The spot's pixel is worked out after the walk round the horse, since the walk moves the
        // view.
        studio.Shoot("treat-3-pat", game.Rub(game.PixelOf(spot.Position), Grooming.Small, 2));
        After("treat-4-after", game.MouseUp().Click("Finish"));

        void After(string name, Play finished)
        {
            // The picture gives the closing screen time to play out; then the menu has to be back,
            // or the next task's click would find nothing.
            studio.Shoot(name, finished.Expect("AfterCare").Wait(2.8));
            game.Expect("Brushing");
        }
    }
}
