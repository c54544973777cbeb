/*
 * Maps each finish to its material and to the rules for drawing it. MaterialOf looks up a lazy
 * entry, and Create runs on the first request, so a texture is painted only once and only if
 * something uses it. The other methods answer from the finish alone and create nothing. A new
 * finish gets an entry without further work, but it falls back to plain matte, no pattern, shadows
 * and unlimited distance until it is added to the switches.
 */
namespace Harrowind.Game.Art;

/// <summary>What scenery is made of. Each finish is one material, and so one draw call for each area.</summary>
public enum Finish
{
    Plain, Planks, Masonry, Tiles, Straw, Glass, Lit, Canvas, Leaves, Blades, People, Turf, Sand,
    Water
}

public static class Finishes
{
    private const float BladesSeenFromMetres = 45;

    /// <summary>
    /// Built from the enum's own values, so the lookup in MaterialOf cannot miss a named finish.
    /// </summary>
    private static readonly Dictionary<Finish, Lazy<Material>> Materials =
        Enum.GetValues<Finish>().ToDictionary(finish => finish, finish => new Lazy<Material>(() => Create(finish)));

    public static Material MaterialOf(this Finish finish) => Materials[finish].Value;

    /// <summary>The metres that one repeat of its pattern covers; 0 where shapes bring their own coordinates.</summary>
    public static float PatternSize(this Finish finish) => finish switch
    {
        Finish.Planks => 1.6f,
        Finish.Masonry => 2,
        Finish.Tiles => 2.2f,
        Finish.Straw => 1.3f,
        _ => 0,
    };

    /// <summary>
    /// Lists the exceptions, so a finish casts a shadow unless it is named here.
    /// </summary>
    public static bool CastsShadow(this Finish finish) =>
        finish is not (Finish.Lit or Finish.Blades or Finish.People or Finish.Turf or Finish.Sand or Finish.Water);

    public static float SeenFrom(this Finish finish) =>
        finish == Finish.Blades ? BladesSeenFromMetres : float.PositiveInfinity;

    private static Material Create(Finish finish) => finish switch
    {
        Finish.Planks => Material.Matte with { Texture = Patterns.Planks() },
        Finish.Masonry => Material.Matte with { Texture = Patterns.Masonry() },
        Finish.Tiles => Material.Matte with { Texture = Patterns.Tiles() },
        Finish.Straw => Material.Matte with { Texture = Patterns.Straw() },
        Finish.Lit => new Material { Shading = Shading.Unlit, TwoSided = true },
        Finish.Glass => Material.Paint with { Gloss = 0.85f },
        Finish.Canvas => Material.Foliage,
        Finish.Leaves or Finish.Blades => Material.Foliage with { Texture = PlantAtlas.Texture, Blend = Blend.Cutout },
        Finish.People => Material.Matte with
        {
            Texture = SpectatorAtlas.Paint(),
            Blend = Blend.Cutout,
            Motion = Motion.Crowd,
            TwoSided = true,
            Shading = Shading.Foliage,
            ReceivesShadows = false,
        },
        Finish.Turf => Material.Matte with { Detail = Patterns.Turf(), DetailSize = 5 },
        Finish.Sand => Material.Matte with { Detail = Patterns.Sand(), DetailSize = 6, IsDecal = true },
        Finish.Water => Material.Water with { Color = new Color(0.2f, 0.45f, 0.55f, 0.92f) },
        _ => Material.Matte,
    };
}
