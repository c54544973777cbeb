/*
 * Paints a horse's coat into a texture in two parallel passes. Bake resolves the recipe's names
 * into ramps, stencils and strokes once, in the constructor, and the threads then only read them.
 * The first pass runs Paint for each texel of CoatMap, a point on the skin; the second copies
 * those colours to the atlas pixels that refer to them. Paint lays its layers in order, from
 * ground colour to hoof, so a later layer covers an earlier one.
 */
using System.Runtime.CompilerServices;
using System.Collections.Concurrent;
using static Harrowind.Engine.Geometry.Maths;

namespace Harrowind.Game.Art;

/// <summary>Everything that decides how a coat looks. A name that is null or unknown paints nothing.</summary>
/// <param name="RampA">The ground colour.</param>
/// <param name="RampB">The colour of the base stencil.</param>
/// <param name="BaseStencil">The pattern on the body.</param>
/// <param name="HeadStencil">The white on the face.</param>
/// <param name="Socks">How high the white reaches, in metres: front right, front left, back right, back left.</param>
public sealed record CoatRecipe(string? RampA, string? RampB, string? BaseStencil, string? HeadStencil, Vector4 Socks)
{
    /// <summary>A leg marking at its fullest: the height of the sock, in metres.</summary>
    public const float HighestSockMetres = 0.6f;

    public static CoatRecipe Bay { get; } = new("Bay", "Bay_Bright", "Bloom", "Star", new Vector4(0, 0, 0.26f, 0.14f));

    public string BirthMark { get; init; } = "birth";
    public float BirthMarkRotation { get; init; }

    /// <summary>Metres forward and up from the middle of the quarters.</summary>
    public Vector2 BirthMarkAnchor { get; init; }
}

/// <summary>Paints a coat into the skin's atlas. It runs on any thread.</summary>
public sealed class CoatBaker
{
    /// <summary>
    /// Birthmark strokes are drawn in units of this many metres.
    /// </summary>
    private const float BirthMarkRadius = 0.1f;

    private static readonly Color[] Unpainted = [Color.Hex(0x8F8F8F)];
    private static readonly Vector3 White = Color.Hex(0xE9E5DD).Rgb;
    private static readonly Vector3 DarkSkin = Color.Hex(0x282324).Rgb;
    private static readonly Vector3 PinkSkin = Color.Hex(0xD3A79C).Rgb;
    private static readonly Vector3 DarkHorn = Color.Hex(0x3B3531).Rgb;
    private static readonly Vector3 PaleHorn = Color.Hex(0xB89F7A).Rgb;
    private static readonly Vector3 Sole = Color.Hex(0x8A7D6C).Rgb;
    private static readonly Vector3 Frog = Color.Hex(0x453D38).Rgb;
    private static readonly Vector3 Shoe = Color.Hex(0x8D9196).Rgb;

    private readonly SculptPart skull = HorseAnatomy.Current.Skull;
    private readonly CoatRecipe recipe;
    private readonly Color[] rampA;
    private readonly Color[] rampB;
    private readonly BaseStencil? stencil;
    private readonly Stroke[] face;
    private readonly BirthMark? birthMark;

    private CoatBaker(CoatRecipe recipe, CoatTextures textures)
    {
        this.recipe = recipe;
        rampA = textures.Ramps.GetValueOrDefault(recipe.RampA ?? "", Unpainted);
        // An unknown second ramp falls back to the first, so the base stencil then blends a colour
        // with itself and leaves no trace.
        rampB = textures.Ramps.GetValueOrDefault(recipe.RampB ?? "", rampA);
        stencil = textures.BaseStencils.GetValueOrDefault(recipe.BaseStencil ?? "");
        face = textures.HeadStencils.GetValueOrDefault(recipe.HeadStencil ?? "", []);
        birthMark = textures.BirthMarks.GetValueOrDefault(recipe.BirthMark);
    }

    public static Texture Bake(CoatRecipe recipe)
    {
        var (baker, map) = (new CoatBaker(recipe, CoatTextures.Current), CoatMap.Current);
        var colors = new uint[map.Texels.Length];
        // Each range writes only its own slots, so no lock is needed. Alpha carries the texel's
        // cleanness, not opacity.
        Parallel.ForEach(Partitioner.Create(0, colors.Length), range =>
        {
            for (var i = range.Item1; i < range.Item2; i++)
                colors[i] = Color.From(baker.Paint(map.Texels[i]), map.Texels[i].Cleanness).Packed;
        });

        var coat = new Texture(CoatMap.Size, CoatMap.Size) { Wrap = false };
        // Starts only once the first pass has returned, since any pixel may refer to any texel.
        Parallel.ForEach(Partitioner.Create(0, coat.Pixels.Length), range =>
        {
            for (var pixel = range.Item1; pixel < range.Item2; pixel++)
                coat.Pixels[pixel] = colors[map.TexelOfPixel[pixel]];
        });
        return coat;
    }

