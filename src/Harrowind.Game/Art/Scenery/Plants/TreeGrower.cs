/*
 * Grows a single tree into one sketch, so each grower serves for one call of one form method. A
 * form lays its trunk first, then its boughs and leaves; Mass adds a cluster of foliage, or for a
 * pictured crown only widens the area that Picture later fills with cards. Finished must come
 * last, since it draws that picture and then shades and sways all the leaves; Conifer does its own
 * finishing instead. Draws from shape must not depend on the level of detail, or the forms of one
 * tree would no longer match.
 */
namespace Harrowind.Game.Art;

/// <summary>Builds one tree. Its forms from the same seed have the same outline.</summary>
internal sealed class TreeGrower(SeededRandom shape, TreeDetail detailed, bool bare)
{
    private const float SwayMetres = 0.09f;

    private readonly Sketch sketch = new();
    /// <summary>
    /// A generator of its own for the foliage, which takes more or fewer draws at each level of
    /// detail without disturbing the outline that shape gives.
    /// </summary>
    private readonly SeededRandom detail = new(1);
    private readonly bool near = detailed == TreeDetail.Near;
    /// <summary>
    /// Relies on the order of TreeDetail, and is true for Faraway too, so choices between the two
    /// must test faraway first.
    /// </summary>
    private readonly bool distant = detailed >= TreeDetail.Distant;
    private readonly bool faraway = detailed == TreeDetail.Faraway;

    // Across the country, a leafy crown is a picture of one, on cards crossed through it; this is what it covers.
    private readonly bool pictured = detailed == TreeDetail.Faraway && !bare;
    private Bounds pictureArea = Bounds.Empty;

    /// <summary>
    /// Each read takes a draw from detail and gives a slightly different shade, so hold on to the
    /// result where several pieces should match. Edits from vertex 0 rely on separate reads
    /// reaching the same builder.
    /// </summary>
    private MeshBuilder Leaves => sketch[Finish.Leaves, Color.White * detail.Range(0.88f, 1)];

    public SceneryModel Broadleaf(Vector3 crown, float crownHeight, float trunk, Color bark)
    {
        const int boughs = 9;
        var heart = Vector3.UnitY * crownHeight;
        // Drawn before the test for distance, though a distant leafy tree does not use it, so that
        // the later draws from shape stay in step.
        var fork = new Vector3(shape.Range(-0.3f, 0.3f), crownHeight - crown.Y * 1.05f, shape.Range(-0.3f, 0.3f));
        // From afar, a straight taper up into the crown will do.
        if (distant)
            Trunk([-Vector3.UnitY * 0.4f, heart], along => trunk * (1.1f - 0.6f * along), bark);
        else
            Trunk([-Vector3.UnitY * 0.4f, Vector3.UnitY * 0.5f, fork, heart], trunk, bark);
        var size = (crown.X + crown.Y) * 0.26f;
        for (var i = 0; i < boughs; i++)
        {
            // From 0.95 near the top of the crown down to -0.55, in steps of 0.1875. The last five
            // of the nine fall below 0.3 and get a visible bough.
            var rise = Maths.LerpUnclamped(0.95f, -0.55f, i / (boughs - 1f));
            var outwards = new Vector3(0, rise, MathF.Sqrt(1 - rise * rise)).Rotated(Rotations.Yaw(i * 137.5f));
            var centre = heart + (outwards + shape.InBall() * 0.22f) * crown * 0.64f;
            // The boughs that show under the crown stay until the crown is a few dozen pixels wide.
            if (bare || (!distant && rise < 0.3f))
                Bough(fork, centre, trunk * 0.42f, bark);

            // Farther off, two masses in three grow to stand in for the third, and bare across the country, every
            // other mass for its neighbour.
            var radii = new Vector3(size, size * 0.82f, size) * shape.Range(0.85f, 1.15f);
            // Six masses at 1.2 times the radii have 6 × 1.44 = 8.64 times the outline of one,
            // close to the full nine. A pictured crown takes all nine, as they only measure its
            // area.
            if (pictured || (faraway ? i % 2 == 0 : !distant || i % 3 != 1))
                Mass(centre, pictured ? radii : faraway ? radii * 1.25f : distant ? radii * 1.2f : radii);
        }

        return Finished(heart, crown);
    }

