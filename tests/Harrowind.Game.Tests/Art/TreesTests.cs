/*
 * Checks the last level of detail of a planted tree. In summer it must be a handful of triangles
 * that keep the place and size of the near crown, and in winter it must have more, so that bare
 * twigs still show. Leaves plants one tree on a flat site with a fixed seed, builds it and returns
 * the renderer with the cutout material.
 */
using System.Numerics;
using Harrowind.Engine.Rendering;
using Harrowind.Game.Art;

namespace Harrowind.Game.Tests.Art;

public sealed class TreesTests
{
    [Theory]
    [InlineData(Species.Oak)]
    [InlineData(Species.Poplar)]
    [InlineData(Species.Bush)]
    public void Across_the_country_a_crown_is_a_few_cards_over_the_outline_of_the_near_one(Species species)
    {
        var leaves = Leaves(species, TimeOfYear.Summer);
        var (near, faraway) = (leaves.Mesh, leaves.Levels[^1].Mesh);

        Assert.True(faraway.TriangleCount <= 6, $"{faraway.TriangleCount} triangles");
        // The middle of the crown may shift by less than a tenth of its height.
        Assert.True(Vector3.Distance(near.Bounds.Centre, faraway.Bounds.Centre) < near.Bounds.Size.Y * 0.1f);
        Assert.InRange(faraway.Bounds.Size.X / near.Bounds.Size.X, 0.75f, 1.25f);
        Assert.InRange(faraway.Bounds.Size.Y / near.Bounds.Size.Y, 0.75f, 1.25f);
    }

    [Fact]
    public void A_bare_tree_keeps_its_twigs_across_the_country() =>
        Assert.True(Leaves(Species.Oak, TimeOfYear.Winter).Levels[^1].Mesh.TriangleCount > 6);

    private static MeshRenderer Leaves(Species species, TimeOfYear season)
    {
        var site = new Site(_ => 0, season, seed: 1);
        Trees.Plant(site, species, Vector2.Zero);
        return site.Build().Instantiate("Tree").Components.OfType<MeshRenderer>()
            .Single(renderer => renderer.Material.Blend == Blend.Cutout);
    }
}
