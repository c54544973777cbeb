/*
 * Turns areas and lines of a place into trees, hedges and grass. Woods and Meadow thin the spots
 * that the site scatters with smooth noise, which gives clearings and lush patches instead of an
 * even spread, while TreeRow and Hedge follow the spots of their line. Trees are left to
 * Trees.Plant, but a hedge or a meadow builds its few models once and places them many times.
 * Random values come from the site's one generator, so an extra draw changes what is built after
 * it.
 */
namespace Harrowind.Game.Art;

/// <summary>Trees scattered over an area. A species named twice is twice as common.</summary>
public sealed record Woods(Patch Area, Species[] Species) : Prop
{
    public float Spacing { get; init; } = 10;
    public float Scale { get; init; } = 1;

    /// <summary>The share of the area left as glades.</summary>
    public float Glades { get; init; }

    public override void Build(Site site)
    {
        foreach (var spot in site.Scatter(Area, Spacing))
        {
            // The noise is stretched over four spacings, so clearings grow with the distance
            // between trees: at 10 metres, one unit of noise is 40 metres. With Glades at 0.5, a
            // tree needs noise of at least 0.5.
            if (Maths.InverseLerp(0.2f, 0.8f, Noise.Smooth(spot / (Spacing * 4))) >= Glades)
                Trees.Plant(site, Species[site.Random.Range(0, Species.Length)], spot, Scale);
        }
    }
}

/// <summary>An avenue or, with no spacing, single trees at the points given.</summary>
public sealed record TreeRow(Species Species) : LineProp
{
    public float Spacing { get; init; }
    public float Scale { get; init; } = 1;

    public override void Build(Site site) => Spots(Spacing).ForEach(spot => Trees.Plant(site, Species, spot, Scale));
}

public sealed record Hedge : LineProp
{
    private const float SpanMetres = 2.2f;

    public float Height { get; init; } = 1.3f;
    public float Width { get; init; } = 1;
    public Color Color { get; init; } = Color.Hex(0x4F8238);

    /// <summary>
    /// The distance is to the line itself, so the ground well inside a hedge that runs round a
    /// patch is not covered.
    /// </summary>
    public override bool Covers(Vector2 spot) => DistanceTo(spot) < Width / 2;

    public override void Build(Site site)
    {
        var model = Length(sprays: 26) with { Far = Length(sprays: 0) };
        // Spans are at most as long as the model, so pieces overlap rather than leave gaps: a 5
        // metre leg has three spans of 1.67 metres, each filled by a 2.2 metre piece.
        foreach (var (from, to) in Spans(site, SpanMetres))
            site.Place(model, ((from + to) / 2).XZ(), Rotations.YawOf(to - from),
                tint: Color * site.Random.Range(0.94f, 1.06f));
    }

    private SceneryModel Length(int sprays)
    {
        var sketch = new Sketch();
        var leaves = sketch[Finish.Leaves, Color.White];
        var (centre, half) = (Vector3.UnitY * Height / 2, new Vector3(Width, Height, SpanMetres) / 2);
        leaves.UvArea = PlantAtlas.AreaOf(PlantPicture.Thicket);
        leaves.Box(centre, half * 2);
        // The fixed seed gives each hedge of the same size the same sprays.
        leaves.Sprays(PlantPicture.Spray, centre, half * new Vector3(1.1f, 1, 1), sprays, 0.38f, new SeededRandom(3));
        // A huge depth along z keeps the shading nearly even from end to end, so that the joins
        // between pieces do not show.
        leaves.ShadeAsMass(0, centre, half with { Z = 100 }, share: 0.85f);
        return sketch.Build();
    }
}

/// <summary>Tufts of long grass, with wild flowers among them.</summary>
public sealed record Meadow(Patch Area) : Prop
{
    public float Spacing { get; init; } = 1.1f;
    public float Height { get; init; } = 0.32f;
    public Color Color { get; init; } = Color.Hex(0x86AC48);
    public Color[] Flowers { get; init; } = [Color.Hex(0xFFFDF4), Color.Hex(0xFFD83D), Color.Hex(0xC9A0F0)];

    public override void Build(Site site)
    {
        if (site.Season == TimeOfYear.Winter)
            return;

        var random = site.Random;
        var (tuft, blooms) = (Crossed(PlantPicture.Tuft), Blooms());
        var grass = site.Season == TimeOfYear.Autumn ? Color.Lerp(Color, Color.Hex(0xC0AA55), 0.55f) : Color;
        foreach (var spot in site.Scatter(Area, Spacing))
        {
            var lushness = Noise.Smooth(spot / 4);
            if (lushness < 0.3f)
                continue;

            // Lusher ground grows taller tufts: a scale of 0.75 to 1.15 at a lushness of 0.3, and
            // 1.1 to 1.5 at 1.
            var (yaw, scale) = (random.Range(0f, 360), random.Range(0.6f, 1) + lushness * 0.5f);
            site.Place(tuft, spot, yaw, scale, grass * random.Range(0.88f, 1.1f));
            // The colour comes from slow noise, not from the generator, so neighbouring flowers
            // tend to match. Noise of 0.5 gives (int)3.5 = 3, which wraps to the first of three
            // colours.
            if (Flowers.Length > 0 && lushness > 0.66f && random.Value < 0.6f)
                site.Place(blooms, spot, yaw, scale, Flowers[(int)(Noise.Smooth(spot / 7, 5) * 7) % Flowers.Length]);
        }
    }

    private SceneryModel Crossed(PlantPicture picture)
    {
        var sketch = new Sketch();
        var blades = sketch[Finish.Blades, Color.White];
        blades.Card(picture, Vector3.Zero, new Vector3(0, Height, 0.06f), Vector3.UnitX * Height);
        blades.Card(picture, Vector3.Zero, new Vector3(0.06f, Height, 0), Vector3.UnitZ * Height);
        return Windblown(sketch);
    }

    private SceneryModel Blooms()
    {
        var sketch = new Sketch();
        sketch[Finish.Blades, Color.White].Card(
            PlantPicture.Flowers, new Vector3(0, Height * 0.45f, -0.15f), new Vector3(0, Height * 1.1f, 0.15f),
            Vector3.UnitX * 0.2f);
        return Windblown(sketch);
    }

    /// <summary>
    /// Normals point straight up, so that the thin cards are lit like the ground they stand on, and
    /// sway grows from nothing at the root.
    /// </summary>
    private static SceneryModel Windblown(Sketch sketch)
    {
        sketch[Finish.Blades, Color.White].Edit(0, (ref vertex) =>
            (vertex.Normal, vertex.Sway) = (Vector3.UnitY, vertex.Position.Y * 0.16f));
        return sketch.Build();
    }
}
