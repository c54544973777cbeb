/*
 * Rides a horse through the same paddock egg twice and checks, by the server's count, that the
 * second pass adds nothing.
 */
using Harrowind.Engine.Geometry;
using Harrowind.Engine.Scenes;
using Harrowind.Game.LiveOps;
using Harrowind.Playtest;

namespace Harrowind.Journeys;

public sealed class EggJourneys
{
    [Fact]
    public void Eggs_ridden_through_again_in_the_paddock_count_once()
    {
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = new(2027, 4, 8, 11, 0, 0, TimeSpan.Zero) });
        game.ClearPopups().Click("Freeplay_Title").Expect("Standing");
        var (start, egg) = game.Ask(() => (game.Horse.Owner.Position.XZ(), SceneSet.Current
            .FindAll<SeasonalCollectable_Proximity>()
            .First(each => each.isCustomCollectable && each.Owner.IsActiveInScene).Owner.Position.XZ()));

        game.Hold(Key.W).SteerThrough(egg).Wait(2);
        // Kept as the baseline, so the test holds however many eggs the first pass collects.
        var found = Eggs(game);
        Assert.True(found > 0, "The egg ridden through was found.");

        // Steering to the start first takes the horse away from the egg, so the second pass enters
        // it anew.
        game.SteerThrough(start, egg).Release(Key.W).Wait(2);
        Assert.Equal(found, Eggs(game));

        static int Eggs(Play played) => played.AskServer(player => player.Custom.EasterEggs.CurrentEggs);
    }
}
