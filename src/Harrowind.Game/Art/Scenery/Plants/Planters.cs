/*
 * Builds one tub model for each flower colour and places the models in turn at the spots along its
 * line, with Spacing and Scale setting how close and how large. FlowerMound adds its leaves and
 * blooms to a sketch the caller owns and leaves building it to the caller.
 */
namespace Harrowind.Game.Art;

/// <summary>Wooden tubs of flowers.</summary>
public sealed record Planters : LineProp
{
    public float Spacing { get; init; }
    public float Scale { get; init; } = 1;
    public Color Tub { get; init; } = Color.Hex(0xF4F0E6);
    public Color[] Flowers { get; init; } = [Color.Hex(0xE8403A), Color.Hex(0xFF9EC0), Color.Hex(0xFFF6E8)];

    /// <summary>A mound of leaves and blooms, for a tub, a window box or the foot of a fence.</summary>
    public static void FlowerMound(Sketch sketch, Vector3 centre, Vector3 radii, Color blooms, SeededRandom random)
    {
        var mound = new MeshBuilder().Paint(Color.Hex(0x5A9340));
        var size = MathF.Min(radii.Y, radii.Z);
        // The longer the mound, the more pieces: a tub gets 9 × 0.45 / 0.36, cut to 11, and one
        // twice as long in x gets 22.
        var count = (int)(9 * radii.X / size);
        mound.Clump(centre, radii, count, random);
        mound.Paint(blooms).Sprays(
            PlantPicture.Flowers, centre + Vector3.UnitY * size * 0.15f, radii * 0.9f, count, size * 0.6f, random);
        mound.ShadeAsMass(0, centre - Vector3.UnitY * size * 0.4f, radii);
        sketch[Finish.Leaves, Color.White].Append(mound.Build());
    }

    public override void Build(Site site)
    {
        var tubs = Array.ConvertAll(Flowers, blooms => Model(blooms, site.Random));
        // The index wraps round, so with three colours the fourth spot repeats the first. Flowers
        // must hold at least one.
        foreach (var (index, spot) in Spots(Spacing).Index())
            site.Place(tubs[index % tubs.Length], spot, scale: Scale);
    }

    private SceneryModel Model(Color blooms, SeededRandom random)
    {
        var sketch = new Sketch();
        sketch[Finish.Planks, Tub].Box(new Vector3(0, 0.24f, 0), new Vector3(0.6f, 0.48f, 0.6f));
        sketch[Tub].Box(new Vector3(0, 0.48f, 0), new Vector3(0.68f, 0.06f, 0.68f));
        // The underside, at 0.7 - 0.36 = 0.34, lies below the rim and stays hidden.
        FlowerMound(sketch, new Vector3(0, 0.7f, 0), new Vector3(0.45f, 0.36f, 0.45f), blooms, random);
        return sketch.Build();
    }
}