    private static Vector3 Hoof(Vector3 p, bool pale)
    {
        var sole = HorseSkeleton.Locate(p.Z > 0 ? HorseMarker.RightForeSole : HorseMarker.RightHindSole).Position;
        // Taking X without its sign lets the right-hand marker serve the left hoof as well.
        var (across, ahead) = (MathF.Abs(MathF.Abs(p.X) - sole.X), p.Z - sole.Z);
        var depth = -HorseAnatomy.AboveCoronet(p);
        // Noise runs fast across the hoof and slowly down it, giving long fibres; adding part of
        // the height to Z slants them forward towards the ground.
        var fibres = SolidNoise.Smooth(new Vector3(p.X * 170, p.Y * 8, (p.Z + p.Y * 0.7f) * 170));
        var wall =
            (pale ? PaleHorn : DarkHorn) * (0.82f + 0.22f * fibres + 0.14f * SolidNoise.Smooth(new(0, depth * 150, 0)));
        wall = Vectors.Lerp(wall, PaleHorn, 0.35f * SmoothStep(0.02f, 0.004f, depth));

        // The frog is a wedge with its tip 3 cm ahead of the sole marker. It widens backwards: 3
        // cm behind the marker, its half width is 0.06 * 0.29, about 17 mm.
        var inFrog = SmoothStep(0.002f, -0.002f, across - (0.03f - ahead) * 0.29f);
        var underside = SmoothStep(1.02f, 0.94f, new Vector2(across / 0.048f, ahead / 0.056f).Length());
        var shod = Vectors.Lerp(wall, Vectors.Lerp(Shoe, Frog, inFrog), SmoothStep(0.009f, 0.006f, p.Y));
        var inside = Vectors.Lerp(Sole * (0.8f + 0.35f * SolidNoise.Smooth(p * 120)), Frog, inFrog);
        // The underside is an ellipse seen from above, so the height limit keeps wall that stands
        // over it from being painted as sole.
        return Vectors.Lerp(shod, inside, p.Y < 0.025f ? underside : 0);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Vector3 Paint(in CoatTexel texel)
    {
        var p = texel.Position;
        var color = CoatTextures.Sample(rampA, texel.Tone);
        if (stencil is not null)
            color = Vectors.Lerp(color, CoatTextures.Sample(rampB, texel.Tone), stencil.Cover(p));

        // Picks the leg in the order of Socks: a back left point has Z and X at or below zero, so
        // 2 + 1 = 3 selects W.
        var sock = recipe.Socks[(p.Z > 0 ? 0 : 2) + (p.X > 0 ? 0 : 1)];
        var white = p.Z > 1.15f
            ? FaceWhite(texel)
            : SmoothStep(0.004f, -0.004f, p.Y + texel.Waver * 3 - sock);
        // Bare skin is blended into both sides before white chooses between them, so it turns pink
        // under a marking and dark elsewhere.
        color = Vectors.Lerp(Vectors.Lerp(color, DarkSkin, texel.Bare), Vectors.Lerp(White, PinkSkin, texel.Bare),
            white);
        // The height test spares the legs the stroke distances, and also cuts off whatever part of
        // a mark is anchored below 1 m.
        if (birthMark is { Strokes.Length: > 0 } && p.Y > 1)
            color = Vectors.Lerp(color, birthMark.Color.Rgb, BirthMarkCover(birthMark, texel));

        if (p.Y < 0.11f)
        {
            var horn = SmoothStep(0.002f, -0.002f, HorseAnatomy.AboveCoronet(p) + texel.Waver * 0.6f);
            // A sock above 9 cm gives a pale hoof: Bay, with 0, 0, 0.26 and 0.14, has dark front
            // hooves and pale back ones.
            color = Vectors.Lerp(color, Hoof(p, pale: sock > 0.09f), horn);
        }

        return color * texel.Shade;
    }

    /// <summary>
    /// Strokes are measured in a flat plane, body X against skull Z, so they would also project
    /// onto the underside of the head; the last factor fades them out there, below -0.1 in skull
    /// height.
    /// </summary>
    private float FaceWhite(in CoatTexel texel)
    {
        var local = skull.ToLocal(texel.Position);
        var outside = Stroke.Distance(face, new Vector2(texel.Position.X, local.Z)) + texel.Waver;
        return SmoothStep(0.002f, -0.002f, outside) * SmoothStep(-0.115f, -0.1f, local.Y);
    }

    private float BirthMarkCover(BirthMark mark, in CoatTexel texel)
    {
        // Z -0.6 and Y 1.32 are the middle of the quarters. X plays no part, so both flanks take
        // the mark.
        var offset = new Vector2(texel.Position.Z + 0.6f, texel.Position.Y - 1.32f) - recipe.BirthMarkAnchor;
        var inMark =
            Vector2.Transform(offset / BirthMarkRadius, Matrix3x2.CreateRotation(recipe.BirthMarkRotation * Radians));
        // Distances here are in mark radii, so the soft edge of 0.03 is 3 mm on the skin, and
        // waver times 5 moves the border by half the waver in metres.
        return SmoothStep(0.03f, -0.03f, Stroke.Distance(mark.Strokes, inMark) + texel.Waver * 5) * mark.Color.A;
    }
}
