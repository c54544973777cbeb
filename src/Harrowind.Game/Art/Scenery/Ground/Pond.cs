/*
 * Fans water triangles out from the middle of Area to its outline, over a wider bed of sand.
 */
namespace Harrowind.Game.Art;

/// <summary>Still water on level ground, with a sandy shore.</summary>
public sealed record Pond(Patch Area) : Prop
{
    public override bool Covers(Vector2 spot) => Area.DistanceTo(spot) < 1;

    public override void Build(Site site)
    {
        // Size grows by 1.5 m a side and Corner by as much, so the shore keeps its width round the
        // bends.
        new Footing(Area with { Size = Area.Size + new Vector2(3), Corner = Area.Corner + 1.5f }).Build(site);
        var sketch = new Sketch();
        var shore = Area.Outline();
        foreach (var (from, to) in shore.Zip([.. shore.Skip(1), shore[0]]))
            sketch[Finish.Water, Color.White].Triangle(Surface(Area.At), Surface(from), Surface(to));

        site.Add(sketch);

        Vector3 Surface(Vector2 spot) => site.Ground(spot) + Vector3.UnitY * 0.05f;
    }
}
