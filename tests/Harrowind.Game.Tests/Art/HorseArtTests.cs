/*
 * Checks the horse's generated geometry: closed surfaces, thinned levels of detail, the coat map,
 * breed builds, worn items and the tail's motion. Many tests read the shared HorseSkin, CoatMap,
 * HorseBuilds and HorseWardrobe instances and measure their meshes directly, while those that add
 * a HorseModel to a scene object open a TestWorld first and hold it to the end. Skin and Coarse
 * supply breed and thinned meshes, and Area measures how much hair covers. Lengths are in metres,
 * and several limits let a small share of vertices or triangles stray.
 */
using System.Numerics;
using Harrowind.Engine.Geometry;
using Harrowind.Engine.Meshes;
using Harrowind.Engine.Rendering;
using Harrowind.Game.Art;
using Harrowind.Rules.Horses;

namespace Harrowind.Game.Tests.Art;

public sealed class HorseArtTests
{
    [Fact]
    public void A_thinned_sculpture_is_closed_and_faces_outward()
    {
        var egg = new Sculpture(
            [new SculptPart("egg", [new SculptShape(a: new(0, 0, 0, 0.1f), b: new(0, 0.1f, 0, 0.05f))], blend: 0)]);
        var fine = SurfaceMesher.Mesh(egg.Distance, Bounds.Around(Vector3.Zero, new Vector3(0.41f)), 0.01f);

        var (points, corners) = new Decimator(fine, _ => 1).Reduce(300);

        var triangles = corners.Chunk(3).ToList();
        // Edges keep their direction. On a closed surface with consistent winding, the
        // neighbouring triangle walks each shared edge the other way, so an edge without its
        // reverse marks a hole or a flipped triangle.
        var edges = triangles.SelectMany(t => new[] { (t[0], t[1]), (t[1], t[2]), (t[2], t[0]) }).ToHashSet();
        Assert.Equal(300, triangles.Count);
        Assert.All(edges, edge => Assert.Contains((edge.Item2, edge.Item1), edges));
        // The origin lies inside the egg, so a triangle's normal faces outward when its dot
        // product with one of the triangle's own corners is positive.
        Assert.All(triangles, t => Assert.True(
            Vector3.Dot(Vector3.Cross(points[t[1]] - points[t[0]], points[t[2]] - points[t[0]]), points[t[0]]) > 0));
    }

