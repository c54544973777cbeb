/*
 * Checks that horses in stalls out of view are made inactive, and are active again before the
 * camera sees them. One journey moves the camera through the stalls while a component watches each
 * frame; the other compares the stalls the menu waits for with those its camera sees. The helpers
 * read the live scene, so they run inside the game's world, through Ask or a routine.
 */
using Harrowind.Engine.Geometry;
using Harrowind.Engine.Rendering;
using Harrowind.Engine.Routines;
using Harrowind.Engine.Scenes;
using Harrowind.Game.Stable;
using Harrowind.Rules.Horses;
using Harrowind.Server.Horses;

namespace Harrowind.Journeys;

public sealed class YardSightJourneys
{
    [Fact]
    public void Horses_out_of_sight_are_put_away_and_back_before_the_camera_reaches_them()
    {
        using var game = Play.AsEstablishedRider(prepare: player =>
        {
            // With the rider's own two horses these make seven, so the six presses below make six
            // moves between them.
            for (var extra = 1; extra <= 5; extra++)
                new NewHorse($"Extra {extra}", "horse_hanoverian", new(40), new(70), new(130)).GiveTo(player);
        });
        var sight = game.Ask(() => StableManager.Instance.Owner.Add(new SightCheck()));

        game.Wait(1);
        Assert.NotEmpty(game.Ask(PutAway));

        game.Click("Horses").Wait(2);
        for (var stall = 0; stall < 6; stall++)
            game.Press(Key.Right).Wait(2);

        Assert.Contains("Stall 1", game.Ask(PutAway));
        game.Press(Key.Escape).Expect("Free ride").Wait(2);
        // The list covers each frame since the component started, the way back to the yard
        // included.
        Assert.Empty(sight.Missed);
    }

    [Fact]
    public void The_menu_waits_for_every_stall_horse_that_its_camera_can_see_and_no_other()
    {
        using var game = Play.AsEstablishedRider(prepare: player =>
        {
            for (var extra = 1; extra < StableManager.FirstOutsideStall; extra++)
                new NewHorse($"Extra {extra}", "horse_hanoverian", new(40), new(70), new(130)).GiveTo(player);
        });

        var (waited, seen) = game.Ask(() =>
        {
            var (camera, light, spots) = (Camera.Main!, RenderScene.Current.Lighting, YardLayout.Current.Stalls);
            return (spots.Select(StallCulling.SeenFromMenu).ToArray(),
                spots.Select(spot => camera.Sees(StallCulling.Reach(spot.AtHeight(), light))).ToArray());
        });

        // A stall that is seen but not waited for, (true, false), fails; (false, true) passes. The
        // next assertion stops a menu that waits for all stalls from passing.
        Assert.All(seen.Zip(waited), stall => Assert.True(!stall.First || stall.Second));
        Assert.Contains(false, waited);
    }

    /// <summary>
    /// An empty stall has a null HorseObject, fails the pattern and is left out.
    /// </summary>
    private static List<string> PutAway() => [.. StableManager.Instance.StableObjects
        .Where(stall => stall.HorseObject is { Owner.Active: false }).Select(stall => stall.Owner.Name)];

    /// <summary>Notes every frame in which a horse is in view but put away.</summary>
    private sealed class SightCheck : Component
    {
        public List<string> Missed { get; } = [];

        protected override void OnStart() => StartRoutine(Watch());

        private IEnumerator<Wait> Watch()
        {
            while (true)
            {
                yield return Wait.EndOfFrame;
                foreach (var stall in StableManager.Instance.StableObjects)
                {
                    // Tests the body's world bounds, so a horse partly in view counts too.
                    if (stall.HorseObject is { Owner.Active: false } horse && Camera.Main is { } camera
                        && camera.Sees(horse.Model.Body.WorldBounds))
                        Missed.Add($"{stall.Owner.Name} at {camera.Owner.Position}");
                }
            }
        }
    }
}