    public SceneryModel Column(float height, float radius, Color bark)
    {
        const int storeys = 5;
        Trunk([-Vector3.UnitY * 0.4f, Vector3.UnitY * 0.5f, Vector3.UnitY * height * 0.7f], radius * 0.15f, bark);
        for (var i = 0; i < storeys; i++)
        {
            var share = (i + 1.3f) / (storeys + 1);
            // The power moves the widest part down: the storeys start at about 0.89 of the radius,
            // reach the whole of it at the second and narrow to 0.48 at the top.
            var width = radius * Portable.Sin(Portable.Pow(share, 0.62f) * 2.85f);
            Mass(Vector3.UnitY * height * share
                + shape.InBall() * radius * 0.1f, new Vector3(width, height * 0.19f, width));
        }

        return Finished(Vector3.UnitY * height / 2, new Vector3(radius, height * 0.6f, radius));
    }

    public SceneryModel Conifer(float height, float radius, Color bark)
    {
        Trunk([-Vector3.UnitY * 0.4f, Vector3.UnitY * 0.5f, Vector3.UnitY * height * 0.4f], 0.26f, bark);
        var leaves = Leaves;
        leaves.UvArea = PlantAtlas.AreaOf(PlantPicture.Thicket);
        leaves.Cone(Vector3.UnitY * height * 0.14f, Vector3.UnitY * height, radius * 0.6f, sides: 6, caps: false);
        // Fewer boughs get wider cards, from 0.45 of their reach up to 0.9, so that the tree stays
        // full.
        var boughs = near ? 76 : faraway ? 14 : distant ? 24 : 34;
        for (var i = 0; i < boughs; i++)
        {
            var share = (float)i / boughs;
            var reach = radius * (1.12f - share) * detail.Range(0.9f, 1.15f);
            var outwards = Vector3.UnitZ.Rotated(Rotations.Yaw(i * 137.5f));
            var root = Vector3.UnitY * height * Maths.LerpUnclamped(0.3f, 1.02f, share);
            var aside = Vector3.Cross(Vector3.UnitY, outwards) + Vector3.UnitY * detail.Range(-0.5f, 0.5f);
            // Boughs hang: on a fir of 14 metres the lowest roots at 4.2 and, at a reach of 3.92,
            // ends about 1.3 above the ground.
            var tip = root + outwards * reach - Vector3.UnitY * (reach * 0.62f + 0.5f);
            Leaves.Card(PlantPicture.Needles, root, tip, aside * (reach * (near ? 0.45f : faraway ? 0.9f : distant ? 0.74f : 0.62f) + 0.2f));
        }

        leaves.Edit(0, (ref vertex) =>
        {
            // How far out a vertex lies, from 0 at the trunk to about 1 at the tips, for the
            // tree's width at that height. Taking 1.2 instead of 1 keeps the divisor above zero at
            // the top, where boughs root slightly above the height.
            var open = vertex.Position.Flat().Length() / (radius * (1.2f - vertex.Position.Y / height));
            vertex.Normal = (vertex.Position.Flat().Normalised() + Vector3.UnitY * 0.7f).Normalised();
            vertex.Occlusion = 0.7f * Maths.Clamp01(1 - open);
            vertex.Sway = SwayMetres * open / 2;
        });
        return sketch.Build();
    }

    public SceneryModel Palm(float height, Color bark)
    {
        const int fronds = 18;
        var top = new Vector3(shape.Range(-1f, 1), height, shape.Range(-1f, 1));
        Trunk([-Vector3.UnitY * 0.4f, Vector3.UnitY * 0.5f, top * new Vector3(0.25f, 0.55f, 0.25f), top], 0.26f, bark);
        for (var i = 0; i < fronds; i++)
        {
            var outwards = Vector3.UnitZ.Rotated(Rotations.Yaw(i * 137.5f));
            // The first fronds rise and the last droop: at the tip, lift - 2.4 is 1.8 above the
            // top for the first and about 1.8 below it for the last.
            var (lift, aside) = (Maths.LerpUnclamped(4.2f, 0.4f, (float)i / fronds), Vector3.Cross(Vector3.UnitY, outwards));
            var leaves = Leaves;
            leaves.UvArea = PlantAtlas.AreaOf(PlantPicture.Frond);
            leaves.Surface(distant ? 1 : 2, near ? 4 : 2, (u, v) => top + outwards * 3.4f * v + aside * (u - 0.5f) * 1.7f
                + Vector3.UnitY * (lift * v - 2.4f * v * v - MathF.Abs(u - 0.5f) * 0.7f));
        }

        return Finished(top - Vector3.UnitY, new Vector3(3));
    }

