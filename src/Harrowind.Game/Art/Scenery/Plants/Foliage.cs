namespace Harrowind.Game.Art;

/// <summary>Leafy shapes. They are lit as the rounded mass they belong to, not card by card.</summary>
internal static class Foliage
{
    /// <summary>A picture that grows from a foot to a tip.</summary>
    public static void Card(this MeshBuilder mesh, PlantPicture picture, Vector3 foot, Vector3 tip, Vector3 halfWidth)
    {
        mesh.UvArea = PlantAtlas.AreaOf(picture);
        mesh.Quad(foot - halfWidth, tip - halfWidth, tip + halfWidth, foot + halfWidth);
    }

    /// <summary>A dense heart with sprays standing out of it. From afar, a coarser heart passes under the sprays.</summary>
    public static void Clump(
        this MeshBuilder mesh, Vector3 centre, Vector3 radii, int sprays, SeededRandom random, float sprayScale = 0.62f,
        int heartSides = 6)
    {
        var first = mesh.VertexCount;
        mesh.UvArea = PlantAtlas.AreaOf(PlantPicture.Thicket);
        mesh.Heart(centre, radii * 0.8f, heartSides);
        mesh.Sprays(
            PlantPicture.Spray, centre, radii * 0.78f, sprays, MathF.Min(radii.X, radii.Y) * sprayScale, random);
        mesh.ShadeAsMass(first, centre, radii);
    }

    /// <summary>
    /// An egg shape whose rings share their seams and poles: its pattern is all leaves, so nothing shows where it
    /// doubles back, and every vertex saved is one fewer for the vertex shader of every tree.
    /// </summary>
    private static void Heart(this MeshBuilder mesh, Vector3 centre, Vector3 radii, int sides)
    {
        var rings = Math.Max(1, sides / 2 - 1);
        var south = mesh.AddVertex(centre - Vector3.UnitY * radii.Y, -Vector3.UnitY, new Vector2(0.5f, 1));
        for (var ring = 1; ring <= rings; ring++)
        {
            var (reach, rise) = float.SinCosPi((float)ring / (rings + 1));
            for (var side = 0; side < sides; side++)
            {
                var (sin, cos) = float.SinCosPi(2f * side / sides);
                var outwards = new Vector3(cos * reach, -rise, sin * reach);
                // Round and back, so that no face is left with the picture squeezed into it backwards.
                mesh.AddVertex(centre + outwards * radii, outwards,
                    new Vector2(MathF.Abs(2f * side / sides - 1), 0.5f + 0.5f * rise));
            }
        }

        var north = mesh.AddVertex(centre + Vector3.UnitY * radii.Y, Vector3.UnitY, new Vector2(0.5f, 0));
        var (first, last) = (south + 1, north - sides);
        for (var side = 0; side < sides; side++)
        {
            var next = (side + 1) % sides;
            mesh.AddTriangle(south, first + next, first + side);
            mesh.AddTriangle(north, last + side, last + next);
            for (var ring = 0; ring < rings - 1; ring++)
            {
                var (below, above) = (first + ring * sides, first + (ring + 1) * sides);
                mesh.AddQuad(below + side, below + next, above + next, above + side);
            }
        }
    }

    /// <summary>Cards spread evenly over an egg shape, leaning out of it, and fewer underneath.</summary>
    public static void Sprays(
        this MeshBuilder mesh, PlantPicture picture, Vector3 centre, Vector3 radii, int count, float size, SeededRandom random)
    {
        const float goldenDegrees = 137.5f;
        var turn = random.Range(0f, 360);
        for (var i = 0; i < count; i++)
        {
            var rise = Maths.LerpUnclamped(0.97f, -0.6f, (i + 0.5f) / count);
            var outwards =
                new Vector3(0, rise, MathF.Sqrt(1 - rise * rise)).Rotated(Rotations.Yaw(turn + i * goldenDegrees));
            var facing = Rotations.Look(outwards + random.InBall() * 0.95f) * Rotations.Roll(random.Range(0f, 360));
            var (middle, up) = (centre + outwards * radii, Vector3.UnitY.Rotated(facing) * size);
            mesh.Card(picture, middle - up, middle + up, Vector3.UnitX.Rotated(facing) * size);
        }
    }

    /// <summary>
    /// Points normals out of a mass, and darkens its heart and underside. A share blends with what is there.
    /// </summary>
    public static void ShadeAsMass(
        this MeshBuilder mesh, int firstVertex, Vector3 centre, Vector3 radii, float share = 1) =>
        mesh.Edit(firstVertex, (ref vertex) =>
        {
            var offset = (vertex.Position - centre) / radii;
            vertex.Normal =
                Vectors.Lerp(vertex.Normal, (offset + Vector3.UnitY * 0.3f).Normalised(), share).Normalised();
            var buried = Maths.Clamp01(0.95f - 0.65f * offset.Length() - 0.35f * offset.Y);
            vertex.Occlusion = Maths.LerpUnclamped(vertex.Occlusion, buried * 0.75f, share);
        });

    public static Vector3 InBall(this SeededRandom random) =>
        new Vector3(random.Range(-1f, 1), random.Range(-1f, 1), random.Range(-1f, 1)).Normalised()
            * random.Range(0.4f, 1);
}
