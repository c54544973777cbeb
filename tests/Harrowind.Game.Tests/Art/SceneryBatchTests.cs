using System.Numerics;
using Harrowind.Engine.Geometry;
using Harrowind.Engine.Meshes;
using Harrowind.Engine.Rendering;
using Harrowind.Game.Art;

namespace Harrowind.Game.Tests.Art;

public sealed class SceneryBatchTests
{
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
        var batch = new SceneryBatch(snowy: false, areaMetres: 72,
            areaOf: finish => finish == Finish.Leaves ? leavesMetres : 72);
        batch.Add(Tree, Matrix4x4.Identity);
        batch.Add(Tree, Matrix4x4.CreateTranslation(30, 0, 0));

        Assert.Equal(areas, Renderers(batch.Build()).Count());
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
