/*
 * Supplies the building blocks that the mane, tail and forelock models put together, written into
 * meshes of the given ModelKit. Fall traces a path over a sculpture, and Lock turns such a path
 * into a curved strip of textured hair. Knot makes a single twist, Braid sets knots alternately
 * along a path, and Band and Flower add the ribbon. Style, kit and one random sequence are shared
 * by them all.
 */
namespace Harrowind.Game.Art;

/// <summary>The locks, knots and ribbons that manes, tails and forelocks are made of.</summary>
internal sealed class Hairdresser(ModelKit kit, HairStyle style)
{
    /// <summary>
    /// Seeded by the style's item, and drawn from in order: an extra draw anywhere changes the hair
    /// made after it.
    /// </summary>
    private readonly SeededRandom random = new(style.ItemId.ToHash());

    public ModelKit Kit => kit;
    public HairStyle Style => style;
    public HorseAnatomy Anatomy { get; } = HorseAnatomy.Current;

    public float Between(float low, float high) => random.Range(low, high);

    /// <summary>Lets a lock fall over a sculpture from its root, setting out one way and ending another.</summary>
    public static StrapPoint[] Fall(
        Sculpture over, Vector3 root, Vector3 outset, Vector3 ending, float length, float lift, int segments)
    {
        var path = new StrapPoint[segments + 1];
        // The root is sunk 2 mm under the surface, so that no gap shows where the lock begins.
        var point = over.Project(root, -0.002f);
        path[0] = new StrapPoint(point, over.Normal(point, 0.03f));
        for (var i = 1; i <= segments; i++)
        {
            // Steps are short at the root, where the lock bends most.
            var (before, along) = (Portable.Pow((i - 1f) / segments, 1.6f), Portable.Pow((float)i / segments, 1.6f));
            // The turn from outset to ending is over within the first 0.11 m, whatever the length
            // of the lock.
            var way = Vectors.Lerp(outset, ending, Maths.SmoothStep(0, 0.11f, before * length));
            // A direction that points into the surface is laid flat along it, with a slight inward
            // pull so that the hair hugs the body.
            if (Vector3.Dot(way, path[i - 1].Facing) < 0)
                way = way.OnPlane(path[i - 1].Facing).Normalised() - path[i - 1].Facing * 0.25f;

            // With four segments on a 0.4 m lock, the first step is about 0.044 m and the last
            // about 0.148 m.
            point += way.Normalised() * length * (along - before);
            var clearance = lift * (1 - 0.35f * along);
            // Pushes out a point that is too close and leaves one that hangs free; the clearance
            // needed shrinks to 65% at the tip.
            point = over.Distance(point) < clearance ? over.Project(point, clearance) : point;
            path[i] = new StrapPoint(point, over.Normal(point, 0.03f));
        }

        return path;
    }

    /// <param name="path">From root to tip.</param>
    /// <param name="width">At its widest.</param>
    /// <param name="depth">0 on top, 1 buried under other hair.</param>
    /// <param name="weightsAt">For a point, and how far along the lock it is.</param>
    public void Lock(StrapPoint[] path, float width, float depth, Func<Vector3, float, SkinWeights> weightsAt)
    {
        var mesh = kit.In(HairTexture.Undyed, Color.White * (Between(0.91f, 1) - depth * 0.12f));
        // One of the side-by-side locks in the hair texture, picked at random, with its full
        // height running from root to tip.
        mesh.UvArea =
            new Rect((float)random.Range(0, HairTexture.Locks) / HairTexture.Locks, 0, 1f / HairTexture.Locks, 1);
        mesh.Occlusion = depth * 0.4f;
        // The mesh may already hold other locks, so the rows must be joined from this lock's first
        // vertex. There must be at least two columns, as the spacing divides by one less.
        var (first, columns, phase, twist) =
            (mesh.VertexCount, kit.Detail(3, 2), Between(0, 1.6f), Between(-0.25f, 0.25f));
        var length = path.Zip(path[1..], (a, b) => Vector3.Distance(a.Position, b.Position)).Sum();
        var travelled = 0f;
        for (var i = 0; i < path.Length; i++)
        {
            var (before, (point, facing)) = (path[Math.Max(i - 1, 0)].Position, path[i]);
            travelled += Vector3.Distance(before, point);
            var along = travelled / length;
            var right = Vector3.Cross(facing, path[Math.Min(i + 1, path.Length - 1)].Position - before).Normalised();
            // The wave grows from nothing at the root to full strength halfway along, which keeps
            // the root in place.
            point += right * Portable.Sin(travelled * 20 + phase) * style.Wave * MathF.Min(1, along * 2);
            var halfWidth = width / 2 * (style.Cut == HairCut.Level ? 1 : 1 - 0.4f * along * along);
            mesh.Skin = weightsAt(point, along);
            for (var column = 0; column < columns; column++)
            {
                var across = column * 2f / (columns - 1) - 1;
                // Raises the middle of the strip by 0.3 of its half width, and tilts its edges
                // more and more towards the tip.
                var arch = facing * halfWidth * (0.3f * (1 - across * across) + twist * across * along);
                mesh.AddVertex(point + right * across * halfWidth + arch, facing + right * (across * 0.3f - twist),
                    new Vector2(across * 0.49f + 0.5f, along));
            }
        }

        mesh.AddRows(first, columns, path.Length);
    }