    [Fact]
    public void The_skin_has_no_holes()
    {
        foreach (var mesh in new[] { HorseSkin.Current.Near, HorseSkin.Current.Far, Coarse(true), Coarse(false) })
        {
            // Edges are compared by position and not by index, so vertices that are doubled to
            // carry different UVs still close the surface.
            var edges = mesh.Indices.Select(index => mesh.Vertices[index].Position).Chunk(3)
                .SelectMany(t => new[] { (From: t[0], To: t[1]), (From: t[1], To: t[2]), (From: t[2], To: t[0]) })
                .ToHashSet();
            // Unpaired edges that start within 0.04 of the eye's almond are tolerated; anywhere
            // else one counts as a hole.
            Assert.DoesNotContain(edges,
                edge => HorseEyes.AlmondDistance(edge.From) > 0.04f && !edges.Contains((edge.To, edge.From)));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_coarse_skin_bends_and_shades_as_the_skin_does(bool keepSeams)
    {
        var far = HorseSkin.Current.Far;
        // Pairs each vertex with its bone weights. Finding every coarse pair in this set means
        // that thinning only picks existing vertices and never blends new ones, whose normals, UVs
        // or weights could differ from the skin's.
        var originals = far.Vertices.Zip(far.Skin!).ToHashSet();

        var coarse = Coarse(keepSeams);

        Assert.InRange(coarse.TriangleCount, far.TriangleCount / 5, far.TriangleCount / 3);
        Assert.All(coarse.Vertices.Zip(coarse.Skin!), each => Assert.Contains(each, originals));
    }

    private static Mesh Coarse(bool keepSeams) => CoarseMesh.Thin(HorseSkin.Current.Far, 2400, keepSeams);

    [Fact]
    public void Both_levels_of_detail_find_their_own_place_in_the_coat()
    {
        var map = CoatMap.Current;
        foreach (var mesh in new[] { HorseSkin.Current.Near, HorseSkin.Current.Far, Coarse(keepSeams: true) })
        {
            var astray =
                mesh.Vertices.Where(vertex => HorseEyes.AlmondDistance(vertex.Position) > 0.04f).Count(vertex =>
            {
                // Turns the UV into a pixel, finds it at row times Size plus column, and follows
                // it to the texel painted there. That texel should lie within 3 cm of the vertex,
                // or the mesh would wear paint meant for another part of the body.
                var pixel = vertex.Uv * CoatMap.Size;
                var texel = map.Texels[map.TexelOfPixel[(int)pixel.Y * CoatMap.Size + (int)pixel.X]];
                return Vector3.Distance(texel.Position, vertex.Position) > 0.03f;
            });
            // One vertex in 500 may stray, so a mesh of 5000 vertices may have 10.
            Assert.InRange(astray, 0, mesh.VertexCount / 500);
        }
    }

    [Theory]
    [InlineData(3600)]
    [InlineData(1200)]
    public void A_thinned_skin_keeps_every_triangle_on_its_own_side_of_the_coat_seams(int triangles)
    {
        var map = CoatMap.Current;
        var coarse = CoarseMesh.Thin(HorseSkin.Current.Far, triangles, keepSeams: true);

        // A triangle is judged only if all three of its corners are clear of the eye.
        var astray = coarse.Indices.Chunk(3).Select(t => t.Select(i => coarse.Vertices[i]).ToArray())
            .Where(t => t.All(vertex => HorseEyes.AlmondDistance(vertex.Position) > 0.04f)).Count(t =>
            {
                // The middle is tested because each corner can map correctly while the triangle
                // spans a seam. The averaged UV then falls on an unrelated part of the coat, or on
                // a pixel with no texel, which the map marks with a negative entry.
                var middle = (t[0].Position + t[1].Position + t[2].Position) / 3;
                var pixel = (t[0].Uv + t[1].Uv + t[2].Uv) / 3 * CoatMap.Size;
                var texel = map.TexelOfPixel[(int)pixel.Y * CoatMap.Size + (int)pixel.X];
                return texel < 0 || Vector3.Distance(map.Texels[texel].Position, middle) > 0.06f;
            });

        // Thinning may stop up to 5 percent short of the budget but not exceed it: 3600 allows
        // 3420 to 3600.
        Assert.InRange(coarse.TriangleCount, triangles * 95 / 100, triangles);
        Assert.InRange(astray, 0, coarse.TriangleCount / 200);
    }

    [Fact]
    public void Every_breed_lies_within_a_few_centimetres_of_its_colliders()
    {
        Assert.All(HorseBuilds.Current.Breeds.Keys, breed =>
        {
            // Joins the breed's colliders into one solid without blending, so that Distance
            // measures to the surface of the whole set. The absolute value below treats skin sunk
            // inside a collider like skin standing off it.
            var solid = new Sculpture([new SculptPart("colliders",
                [.. Game.Riding.BodyShape.Of(breed).Select(shape => new SculptShape(a: shape.A, b: shape.B))], blend: 0)]);
            var gaps = Skin(breed).Select(vertex => MathF.Abs(solid.Distance(vertex.Position))).Order().ToList();
            // The gaps are sorted, so with 1000 vertices index 980 must be within 5 cm, while the
            // very worst may reach 10 cm.
            Assert.InRange(gaps[gaps.Count * 98 / 100], 0, 0.05f);
            Assert.InRange(gaps[^1], 0, 0.1f);
        });
    }

    [Fact]
    public void Breeds_differ_in_build_but_seat_the_rider_alike()
    {
        var sculpted = HorseSkin.Current.Near.Vertices;
        // Breeds with the same build values count once, since the pairwise check below would fail
        // for two that are equal.
        var builds = HorseBuilds.Current.Breeds.DistinctBy(breed => string.Join(',', breed.Value)).ToList();

        // How far the seat rises, or the flank under the rider's leg swells out.
        float Crowding(string breed) => Skin(breed).Select((vertex, i) =>
        {
            // Pairs vertices by index, which holds only while a breed's near mesh keeps the vertex
            // order of the sculpted skin.
            var (was, shift) = (sculpted[i].Position, vertex.Position - sculpted[i].Position);
            // Near the seat any vertical move counts, up or down. On the flank, multiplying by the
            // sign of X makes outward positive on both sides: a vertex at X -0.25 that moves by
            // -0.01 gives 0.01. Vertices elsewhere give 0, so they never raise the maximum.
            return was.Y > 1.45f && MathF.Abs(was.Z - 0.03f) < 0.18f ? MathF.Abs(shift.Y)
                : MathF.Abs(was.X) > 0.2f && was is { Y: > 0.95f and < 1.5f, Z: > -0.05f and < 0.3f }
                ? shift.X * MathF.Sign(was.X) : 0;
        }).Max();

        Assert.True(builds.Count >= 8);
        Assert.All(builds, breed => Assert.InRange(Crowding(breed.Key), 0, 0.012f));
        // Skipping i + 1 builds visits each pair once and none with itself: 8 builds give 28
        // pairs. A single vertex more than 2 cm apart is enough to tell two builds from each
        // other.
        Assert.All(builds.SelectMany((a, i) => builds.Skip(i + 1).Select(b => (a.Key, b.Key))), pair =>
        {
            var (a, b) = (Skin(pair.Item1), Skin(pair.Item2));
            Assert.True(a.Select((vertex, i) => Vector3.Distance(vertex.Position, b[i].Position)).Max() > 0.02f,
                $"{pair.Item1} and {pair.Item2} look alike.");
        });
    }

    [Fact]
    public void A_sock_whitens_only_its_own_leg()
    {
        // Only the second of the four sock values is set, so white may appear on one leg alone,
        // the one at negative X and positive Z.
        var coat = CoatBaker.Bake(new CoatRecipe("Black", null, null, null, new Vector4(0, 0.4f, 0, 0)));

        var white = HorseSkin.Current.Near.Vertices.Where(
            vertex => vertex.Position.Y > 0.12f && coat.Sample(vertex.Uv).R > 0.6f).ToList();

        Assert.NotEmpty(white);
        Assert.All(white, vertex => Assert.True(vertex.Position is { X: < 0, Y: < 0.44f, Z: > 0 }));
    }

    [Fact]
    public void Every_item_builds_whole_and_stays_on_the_horse()
    {
        var wardrobe = HorseWardrobe.Current;
        var body = HorseAnatomy.Current.Body;
        // Numbered items are sampled: an id ending in a digit is kept only if the character before
        // it is 0. Style_Saddle_01 is built, while an ending of 10 or 11 is passed over.
        var ids = wardrobe.ItemIds.Where(id => !char.IsDigit(id[^1]) || id[^2] == '0').ToList();
        Assert.All(ids, id => Assert.All(wardrobe.Pieces(id, HorseBuilds.Current.DefaultBreed), piece =>
        {
            foreach (var mesh in new Mesh[] { piece.Near, piece.Far })
            {
                // An empty mesh may go without bone weights, but one with vertices needs them to
                // follow the skeleton.
                Assert.True(mesh.VertexCount == 0 || mesh.Skin is not null);
                Assert.DoesNotContain(mesh.Skin ?? [], weights => weights.Bone0 == (int)HorseBone.Root);
                // Normalizing a zero-length vector gives NaN in X, Y and Z alike, so looking at X
                // is enough. The negated comparison also catches a NaN distance, which a plain
                // test for 0.45 or more would let through.
                Assert.DoesNotContain(mesh.Vertices,
                    vertex => !float.IsFinite(vertex.Normal.X) || !(body.Distance(vertex.Position) < 0.45f));
            }
        }));
    }

    [Fact]
    public void Worn_pieces_thin_into_coarse_and_shadow_copies_that_bend_as_they_do_and_hair_casts_its_distant_locks()
    {
        using var test = new TestWorld();
        var horse = HorseModel.AddTo(new Engine.Scenes.SceneObject("Horse"));
        var pieces = new[] { "Style_Saddle_01", "Style_Mane_01" }
            .SelectMany(id => horse.Wear(id).Components.OfType<SkinnedMeshRenderer>()).ToList();

        // Cutout pieces, such as hair, and solid ones follow different rules, so they are checked
        // apart. Solid pieces of 400 triangles or fewer are left out.
        var (cut, solid) = (pieces.Where(piece => piece.Material.Blend == Blend.Cutout).ToList(),
            pieces.Where(piece => piece.Material.Blend != Blend.Cutout && piece.Levels[0].Mesh.TriangleCount > 400).ToList());
        Assert.NotEmpty(cut);
        Assert.NotEmpty(solid);
        Assert.All(cut, piece => Assert.Same(piece.Levels[^1].Mesh, piece.ShadowMesh));
        Assert.All(solid, piece =>
        {
            var (far, coarse, shadow) = (piece.Levels[0].Mesh, piece.Levels[1], piece.ShadowMesh!);
            var originals = far.Vertices.Zip(far.Skin!).ToHashSet();
            Assert.Equal(HorseModel.CoarseDistance, coarse.FromDistance);
            Assert.InRange(coarse.Mesh.TriangleCount, far.TriangleCount * 2 / 5, far.TriangleCount * 3 / 5);
            Assert.InRange(shadow.TriangleCount, far.TriangleCount / 6, far.TriangleCount / 3);
            Assert.All(coarse.Mesh.Vertices.Zip(coarse.Mesh.Skin!).Concat(shadow.Vertices.Zip(shadow.Skin!)),
                each => Assert.Contains(each, originals));
            // Asking again for the same mesh and material must return the same instance, so that
            // horses wearing the same piece can share one shadow mesh.
            Assert.Same(shadow, CoarseMesh.ShadowOf(far, piece.Material));
        });
    }

    [Fact]
    public void The_body_is_drawn_from_ever_fewer_triangles_as_it_goes_farther_away()
    {
        using var test = new TestWorld();
        var body = HorseModel.AddTo(new Engine.Scenes.SceneObject("Horse")).Body;

        var levels = body.Levels;
        Assert.Equal(3, levels.Length);
        // Zipping the levels with themselves shifted by one compares neighbours: three levels give
        // two pairs.
        Assert.All(levels.Zip(levels.Skip(1)), pair =>
        {
            Assert.True(pair.First.FromDistance < pair.Second.FromDistance);
            Assert.True(pair.First.Mesh.TriangleCount > pair.Second.Mesh.TriangleCount);
        });
        Assert.True(levels[0].Mesh.TriangleCount < body.Mesh.TriangleCount);
    }

    [Fact]
    public void Distant_hair_is_a_fraction_of_the_far_hair_and_covers_about_as_much()
    {
        var wardrobe = HorseWardrobe.Current;
        // An item may hold pieces of other materials too, so only those with the undyed hair
        // material are measured.
        var hair = wardrobe.ItemIds.Where(id => wardrobe.SlotOf(id) is EHorseAccessoryTypes.Mane
            or EHorseAccessoryTypes.Tail).SelectMany(id => wardrobe.Pieces(id, HorseBuilds.Current.DefaultBreed)
            .Where(piece => piece.Material == HairTexture.Undyed).Select(piece => (id, piece))).ToList();

        Assert.NotEmpty(hair);
        Assert.All(hair, each =>
        {
            var (far, distant) = (each.piece.Far, each.piece.Distant);
            Assert.True(distant is not null, each.id);
            Assert.True(distant.TriangleCount > 0 && distant.TriangleCount < far.TriangleCount * 2 / 3, each.id);
            // Fewer triangles must cover a similar area, or a mane would visibly thin out or swell
            // where the distant form takes over.
            Assert.True(Area(distant) / Area(far) is > 0.75f and < 1.5f, each.id);
        });
    }

    [Fact]
    public void A_horse_a_few_dozen_pixels_tall_shows_no_eyes_and_casts_no_shadow()
    {
        using var test = new TestWorld();
        var model = HorseModel.AddTo(new Engine.Scenes.SceneObject("Horse"));
        var mane = model.Wear("Style_Mane_01").Components.OfType<SkinnedMeshRenderer>().Single();
        // The eyes are found as the last skinned renderer on the body's owner, so this depends on
        // the order in which HorseModel adds its components.
        var (body, eyes) = (model.Body, model.Body.Owner.Components.OfType<SkinnedMeshRenderer>().Last());

        // Through a 50 degree lens, where distances are as levels of detail count them.
        var view = new View(Vector3.Zero, Quaternion.Identity, Matrix4x4.Identity, DetailDistanceScale: 1);
        foreach (var (distance, isDistant) in new[] { (20f, false), (60f, true) })
        {
            // The eyes vanish by switching to a mesh with no triangles, while the shadow vanishes
            // by having no mesh at all.
            Assert.Equal(isDistant, eyes.MeshFor(view, distance)!.TriangleCount == 0);
            Assert.All(new[] { body, mane }, renderer =>
                Assert.Equal(isDistant, renderer.ShadowMeshFor(view, distance) is null));
        }
    }

    /// <summary>
    /// Half the length of the cross product of two sides is a triangle's area, whichever way the
    /// triangle faces.
    /// </summary>
    private static float Area(Mesh mesh) => mesh.Indices.Chunk(3).Sum(t => Vector3.Cross(
        mesh.Vertices[t[1]].Position - mesh.Vertices[t[0]].Position,
        mesh.Vertices[t[2]].Position - mesh.Vertices[t[0]].Position).Length() / 2);

    /// <summary>
    /// Takes the first body piece of the breed in its near form; callers match its vertices by
    /// index against another breed or the sculpted skin.
    /// </summary>
    private static Vertex[] Skin(string breed) => [.. HorseModel.BodyOf(breed)[0].Near.Vertices];

    [Fact]
    public void The_tail_streams_behind_a_galloping_horse_and_settles_when_it_halts()
    {
        using var test = new TestWorld();
        var horse = new Engine.Scenes.SceneObject("Horse");
        var rig = HorseModel.AddTo(horse).Rig;
        test.Scene.Add(horse);
        // Tells how far the second tail bone trails the first along Z. The horse gallops toward
        // positive Z, so a streaming tail gives a positive value and a hanging one a value near 0.
        float Streaming() => rig[HorseBone.TailHair1].Position.Z - rig[HorseBone.TailHair2].Position.Z;

        test.Run(0.3);
        Assert.True(rig[HorseBone.TailHair2].Position.Y < 0.86f, "It hangs from the start.");
        for (var tick = 0; tick < 120; tick++)
        {
            // A sixth of a metre each tick, 20 metres over the loop, which is 10 metres a second
            // at 60 ticks a second.
            horse.Position += Vector3.UnitZ * 10 / 60;
            test.Tick();
        }

        Assert.InRange(Streaming(), 0.15f, 0.3f);
        test.Run(4);
        Assert.InRange(Streaming(), -0.04f, 0.04f);
    }
}
