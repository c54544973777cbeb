/*
 * Shapes and colours the landscape round the origin. HeightAt gives the height of a point from
 * noise alone, so the same Seed gives the same country. Build lays wedges of a polar grid, which
 * Plan maps to the ground, and paints each vertex with ColorAt, which calls HeightAt again to
 * place rock and snow.
 */
namespace Harrowind.Game.Art;

/// <summary>Country that is level in the middle, rolls beyond that, and rises to hills on the horizon.</summary>
public sealed record Land
{
    private const float HorizonMetres = 1100;
    private const int Rings = 44;
    private const int Sectors = 8;
    private const int SpokesPerSector = 10;

    /// <summary>
    /// Each noise layer adds its own offset, from 0 to 3, so that hills, grass and woods do not
    /// repeat one pattern.
    /// </summary>
    public int Seed { get; init; } = 1;
    public float LevelRadius { get; init; } = 85;
    public float Roll { get; init; } = 9;
    public float Hills { get; init; } = 70;

    /// <summary>From 0, downland, to 1, mountain ridges.</summary>
    public float Crags { get; init; }

    public float SnowLine { get; init; } = float.MaxValue;
    public Color Lush { get; init; } = Color.Hex(0x5C8A35);
    public Color Dry { get; init; } = Color.Hex(0x93A646);
    public Color FarWoods { get; init; } = Color.Hex(0x35592F);
    public Color Rock { get; init; } = Color.Hex(0x85837E);

    public float HeightAt(Vector2 plan)
    {
        var distance = plan.Length();
        if (distance <= LevelRadius)
            return 0;

        var rolling = (Noise.Fractal(plan / 130, 2, Seed) - 0.3f) * 2 * Roll;
        var shape = Noise.Fractal(plan / 380, 4, Seed + 1);
        // Highest where shape is 0.5, and cubed to narrow the crest. There, with Hills at 70,
        // downland stands 45.5 m high and full crags 91 m.
        var ridges = 1 - MathF.Abs(2 * shape - 1);
        var hills = Maths.LerpUnclamped(shape * shape * 2.6f, ridges * ridges * ridges * 1.3f, Crags) * Hills;
        // Both ramps start from 0, so there is no step at the level ground's edge. By default the
        // rolling is full at 195 m, where the hills begin, and they are full at 735 m.
        return rolling * Maths.SmoothStep(LevelRadius, LevelRadius + 110, distance)
            + hills * Maths.SmoothStep(LevelRadius + 110, LevelRadius + 650, distance);
    }

    private Color GrassAt(Vector2 plan, TimeOfYear season)
    {
        var patchiness = Maths.SmoothStep(0.3f, 0.75f, Noise.Fractal(plan / 23, 3, Seed + 2));
        var grass = Color.Lerp(Lush, Dry, patchiness * 0.8f);
        return season switch
        {
            TimeOfYear.Winter => Color.Lerp(Color.Hex(0xE9EEF6), grass, patchiness * 0.1f),
            TimeOfYear.Autumn => Color.Lerp(grass, Color.Hex(0xA89544), 0.4f),
            TimeOfYear.Spring => Color.Lerp(grass, Color.Hex(0x72B040), 0.35f),
            _ => grass,
        };
    }

    /// <summary>Lays the ground as wedges, finest in the middle, so that those out of view are not drawn.</summary>
    public void Build(Site site)
    {
        for (var sector = 0; sector < Sectors; sector++)
        {
            var sketch = new Sketch();
            sketch[Finish.Turf, Color.White].Surface(
                SpokesPerSector, Rings, (u, v) => site.Ground(Plan(sector + u, v)),
                (u, v) => ColorAt(Plan(sector + u, v), site.Season));
            site.Add(sketch);
        }
    }

    private static Vector2 Plan(float sector, float outwards)
    {
        // Rings widen outwards: the first is about 5 m from the middle, the halfway one at 188 m,
        // and the last step is about 73 m.
        var radius = HorizonMetres * (0.2f * outwards + 0.8f * Portable.Pow(outwards, 3.5f));
        var (sin, cos) = Portable.SinCos(sector / Sectors * MathF.Tau);
        return new Vector2(sin, cos) * radius;
    }

    public Color ColorAt(Vector2 plan, TimeOfYear season)
    {
        var height = HeightAt(plan);
        var wooded = Maths.SmoothStep(0.45f, 0.55f, Noise.Fractal(plan / 150, 2, Seed + 3))
            * Maths.SmoothStep(LevelRadius + 120, LevelRadius + 220, plan.Length());
        // Later layers cover earlier ones: woods, then rock, then snow.
        var color = Color.Lerp(GrassAt(plan, season), FarWoods, wooded * 0.85f);
        color = Color.Lerp(color, Rock, Crags * Maths.SmoothStep(Hills * 0.25f, Hills * 0.55f, height));
        return Color.Lerp(color, Color.White, Maths.InverseLerp(-12, 12, height - SnowLine));
    }
}
