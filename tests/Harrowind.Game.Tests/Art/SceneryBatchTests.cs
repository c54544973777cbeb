/*
 * Checks how scenery models are merged into areas with levels of detail, and which level an area
 * shows to a given eye. Leaves builds simple one-finish models that are chained through Far from
 * detailed to coarse; a SceneryBatch merges them, and the MeshRenderers of the instantiated result
 * are inspected. Triangle counts tell which form went into which level. MeshFor is given a
 * distance of 0 throughout, so the choice of form comes from the view and the places of the
 * models.
 */
using System.Numerics;
using Harrowind.Engine.Geometry;
using Harrowind.Engine.Meshes;
using Harrowind.Engine.Rendering;
using Harrowind.Engine.Scenes;
using Harrowind.Game.Art;

namespace Harrowind.Game.Tests.Art;

public sealed class SceneryBatchTests
{
    /// <summary>
    /// Three forms of one crown with 16, 8 and 4 sides, whose differing triangle counts let the
    /// tests tell them apart.
    /// </summary>
    private static readonly SceneryModel Tree = Leaves(sides: 16) with
    {
        Far = Leaves(sides: 8) with { Far = Leaves(sides: 4) },
    };

    [Fact]
    public void Each_stand_in_takes_over_farther_off_with_fewer_triangles()
    {
        var near = Merged(Tree, isDistant: false);
        var distant = Merged(Tree, isDistant: true);

        Assert.Equal(Triangles(Tree), near.Mesh.TriangleCount);
        Assert.Equal([Triangles(Tree.Far!), Triangles(Tree.Far!.Far!)], near.Levels.Select(l => l.Mesh.TriangleCount));
        Assert.True(near.Levels[0].FromDistance < near.Levels[1].FromDistance);
        Assert.Same(near.Levels[0].Mesh, near.ShadowMesh);

        // Nobody comes near the distant kind, which starts from the far form and still thins out at the same range.
        Assert.Equal(Triangles(Tree.Far!), distant.Mesh.TriangleCount);
        Assert.Equal([(near.Levels[1].FromDistance, Triangles(Tree.Far!.Far!))],
            distant.Levels.Select(l => (l.FromDistance, l.Mesh.TriangleCount)));
    }

    [Fact]
    public void An_area_gains_its_distant_levels_from_what_it_already_holds()
    {
        var batch = new SceneryBatch(snowy: false);
        var bush = Leaves(sides: 6) with { Far = Leaves(sides: 4) };
        var tree = Leaves(sides: 16) with
        {
            Far = Leaves(sides: 12) with { Far = Leaves(sides: 8) with { Far = Leaves(sides: 4) } },
        };
        batch.Add(bush, Matrix4x4.Identity);
        batch.Add(tree, Matrix4x4.Identity);

        var area = Renderers(batch.Build()).Single();

        var forms = new[] { tree.Far!, tree.Far!.Far!, tree.Far!.Far!.Far! };
        Assert.Equal(forms.Select(form => Triangles(bush.Far!) + Triangles(form)),
            area.Levels.Select(level => level.Mesh.TriangleCount));
    }

    [Theory]
    [InlineData(72f, 1)]
    [InlineData(24f, 2)]
    public void A_finish_can_come_in_areas_of_its_own_width(float leavesMetres, int areas)
    {
        // The trees stand 30 metres apart. One 72-metre area can hold both, but a 24-metre area is
        // narrower than the gap, so they must fall into two.
        var batch = new SceneryBatch(snowy: false, areaMetres: 72,
            areaOf: finish => finish == Finish.Leaves ? leavesMetres : 72);
        batch.Add(Tree, Matrix4x4.Identity);
        batch.Add(Tree, Matrix4x4.CreateTranslation(30, 0, 0));

        Assert.Equal(areas, Renderers(batch.Build()).Count());
    }