    /// <summary>One twist of a plait, lying along a direction.</summary>
    public void Knot(Vector3 centre, Vector3 along, float radius, float halfLength, SkinWeights weights)
    {
        var mesh = kit.In(HairTexture.Undyed, Color.White * Between(0.85f, 1));
        (mesh.UvArea, mesh.Skin, mesh.Occlusion) = (HairTexture.Solid, weights, 0);
        // The ellipsoid is long in Y, so the frame turns Y to the wanted direction.
        using var frame = mesh.At(centre, Rotations.Between(Vector3.UnitY, along));
        mesh.Ellipsoid(Vector3.Zero, new Vector3(radius, halfLength, radius), kit.Detail(8, 5, 3));
    }

    /// <summary>Strands crossing from left and right down a path, with a ribbon at its end.</summary>
    public void Braid(StrapPoint[] path, Func<float, float> radiusAt, Func<Vector3, SkinWeights> weightsAt)
    {
        // Knots go to alternate sides and lean back across the path, each longer than its step so
        // that neighbours overlap. The path needs at least two points for the band's direction.
        for (var i = 0; i < path.Length - 1; i++)
        {
            var (step, radius) = (path[i + 1].Position - path[i].Position, radiusAt((float)i / path.Length));
            var aside = Vector3.Cross(path[i].Facing, step).Normalised() * (i % 2 * 2 - 1);
            Knot(path[i].Position + aside * radius * 0.55f, step.Normalised() - aside * 0.6f, radius,
                step.Length() * 1.15f + radius * 0.5f, weightsAt(path[i].Position));
        }

        Band(path[^1].Position, path[^1].Position - path[^2].Position, radiusAt(1), weightsAt(path[^1].Position));
    }

    /// <summary>
    /// Does nothing for a style without a ribbon, so callers need not check. The band is 1 cm wide,
    /// half to each side of the centre.
    /// </summary>
    public void Band(Vector3 centre, Vector3 axis, float radius, SkinWeights weights)
    {
        if (style.Ribbon is not { } ribbon)
            return;

        var mesh = kit.In(Material.Cloth, ribbon);
        mesh.Skin = weights;
        mesh.Cylinder(centre - axis.Normalised() * 0.005f, centre + axis.Normalised() * 0.005f, radius,
            kit.Detail(8, 5));
    }

    public void Flower(StrapPoint at, SkinWeights weights)
    {
        if (style.Ribbon is not { } ribbon)
            return;

        var mesh = kit.In(Material.Cloth, ribbon);
        mesh.Skin = weights;
        using var frame = mesh.At(at.Position, Rotations.Look(at.Facing));
        // Five petals 72 degrees apart close the circle around the facing direction.
        for (var petal = 0; petal < 5; petal++)
            mesh.Ellipsoid(new Vector3(0, 0.013f, 0).Rotated(Rotations.Roll(petal * 72)), new(0.01f, 0.01f, 0.004f),
                kit.Detail(6, 4));

        mesh.Paint(Color.Hex(0xE9C65A)).Sphere(Vector3.UnitZ * 0.003f, 0.006f, kit.Detail(6, 4));
    }
}