    public SceneryModel Bush(Vector3 radii)
    {
        for (var i = 0; i < 3; i++)
            Mass(
                shape.InBall().Flat() * radii * 0.6f + Vector3.UnitY * radii.Y * 0.5f, radii * shape.Range(0.6f, 0.9f));

        return Finished(Vector3.UnitY * radii.Y * 0.3f, radii);
    }

    private void Mass(Vector3 centre, Vector3 radii)
    {
        // As far as the sprays of a near mass reach.
        if (pictured)
            pictureArea = pictureArea.Including(Bounds.Around(centre, radii * 2.4f));
        else if (bare)
            Leaves.Sprays(PlantPicture.Twigs, centre, radii * 0.3f, near ? 6 : distant ? 3 : 4, radii.X * 0.9f, detail);
        else if (distant)
            Leaves.Clump(centre, radii, 5, detail, 1.02f, heartSides: 4);
        else
            Leaves.Clump(centre, radii, near ? 15 : 7, detail, near ? 0.7f : 0.95f, heartSides: near ? 6 : 4);
    }

    /// <summary>Three cards, a third of a turn apart, so that the crown looks as full from every side.</summary>
    private void Picture()
    {
        // Needs the area of every mass, so it can only run once they have all been added.
        var (centre, half) = (pictureArea.Centre, pictureArea.Size / 2);
        var leaves = Leaves;
        var first = leaves.VertexCount;
        for (var card = 0; card < 3; card++)
        {
            var across = Vector3.UnitX.Rotated(Rotations.Yaw(card * 60)) * MathF.Max(half.X, half.Z);
            leaves.Card(PlantPicture.Crown, centre - Vector3.UnitY * half.Y, centre + Vector3.UnitY * half.Y, across);
        }

        // Nothing of it lies deep in the crown, where the masses of a nearer form are darkest, so all of it is a little dark.
        leaves.ShadeAsMass(first, centre, half);
        leaves.Edit(first, (ref vertex) => vertex.Occlusion = MathF.Max(vertex.Occlusion, 0.3f));
    }

    /// <summary>
    /// The foot flares to 1.6 times the radius, then the trunk narrows from about 1.1 to 0.5. For
    /// an oak of 0.48 that is 0.77 at the foot and 0.24 at the top.
    /// </summary>
    private void Trunk(Vector3[] line, float radius, Color bark) =>
        Trunk(line, along => radius * (along < 0.05f ? 1.6f : 1.1f - 0.6f * along), bark);

    /// <summary>
    /// The edit starts at vertex 0, so a trunk laid after its boughs would change their occlusion
    /// as well.
    /// </summary>
    private void Trunk(Vector3[] line, Func<float, float> radiusAt, Color bark) => sketch[bark]
        .Tube(line, radiusAt, near ? 7 : distant ? 3 : 4, false)
        .Edit(0, (ref vertex) => vertex.Occlusion = 0.3f);

    private void Bough(Vector3 from, Vector3 to, float radius, Color bark) => sketch[bark].Tube(
        [from, Vectors.Lerp(from, to, 0.55f) - Vector3.UnitY * 0.35f, to], along =>
            radius * (1 - 0.7f * along), near ? 4 : 3, false);

    private SceneryModel Finished(Vector3 heart, Vector3 crown)
    {
        // A palm adds no masses, so its area stays empty and it keeps its modelled fronds even
        // across the country.
        if (pictured && pictureArea.Size.X > 0)
            Picture();

        Leaves.ShadeAsMass(0, heart, crown, share: bare ? 1 : 0.55f);
        // Sway grows with height up to 4 metres and is full above that: 0.045 at 2 metres. The
        // phase comes from smooth noise, so that nearby leaves move together.
        Leaves.Edit(0, (ref vertex) =>
            (vertex.Sway, vertex.Phase) =
                (SwayMetres * MathF.Min(1, vertex.Position.Y / 4), Noise.Smooth(vertex.Position / 2)));
        return sketch.Build();
    }
}