    [Fact]
    public void An_area_takes_the_form_that_its_nearest_model_in_sight_needs()
    {
        // Two trees at opposite corners of one wide area, and an eye beside the corner between them.
        var area = Area((Tree, Vector3.Zero), (Tree, new Vector3(80, 0, 80)));
        var (near, far) = (area.Mesh, area.Levels[0].Mesh);

        // The tree ahead is 81 metres off, and the other, 80 metres to the side, is out of view,
        // so the far form will do. From the second place the tree at the origin is 10 metres ahead
        // and calls for the near form.
        Assert.Same(far, area.MeshFor(Looking(new Vector3(80, 3, -1), Vector3.UnitZ), distance: 0));
        Assert.Same(near, area.MeshFor(Looking(new Vector3(0, 3, -10), Vector3.UnitZ), distance: 0));

        // The tree close by is behind the eye, so the one ahead chooses; with neither in sight, nothing is drawn.
        Assert.Same(far, area.MeshFor(Looking(new Vector3(20, 3, 10), Vector3.UnitZ), distance: 0));
        Assert.Null(area.MeshFor(Looking(new Vector3(40, 3, 40), Vector3.UnitY), distance: 0));
    }

    [Fact]
    public void Each_model_in_an_area_asks_for_its_own_form_and_the_most_detailed_is_shown()
    {
        var soon = Tree with { StandInsFrom = [20, 50, 90] };
        var eye = Looking(new Vector3(0, 3, -30), Vector3.UnitZ);

        // A post by the eye has no stand-ins, so it holds nothing near; the tree brings its own in from 20 metres.
        var alone = Area((soon, Vector3.Zero), (Leaves(sides: 6), new Vector3(0, 0, -26)));
        Assert.Equal([20f, 50f], alone.Levels.Select(level => level.FromDistance));
        Assert.Same(alone.Levels[0].Mesh, alone.MeshFor(eye, distance: 0));

        // Beside a tree that keeps its near form to 55 metres, both are drawn near.
        var mixed = Area((soon, Vector3.Zero), (Tree, new Vector3(3, 0, 0)));
        Assert.Same(mixed.Mesh, mixed.MeshFor(eye, distance: 0));
    }

    [Fact]
    public void A_model_with_no_stand_in_is_always_drawn_whole()
    {
        var plain = Merged(Leaves(sides: 8), isDistant: false);

        Assert.Empty(plain.Levels);
        Assert.Null(plain.ShadowMesh);
    }

    private static SceneryModel Leaves(int sides)
    {
        var sketch = new Sketch();
        sketch[Finish.Leaves, Color.White].Ellipsoid(Vector3.UnitY * 3, new Vector3(2), sides);
        return sketch.Build();
    }

    private static MeshRenderer Area(params (SceneryModel Model, Vector3 At)[] models)
    {
        // The area is wide enough for all models given here to share it; Single throws if they end
        // up in more than one.
        var batch = new SceneryBatch(snowy: false, areaMetres: 1000);
        foreach (var (model, at) in models)
            batch.Add(model, Matrix4x4.CreateTranslation(at));

        return Renderers(batch.Build()).Single();
    }

    private static View Looking(Vector3 from, Vector3 direction)
    {
        var camera = new SceneObject("Eye").Add(new Camera());
        // The position is set before LookAt, which turns the owner toward a point and not along a
        // direction, hence from + direction.
        camera.Owner.Position = from;
        camera.Owner.LookAt(from + direction);
        return camera.ViewFor(new Vector2(1280, 720));
    }

    private static int Triangles(SceneryModel model) => model.Meshes[Finish.Leaves].TriangleCount;

    private static MeshRenderer Merged(SceneryModel model, bool isDistant)
    {
        var batch = new SceneryBatch(snowy: false, isDistant);
        batch.Add(model, Matrix4x4.Identity);
        return Renderers(batch.Build()).Single();
    }

    private static IEnumerable<MeshRenderer> Renderers(MergedScenery scenery) =>
        scenery.Instantiate("Test").Components.OfType<MeshRenderer>();
}
