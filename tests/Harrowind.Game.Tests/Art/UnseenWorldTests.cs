/*
 * Builds the same arena and horse in two worlds, one drawn and one unseen, and compares them. The
 * unseen world must hold no mesh renderers and a single body level, yet the same colliders in the
 * same order.
 */
using Harrowind.Engine;
using Harrowind.Engine.Physics;
using Harrowind.Engine.Rendering;
using Harrowind.Engine.Scenes;
using Harrowind.Game.Art;

namespace Harrowind.Game.Tests.Art;

public sealed class UnseenWorldTests
{
    [Fact]
    public void A_world_that_is_never_drawn_builds_the_same_colliders_and_nothing_that_is_only_seen()
    {
        var built = new[] { false, true }.Select(unseen =>
        {
            using var world = new World(new WorldOptions { Unseen = unseen });
            using var entered = world.Enter();
            var arena = Arena.Create("Badminton");
            var horse = HorseModel.AddTo(new SceneObject("Horse"));
            // Plain counts, types and names are taken out, and ToList runs the query at once,
            // because the world is disposed when the lambda returns.
            return (Renderers: arena.FindAllInTree<MeshRenderer>().Count, Levels: horse.Body.Levels.Length,
                Colliders: arena.FindAllInTree<Collider>().Select(collider => (collider.GetType(), collider.Owner.Name))
                    .ToList());
        }).ToList();

        var (seen, unseenBuilt) = (built[0], built[1]);
        Assert.True(seen.Renderers > 0);
        Assert.Equal(0, unseenBuilt.Renderers);
        Assert.Equal(3, seen.Levels);
        Assert.Equal(1, unseenBuilt.Levels);
        Assert.NotEmpty(seen.Colliders);
        Assert.Equal(seen.Colliders, unseenBuilt.Colliders);
    }
}
