namespace Harrowind.Game.Art;

/// <summary>A level surface of sand or gravel: an arena, a yard.</summary>
public sealed record Footing(Patch Area) : Prop
{
    private const float LiftMetres = 0.004f;
    private const int Rings = 8;

    public Color Color { get; init; } = Color.Hex(0xD2B88C);

    public override bool Covers(Vector2 spot) => Area.DistanceTo(spot) < 0.1f;

    public override void Build(Site site)
    {
        var sketch = new Sketch();
        var mesh = sketch[Finish.Sand, Color];
        var outline = Area.Outline();
        for (var ring = 0; ring <= Rings; ring++)
        {
            foreach (var edge in outline.Append(outline[0]))
            {
                // Horses keep to the track round the outside, and tread it darker.
                var spot = Vectors.Lerp(Area.At, edge, MathF.Sqrt((float)ring / Rings));
                mesh.Color = Color * (0.95f + 0.1f * Noise.Smooth(spot / 9) - (ring == Rings - 1 ? 0.04f : 0));
                mesh.AddVertex(site.Ground(spot) + Vector3.UnitY * LiftMetres, Vector3.UnitY);
            }
        }

        mesh.AddRows(0, outline.Length + 1, Rings + 1);
        site.Add(sketch);
    }
}
