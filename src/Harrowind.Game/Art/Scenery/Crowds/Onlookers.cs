namespace Harrowind.Game.Art;

/// <summary>People standing in knots along a line, facing to its right.</summary>
public sealed record Onlookers : LineProp
{
    private const float ShoulderToShoulderMetres = 0.7f;
    private const float FidgetMetres = 0.07f;

    /// <summary>The share of the line that is filled.</summary>
    public float Fullness { get; init; } = 0.5f;

    /// <summary>Draws one spectator facing +z, as a folded card that keeps some breadth when seen from aside.</summary>
    public static void Spectator(Sketch sketch, Vector3 feet, bool seated, SeededRandom random, float light = 1)
    {
        var mesh = sketch[Finish.People, Color.White * light];
        const int ofEachKind = SpectatorAtlas.Count / 2;
        mesh.UvArea = SpectatorAtlas.AreaOf(random.Range(0, ofEachKind) + (seated ? 0 : ofEachKind));
        var (first, size, phase) = (mesh.VertexCount, random.Range(0.92f, 1.08f), random.Value);
        var foot = Vectors.Transform(feet, mesh.Transform).Y;
        using (mesh.At(feet, Rotations.Yaw(random.Range(-18f, 18)), new Vector3(size)))
            mesh.Surface(2, 1, (u, v) => new Vector3(0.5f - u, 2 * v, -MathF.Abs(u - 0.5f) * 0.8f - v * 0.12f));

        mesh.Edit(first, (ref vertex) =>
        {
            vertex.Normal = (vertex.Normal * 0.5f + Vector3.UnitY).Normalised();
            (vertex.Sway, vertex.Phase) = (FidgetMetres * (vertex.Position.Y - foot) / 2, phase);
        });
    }

    public override void Build(Site site)
    {
        var (sketch, random) = (new Sketch(), site.Random);
        foreach (var (from, to) in Spans(site, ShoulderToShoulderMetres))
        {
            if (Maths.InverseLerp(0.15f, 0.85f, Noise.Smooth(from.XZ() / 2.5f)) > Fullness)
                continue;

            using (sketch.At(from, Rotations.YawOf(to - from) + 90))
                Spectator(sketch, new Vector3(0, 0, random.Range(-0.9f, 0)), seated: false, random);
        }

        site.Add(sketch);
    }
}
